namespace Morvek.Battle;

/// <summary>How the current fight was entered: it decides the line-up, the report and the way back.</summary>
public enum EEnterFightType
{
    None = 0,
    FromMagicTower = 1,
    FromArena = 2,
    FromMagicValley = 3,
    ClimbTower = 4,
    FromRoyalArena = 5,
    PveHook = 6,
    FromGuildBoss = 7,
    Expedition = 8,
    FromRoyalArenaDef = 9,
}
