using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// The framework's HTTP request: a GET (also of a local file path) or a POST of a raw UTF-8 body. It is sent
/// at the first poll of the routine that waits on it; afterwards IsValid, Error, text and bytes tell the outcome.
/// A local file is read in that first poll rather than in the background, so that the start-up unpack takes
/// the same number of frames on every run.
/// </summary>
public sealed class OrvWebRequest : IWaitable, IDisposable
{
    private const string FileScheme = "file://";
    private const int Ok = 200;
    private const int NotFound = 404;

    private WebRequest? webRequest;
    private AsyncOperation<WebRequest>? async;
    private bool finished;

    private OrvWebRequest(WebRequest request, int requestId)
    {
        webRequest = request;
        Url = request.Url;
        this.requestId = requestId;
    }

    public int requestId { get; set; }

    public byte[] bytes { get; set; } = [];

    public string text { get; set; } = "";

    /// <summary>Seconds; 0 means none.</summary>
    public int Timeout { get; set; }

    public string Url { get; }

    /// <summary>The HTTP status as the platform reports it; 0 when no answer came.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>Finished without a network error or an HTTP error status.</summary>
    public bool IsValid => finished && Error is null;

    public string? Error { get; private set; }

    public bool IsDone => !keepWaiting;

    public static OrvWebRequest Get(string srcPath, int requestId) => new(WebRequest.Get(srcPath), requestId);

    public static OrvWebRequest PostJson(Uri uri, string postData, int requestId) =>
        new(WebRequest.Post(uri.ToString(), postData), requestId);

    /// <summary>Asked once per frame by the waiting routine: true while the request has not finished.</summary>
    public bool keepWaiting
    {
        get
        {
            if (finished)
                return false;
            if (webRequest is null)
                return false;
            if (async is null && webRequest.Method == "GET" && IsLocalPath(Url))
            {
                FinishLocal();
                return false;
            }
            if (async is null)
            {
                webRequest.Timeout = Math.Max(0, Timeout);
                async = webRequest.Send();
            }
            if (!async.IsDone)
                return true;
            Finish(webRequest);
            return false;
        }
    }

    public void PrintError() => OrvLog.Error(Error ?? "");

    private void Finish(WebRequest done)
    {
        finished = true;
        ResponseCode = done.StatusCode;
        Error = done.Error;
        if (Error is null)
        {
            bytes = done.Bytes;
            text = done.Text;
        }
        else
            OrvLog.Warning($"err = {Error} url = {Url} code = {ResponseCode}");
    }

    private void FinishLocal()
    {
        finished = true;
        var path = Url.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase) ? new Uri(Url).LocalPath : Url;
        try
        {
            bytes = File.ReadAllBytes(path);
            text = OrvTool_File.defaultEncoding.GetString(bytes);
            ResponseCode = Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ResponseCode = e is FileNotFoundException or DirectoryNotFoundException ? NotFound : 0;
            Error = e.Message;
            OrvLog.Warning($"err = {Error} url = {Url} code = {ResponseCode}");
        }
    }

    private static bool IsLocalPath(string address) =>
        address.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase) || !address.Contains("://", StringComparison.Ordinal);

    /// <summary>Drops the platform request and forgets the send; a disposed request is never sent.</summary>
    public void Dispose()
    {
        webRequest = null;
        async = null;
    }
}
