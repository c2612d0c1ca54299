using System.Globalization;

namespace OrvFramework;

/// <summary>
/// Turns word ids and text references ("#{id}" or "#{id*arg*arg}") into display text. The game fills
/// the resolver; "#r" becomes a line break.
/// </summary>
public static class OrvWordParse
{
    private const string LineBreakMark = "#r";
    private const string LineBreak = "\n";

    public static FrameFunc<int, string>? WordIdToText;

    public static string Parse(int wordId, params object?[]? args)
    {
        if (WordIdToText is null)
        {
            OrvLog.Info("WordIdToText not set");
            return "";
        }
        var text = WordIdToText(wordId);
        if (string.IsNullOrEmpty(text))
            return text ?? "";
        return text.Format_Ex(args).Replace(LineBreakMark, LineBreak, StringComparison.Ordinal);
    }

    /// <summary>The reference's own arguments first, the call's second, "#r" last.</summary>
    public static string Parse(string instr, params object?[]? args) =>
        MatchStr(instr).Format_Ex(args).Replace(LineBreakMark, LineBreak, StringComparison.Ordinal);

    /// <summary>
    /// The text of the first reference in the string, which replaces the whole string; the string itself
    /// when it holds none.
    /// </summary>
    public static string MatchStr(string instr)
    {
        if (!TextReference.TryMatch(instr, out var serial, out var argText))
            return instr;
        if (!int.TryParse(serial, NumberStyles.None, CultureInfo.InvariantCulture, out var wordId))
            return instr;
        if (WordIdToText is null)
        {
            OrvLog.Info("WordIdToText not set");
            return "";
        }
        var text = WordIdToText(wordId) ?? "";
        if (argText is null)
            return text;
        return text.Format_Ex(argText.Split('*'));
    }
}
