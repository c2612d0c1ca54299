/*
 * Keeps released records for reuse, so that Get makes a new one only when none is free. The stack
 * hands records out and the set mirrors its content, so Get and Release must change both together.
 * The pool resets nothing itself: OrvReferenceObject.Release cleans a record before handing it in.
 */
using System.Runtime.CompilerServices;

namespace OrvFramework;

/// <summary>The free records of one record type, last released on top. Main thread only.</summary>
public sealed class ReferencePool<T>
    where T : class, new()
{
    private readonly Stack<T> m_Stack = new();
    // Every record now in the stack, so that a second release is refused wherever the record lies.
    private readonly HashSet<T> mInPool = new(ReferenceEqualityComparer.Instance);
    private int newCount;
    private int popCount;
    private int pushCount;

    public int NewCount => newCount;
    public int PopCount => popCount;
    public int PushCount => pushCount;
    public int FreeCount => m_Stack.Count;

    public T Get()
    {
        popCount++;
        if (m_Stack.TryPop(out var record))
        {
            mInPool.Remove(record);
            return record;
        }
        newCount++;
        return new T();
    }

    public void Release(T record)
    {
        // Add returns false when this very record is already free; pushing it again would let two
        // later Get calls share one record.
        if (!mInPool.Add(record))
        {
            OrvLog.Error("Internal error.element is already released");
            return;
        }
        pushCount++;
        m_Stack.Push(record);
    }

    public void InspectPool()
    {
        var text = $"{typeof(T).FullName} new = {newCount}, pop = {popCount}, push = {pushCount}";
        // A Get that makes a record counts as a pop too, so pop 5 and push 3 means two more taken
        // than given back.
        if (popCount == pushCount)
            OrvLog.Info(text);
        else
            OrvLog.Warning(text);
    }

    private sealed class ReferenceEqualityComparer : IEqualityComparer<T>
    {
        public static readonly ReferenceEqualityComparer Instance = new();

        public bool Equals(T? x, T? y) => ReferenceEquals(x, y);

        public int GetHashCode(T obj) => RuntimeHelpers.GetHashCode(obj);
    }
}
