using OrvFramework;

namespace Morvek.Social;

/// <summary>A mail's texts: "#{...}" names words, anything else is shown as the sender wrote it.</summary>
internal static class MailText
{
    private const string WordMark = "#{";

    public static void Show(Text? text, string value)
    {
        if (value.StartsWith(WordMark, StringComparison.Ordinal))
            text.DoSetWordStr(value);
        else
            text.DoSetText(value);
    }
}
