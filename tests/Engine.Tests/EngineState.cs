namespace Morvek.Engine.Tests;

/// <summary>Tests that touch the engine's static state run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class EngineState
{
    public const string Name = "engine state";
}
