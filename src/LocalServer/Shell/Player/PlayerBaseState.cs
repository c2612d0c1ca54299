namespace Morvek.LocalServer;

/// <summary>The player's base values, as LC_SYNC_BASE_PLAYER_DATA carries them.</summary>
public sealed class PlayerBaseState : IPlayerState
{
    public static string Key => "player";

    public string Name { get; set; } = "";

    public int Level { get; set; } = 1;

    /// <summary>Accumulated over all levels since level 1.</summary>
    public int Exp { get; set; }

    /// <summary>A hero id.</summary>
    public int HeadIcon { get; set; }

    /// <summary>An item id.</summary>
    public int HeadFrame { get; set; }

    /// <summary>When gold purchases refresh, in milliseconds.</summary>
    public long BuyGoldTime { get; set; }

    public bool Renamed { get; set; }
}
