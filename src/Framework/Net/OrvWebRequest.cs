using System.Net.Http.Headers;
using System.Text;

namespace OrvFramework;

/// <summary>
/// The framework's HTTP request: a GET (also of a local file path) or a POST of a raw UTF-8 body. It is sent
/// at the first poll of the routine that waits on it; afterwards IsValid, Error, text and bytes tell the outcome.
/// </summary>
public sealed class OrvWebRequest : IDisposable
{
    private const string JsonContentType = "application/json";

    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = true })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly string url;
    private readonly byte[]? postBody;
    private Task<Outcome>? async;
    private CancellationTokenSource? cancel;
    private Outcome? outcome;

    private OrvWebRequest(string url, byte[]? postBody, int requestId)
    {
        this.url = url;
        this.postBody = postBody;
        this.requestId = requestId;
    }

    public int requestId { get; set; }

    public byte[] bytes { get; set; } = [];

    public string text { get; set; } = "";

    /// <summary>Seconds; 0 means none.</summary>
    public int Timeout { get; set; }

    public string Url => url;

    public long ResponseCode => outcome?.Status ?? 0;

    public bool IsValid => outcome is { Error: null };

    public string? Error => outcome?.Error;

    public static OrvWebRequest Get(string srcPath, int requestId) => new(srcPath, null, requestId);

    public static OrvWebRequest PostJson(Uri uri, string postData, int requestId) =>
        new(uri.ToString(), Encoding.UTF8.GetBytes(postData), requestId);

    /// <summary>Asked once per frame by the waiting routine: true while the request has not finished.</summary>
    public bool keepWaiting
    {
        get
        {
            if (async is null && IsLocalPath(url))
            {
                // A file of the package's folders is read in the first poll: no transfer to wait for.
                async = Task.FromResult(ReadLocal());
            }
            if (async is null)
            {
                cancel = Timeout > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(Timeout)) : new CancellationTokenSource();
                async = Send(cancel.Token);
            }
            if (outcome is null && async.IsCompleted)
                Finish(async.Result);
            return outcome is null;
        }
    }

    public void PrintError() => OrvLog.Error(Error ?? "");

    private void Finish(Outcome result)
    {
        outcome = result;
        if (result.Error is null)
        {
            bytes = result.Body;
            text = Encoding.UTF8.GetString(result.Body);
        }
        else
            OrvLog.Warning($"err = {result.Error} url = {url} code = {result.Status}");
    }

    private Outcome ReadLocal()
    {
        try
        {
            return new Outcome(File.ReadAllBytes(LocalPath(url)), 0, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new Outcome([], 0, e.Message);
        }
    }

    private async Task<Outcome> Send(CancellationToken token)
    {
        try
        {
            using var request = new HttpRequestMessage(postBody is null ? HttpMethod.Get : HttpMethod.Post, url);
            if (postBody is not null)
            {
                request.Content = new ByteArrayContent(postBody);
                request.Content.Headers.ContentType = new MediaTypeHeaderValue(JsonContentType);
            }
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
            var status = (long)response.StatusCode;
            return response.IsSuccessStatusCode ? new Outcome(body, status, null) : new Outcome([], status, $"HTTP/1.1 {status} {response.ReasonPhrase}");
        }
        catch (OperationCanceledException)
        {
            return new Outcome([], 0, "Request timeout");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or InvalidOperationException or UriFormatException)
        {
            return new Outcome([], 0, e.Message);
        }
    }

    private static bool IsLocalPath(string address) =>
        address.StartsWith("file://", StringComparison.OrdinalIgnoreCase) || !address.Contains("://", StringComparison.Ordinal);

    private static string LocalPath(string address) =>
        address.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? new Uri(address).LocalPath : address;

    public void Dispose()
    {
        cancel?.Cancel();
        cancel?.Dispose();
        cancel = null;
        async = null;
    }

    private sealed record Outcome(byte[] Body, long Status, string? Error);
}
