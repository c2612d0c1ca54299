using System.Collections.Concurrent;

namespace Morvek.Build;

/// <summary>
/// Collects every fault of a run, from any thread, so that one pack reports them all at once.
/// </summary>
public sealed class FaultLog
{
    private readonly ConcurrentBag<ContentFault> faults = [];

    public void Add(string file, int line, string message) => faults.Add(new ContentFault(file, line, message));

    public void Add(ContentFault fault) => faults.Add(fault);

    public bool HasFaults => !faults.IsEmpty;

    public int Count => faults.Count;

    /// <summary>
    /// Sorted by file, then line, then text, so that reports are stable from run to run; a fault found
    /// twice (through an included template, say) is told once.
    /// </summary>
    public IReadOnlyList<ContentFault> Sorted() =>
        [.. faults.Distinct().OrderBy(f => f.File, StringComparer.Ordinal).ThenBy(f => f.Line).ThenBy(f => f.Message, StringComparer.Ordinal)];
}
