namespace Morvek.Social;

/// <summary>The two mailboxes.</summary>
public enum MailType
{
    SYSTEM = 1,
    PERSONAL = 2,
}
