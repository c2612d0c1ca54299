using OrvFramework;

namespace Morvek.Net;

/// <summary>
/// The link to the login server. Requests wait in a queue; each frame starts at most one of them, and
/// the replies are handled on the main thread as they complete. A request that does not end in result 0
/// is reported to the failure callback with its id.
/// </summary>
public sealed class HttpClient
{
    private const int TimeoutSeconds = 8;

    private readonly WebResponseHandlerManager responseHandler = new();
    private readonly Queue<WebRequestData> mRequestQueue = new();
    private readonly List<OrvWebRequest> mWaiting = [];
    private readonly List<OrvWebRequest> mDone = [];
    private readonly FrameAction<int>? mOnConnectException;
    private readonly string mHttpUrl;

    public HttpClient(string httpUrl, FrameAction<int>? onConnectException)
    {
        mHttpUrl = httpUrl ?? "";
        mOnConnectException = onConnectException;
        responseHandler.Init();
    }

    /// <summary>Requests queued or waiting for their reply.</summary>
    public int PendingCount => mRequestQueue.Count + mWaiting.Count;

    /// <summary>Whether a request is on its way and its reply has not come yet.</summary>
    public bool IsAwaitingReply => mWaiting.Exists(r => r.keepWaiting);

    public void SendRequest(WebRequestData webRequest) => mRequestQueue.Enqueue(webRequest);

    public void Tick()
    {
        if (mRequestQueue.TryDequeue(out var next))
            Start(next);
        foreach (var request in mWaiting)
        {
            if (!request.keepWaiting)
                mDone.Add(request);
        }
        if (mDone.Count == 0)
            return;
        foreach (var request in mDone)
        {
            mWaiting.Remove(request);
            Finish(request);
        }
        mDone.Clear();
    }

    private void Start(WebRequestData data)
    {
        var uri = data.GetUri(mHttpUrl);
        if (uri is null)
            return;
        var request = OrvWebRequest.PostJson(uri, data.GetData(), (int)data.GetID());
        request.Timeout = TimeoutSeconds;
        mWaiting.Add(request);
    }

    private void Finish(OrvWebRequest request)
    {
        using (request)
        {
            var accepted = responseHandler.Execute(request.requestId, request.text, request.Error);
            if (!accepted)
                mOnConnectException?.Invoke(request.requestId);
        }
    }
}
