using System.Collections;

namespace OrvFramework;

/// <summary>The package's version, the installed asset version and the asset server's version.</summary>
public sealed class OrvAssetVersion
{
    private const int ServerVersionTimeoutSeconds = 10;

    private readonly string versionCodeFilePath;

    public OrvAssetVersion()
        : this(OrvPlatform.ApplicationVersion, OrvDefine.FullPath.Persistent.VersionCodeFilePath)
    {
    }

    /// <summary>A record for a package version and the installed-version file at a path.</summary>
    public OrvAssetVersion(string applicationVersion, string versionCodeFilePath)
    {
        this.versionCodeFilePath = versionCodeFilePath;
        OrvVersionInfo.ParseVersion(applicationVersion, PackageVersion);
        GetLocalVersion();
    }

    public OrvVersionInfo PackageVersion { get; } = new();

    public OrvVersionInfo LocalVersion { get; private set; } = new();

    public OrvVersionInfo ServerVersion { get; } = new();

    /// <summary>Reads "version_code.json": plain text "a.b.c.d", despite its name.</summary>
    public void GetLocalVersion()
    {
        var text = OrvTool_File.ReadAllText(versionCodeFilePath);
        if (string.IsNullOrEmpty(text))
        {
            OrvLog.Warning("LocalVersion not found");
            return;
        }
        OrvVersionInfo.ParseVersion(text.Trim(), LocalVersion);
    }

    /// <summary>Asks the asset server for its version ("version_code.json" under the root).</summary>
    public IEnumerator GetServerVersion() => GetServerVersion(OrvSetting.Version.HttpServerAssetRootUrl);

    public IEnumerator GetServerVersion(string serverRootUrl)
    {
        using var request = OrvWebRequest.Get(OrvTool_Path.CombinePath(serverRootUrl, OrvDefine.FileName.VersionCode), 0);
        request.Timeout = ServerVersionTimeoutSeconds;
        while (request.keepWaiting)
            yield return null;
        if (request.IsValid)
            OrvVersionInfo.ParseVersion(request.text.Trim(), ServerVersion);
        else
            OrvLog.Warning("ServerVersion not found");
    }

    public void SaveLocalVersion(OrvVersionInfo targetVersion)
    {
        OrvLog.Info($"Save version from{LocalVersion.VersionText} to {targetVersion.VersionText}");
        LocalVersion = targetVersion;
        OrvTool_File.WriteAllText(versionCodeFilePath, targetVersion.VersionText);
    }
}
