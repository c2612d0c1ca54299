namespace Morvek.LocalServer.Tests;

/// <summary>Measurements run alone, so that other tests do not share their cores.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TimingCollection
{
    public const string Name = "Timing";
}
