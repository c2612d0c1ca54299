namespace Morvek.Battle;

/// <summary>The stacking kind of a round buff.</summary>
public enum ImpactInnerType
{
    None = 0,
    State = 1,
    Dot = 2,
    Property = 3,
    Sign = 4,
}
