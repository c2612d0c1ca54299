namespace Morvek.LocalServer;

/// <summary>The last chat lines of a server, kept on its world record; each line has a number in order.</summary>
public sealed class ChatLogState : IPlayerState
{
    public static string Key => "chat-log";

    public long NextSeq { get; set; } = 1;

    public List<ChatRecord> Lines { get; set; } = [];
}

public sealed class ChatRecord
{
    public long Seq { get; set; }

    /// <summary>1 system, 2 world, 3 guild.</summary>
    public int Channel { get; set; }

    /// <summary>The guild whose members see a guild line; the sender's guild otherwise.</summary>
    public int GuildId { get; set; }

    public long SenderGuid { get; set; }
    public string Name { get; set; } = "";
    public int Level { get; set; }
    public int Icon { get; set; }
    public int Frame { get; set; }
    public long TimeMs { get; set; }
    public string Content { get; set; } = "";
    public int NoticeType { get; set; }
    public List<string> Params { get; set; } = [];
}

/// <summary>What a player's client has been sent of the chat.</summary>
public sealed class ChatPlayerState : IPlayerState
{
    public static string Key => "chat";

    /// <summary>The number of the last line sent; lines after it are sent at the next push.</summary>
    public long SentSeq { get; set; }
}
