using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>Chat lines go to the chat model.</summary>
public sealed class LC_SYNC_CHAT_DATAHandler : PacketHandler<LC_SYNC_CHAT_DATA>
{
    protected override void Handle(LC_SYNC_CHAT_DATA packet) => Data.Chat.SyncServer(packet);
}
