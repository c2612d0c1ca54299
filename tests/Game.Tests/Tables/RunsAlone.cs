namespace Morvek.Game.Tests.Tables;

/// <summary>Tests that change what the whole process sees, or that time themselves, run with no others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "Runs alone";
}
