namespace Morvek.Scenarios.Driver;

/// <summary>A process has one native window: tests that open it run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
