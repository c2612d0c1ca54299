namespace Morvek.LocalServer;

/// <summary>One mail in a player's box.</summary>
public sealed class StoredMail
{
    public long Guid { get; set; }

    /// <summary>1 system, 2 personal.</summary>
    public int Type { get; set; }

    /// <summary>Plain text, or a "#{id}" text reference that the client resolves.</summary>
    public string Title { get; set; } = "";

    public string Content { get; set; } = "";

    public long SendTime { get; set; }

    public long SenderPlatformId { get; set; }

    public string SenderName { get; set; } = "";

    /// <summary>Attachments as (item id, count).</summary>
    public List<MailAttachment> Items { get; set; } = [];

    /// <summary>Read; for a mail with attachments, taken.</summary>
    public bool Read { get; set; }

    /// <summary>The player's client has been sent this mail.</summary>
    public bool Delivered { get; set; }
}

/// <summary>One attachment of a mail.</summary>
public sealed record MailAttachment(int ItemId, int Count);
