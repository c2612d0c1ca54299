namespace OrvFramework;

/// <summary>
/// Finds the first text reference as the pattern #\{(?&lt;serial&gt;[0-9]+)(\*(?&lt;args&gt;.+))*\} would, in
/// linear time: server text reaches it, and the pattern backtracks exponentially on an unclosed
/// "#{1*a*a*...". With arguments the reference runs to the last '}' on its line, as the greedy '.+' does.
/// </summary>
internal static class TextReference
{
    public static bool TryMatch(string text, out string serial, out string? args)
    {
        serial = "";
        args = null;
        // lastClose[i]: position of the last '}' at or after i on the same line, or -1.
        var lastClose = new int[text.Length + 1];
        lastClose[text.Length] = -1;
        var lineClose = -1;
        for (var i = text.Length - 1; i >= 0; i--)
        {
            if (text[i] == '\n')
                lineClose = -1;
            else if (text[i] == '}' && lineClose < 0)
                lineClose = i;
            lastClose[i] = lineClose;
        }

        for (var start = text.IndexOf("#{", StringComparison.Ordinal); start >= 0;
             start = text.IndexOf("#{", start + 1, StringComparison.Ordinal))
        {
            var digitsStart = start + 2;
            var end = digitsStart;
            while (end < text.Length && char.IsAsciiDigit(text[end]))
                end++;
            if (end == digitsStart || end >= text.Length)
                continue;
            if (text[end] == '*')
            {
                // '.+' takes one character at least and no line break, so the closing brace is the last
                // one on the star's line and lies two or more past the star.
                var close = lastClose[end + 1];
                if (close < end + 2)
                    continue;
                serial = text[digitsStart..end];
                args = text[(end + 1)..close];
                return true;
            }
            if (text[end] == '}')
            {
                serial = text[digitsStart..end];
                return true;
            }
        }
        return false;
    }
}
