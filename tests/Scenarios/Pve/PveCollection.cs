namespace Morvek.Scenarios.Pve;

/// <summary>
/// The PvE scenarios run one after another: each runs a whole game and its server, and several at once
/// on a busy machine let the fake clock run ahead of the link's heartbeats.
/// </summary>
[CollectionDefinition(Name)]
public sealed class PveCollection
{
    public const string Name = "PvE";
}
