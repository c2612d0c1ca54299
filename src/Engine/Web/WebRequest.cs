/*
 * Performs an HTTP exchange or a local file read on a pool thread and hands the result to the main
 * loop. A factory method fixes the method, address and body; the caller may then set headers and
 * Timeout, which Run reads on the pool thread, so both must be set before Send. Run, or the catch
 * around it, reduces each ending to one Outcome. The posted callback copies that into the public
 * properties.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Morvek.Engine;

/// <summary>
/// One HTTP request, finished on the main thread. A GET of a local path (or a file: address) reads
/// the file instead. A status of 400 or above is an error, and the body is still kept.
/// </summary>
public sealed class WebRequest
{
    public const float DefaultTimeoutSeconds = 30f;
    private const int NotFound = 404;
    private const int Ok = 200;

    private static readonly HttpClient client = new(new SocketsHttpHandler { AllowAutoRedirect = true })
    {
        // The client is shared, so its own limit (100 seconds by default) is turned off; Run
        // applies each request's Timeout through a token.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// Names ignore case, so setting "accept" after "Accept" replaces the value.
    /// </summary>
    private readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
    private AsyncOperation<WebRequest>? operation;

    private WebRequest(string method, string url, byte[]? body, string? contentType)
    {
        Method = method;
        Url = url;
        Body = body;
        ContentType = contentType;
    }

    public static WebRequest Get(string url) => new("GET", url, null, null);

    public static WebRequest Post(string url, byte[] body, string contentType = "application/octet-stream") => new("POST", url, body, contentType);

    public static WebRequest Post(string url, string body, string contentType = "application/json") => new("POST", url, Encoding.UTF8.GetBytes(body), contentType);

    public string Method { get; }
    public string Url { get; }
    public byte[]? Body { get; }
    public string? ContentType { get; }

    /// <summary>Seconds before the request gives up; 0 waits for ever.</summary>
    public float Timeout { get; set; } = DefaultTimeoutSeconds;

    public bool IsDone => operation?.IsDone ?? false;
    /// <summary>The HTTP status; 0 when no answer came.</summary>
    public int StatusCode { get; private set; }
    /// <summary>
    /// Also false while the request is pending, so it means success only once IsDone is true.
    /// </summary>
    public bool IsError => Error is not null;
    public string? Error { get; private set; }
    public byte[] Bytes { get; private set; } = [];
    public string Text => Encoding.UTF8.GetString(Bytes);
    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = new Dictionary<string, string>();

    public void SetHeader(string name, string value) => headers[name] = value;

    /// <summary>Sends once; the operation completes on the main thread at the start of a frame after the answer.</summary>
    public AsyncOperation<WebRequest> Send()
    {
        // A second call returns the same operation, even a finished one; sending again takes a new
        // WebRequest.
        if (operation is not null) return operation;
        var op = operation = new AsyncOperation<WebRequest>();
        _ = Task.Run(async () =>
        {
            Outcome outcome;
            try
            {
                outcome = await Run();
            }
            catch (Exception e)
            {
                // The task is discarded, so an exception that escaped here would go unseen and the
                // operation would never complete.
                outcome = new Outcome(0, [], new Dictionary<string, string>(), e is OperationCanceledException ? "request timed out" : e.Message);
            }
            EngineLoop.Post(() =>
            {
                StatusCode = outcome.Status;
                Bytes = outcome.Body;
                ResponseHeaders = outcome.Headers;
                Error = outcome.Error;
                // Completion comes last, so whoever waits on the operation finds the result
                // properties already filled.
                op.Complete(this, outcome.Error);
            });
        });
        return op;
    }

    private async Task<Outcome> Run()
    {
        if (LocalPath() is { } path)
        {
            if (Method != "GET") return new Outcome(0, [], new Dictionary<string, string>(), $"{Method} cannot be sent to a local path");
            // Files report HTTP statuses, so callers can test both sources alike; Timeout and
            // headers play no part here.
            return File.Exists(path)
                ? new Outcome(Ok, await File.ReadAllBytesAsync(path), new Dictionary<string, string>(), null)
                : new Outcome(NotFound, [], new Dictionary<string, string>(), $"file {path} is not found");
        }
        // With a Timeout of 0 or less the source is never cancelled, which gives the endless wait.
        using var timeout = Timeout > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(Timeout)) : new CancellationTokenSource();
        using var request = new HttpRequestMessage(new HttpMethod(Method), Url);
        foreach (var (k, v) in headers) request.Headers.TryAddWithoutValidation(k, v);
        if (Body is not null)
        {
            request.Content = new ByteArrayContent(Body);
            if (ContentType is not null) request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(ContentType);
        }
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseContentRead, timeout.Token);
        var body = await response.Content.ReadAsByteArrayAsync(timeout.Token);
        // Response and content headers arrive in separate collections and are merged here;
        // repeated values are joined, so Vary with "Accept" and "Origin" becomes "Accept, Origin".
        var responseHeaders = response.Headers.Concat(response.Content.Headers)
            .ToDictionary(h => h.Key, h => string.Join(", ", h.Value), StringComparer.OrdinalIgnoreCase);
        var status = (int)response.StatusCode;
        return new Outcome(status, body, responseHeaders, status >= 400 ? $"HTTP {status} {response.ReasonPhrase}" : null);
    }

    private string? LocalPath()
    {
        if (Uri.TryCreate(Url, UriKind.Absolute, out var uri))
            return uri.IsFile ? uri.LocalPath : null;
        return Url;
    }

    private sealed record Outcome(int Status, byte[] Body, IReadOnlyDictionary<string, string> Headers, string? Error);
}
