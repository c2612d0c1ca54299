/*
 * Keeps plain delegates and bound calls in one array and runs them in the order added. Each change
 * builds a new array, so an Invoke under way finishes over the old one: it still calls a listener
 * removed meanwhile and misses one just added.
 */
namespace Morvek.Engine;

/// <summary>An event that passes one value to its listeners; see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T> : UiEventBase
{
    private (Action<T>? Call, BoundCall? Bound)[] listeners = [];

    public override int ListenerCount => listeners.Length;
    public override Type? ArgumentType => typeof(T);

    public void AddListener(Action<T> call) => listeners = [.. listeners, (call, null)];

    public void RemoveListener(Action<T> call)
    {
        // Takes out the first match only; a call added twice needs two removals.
        var at = Array.FindIndex(listeners, l => l.Call == call);
        if (at >= 0) listeners = [.. listeners[..at], .. listeners[(at + 1)..]];
    }

    public override void RemoveAllListeners() => listeners = [];

    public override void AddBoundCall(BoundCall call) => listeners = [.. listeners, (null, call)];

    public override IEnumerable<BoundCall> BoundCalls => listeners.Where(l => l.Bound is not null).Select(l => l.Bound!);

    public void Invoke(T value)
    {
        foreach (var (call, bound) in listeners)
        {
            // One listener's exception is logged and the rest still run.
            try
            {
                if (call is not null) call(value);
                else bound!.Call(value);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
