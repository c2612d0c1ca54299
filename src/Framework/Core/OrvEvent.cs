/*
 * Keeps a table from integer event id to a combined delegate, and calls that delegate when the
 * event is dispatched. The typed overloads only fix the delegate type: Add and Remove check the
 * signature before they change an entry, and Find picks the delegate for a dispatch. The enum's
 * own type is not part of the key, so members of two enums that convert to the same number share
 * one entry.
 */
namespace OrvFramework;

/// <summary>
/// The event module: one multicast handler per event id, of one signature. Adding a handler of another
/// signature to an id fails; dispatching with another signature is skipped silently.
/// </summary>
public sealed partial class OrvEvent : OrvBase_Module
{
    private readonly Dictionary<int, Delegate?> eventTable = [];

    public Delegate? GetEvent(int id) => eventTable.GetValueOrDefault(id);

    public void AddListener(Enum eventType, FrameAction handler) => Add(eventType, handler);
    public void AddListener<T1>(Enum eventType, FrameAction<T1> handler) => Add(eventType, handler);
    public void AddListener<T1, T2>(Enum eventType, FrameAction<T1, T2> handler) => Add(eventType, handler);
    public void AddListener<T1, T2, T3>(Enum eventType, FrameAction<T1, T2, T3> handler) => Add(eventType, handler);

    public void RemoveListener(Enum eventType, FrameAction handler) => Remove(eventType, handler);
    public void RemoveListener<T1>(Enum eventType, FrameAction<T1> handler) => Remove(eventType, handler);
    public void RemoveListener<T1, T2>(Enum eventType, FrameAction<T1, T2> handler) => Remove(eventType, handler);
    public void RemoveListener<T1, T2, T3>(Enum eventType, FrameAction<T1, T2, T3> handler) => Remove(eventType, handler);

    public void Dispatch(Enum eventType)
    {
        if (Find<FrameAction>(eventType) is { } handler)
            handler();
    }

    /// <summary>
    /// T1 comes from the argument's compile-time type unless it is written out: a dispatch with 5
    /// looks for FrameAction&lt;int&gt; and passes over a stored FrameAction&lt;long&gt;.
    /// </summary>
    public void Dispatch<T1>(Enum eventType, T1 t1)
    {
        if (Find<FrameAction<T1>>(eventType) is { } handler)
            handler(t1);
    }

    public void Dispatch<T1, T2>(Enum eventType, T1 t1, T2 t2)
    {
        if (Find<FrameAction<T1, T2>>(eventType) is { } handler)
            handler(t1, t2);
    }

    public void Dispatch<T1, T2, T3>(Enum eventType, T1 t1, T2 t2, T3 t3)
    {
        if (Find<FrameAction<T1, T2, T3>>(eventType) is { } handler)
            handler(t1, t2, t3);
    }

    private void Add(Enum eventType, Delegate handler)
    {
        var id = eventType.ToInt();
        eventTable.TryAdd(id, null);
        var current = eventTable[id];
        CheckSignature(id, current, handler);
        // Combine makes a new delegate and leaves the old one as it was, so a dispatch already
        // running does not call a handler added meanwhile.
        eventTable[id] = Delegate.Combine(current, handler);
    }

    private void Remove(Enum eventType, Delegate handler)
    {
        var id = eventType.ToInt();
        if (!eventTable.TryGetValue(id, out var current))
            return;
        CheckSignature(id, current, handler);
        // Removing the last handler leaves null under the id, which frees the id for a handler of
        // any signature.
        eventTable[id] = Delegate.Remove(current, handler);
    }

    private static void CheckSignature(int id, Delegate? current, Delegate handler)
    {
        if (current is not null && current.GetType() != handler.GetType())
            throw new InvalidCastException(
                $"event {id} holds handlers of type {current.GetType().Name}, not {handler.GetType().Name}");
    }

    /// <summary>
    /// An unknown id, an emptied id and another delegate type all give null; the exact type match
    /// keeps the cast from failing.
    /// </summary>
    private T? Find<T>(Enum eventType)
        where T : Delegate =>
        eventTable.TryGetValue(eventType.ToInt(), out var current) && current?.GetType() == typeof(T) ? (T)current : null;
}
