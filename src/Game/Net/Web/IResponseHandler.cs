namespace Morvek.Net;

/// <summary>Takes the outcome of one kind of login-server request: the result code and, for 0, the "data" as JSON text.</summary>
public interface IResponseHandler
{
    void Handle(int resultType, string? resultData);
}
