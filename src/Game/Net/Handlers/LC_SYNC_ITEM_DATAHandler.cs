using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>Item stacks go to the item model.</summary>
public sealed class LC_SYNC_ITEM_DATAHandler : PacketHandler<LC_SYNC_ITEM_DATA>
{
    protected override void Handle(LC_SYNC_ITEM_DATA packet) => Data.CommonItem.SyncItemData(packet);
}
