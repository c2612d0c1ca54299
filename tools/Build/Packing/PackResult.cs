namespace Morvek.Build;

public enum PackOutcome
{
    Written,
    /// <summary>The sources had not changed since the package in place was packed.</summary>
    Unchanged,
    Failed,
}

public sealed record PackResult(PackOutcome Outcome, IReadOnlyList<ContentFault> Faults, string? Version, TimeSpan Elapsed);
