namespace Morvek.LocalServer;

/// <summary>One camp's device: its level and the slots lit at it.</summary>
public sealed class DeviceCamp
{
    public int Level { get; set; } = 1;

    public int Slot { get; set; }
}
