namespace Morvek.Engine;

/// <summary>How a tween with several loops runs each one after the first.</summary>
public enum LoopType
{
    /// <summary>From the start again.</summary>
    Restart,
    /// <summary>Back and forth: every second loop runs from the end to the start.</summary>
    Yoyo,
    /// <summary>Each loop goes on from where the last one ended by the same change.</summary>
    Incremental,
}

/// <summary>How a rotation tween reaches its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the rotation the angles give.</summary>
    Fast,
    /// <summary>Each angle moves on its own, so 360 or more turns in full.</summary>
    FastBeyond360,
}
