/*
 * Carries one chat line from ChatData, which fills it from a server message, to the row that draws
 * it. ChatData casts the server's numbers straight to these enums, so their values must match what
 * is sent.
 */
namespace Morvek.Social;

public enum ChatChannel_T
{
    /// <summary>
    /// Stands for a closed chat; ChatData drops a line that carries it.
    /// </summary>
    All = 0,
    System = 1,
    World = 2,
    Guild = 3,
}

public enum ChatNoticeType_T
{
    None = 0,
    GuildRecruit = 1,
    HeroArenaWinningStreak = 2,
    GloryArenaWinningStreak = 3,
}

/// <summary>One chat line as the chat shows it.</summary>
public sealed class ChatInfo
{
    public long playerGuid;
    public string playerName = "";
    public int playerLevel;
    public int playerHeadIconId;
    public int playerHeadFrameId;

    /// <summary>Milliseconds since 1970 UTC.</summary>
    public long chatTime;

    public ChatChannel_T chatChannel;
    public string chatContent = "";
    public int playerGuildId;
    public ChatNoticeType_T noticeType;
    public List<string> noticeParams = [];

    public bool IsValid => chatContent.Length > 0;

    public bool IsNotice => noticeType != ChatNoticeType_T.None;

    /// <summary>Keeps the text unless it is nothing but spaces.</summary>
    public void SetChatContent(string text)
    {
        // Text of only spaces leaves the earlier content.
        if (text.Replace(" ", "", StringComparison.Ordinal).Length > 0)
            chatContent = text;
    }
}
