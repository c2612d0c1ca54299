namespace Morvek.LocalServer;

/// <summary>The player's common arrays of flags, ints and longs, by index 0 to 255; absent entries are 0.</summary>
public sealed class CommonState : IPlayerState
{
    public static string Key => "common";

    public Dictionary<int, bool> Flags { get; set; } = [];

    public Dictionary<int, int> Ints { get; set; } = [];

    public Dictionary<int, long> Longs { get; set; } = [];
}
