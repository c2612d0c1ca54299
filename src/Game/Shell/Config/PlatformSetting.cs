namespace Morvek.Shell;

/// <summary>A build setting of one platform; the game itself reads none.</summary>
public sealed record PlatformSetting(int Id, string LoginServerUrl);
