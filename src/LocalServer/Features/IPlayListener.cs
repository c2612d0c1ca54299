namespace Morvek.LocalServer;

/// <summary>
/// A feature that counts what the player does (missions, tasks). After every request that succeeded,
/// and after every timed push, the frame hands it the events raised there, inside the same
/// transaction, so what it changes is kept or dropped with the rest and its syncs follow the answers.
/// A request's own packet is on the context too, for features that raise nothing of their own.
/// </summary>
public interface IPlayListener : IFeature
{
    void OnPlay(LinkContext context, IReadOnlyList<PlayCount> events);
}
