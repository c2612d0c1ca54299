namespace Morvek.Engine;

/// <summary>What a curve gives outside its first and last keys.</summary>
public enum CurveWrap
{
    /// <summary>The first or last key's value.</summary>
    Clamp,
    /// <summary>The keys' span repeats.</summary>
    Loop,
    /// <summary>The keys' span runs forward, then backward.</summary>
    PingPong,
}
