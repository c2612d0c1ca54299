using System.Collections;

namespace OrvFramework;

/// <summary>
/// The steps of the HTTP asset update: fetch the server's file list, compare it with the installed one,
/// fetch new and changed files (each checked against its MD5 digest), delete removed ones, save the list.
/// Any failure leaves IsSuccess false and the installed files, list and version as they were.
/// </summary>
public sealed class OrvAssetUpdate
{
    private const int InitialCapacity = 8;
    private const string StagingFolderName = "UpdateStaging";

    private readonly Func<string> serverRootUrl;
    private readonly Func<string> persistentAssetRoot;
    private readonly Func<string> persistentRoot;
    private readonly Func<string> platformName;

    public OrvAssetUpdate()
        : this(() => OrvSetting.Version.HttpServerAssetRootUrl, () => OrvDefine.FullPath.Persistent.AssetRoot,
            () => OrvDefine.FullPath.Persistent.Root, () => OrvPlatform.PlatformName)
    {
    }

    internal OrvAssetUpdate(Func<string> serverRootUrl, Func<string> persistentAssetRoot, Func<string> persistentRoot, Func<string> platformName)
    {
        this.serverRootUrl = serverRootUrl;
        this.persistentAssetRoot = persistentAssetRoot;
        this.persistentRoot = persistentRoot;
        this.platformName = platformName;
    }

    public bool IsSuccess { get; private set; }

    public OrvAssetUpdate_AssetsList? serverAssetsList { get; private set; } = new();

    public OrvOrderDictionary<string, UpdateAssetInfo> assetsDic { get; } = new(InitialCapacity);

    /// <summary>The file names of the last file fetch, in order.</summary>
    public List<string> Downloaded { get; } = [];

    public IEnumerator WaitAssetsUpdate(OrvVersionInfo targetVersion, OrvDownload download)
    {
        IsSuccess = false;
        var load = LoadServerAssetsList(targetVersion);
        while (load.MoveNext())
            yield return load.Current;
        if (serverAssetsList is null || serverAssetsList.assetsList.Count == 0)
        {
            OrvLog.Warning("serverAssetsList is empty");
            yield break;
        }
        // The installed list as first read in the run; the update is its only writer and saves this object.
        var localList = OrvSerialize.Load<OrvAssetUpdate_AssetsList>(false);
        if (localList.assetsList.Count == 0)
        {
            OrvLog.Warning("localAssetsList is empty");
            yield break;
        }
        CompareAssetsList(serverAssetsList, localList);
        var result = new OrvDownloadResult();
        var update = UpdateResource(targetVersion, download, result);
        while (update.MoveNext())
            yield return update.Current;
        if (!result.Succeeded)
        {
            OrvLog.Warning($"UpdateResource failed: {string.Join(", ", result.Failed)}");
            yield break;
        }
        localList.assetsList = [.. serverAssetsList.assetsList];
        localList.Save(prettyPrint: true);
        IsSuccess = true;
    }

    public IEnumerator LoadServerAssetsList(OrvVersionInfo targetVersion)
    {
        serverAssetsList?.assetsList.Clear();
        var url = OrvTool_Path.CombinePath(serverRootUrl(), targetVersion.VersionText, OrvDefine.DirName.File,
            OrvDefine.FileName.VersionAssetList);
        using var request = OrvWebRequest.Get(url, 0);
        while (request.keepWaiting)
            yield return null;
        if (!request.IsValid)
            yield break;
        try
        {
            serverAssetsList = OrvSerialize.LoadFromJson<OrvAssetUpdate_AssetsList>(request.text);
        }
        catch (System.Text.Json.JsonException e)
        {
            OrvLog.Warning($"serverAssetsList not valid: {e.Message}");
            serverAssetsList = null;
        }
        // The server's list names the files to write: an entry without a name makes the whole list unusable.
        if (serverAssetsList?.assetsList.Exists(info => string.IsNullOrEmpty(info?.filename)) == true)
        {
            OrvLog.Warning("serverAssetsList not valid: an entry has no file name");
            serverAssetsList = null;
        }
        if (serverAssetsList is not null)
        {
            OrvLog.Info(request.text);
            OrvLog.Info($"serverAssetsList count = {serverAssetsList.assetsList.Count}");
        }
    }

    /// <summary>The work list: the server's new and changed files and the installed files it no longer lists.</summary>
    public void CompareAssetsList(OrvAssetUpdate_AssetsList server, OrvAssetUpdate_AssetsList local)
    {
        assetsDic.Clear();
        foreach (var info in server.assetsList)
            assetsDic.Add(info.filename, info);
        foreach (var info in local.assetsList)
        {
            // The installed list is our own file: an entry without a name is left out of the comparison.
            if (string.IsNullOrEmpty(info?.filename))
                continue;
            if (!assetsDic.TryGetValue(info.filename, out var serverInfo))
            {
                info.isRemove = true;
                assetsDic.Add(info.filename, info);
            }
            else if (string.Equals(serverInfo.md5, info.md5, StringComparison.Ordinal))
                assetsDic.Remove(info.filename);
        }
    }

    /// <summary>
    /// Fetches every changed file into a staging folder; only when all arrived whole are they moved into
    /// "AssetData" and the removed files deleted, so a failed update changes nothing.
    /// </summary>
    public IEnumerator UpdateResource(OrvVersionInfo targetVersion, OrvDownload download, OrvDownloadResult result)
    {
        var assetRoot = persistentAssetRoot();
        var removals = new List<string>();
        var names = new List<string>();
        var digests = new Dictionary<string, string>();
        for (var i = 0; i < assetsDic.Count; i++)
        {
            var info = assetsDic[i]!;
            if (OrvTool_Path.CombineInside(assetRoot, info.filename) is not { } target)
            {
                OrvLog.Warning($"UpdateResource refused name = {info.filename}");
                result.Fail(info.filename);
                continue;
            }
            if (info.isRemove)
                removals.Add(target);
            else
            {
                names.Add(info.filename);
                digests[info.filename] = info.md5;
            }
        }
        Downloaded.Clear();
        if (!result.Succeeded)
            yield break;
        if (names.Count > 0)
        {
            var staging = OrvTool_Path.CombinePath(persistentRoot(), StagingFolderName);
            OrvTool_Directory.CreateEmptyDirectory(staging);
            try
            {
                var root = OrvTool_Path.CombinePath(serverRootUrl(), platformName(), targetVersion.VersionText);
                var fetch = download.LoadFileByPath(root, names, staging, result, digests);
                while (fetch.MoveNext())
                    yield return fetch.Current;
                if (!result.Succeeded)
                    yield break;
                foreach (var name in names)
                {
                    var target = OrvTool_Path.CombineInside(assetRoot, name)!;
                    OrvTool_File.CreateFilePath(target);
                    File.Move(OrvTool_Path.CombineInside(staging, name)!, target, overwrite: true);
                    Downloaded.Add(name);
                }
            }
            finally
            {
                OrvTool_Directory.DeleteDirectory(staging, recursive: true);
            }
        }
        foreach (var target in removals)
            OrvTool_File.DeleteFile(target);
        if (names.Count == 0)
            yield break;
        OrvLog.Info("UpdateResource done");
        yield return null;
    }
}
