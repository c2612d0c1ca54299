namespace Morvek.Build;

/// <summary>The application's name and the first three numbers of its version, from the build settings.</summary>
public sealed record AppInfo(string Name, int Major, int Minor, int Patch);
