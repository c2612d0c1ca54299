namespace Morvek.Shell;

/// <summary>The build's settings: where the login server is and where the game's store page is.</summary>
public sealed class BuildPlatformConfig : BuiltInRecord<BuildPlatformConfig>
{
    public const string ResourceName = "BuildPlatformConfig";

    /// <summary>Base address of the login server; the request paths are appended as they stand.</summary>
    public string LoginServerUrl = "";

    /// <summary>Not read by the game.</summary>
    public bool IsShowFPS;

    /// <summary>The game's page in the platform's application store, opened when the client is too old.</summary>
    public string StorePageUrl = "market://details?id=net.morvek.game";

    /// <summary>Login token and device id when no host side logged the player in.</summary>
    public string PlaceholderToken = DefaultPlaceholderToken;

    public const string DefaultPlaceholderToken = "morvekdev";

    /// <summary>The main screen's survey links, by the survey index: -9 to 9, 10 to 19, any other.</summary>
    public string[] SurveyLinks = [];

    /// <summary>The one gift code that the gift-code box accepts: six characters, compared exactly.</summary>
    public string GiftCode = "";

    /// <summary>The install-attribution service's developer key: 22 letters and digits.</summary>
    public string AttributionDevKey = "";

    /// <summary>The application id given to the attribution service.</summary>
    public string AttributionAppId = "";

    public static BuildPlatformConfig? Instance => Load(ResourceName);

    /// <summary>Editor-only marker; it has no effect.</summary>
    public static void SetSettingDirty()
    {
    }
}
