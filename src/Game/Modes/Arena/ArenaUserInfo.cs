namespace Morvek.Modes;

/// <summary>Another player as an arena opponent, a royal ladder entry or a rank-list entry, with the defence heroes.</summary>
public sealed class ArenaUserInfo
{
    /// <summary>The position in the list it belongs to.</summary>
    public int Index { get; set; }

    public long UserGuid { get; set; } = -1;

    public string UserName { get; set; } = "";

    public int UserLevel { get; set; }

    /// <summary>The head: an item id, or on the royal ladder the hero whose model the row shows.</summary>
    public int UserHeadId { get; set; } = -1;

    public int UserHeadFrameId { get; set; } = -1;

    public string UserServerName { get; set; } = "";

    public int Score { get; set; }

    public int FC { get; set; }

    /// <summary>Place in a rank list or on the royal ladder, 1 first; 0 when not set.</summary>
    public int Rank { get; set; }

    public List<ArenaDefHeroInfo> DefHeroInfo { get; } = [];
}
