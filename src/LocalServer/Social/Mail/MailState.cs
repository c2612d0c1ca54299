namespace Morvek.LocalServer;

/// <summary>A player's two mailboxes, each in the order the mails arrived.</summary>
public sealed class MailState : IPlayerState
{
    public static string Key => "mail";

    public List<StoredMail> Mails { get; set; } = [];
}
