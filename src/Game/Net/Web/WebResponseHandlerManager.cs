/*
 * Turns a finished login-server request into a handler call and a yes-or-no answer. HttpClient
 * calls Init in its constructor, so the table is filled before a reply can reach Execute. Execute
 * looks up the handler by request id, stops at a transport error, and otherwise lets ReadEnvelope
 * split the reply into a code and data text. On false, HttpClient passes the request id to its
 * failure callback.
 */
using System.Text.Json;

namespace Morvek.Net;

/// <summary>The reply table of the login road: the login and the server list.</summary>
public sealed class WebResponseHandlerManager : AWebResponseHandlerManager
{
    private const string ResultMember = "result";
    private const string DataMember = "data";

    public override void Init()
    {
        AddPacketHandler(WebRequestID.ID_LoginRequest, new LoginResponseHandler());
        AddPacketHandler(WebRequestID.ID_ServerRequest, new ServerResponseHandler());
    }

    public override bool Execute(int reqId, string? reqResult, string? error)
    {
        if (GetHandler((WebRequestID)reqId) is not { } handler)
            return false;
        // The handler is not called after a transport failure; only the caller's failure callback
        // hears of it.
        if (!string.IsNullOrEmpty(error))
        {
            Log.Error($"requestId = {reqId} WebResult = {ErrorCode.ERR_RETARG_ERROR} info = {error}");
            return false;
        }
        var (code, data) = ReadEnvelope(reqResult);
        if (code == (int)ErrorCode.SUCCESS)
        {
            handler.Handle(code, data);
            return true;
        }
        handler.Handle(code, null);
        return false;
    }

    /// <summary>The result code and the "data" member as JSON text; the link's own code when the reply is empty or not an envelope.</summary>
    public static (int Code, string? Data) ReadEnvelope(string? reply)
    {
        if (string.IsNullOrEmpty(reply))
            return ((int)ErrorCode.ERR_SERVER_RET_EMPTY, null);
        try
        {
            using var json = JsonDocument.Parse(reply);
            var root = json.RootElement;
            // A server code gets through only beside non-null data: {"result":-5,"data":{}} gives
            // -5, while {"result":-5} gives -17.
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty(ResultMember, out var result) && result.ValueKind == JsonValueKind.Number && result.TryGetInt32(out var code)
                && root.TryGetProperty(DataMember, out var data) && data.ValueKind != JsonValueKind.Null)
                return (code, data.GetRawText());
        }
        catch (JsonException)
        {
        }
        return ((int)ErrorCode.ERR_SERVER_RET_ERROR, null);
    }
}
