/*
 * Names the item ids that PlayerFeature sends as money; BagState keeps their amounts in its
 * ordinary stacks.
 */
namespace Morvek.LocalServer;

/// <summary>The stackable items whose amounts travel with the player's base data.</summary>
public static class MoneyType
{
    public const int Silver = 14000001;
    public const int Gold = 14000002;
    public const int SkillPotion = 11000001;
    public const int BreakStone = 11000002;
    public const int HeroExp = 11000003;
    public const int StarStone = 11000005;
    public const int LowTicket = 15000001;
    public const int HighTicket = 15000002;

    /// <summary>
    /// An id missing here would stay out of the base data even when the bag holds a stack of it.
    /// </summary>
    public static IReadOnlyList<int> All { get; } = [Silver, Gold, SkillPotion, BreakStone, HeroExp, StarStone, LowTicket, HighTicket];
}
