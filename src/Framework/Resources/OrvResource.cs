using System.Collections;

namespace OrvFramework;

/// <summary>
/// The resource module. This part holds the package, installed and server versions, the start-up
/// unpack and the HTTP asset update; loading assets and bundles lives in the module's other parts.
/// </summary>
public sealed partial class OrvResource : OrvBase_Module
{
    public OrvAssetVersion AssetVersion { get; private set; } = null!;

    public OrvAssetUpdate AssetUpdate { get; private set; } = null!;

    /// <summary>A confirmation slot (confirm, cancel) the game fills; no framework operation raises it.</summary>
    public FrameAction<FrameAction, FrameAction>? OnVersionUpdate;

    /// <summary>The installed version when one is valid, else the application's version string.</summary>
    public string AppVersion => AssetVersion.LocalVersion.IsValid ? AssetVersion.LocalVersion.VersionText : OrvPlatform.ApplicationVersion;

    protected override void OnLogicInit()
    {
        AssetVersion = new OrvAssetVersion();
        AssetUpdate = new OrvAssetUpdate();
        OnResourceInit();
    }

    /// <summary>The rest of the module's creation (the bundle registry).</summary>
    partial void OnResourceInit();

    /// <summary>Adds the routine that loads the bundle manifest.</summary>
    partial void AddManifestLoad(List<IEnumerator> steps);

    /// <summary>Adds the routine that reads the bundle map again.</summary>
    partial void AddBundleMapReload(List<IEnumerator> steps);

    /// <summary>The start-up unpack in update load mode, then the manifest load.</summary>
    public IEnumerator AssetsDecompress()
    {
        var steps = new List<IEnumerator>
        {
            OrvAssetUnpack.AssetsDecompress(AssetVersion, OrvUnpackPaths.Device, OrvFrame.Download,
                OrvSetting.Assets.AssetLoadType == OrvAssetLoad_T.Update),
        };
        AddManifestLoad(steps);
        return Sequence(steps);
    }

    /// <summary>The HTTP update: server version, changed files, installed version, then the reload.</summary>
    public IEnumerator AssetsUpdate()
    {
        if (OrvSetting.Assets.AssetLoadType != OrvAssetLoad_T.Update)
            yield break;
        var version = AssetVersion.GetServerVersion();
        while (version.MoveNext())
            yield return version.Current;
        if (!(AssetVersion.ServerVersion > AssetVersion.LocalVersion))
            yield break;
        var update = AssetUpdate.WaitAssetsUpdate(AssetVersion.ServerVersion, OrvFrame.Download);
        while (update.MoveNext())
            yield return update.Current;
        if (!AssetUpdate.IsSuccess)
            yield break;
        AssetVersion.SaveLocalVersion(AssetVersion.ServerVersion);
        var reload = ReloadAssets();
        while (reload.MoveNext())
            yield return reload.Current;
    }

    public IEnumerator ReloadAssets()
    {
        var steps = new List<IEnumerator>();
        AddManifestLoad(steps);
        AddBundleMapReload(steps);
        var run = Sequence(steps);
        while (run.MoveNext())
            yield return run.Current;
        yield return null;
    }

    private static IEnumerator Sequence(List<IEnumerator> steps)
    {
        foreach (var step in steps)
        {
            try
            {
                while (step.MoveNext())
                    yield return step.Current;
            }
            finally
            {
                (step as IDisposable)?.Dispose();
            }
        }
    }
}
