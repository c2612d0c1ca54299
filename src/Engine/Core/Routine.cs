using System.Collections;

namespace Morvek.Engine;

/// <summary>
/// A method that runs across frames: an iterator whose yields say what to wait for. It runs at once
/// up to its first wait, and stops when its object is deactivated or destroyed (its finally blocks run).
/// </summary>
public sealed class Routine : IWaitable
{
    internal readonly Component? owner;
    internal readonly IEnumerator? body;
    internal WaitKind kind;
    internal double until;
    internal Func<bool>? condition;
    internal IWaitable? waitable;
    internal Routine? child;
    internal Routine? waitingParent;
    /// <summary>Set for a routine started by its parent yielding an iterator.</summary>
    internal Routine? ownerParent;
    /// <summary>The frame in which the current wait began; polling starts in the frame after.</summary>
    internal int waitFrame;
    internal bool running;
    internal bool stopRequested;
    internal bool stopping;
    internal int slot = -1;
    internal int endSlot = -1;

    internal Routine(Component? owner, IEnumerator? body)
    {
        this.owner = owner;
        this.body = body;
        IsDone = body is null;
    }

    public bool IsDone { get; internal set; }

    /// <summary>True when it ended because it was stopped (or its object went away) rather than by finishing.</summary>
    public bool WasStopped { get; internal set; }

    public Component? Owner => owner;
}
