namespace Morvek.Modes;

/// <summary>One point award: its place in table order (also its bit in the claimed flags), the points it needs and its reward.</summary>
public sealed class ArenaPointAwardInfo
{
    public int Index { get; set; }

    public int Point { get; set; }

    public int RewardId { get; set; }

    /// <summary>Whether the award's bit is set in <paramref name="flags"/>; bit 31 is the sign bit like any other.</summary>
    public bool IsClaimed(int flags) => (flags & (1 << Index)) != 0;
}
