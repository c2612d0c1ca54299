namespace Morvek.LocalServer;

/// <summary>
/// Something the player did that missions and tasks count. A handler raises it on its context
/// (<see cref="LinkContext.Raise"/>) once the request has done what it asked.
/// </summary>
public enum PlayEvent
{
    /// <summary>A magic tower fight was reported, won or lost.</summary>
    TowerFight,

    /// <summary>A magic tower level was passed for the first time; the count is the level.</summary>
    TowerLevelPassed,

    /// <summary>The idle reward was collected.</summary>
    IdleCollected,
    SummonByTicket,
    SummonByDiamond,
    CoinsBought,
    ArenaFight,
    ValleyFight,
    HeroLevelUp,
    EquipEnhanced,
    GuildContribution,
    ExpeditionFight,
    RoyalArenaFight,
    ClimbFight,

    /// <summary>A climb tower level was passed; the count is the level.</summary>
    ClimbLevelPassed,
    GuildBossFight,
}

/// <summary>An event with its count, as handlers raised it.</summary>
public readonly record struct PlayCount(PlayEvent Event, int Count);
