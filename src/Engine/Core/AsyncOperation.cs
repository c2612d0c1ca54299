namespace Morvek.Engine;

/// <summary>
/// Work that finishes in a later frame, always on the main thread. A routine can yield it; waiting
/// on one that is already done still costs a frame.
/// </summary>
public class AsyncOperation : IWaitable
{
    private Action<AsyncOperation>? completed;

    public bool IsDone { get; private set; }

    /// <summary>0 to 1; 1 once done.</summary>
    public float Progress { get; set; }

    /// <summary>Why it failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>Raised once when done; a handler added afterwards runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) Call(value);
            else completed += value;
        }
        remove => completed -= value;
    }

    /// <summary>Marks the operation done and raises <see cref="Completed"/>. Main thread only.</summary>
    public void Complete(string? error = null)
    {
        if (IsDone) return;
        Error = error;
        Progress = 1;
        IsDone = true;
        var handlers = completed;
        completed = null;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList()) Call((Action<AsyncOperation>)handler);
    }

    private void Call(Action<AsyncOperation> handler)
    {
        try
        {
            handler(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}

/// <summary>An operation with a result, set when it completes.</summary>
public class AsyncOperation<T> : AsyncOperation
{
    public T? Result { get; private set; }

    public void Complete(T? result, string? error = null)
    {
        if (IsDone) return;
        Result = result;
        Complete(error);
    }
}
