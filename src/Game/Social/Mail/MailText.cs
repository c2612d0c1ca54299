using OrvFramework;

namespace Morvek.Social;

/// <summary>
/// A mail's texts: "#{...}" names words, which may carry colour; anything else is shown as the sender
/// wrote it, tags and all.
/// </summary>
internal static class MailText
{
    private const string WordMark = "#{";

    public static void Show(Text? text, string value)
    {
        var words = value.StartsWith(WordMark, StringComparison.Ordinal);
        if (text is not null)
            text.RichText = words;
        if (words)
            text.DoSetWordStr(value);
        else
            text.DoSetText(value);
    }

    /// <summary>
    /// The sender's line, in markup: the sender's name as typed ("#r" and tags too), put in after the word
    /// is resolved; a mail of the game's own is from the realm.
    /// </summary>
    public static string From(string senderName) =>
        OrvWordParse.Parse(MailWords.From).Format_Ex(senderName.Length > 0 ? TextMarkup.Literal(senderName) : OrvWordParse.Parse(MailWords.Realm));
}
