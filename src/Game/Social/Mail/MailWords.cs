namespace Morvek.Social;

/// <summary>The words the mail screen fills in from code.</summary>
internal static class MailWords
{
    public const string From = "#{7511}";
    public const string Realm = "#{7514}";
}
