namespace Morvek.Scenarios.Social;

/// <summary>
/// The town stories of the activities, mail and shops run one after another: each runs a whole game and
/// its server, and side by side they starve one another's links on a busy machine.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SocialCollection
{
    public const string Name = "Social town stories";
}
