using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>A player with a link: what is sent goes out in order once the transaction has committed.</summary>
public abstract class LinkContext : PlayerContext
{
    private readonly List<IPacket> outbox = [];

    private protected LinkContext(PlayerTransaction store, PlayerRecord player, ServerServices services)
        : base(store, player, services)
    {
    }

    public IReadOnlyList<IPacket> Outbox => outbox;

    public void Send(IPacket packet) => outbox.Add(packet);

    internal void DropOutbox() => outbox.Clear();
}
