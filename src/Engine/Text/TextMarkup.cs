using System.Globalization;

namespace Morvek.Engine;

/// <summary>
/// Colour, bold, italic and size tags: &lt;color=#F2C66D&gt;, &lt;b&gt;, &lt;i&gt;, &lt;size=40&gt; and their
/// closing forms. A tag that does not parse, or closes nothing, stays in the text as it was typed.
/// Between &lt;noparse&gt; and &lt;/noparse&gt; nothing is a tag: that is how a text that someone typed sits
/// inside the game's own coloured words (see <see cref="Literal"/>).
/// </summary>
public static class TextMarkup
{
    private const string NoParse = "<noparse>";
    private const string NoParseEnd = "</noparse>";

    public struct Span
    {
        public int Start;
        public int Length;
        public Color? Color;
        public bool Bold;
        public bool Italic;
        public float? Size;
    }

    /// <summary>Splits source into spans of visible text with their attributes, appending to spans.</summary>
    public static void Parse(string source, List<Span> spans)
    {
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int boldDepth = 0, italicDepth = 0;
        var start = 0;
        var i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<' && TryTag(source, i, out var end, out var name, out var value, out var closing))
            {
                Flush(i);
                start = i;
                if (!closing && value.IsEmpty && name.SequenceEqual("noparse"))
                {
                    var stop = source.IndexOf(NoParseEnd, end, StringComparison.Ordinal);
                    start = end;
                    Flush(stop < 0 ? source.Length : stop);
                    i = start = stop < 0 ? source.Length : stop + NoParseEnd.Length;
                    continue;
                }
                if (Apply(name, value, closing))
                {
                    i = start = end;
                    continue;
                }
            }
            i++;
        }
        Flush(source.Length);

        void Flush(int upTo)
        {
            if (upTo <= start) return;
            spans.Add(new Span
            {
                Start = start,
                Length = upTo - start,
                Color = colors.Count > 0 ? colors.Peek() : null,
                Bold = boldDepth > 0,
                Italic = italicDepth > 0,
                Size = sizes.Count > 0 ? sizes.Peek() : null,
            });
        }

        bool Apply(ReadOnlySpan<char> name, ReadOnlySpan<char> value, bool closing)
        {
            switch (name)
            {
                case "color" when closing:
                    if (colors.Count == 0) return false;
                    colors.Pop();
                    return true;
                case "color":
                    if (!HtmlColor.TryParse(value.Trim('"'), out var c)) return false;
                    colors.Push(c);
                    return true;
                case "size" when closing:
                    if (sizes.Count == 0) return false;
                    sizes.Pop();
                    return true;
                case "size":
                    if (!float.TryParse(value.Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0) return false;
                    sizes.Push(size);
                    return true;
                case "b" when value.IsEmpty:
                    if (closing && boldDepth == 0) return false;
                    boldDepth += closing ? -1 : 1;
                    return true;
                case "i" when value.IsEmpty:
                    if (closing && italicDepth == 0) return false;
                    italicDepth += closing ? -1 : 1;
                    return true;
                default:
                    return false;
            }
        }
    }

    /// <summary>
    /// A text that is shown as it stands wherever markup is read: a closing &lt;/noparse&gt; in it is
    /// shown too, since outside a literal part it closes nothing.
    /// </summary>
    public static string Literal(string text)
    {
        if (!text.Contains('<')) return text;
        return NoParse + text.Replace(NoParseEnd, NoParseEnd + NoParseEnd + NoParse, StringComparison.Ordinal) + NoParseEnd;
    }

    /// <summary>The text with every tag that parses removed.</summary>
    public static string Strip(string source)
    {
        var spans = new List<Span>();
        Parse(source, spans);
        if (spans.Count == 1 && spans[0].Length == source.Length) return source;
        var builder = new System.Text.StringBuilder(source.Length);
        foreach (var s in spans) builder.Append(source, s.Start, s.Length);
        return builder.ToString();
    }

    private static bool TryTag(string s, int at, out int end, out ReadOnlySpan<char> name, out ReadOnlySpan<char> value, out bool closing)
    {
        end = s.IndexOf('>', at + 1);
        name = value = default;
        closing = false;
        if (end < 0) return false;
        var body = s.AsSpan(at + 1, end - at - 1);
        end++;
        if (body.Length > 0 && body[0] == '/')
        {
            closing = true;
            body = body[1..];
        }
        var eq = body.IndexOf('=');
        if (eq >= 0)
        {
            if (closing) return false;
            name = body[..eq];
            value = body[(eq + 1)..];
            if (value.IsEmpty) return false;
        }
        else
        {
            name = body;
        }
        return name.Length > 0;
    }
}
