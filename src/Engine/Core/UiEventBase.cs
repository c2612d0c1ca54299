namespace Morvek.Engine;

/// <summary>What every event of the interface shares: a listener count, clearing, and bound calls that copies carry.</summary>
public abstract class UiEventBase
{
    public abstract int ListenerCount { get; }
    public abstract void RemoveAllListeners();

    /// <summary>Adds a call bound by a template; it counts and is removed like any listener.</summary>
    public abstract void AddBoundCall(BoundCall call);

    /// <summary>The bound calls still among the listeners, in order.</summary>
    public abstract IEnumerable<BoundCall> BoundCalls { get; }

    /// <summary>The type of the argument the event passes, or null.</summary>
    public virtual Type? ArgumentType => null;

    internal void CopyBoundCallsFrom(UiEventBase source, Func<object?, object?> remap)
    {
        foreach (var call in source.BoundCalls) AddBoundCall(call.RemapTarget(remap));
    }
}
