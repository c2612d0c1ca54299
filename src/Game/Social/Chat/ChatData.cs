using Morvek.Schema;
using OrvFramework;
using ChatLine = Morvek.Schema.LC_SYNC_CHAT_DATA.Types.DATA_INFO;

namespace Morvek.Social;

/// <summary>Chat. So far it keeps every line that arrived, in order.</summary>
public sealed class ChatData : OrvBase_Data
{
    private readonly List<ChatLine> lines = [];

    public IReadOnlyList<ChatLine> Lines => lines;

    public override void CleanUp() => lines.Clear();

    public void SyncServer(LC_SYNC_CHAT_DATA msg)
    {
        lines.AddRange(msg.Datas);
        this.CallChangeEvent();
    }
}
