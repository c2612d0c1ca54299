/*
 * Sends one file or a whole folder to an FTP server. UploadFile and UploadDirectory build a file
 * list for Upload, which makes the URL's folders, tests the login with a listing and then starts
 * one fileUpload per file. Each fileUpload makes its own remote folders, streams the file and
 * waits for the server's answer. Remote names are worked out from the two static root folders when
 * an upload starts, so the roots have to be set before that.
 */
using System.Net;

#pragma warning disable SYSLIB0014 // The platform's FTP request is what this tool is built on.

namespace Morvek.Build;

/// <summary>
/// Uploads through the platform's FTP requests, one asynchronous request per file. It never raises:
/// failures are logged and the upload concerned is dropped. The password is never logged.
/// </summary>
public static class OrvFTP
{
    public const int TimeoutMs = 100000;
    public const int CopyBlock = 2048;
    public const int ConnectionLimit = 1000;

    /// <summary>The folder that uploaded files are named relative to; the project's asset folder by default.</summary>
    public static string LocalAssetRoot { get; set; } = FtpPaths.ProjectAssetRoot;

    /// <summary>
    /// Both defaults are computed once, from the current directory at the time the class is
    /// initialized; changing directory later does not move them.
    /// </summary>
    public static string LocalDevelopRoot { get; set; } = FtpPaths.ProjectDevelop;

    /// <returns>A task that ends when every upload started here has ended.</returns>
    public static Task UploadFile(string ftpServerUrl, string userName, string passWord, string filePath) =>
        Upload(ftpServerUrl, userName, passWord, File.Exists(filePath) ? [filePath] : [], filePath);

    /// <summary>Uploads every file under the folder whose path ends with none of the extensions.</summary>
    public static Task UploadDirectory(string ftpServerUrl, string userName, string passWord, string filePath, IReadOnlyList<string> extension)
    {
        // The extensions exclude here, whereas FTPClientHelper.Put uses its list to include. They
        // are compared with the end of the whole path, so an empty list excludes nothing and an
        // empty string in it excludes every file.
        var files = Directory.Exists(filePath)
            ? Directory.EnumerateFiles(filePath, "*", SearchOption.AllDirectories)
                .Where(f => !extension.Any(e => f.EndsWith(e, StringComparison.OrdinalIgnoreCase)))
                .Order(StringComparer.Ordinal).ToList()
            : [];
        return Upload(ftpServerUrl, userName, passWord, files, filePath);
    }

    private static Task Upload(string url, string user, string password, List<string> files, string localPath)
    {
        if (HasLineBreak(url, user, password))
            return Task.CompletedTask;
        // Folders come first because the check below lists the URL, and a folder that does not
        // exist yet could fail that listing.
        FtpCheckDirectoryExist(url, user, password);
        if (!CheckFtp(url, user, password))
        {
            ToolLog.Warning($"the FTP server {url} cannot be reached as user {user}");
            return Task.CompletedTask;
        }
        // This setting belongs to the whole process, not to this upload.
        ServicePointManager.DefaultConnectionLimit = ConnectionLimit;
        // ToList starts all the uploads here. Each runs on the calling thread until its first
        // await, so the remote folders are made one file after another before the transfers
        // overlap.
        var uploads = files
            .Select(f => fileUpload(new FileInfo(f), FtpPaths.RemoteName(Path.GetFullPath(f), LocalAssetRoot, LocalDevelopRoot), url, user, password))
            .ToList();
        // Logged once the uploads are started; only the returned task tells when they have ended.
        ToolLog.Info($"upload done  {localPath}");
        return Task.WhenAll(uploads);
    }

    /// <summary>
    /// Lists the URL and discards the result, so true means the server answered, took the login and
    /// allowed the listing. The call blocks until then.
    /// </summary>
    public static bool CheckFtp(string ftpRootURL, string ftpUser, string ftpPassword)
    {
        if (HasLineBreak(ftpRootURL, ftpUser, ftpPassword))
            return false;
        try
        {
            var request = (FtpWebRequest)WebRequest.Create(ftpRootURL);
            request.Method = WebRequestMethods.Ftp.ListDirectory;
            request.Credentials = new NetworkCredential(ftpUser, ftpPassword);
            request.Timeout = TimeoutMs;
            request.UsePassive = true;
            request.GetResponse().Close();
            return true;
        }
        catch (Exception e) when (e is WebException or UriFormatException or NotSupportedException or InvalidOperationException)
        {
            ToolLog.Error(e.Message);
            return false;
        }
    }

