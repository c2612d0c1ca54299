namespace Morvek.Heroes;

/// <summary>Saved-team ids, as the wire carries them.</summary>
public enum TeamID_T
{
    None = 0,

    /// <summary>The magic tower and idle battles; also sent as the arena defence line-up.</summary>
    MagicTower = 1,
    Arena = 2,
    ClimbTower = 3,
    RoyalArena = 4,
    RoyalArenaDef = 5,
    GuildBoss = 6,
}
