using Morvek.Schema;

namespace Morvek.Net;

/// <summary>A handler of the message class <typeparamref name="T"/>: a derived class does not count.</summary>
public abstract class PacketHandler<T> : IPacketHandler
    where T : class, IPacket
{
    public bool Execute(IPacket? packet)
    {
        if (packet is null || packet.GetType() != typeof(T))
            return false;
        Handle((T)packet);
        return true;
    }

    protected abstract void Handle(T packet);
}
