namespace Morvek.Social;

/// <summary>The words the activity screens fill in from code.</summary>
internal static class ActivityWords
{
    public const string Day = "#{7405}";
    public const string SummonGoal = "#{7414}";
}
