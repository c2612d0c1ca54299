namespace Morvek.Shell;

/// <summary>Game-wide constants.</summary>
public static class CommonDefine
{
    public const int MaxFightSpeed = 2;
    public const int WaitReleaseSkillMax = 6;
    public const int MAX_COSTPOINT = 8;
    public const int INVALID_ID = 0;
    public const long INVALID_GUID = 0;
    public const int INVALID_INDEX = -1;
    public const int INVALID_TID = 0;
    /// <summary>Start of the client-local hero ids: the first one handed out is 1.</summary>
    public const int HERO_GUID_BASE = 10_000_000;
    /// <summary>Start of the client-local item ids: the first one handed out is 1.</summary>
    public const int ITEM_GUID_BASE = 10_000_000;
    /// <summary>Seconds of one battle step.</summary>
    public const float EVERY_SETP_TIME = 0.033f;
}
