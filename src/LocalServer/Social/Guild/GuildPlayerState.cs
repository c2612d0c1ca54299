namespace Morvek.LocalServer;

/// <summary>A player's own side of guilds: when they last left one, what their client was last sent, and their station tasks.</summary>
public sealed class GuildPlayerState : IPlayerState
{
    public static string Key => "guild";

    /// <summary>When the player last left a guild, in milliseconds; 0 for never.</summary>
    public long LeftMs { get; set; }

    /// <summary>The guild and its version that the client was last sent; -1 before any.</summary>
    public int SentGuildId { get; set; } = -1;

    public int SentVersion { get; set; } = -1;

    public int SentApplicants { get; set; } = -1;

    /// <summary>The last automatic station refresh, in seconds.</summary>
    public long AutoRefreshStationTime { get; set; }

    public List<StationTask> Stations { get; set; } = [];
}

public sealed class StationTask
{
    public long TaskGuid { get; set; }
    public int TaskId { get; set; }

    /// <summary>1 not begun, 2 running, 3 finished.</summary>
    public int State { get; set; } = StationTask.NotBegun;

    /// <summary>When the work started, in seconds.</summary>
    public long BeginTime { get; set; }

    public List<long> Heroes { get; set; } = [];

    public const int NotBegun = 1;
    public const int Running = 2;
    public const int Finished = 3;
}
