namespace Morvek.Engine;

/// <summary>What a routine yields to wait. Yielding null waits for the next frame.</summary>
public static class Wait
{
    /// <summary>Resumes in this frame's end-of-frame step, after drawing.</summary>
    public static readonly WaitInstruction EndOfFrame = new(WaitKind.EndOfFrame, 0, null);

    /// <summary>Scaled seconds: a time scale of 0 holds the routine.</summary>
    public static WaitInstruction Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Seconds of the host's real clock.</summary>
    public static WaitInstruction RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Resumes in the first later frame in which the condition holds.</summary>
    public static WaitInstruction Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);

    /// <summary>Resumes in the first later frame in which the condition no longer holds.</summary>
    public static WaitInstruction While(Func<bool> condition) => new(WaitKind.While, 0, condition);
}

public enum WaitKind { NextFrame, EndOfFrame, Seconds, RealSeconds, Until, While, Waitable, Routine }

public sealed class WaitInstruction
{
    internal WaitInstruction(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
    }

    public WaitKind Kind { get; }
    public float Seconds { get; }
    public Func<bool>? Condition { get; }
}
