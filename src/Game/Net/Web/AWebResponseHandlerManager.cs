namespace Morvek.Net;

/// <summary>The table of reply handlers by request id.</summary>
public abstract class AWebResponseHandlerManager
{
    protected readonly Dictionary<WebRequestID, IResponseHandler> sHandlerDict = [];

    public abstract void Init();

    /// <summary>Checks the reply's envelope and hands it on; true only when the request ended in result 0.</summary>
    public abstract bool Execute(int reqId, string? reqResult, string? error);

    /// <summary>Stores the handler unless the id has one already: the first registration stays.</summary>
    public void AddPacketHandler(WebRequestID requestId, IResponseHandler responseHandler) => sHandlerDict.TryAdd(requestId, responseHandler);

    public IResponseHandler? GetHandler(WebRequestID id) => sHandlerDict.GetValueOrDefault(id);
}
