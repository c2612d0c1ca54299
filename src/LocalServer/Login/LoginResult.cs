namespace Morvek.LocalServer;

/// <summary>The login server's result codes that this server gives.</summary>
internal static class LoginResult
{
    public const int Success = 0;
    public const int Unknown = -1;
    public const int UnknownServer = -4;
    public const int AccountIllegal = -7;
    public const int OldClient = -9;
}
