using Morvek.Schema;
using OrvFramework;
using ChatLine = Morvek.Schema.LC_SYNC_CHAT_DATA.Types.DATA_INFO;

namespace Morvek.Social;

/// <summary>Chat. So far it keeps every line that arrived, in order.</summary>
public sealed class ChatData : OrvBase_Data
{
    private readonly List<ChatLine> lines = [];

    private bool unread;

    public IReadOnlyList<ChatLine> Lines => lines;

    /// <summary>A line has come that the player has not read yet.</summary>
    public bool IsRedNotice() => unread;

    public void MarkRead()
    {
        unread = false;
        this.CallChangeEvent();
    }

    public override void CleanUp()
    {
        lines.Clear();
        unread = false;
    }

    public void SyncServer(LC_SYNC_CHAT_DATA msg)
    {
        lines.AddRange(msg.Datas);
        unread |= msg.Datas.Count > 0;
        this.CallChangeEvent();
    }
}
