namespace Morvek.Shell;

/// <summary>The keys of the stored preferences. Each is read with its default at every use.</summary>
public static class PrefsKey
{
    public const string LastLoginIdentifier = "lastLoginIdentifier";
    /// <summary>int, default 0.</summary>
    public const string LanguageID = "LanguageID";
    public const string HttpServerIp = "Key_HttpServerIp";
    public const string HttpServerPort = "Key_HttpServerPort";
    /// <summary>int, default 0: appended to the device id when no host side logs the player in.</summary>
    public const string TestUserId = "TestUserId";
    /// <summary>int, default 1: the server logged into.</summary>
    public const string LocalServerId = "LocalServerId";
    /// <summary>bool, default false, read only when present.</summary>
    public const string DisableGuide = "DisableGuide";
    /// <summary>bool, default true.</summary>
    public const string BGMFlag = "BGMFlag";
    /// <summary>bool, default true.</summary>
    public const string AudioEffectFlag = "AudioEffectFlag";
    /// <summary>int, default 1.</summary>
    public const string GameQuality = "PrefsKey_GameQuality";
    /// <summary>string, default empty: the prefix of a player's features waiting for their announcement.</summary>
    public const string FeaturesToAnnounce = "FeaturesToAnnounce";

    public const int DefaultLanguageID = 0;
    public const int DefaultLocalServerId = 1;
    public const int DefaultTestUserId = 0;
}
