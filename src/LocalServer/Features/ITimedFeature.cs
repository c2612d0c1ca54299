namespace Morvek.LocalServer;

/// <summary>
/// A feature that sends unasked at times: once a second, with the heartbeat, while its player has a
/// link. It sends only what changed since it last sent, and never what would open a screen.
/// </summary>
public interface ITimedFeature : IFeature
{
    void OnTick(PushContext context);
}
