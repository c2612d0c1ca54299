using Google.Protobuf;

namespace Morvek.Schema;

// The token is a credential: the text form, which only log lines use, leaves it out.
public sealed partial class CL_LOGIN_REQ : ICustomDiagnosticMessage
{
    public string ToDiagnosticString()
    {
        var shown = Clone();
        shown.Token = "";
        // Not the diagnostic formatter itself, which would call back here.
        return JsonFormatter.Default.Format(shown);
    }
}
