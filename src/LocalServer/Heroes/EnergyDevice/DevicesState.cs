namespace Morvek.LocalServer;

/// <summary>The energy devices of the four camps, by camp 1 to 4.</summary>
public sealed class DevicesState : IPlayerState
{
    public static string Key => "energy-devices";

    public Dictionary<int, DeviceCamp> Camps { get; set; } = [];
}
