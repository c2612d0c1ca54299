namespace Morvek.Social;

/// <summary>The words the shop screens fill in from code.</summary>
internal static class ShopWords
{
    public const string LeftToday = "#{7608}";
    public const string Page = "#{7610}";
}
