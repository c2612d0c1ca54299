/*
 * Logs a generic reply at a level set by its result, zero as information and anything else as an
 * error.
 */
using Morvek.Schema;

namespace Morvek.Net;

/// <summary>The server's generic reply to a request: it is only logged.</summary>
public sealed class LC_RET_COMMONHandler : PacketHandler<LC_RET_COMMON>
{
    private const int MagicTowerRequestId = (int)PacketID.PACKET_CL_PVE_MAGIC_TOWER_REQ;

    protected override void Handle(LC_RET_COMMON packet)
    {
        if (packet.ReqResult == 0)
            Log.Info($"PacketID = {packet.ReqPacketId} ReqType = {packet.ReqType} ReqResult = {packet.ReqResult}");
        else if (string.IsNullOrEmpty(packet.ErrorInfo))
            Log.Error($"PacketID = {packet.ReqPacketId} ReqType = {packet.ReqType} ReqResult = {packet.ReqResult}");
        else
            Log.Error($"packetId = {packet.PacketId} ReqType = {packet.ReqType} errorInfo = {packet.ErrorInfo}");
        // Tested apart from the result, so a reply to the magic tower request adds this second
        // line whether it succeeded or failed.
        if (packet.ReqPacketId == MagicTowerRequestId)
            Log.Info("PACKET_CL_PVE_DUNGEON_REQ");
    }
}
