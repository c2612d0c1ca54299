using System.Collections;

namespace Morvek.Engine;

public abstract partial class Component
{
    /// <summary>
    /// Runs <paramref name="routine"/> at once up to its first wait. It goes on while the object is
    /// active, whether or not this component is enabled.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner is null || !owner.activeInHierarchy || IsDestroying || IsDestroyed)
        {
            Log.Error($"{this}: a routine cannot start while the object is inactive or destroyed");
            return new Routine(this, null) { WasStopped = true };
        }
        return World.Current.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.owner != this) return;
        World.Current.Routines.Stop(routine);
    }

    public void StopAllRoutines() => World.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="call"/> after <paramref name="delay"/> scaled seconds, even while the object is inactive.</summary>
    public void Invoke(Action call, float delay) => World.Current.Invokes.Add(this, call, delay, 0);

    /// <summary>Calls <paramref name="call"/> after <paramref name="delay"/>, then every <paramref name="rate"/> scaled seconds.</summary>
    public void InvokeRepeating(Action call, float delay, float rate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rate);
        World.Current.Invokes.Add(this, call, delay, rate);
    }

    /// <summary>Cancels the pending calls of <paramref name="call"/>, or all of this component's when null.</summary>
    public void CancelInvoke(Action? call = null)
    {
        if (invokeCount > 0) World.Current.Invokes.Cancel(this, call);
    }

    public bool IsInvoking(Action? call = null) => invokeCount > 0 && World.Current.Invokes.IsPending(this, call);
}
