namespace Morvek.LocalServer;

/// <summary>
/// The order of what a login sends, after the login reply and the first heartbeat. A feature takes
/// the slot of what it sends; features sharing a slot go in the order of their names.
/// </summary>
public enum LoginSlot
{
    /// <summary>Sends nothing at login.</summary>
    None = 0,

    /// <summary>LC_SYNC_BASE_PLAYER_DATA, complete in one message.</summary>
    BasePlayer = 100,
    Items = 110,
    Heroes = 120,
    Equipment = 130,

    /// <summary>The devices of all four camps.</summary>
    EnergyDevices = 140,

    /// <summary>All six teams, empty ones too, team 1 last.</summary>
    Teams = 200,

    /// <summary>Common data twice: idle collection one earlier, then the true values.</summary>
    CommonData = 300,

    /// <summary>Every passed level, ascending.</summary>
    MagicTower = 310,
    ClimbTower = 400,
    RecruitTime = 410,
    MagicValley = 420,
    Expedition = 430,
    Arena = 440,
    RoyalArena = 450,
    Guild = 500,
    Shops = 600,
    Mail = 610,
    Activities = 620,
    Missions = 630,
    Tasks = 640,

    /// <summary>LC_GUIDE_INFO, last, even when empty.</summary>
    Guide = 1000,
}
