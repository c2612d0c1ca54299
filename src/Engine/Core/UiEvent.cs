namespace Morvek.Engine;

/// <summary>
/// A list of listeners called in the order they were added. A listener may add or remove listeners
/// while the event runs; the change counts from the next call. What a listener throws is logged and
/// the others still run.
/// </summary>
public sealed class UiEvent : UiEventBase
{
    private (Action? Call, BoundCall? Bound)[] listeners = [];

    public override int ListenerCount => listeners.Length;

    public void AddListener(Action call) => listeners = [.. listeners, (call, null)];

    public void RemoveListener(Action call)
    {
        var at = Array.FindIndex(listeners, l => l.Call == call);
        if (at >= 0) listeners = [.. listeners[..at], .. listeners[(at + 1)..]];
    }

    public override void RemoveAllListeners() => listeners = [];

    public override void AddBoundCall(BoundCall call) => listeners = [.. listeners, (null, call)];

    public override IEnumerable<BoundCall> BoundCalls => listeners.Where(l => l.Bound is not null).Select(l => l.Bound!);

    public void Invoke()
    {
        foreach (var (call, bound) in listeners)
        {
            try
            {
                if (call is not null) call();
                else bound!.Call(null);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
