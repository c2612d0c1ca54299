using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>Shop counts go to the shop model.</summary>
public sealed class LC_SYNC_SHOP_DATAHandler : PacketHandler<LC_SYNC_SHOP_DATA>
{
    protected override void Handle(LC_SYNC_SHOP_DATA packet) => Data.Shop.SyncShopData(packet);
}