    /// <summary>
    /// localFile is the URL of the remote folder to make. False covers a folder that already exists
    /// as well as a real failure, and neither is logged; errors other than WebException reach the
    /// caller.
    /// </summary>
    public static bool FtpMakeDir(string localFile, string ftpUser, string ftpPassword)
    {
        FtpWebRequest? request = null;
        try
        {
            request = (FtpWebRequest)WebRequest.Create(localFile);
            request.Method = WebRequestMethods.Ftp.MakeDirectory;
            request.Credentials = new NetworkCredential(ftpUser, ftpPassword);
            request.UsePassive = true;
            request.Timeout = TimeoutMs;
            request.GetResponse().Close();
            return true;
        }
        catch (WebException)
        {
            return false;
        }
        finally
        {
            // Still null when creating the request threw.
            request?.Abort();
        }
    }

    /// <summary>The URL up to, not including, its last '/'.</summary>
    public static string FtpParseDirectory(string destFilePath)
    {
        var slash = destFilePath.LastIndexOf('/');
        return slash < 0 ? destFilePath : destFilePath[..slash];
    }

    /// <summary>Makes every folder level of the URL's folder part, from the server's root down; levels already there are skipped.</summary>
    public static void FtpCheckDirectoryExist(string destFilePath, string ftpUser, string ftpPassword)
    {
        var folder = FtpParseDirectory(destFilePath);
        var scheme = folder.IndexOf("://", StringComparison.Ordinal);
        // Steps over the two slashes of "://", so that the next '/' found is the one ending the
        // host.
        var start = scheme < 0 ? 0 : scheme + 3;
        var hostEnd = folder.IndexOf('/', start);
        var levels = new List<string> { hostEnd < 0 ? folder : folder[..hostEnd] };
        if (hostEnd >= 0)
        {
            var path = folder[..hostEnd];
            foreach (var part in folder[(hostEnd + 1)..].Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                path += "/" + part;
                levels.Add(path);
            }
        }
        foreach (var level in levels)
        {
            // Caught per level, so one bad level does not stop the ones after it.
            try
            {
                // The result is ignored because false is normal for an existing level; a folder
                // that is really missing shows up when the upload fails.
                FtpMakeDir(level + "/", ftpUser, ftpPassword);
            }
            catch (Exception e) when (e is UriFormatException or NotSupportedException or InvalidOperationException)
            {
                ToolLog.Error(e.Message);
            }
        }
    }

    /// <summary>
    /// Starts one upload of the file to the server URL followed by the remote name, each of its levels
    /// escaped: "#", "?", "%" and ";" in a name are part of the name, not of the URL.
    /// </summary>
    public static async Task fileUpload(FileInfo localFile, string ftpFileName, string ftpRootURL, string ftpUser, string ftpPassword)
    {
        var target = ftpRootURL.TrimEnd('/') + "/" + string.Join('/', ftpFileName.Split('/').Select(Uri.EscapeDataString));
        FtpState state;
        try
        {
            FtpCheckDirectoryExist(target, ftpUser, ftpPassword);
            var request = (FtpWebRequest)WebRequest.Create(target);
            request.Method = WebRequestMethods.Ftp.UploadFile;
            request.Credentials = new NetworkCredential(ftpUser, ftpPassword);
            request.UseBinary = true;
            request.KeepAlive = false;
            request.UsePassive = true;
            // Length throws FileNotFoundException if the file has vanished since it was listed,
            // which the catch below logs as an IOException.
            request.ContentLength = localFile.Length;
            request.Timeout = TimeoutMs;
            state = new FtpState(request, localFile);
            // Disposed at the end of this try block, before the response is awaited; closing the
            // stream is what marks the end of the data.
            using var stream = await state.Request.GetRequestStreamAsync().ConfigureAwait(false);
            using var input = state.File.OpenRead();
            var block = new byte[CopyBlock];
            int read;
            // Only the bytes read are sent: with full reads, 5000 bytes go as 2048, 2048 and 904.
            while ((read = await input.ReadAsync(block).ConfigureAwait(false)) > 0)
                await stream.WriteAsync(block.AsMemory(0, read)).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebException or IOException or UriFormatException or NotSupportedException or InvalidOperationException)
        {
            ToolLog.Error($"请求数据流失败！ {localFile.FullName} {e.Message}");
            return;
        }
        // The server's verdict on the transfer arrives only here. A failure is logged and the task
        // still completes normally, so Task.WhenAll in Upload does not throw for it.
        try
        {
            using var response = await state.Request.GetResponseAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebException or IOException or InvalidOperationException)
        {
            ToolLog.Error("获取请求回应失败！");
        }
    }

    /// <summary>
    /// A line break could end one FTP command and begin another. The log entry leaves out the
    /// values because one of them is the password; a null counts as having no line break.
    /// </summary>
    private static bool HasLineBreak(params string[] values)
    {
        if (!values.Any(v => v.AsSpan().IndexOfAny('\r', '\n') >= 0))
            return false;
        ToolLog.Error("an FTP address, user or password holds a line break; nothing was sent");
        return true;
    }
}
