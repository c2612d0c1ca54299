using System.Text.Json.Serialization;

namespace OrvFramework;

/// <summary>The parameters of a build, filled from the build folder's properties file.</summary>
public sealed class BuildCommand
{
    private const string DefaultAppName = "Morvek";
    private const string DefaultAppIdentifier = "net.morvek.placeholder";
    private const string DefaultAppVersion = "0.0.0.0";

    public OrvBuildTarget target;
    public string define = "";
    public string appName = DefaultAppName;
    public string appIdentifier = DefaultAppIdentifier;
    public int appVersionCode;
    public string appVersion = DefaultAppVersion;
    public bool isDevelopment;
    public bool isSupportPreAssetProcess;
    public bool isExport;
    public bool androidSupportOBB;
    public bool androidSupportAAB;
    public string androidKeystoreName = "";
    /// <summary>Secret: never logged, written empty to the settings file.</summary>
    public string androidKeystorePass = "";
    public string androidAliasName = "";
    /// <summary>Secret: never logged, written empty to the settings file.</summary>
    public string androidAliasPass = "";

    [JsonIgnore]
    public Dictionary<string, string> configs = [];

    /// <summary>Reads the project's "_Build/BuildConfig.properties"; a missing file is an error for the caller.</summary>
    public void InitByProperties() => InitByProperties(OrvDefine.FullPath.Project.BuildConfig);

    public void InitByProperties(string propertiesPath)
    {
        configs.Clear();
        foreach (var line in File.ReadAllLines(propertiesPath, OrvTool_File.defaultEncoding))
        {
            var pieces = line.Split('=');
            if (pieces.Length != 2 || pieces[0].Length == 0 || pieces[1].Length == 0)
                continue;
            configs.TryAdd(pieces[0], pieces[1]);
        }

        define = ParseString("DEFINE", "");
        isDevelopment = ParseBool("DEVELOP_BUILD", false);
        isExport = ParseBool("EXPORT_PROJECT", false);
        appName = ParseString("APP_NAME", DefaultAppName).Trim();
        appIdentifier = ParseString("APP_IDENTIFIER", DefaultAppIdentifier).TrimSpace();
        appVersionCode = ParseInt("APP_VERSION_CODE", 0);
        appVersion = ParseString("APP_VERSION", DefaultAppVersion);
        androidSupportOBB = ParseBool("ANDROID_SUPPORT_OBB", false);
        androidSupportAAB = ParseBool("ANDROID_SUPPORT_AAB", false);
        androidKeystoreName = ParseString("ANDROID_KEYSTORE_NAME", "");
        androidKeystorePass = ParseString("ANDROID_KEYSTORE_PASS", "");
        androidAliasName = ParseString("ANDROID_ALIAS_NAME", "");
        androidAliasPass = ParseString("ANDROID_ALIAS_PASS", "");
        isSupportPreAssetProcess = ParseBool("ASSET_PROCESS", false);
        OrvLog.Info($"BuildCommand isSupportPreAssetProcess = {isSupportPreAssetProcess}");
    }

    public string ParseString(string key, string defaultValue) => configs.TryGetValue(key, out var value) ? value : defaultValue;

    public bool ParseBool(string key, bool defaultValue) => configs.TryGetValue(key, out var value) ? value.ToBool() : defaultValue;

    public int ParseInt(string key, int defaultValue) => configs.TryGetValue(key, out var value) ? value.ToInt() : defaultValue;

    /// <summary>The value as a name of T (letter case counts); an unknown name is an error for the caller.</summary>
    public static T ParseType<T>(Dictionary<string, string> dictionary, string key, T defaultValue)
        where T : struct, Enum =>
        dictionary.TryGetValue(key, out var value) ? Enum.Parse<T>(value, ignoreCase: false) : defaultValue;

    /// <summary>The target's name and the version, as "Android_1.2.0.5".</summary>
    public string GetVersionFileDir() => $"{target}_{appVersion}";

    /// <summary>Takes the settings' build version, adds one to its fourth number and keeps it here.</summary>
    public void IncreaseDevelopVersion()
    {
        var version = new OrvVersionInfo();
        OrvVersionInfo.ParseVersion(OrvSetting.Build.BuildCommandSet.appVersion, version);
        version.ResourceVersion += 1;
        appVersion = version.VersionText;
    }
}
