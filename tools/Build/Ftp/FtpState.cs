using System.Net;

namespace Morvek.Build;

/// <summary>The state of one asynchronous upload: its request and the local file.</summary>
#pragma warning disable SYSLIB0014 // The platform's FTP request is what this tool is built on.
public sealed record FtpState(FtpWebRequest Request, FileInfo File);
#pragma warning restore SYSLIB0014
