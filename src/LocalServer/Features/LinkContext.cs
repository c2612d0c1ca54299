using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>A player with a link: what is sent goes out in order once the transaction has committed.</summary>
public abstract class LinkContext : PlayerContext
{
    private readonly List<IPacket> outbox = [];
    private readonly List<PlayCount> played = [];

    private protected LinkContext(PlayerTransaction store, PlayerRecord player, ServerServices services)
        : base(store, player, services)
    {
    }

    public IReadOnlyList<IPacket> Outbox => outbox;

    public void Send(IPacket packet) => outbox.Add(packet);

    /// <summary>What the player did in this transaction, for the features that count it.</summary>
    public IReadOnlyList<PlayCount> Played => played;

    /// <summary>Records that the player did something missions or tasks may count.</summary>
    public void Raise(PlayEvent playEvent, int count = 1)
    {
        if (count > 0)
            played.Add(new PlayCount(playEvent, count));
    }

    internal void DropOutbox() => outbox.Clear();
}
