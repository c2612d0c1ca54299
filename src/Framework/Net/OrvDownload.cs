using System.Collections;

namespace OrvFramework;

/// <summary>The download module: fetches one address, or a list of named files under a root, into files.</summary>
public sealed partial class OrvDownload : OrvBase_Module
{
    private readonly List<string> downloadUrls = [];

    /// <summary>
    /// Fetches an address and writes the body as the file. With an expected MD5 digest, a body that does
    /// not match is not written.
    /// </summary>
    public IEnumerator LoadFileByPath(string srcPath, string destPath, OrvDownloadResult? result = null, string? expectedMd5 = null)
    {
        using var request = OrvWebRequest.Get(srcPath, 0);
        while (request.keepWaiting)
            yield return null;
        var written = false;
        if (request.IsValid)
        {
            if (expectedMd5 is not null && !Md5Matches(request.bytes, expectedMd5))
                OrvLog.Warning($"LoadFileByPath md5 mismatch srcPath = {srcPath} destPath = {destPath}");
            else if (request.bytes.Length == 0)
                written = WriteEmptyFile(destPath);
            else
                written = OrvTool_File.CreateFile(destPath, request.bytes);
        }
        else
            OrvLog.Warning($"LoadFileByPath Error srcPath = {srcPath} destPath = {destPath}");
        if (!written)
            result?.Fail(destPath);
    }

    /// <summary>
    /// Fetches each named file from under the root into the same name under destPath, one after the other.
    /// A name that is rooted or leaves destPath is refused and counts as a failure.
    /// </summary>
    public IEnumerator LoadFileByPath(string urlRoot, IReadOnlyList<string> fileNames, string destPath,
        OrvDownloadResult? result = null, IReadOnlyDictionary<string, string>? md5ByName = null)
    {
        downloadUrls.AddRange(fileNames);
        while (downloadUrls.Count > 0)
        {
            var name = downloadUrls[0];
            var target = OrvTool_Path.CombineInside(destPath, name);
            if (target is null)
            {
                OrvLog.Warning($"LoadFileByPath refused name = {name}");
                result?.Fail(name);
            }
            else
            {
                OrvLog.Info("load  " + destPath + "/" + name);
                var md5 = md5ByName is not null && md5ByName.TryGetValue(name, out var digest) ? digest : null;
                var single = LoadFileByPath(urlRoot + "/" + EscapePath(name), target, result, md5);
                try
                {
                    while (single.MoveNext())
                        yield return single.Current;
                }
                finally
                {
                    (single as IDisposable)?.Dispose();
                }
            }
            downloadUrls.RemoveAt(0);
        }
    }

    // An empty body is an empty file: the file writer refuses no bytes, but a list may name a file that is empty.
    private static bool WriteEmptyFile(string destPath)
    {
        OrvTool_File.WriteAllText(destPath, "");
        return true;
    }

    private static bool Md5Matches(byte[] body, string md5) =>
        string.Equals(Convert.ToHexString(System.Security.Cryptography.MD5.HashData(body)), md5, StringComparison.OrdinalIgnoreCase);

    private static string EscapePath(string name) => string.Join('/', name.Split('/').Select(Uri.EscapeDataString));
}
