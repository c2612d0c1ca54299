namespace Morvek.Modes;

/// <summary>One entry of a generic rank list (the climb tower's).</summary>
public sealed class BaseRankInfo
{
    public BaseRankInfo() => CleanUp();

    public int Rank { get; set; }

    public long UserGuid { get; set; }

    public string UserName { get; set; } = "";

    public int UserLevel { get; set; }

    public int UserHeadId { get; set; }

    public int UserHeadFrameId { get; set; }

    public string GuildName { get; set; } = "";

    public string UserServerName { get; set; } = "";

    public int Score { get; set; }

    /// <summary>Back to an empty entry; the server name stays.</summary>
    public void CleanUp()
    {
        Rank = 0;
        UserGuid = -1;
        UserName = "";
        UserLevel = 0;
        UserHeadId = 0;
        UserHeadFrameId = 0;
        GuildName = "";
        Score = 0;
    }
}
