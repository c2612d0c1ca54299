/*
 * Converts animation clips between text, XML and AnimationClip objects. Parse looks at the first
 * visible character and hands the input to FromXml or FromText, and both build the clip through
 * SetCurve and AddEvent, so paths are normalised and events sorted whichever form was read. Curve
 * keys are left to AnimationCurve.TryParse. Helpers throw a FormatException without a position,
 * and the loop that called them wraps it with the source and line. No state is kept between calls.
 */
using System.Globalization;
using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Morvek.Engine;

/// <summary>
/// Reads and writes clips. The text form has one statement a line ("#" starts a comment):
/// <code>
/// clip attack
/// length 0.8
/// loop false
/// curve Body/Arm Transform LocalEulerAngles.x = 0 0; 0.2 -80; 0.8 0
/// event 0.4 OnHit 3
/// </code>
/// The path "." is the animator's own object; an event's optional argument is an int, a number or
/// a quoted string. The XML form is an &lt;AnimationClip name length loop&gt; element holding
/// &lt;Curve path component property keys&gt; and &lt;Event time function int|float|string&gt;.
/// </summary>
public static class AnimationClipFormat
{
    public static AnimationClip Parse(string text, string source = "clip")
    {
        // Only the test uses the trimmed text. The XML parser gets the full input, so the line
        // numbers it reports still count leading blank lines.
        var trimmed = text.AsSpan().TrimStart();
        if (trimmed.StartsWith("<"))
        {
            XDocument doc;
            try { doc = XDocument.Parse(text, LoadOptions.SetLineInfo); }
            catch (XmlException e) { throw new FormatException($"{source}:{e.LineNumber}: {e.Message}", e); }
            // Root is not null here, because XDocument.Parse throws on input without a root
            // element.
            return FromXml(doc.Root!, source);
        }
        return FromText(text, source);
    }

    public static AnimationClip FromText(string text, string source = "clip")
    {
        // The file name serves as the name until a "clip" statement replaces it:
        // "moves/attack.txt" starts as "attack".
        var clip = new AnimationClip(Path.GetFileNameWithoutExtension(source));
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so an error names the line as an
            // editor shows it.
            lineNumber++;
            // The trim also removes the carriage return that splitting on a line feed leaves
            // behind. Comments go first, so a line holding only a comment becomes empty and is
            // skipped.
            var line = StripComment(raw).Trim();
            if (line.Length == 0) continue;
            try
            {
                Statement(clip, line);
            }
            catch (FormatException e)
            {
                throw new FormatException($"{source}:{lineNumber}: {e.Message}", e);
            }
        }
        return clip;
    }

    /// <summary>
    /// Applies one trimmed, non-empty line to the clip. Statements may come in any order; a
    /// repeated name, length, frame rate or loop overwrites the earlier one, and a curve for the
    /// same path, component and property replaces it.
    /// </summary>
    private static void Statement(AnimationClip clip, string line)
    {
        // Only a space ends the keyword; a tab would become part of it.
        var space = line.IndexOf(' ');
        var word = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        switch (word)
        {
            case "clip":
                clip.Name = rest;
                break;
            case "length":
                clip.Length = Number(rest);
                break;
            case "framerate":
                clip.FrameRate = Number(rest);
                break;
            case "loop":
                // A bare "loop" means true. The length test comes first because Bool rejects an
                // empty string.
                clip.Loop = rest.Length == 0 || Bool(rest);
                break;
            case "curve":
                {
                    var eq = rest.IndexOf('=');
                    if (eq < 0) throw new FormatException("a curve needs \"path component property = keys\"");
                    // The part before the first "=" must hold exactly three words, so a path in
                    // the text form cannot contain spaces or an equals sign.
                    var head = rest[..eq].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (head.Length != 3) throw new FormatException("a curve needs \"path component property = keys\"");
                    if (!AnimationCurve.TryParse(rest[(eq + 1)..], out var curve, out var error)) throw new FormatException(error);
                    clip.SetCurve(head[0], head[1], head[2], curve);
                    break;
                }
            case "event":
                {
                    // "0.4 OnHit 3" gives three tokens: time, method and argument. The argument
                    // may be left out, and then the event keeps its default parameters.
                    var parts = Tokens(rest);
                    if (parts.Count is < 2 or > 3) throw new FormatException("an event needs \"time method [argument]\"");
                    var e = new AnimationEvent { Time = Number(parts[0]), FunctionName = parts[1] };
                    if (parts.Count == 3) Argument(e, parts[2]);
                    clip.AddEvent(e);
                    break;
                }
            default:
                throw new FormatException($"unknown statement \"{word}\"");
        }
    }

    /// <summary>
    /// Cuts the line at the first "#" outside quotes, so a string argument such as "a#b" stays
    /// whole. Each quote mark flips the state; there is no escape for a quote inside a string.
    /// </summary>
    private static string StripComment(string line)
    {
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '"') quoted = !quoted;
            else if (line[i] == '#' && !quoted) return line[..i];
        }
        return line;
    }

    private static void Argument(AnimationEvent e, string token)
    {
        // Tokens passes on a leading quote only with its closing one, so cutting one character
        // from each end is within range, and "" gives an empty string.
        if (token.StartsWith('"')) e.StringParameter = token[1..^1];
        else if (int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
        {
            // A whole number fills both parameters, so a method taking either sees it: 3 sets int
            // 3 and float 3, while 0.5 sets only the float. Digits too large for an int fall
            // through to the float test, and an unquoted word becomes the string.
            e.IntParameter = i;
            e.FloatParameter = i;
        }
        else if (float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) e.FloatParameter = f;
        else e.StringParameter = token;
    }

    /// <summary>
    /// Splits on whitespace but keeps a quoted string as one token, spaces included. The quotes
    /// stay on it so that Argument can tell "3" the string from 3 the number. A quote in the middle
    /// of a word has no special meaning.
    /// </summary>
    private static List<string> Tokens(string s)
    {
        var list = new List<string>();
        var i = 0;
        while (i < s.Length)
        {
            if (char.IsWhiteSpace(s[i])) { i++; continue; }
            var start = i;
            if (s[i] == '"')
            {
                var end = s.IndexOf('"', i + 1);
                if (end < 0) throw new FormatException("a string is not closed");
                list.Add(s[start..(end + 1)]);
                i = end + 1;
                continue;
            }
            while (i < s.Length && !char.IsWhiteSpace(s[i])) i++;
            list.Add(s[start..i]);
        }
        return list;
    }

    public static AnimationClip FromXml(XElement root, string source = "clip")
    {
        // Line information is present only if the document was loaded with it, as Parse does; an
        // element from elsewhere is reported by source alone.
        string Where(XObject o) => o is IXmlLineInfo li && li.HasLineInfo() ? $"{source}:{li.LineNumber}" : source;
        if (root.Name.LocalName != "AnimationClip")
            throw new FormatException($"{Where(root)}: expected <AnimationClip>, found <{root.Name.LocalName}>");
        var clip = new AnimationClip((string?)root.Attribute("name") ?? Path.GetFileNameWithoutExtension(source));
        try
        {
            if (root.Attribute("length") is { } length) clip.Length = Number(length.Value);
            if (root.Attribute("loop") is { } loop) clip.Loop = Bool(loop.Value);
            if (root.Attribute("framerate") is { } rate) clip.FrameRate = Number(rate.Value);
        }
        catch (FormatException e) { throw new FormatException($"{Where(root)}: {e.Message}", e); }

        foreach (var el in root.Elements())
        {
            try
            {
                switch (el.Name.LocalName)
                {
                    case "Curve":
                        // Missing keys are read as empty text, which parses to a curve without
                        // keys that evaluates to 0.
                        if (!AnimationCurve.TryParse((string?)el.Attribute("keys") ?? "", out var curve, out var error)) throw new FormatException(error);
                        // The XML form fills in what the text form demands: no path means the
                        // animator's own object, and no component means Transform. The property
                        // has no default.
                        clip.SetCurve((string?)el.Attribute("path") ?? "", (string?)el.Attribute("component") ?? "Transform",
                            (string?)el.Attribute("property") ?? throw new FormatException("a curve needs a property"), curve);
                        break;
                    case "Event":
                        var e = new AnimationEvent
                        {
                            Time = Number((string?)el.Attribute("time") ?? "0"),
                            FunctionName = (string?)el.Attribute("function") ?? throw new FormatException("an event needs a function"),
                            StringParameter = (string?)el.Attribute("string") ?? "",
                        };
                        // The order matters: "int" sets both numbers, then "float" may replace the
                        // second. With int 3 and float 0.5 the event carries 3 and 0.5.
                        if (el.Attribute("int") is { } i) { e.IntParameter = int.Parse(i.Value, CultureInfo.InvariantCulture); e.FloatParameter = e.IntParameter; }
                        if (el.Attribute("float") is { } f) e.FloatParameter = Number(f.Value);
                        clip.AddEvent(e);
                        break;
                    default:
                        throw new FormatException($"unknown element <{el.Name.LocalName}>");
                }
            }
            catch (FormatException ex) when (!ex.Message.StartsWith(source, StringComparison.Ordinal))
            {
                throw new FormatException($"{Where(el)}: {ex.Message}", ex);
            }
        }
        return clip;
    }

    /// <summary>The text form of <paramref name="clip"/>, which <see cref="FromText"/> reads back.</summary>
    public static string Write(AnimationClip clip)
    {
        var sb = new StringBuilder();
        sb.Append("clip ").Append(clip.Name).Append('\n');
        // Length is written even if it was derived from the last key, so the clip read back has a
        // fixed length. The "R" format and invariant culture let floats survive the trip
        // unchanged.
        sb.Append(CultureInfo.InvariantCulture, $"length {clip.Length.ToString("R", CultureInfo.InvariantCulture)}\n");
        sb.Append("loop ").Append(clip.Loop ? "true" : "false").Append('\n');
        // An empty path becomes ".", since FromText needs three words before the equals sign;
        // SetCurve turns it back into an empty path.
        foreach (var c in clip.Curves)
            sb.Append(CultureInfo.InvariantCulture, $"curve {(c.Path.Length == 0 ? "." : c.Path)} {c.Component} {c.Property} = {c.Curve}\n");
        foreach (var e in clip.Events)
        {
            sb.Append(CultureInfo.InvariantCulture, $"event {e.Time.ToString("R", CultureInfo.InvariantCulture)} {e.FunctionName}");
            // An event line has room for one argument, so a string goes before an int and an int
            // before a float. With all three empty or zero nothing is written, which reads back as
            // the defaults.
            if (e.StringParameter.Length > 0) sb.Append(" \"").Append(e.StringParameter).Append('"');
            else if (e.IntParameter != 0) sb.Append(' ').Append(e.IntParameter.ToString(CultureInfo.InvariantCulture));
            else if (e.FloatParameter != 0) sb.Append(' ').Append(e.FloatParameter.ToString("R", CultureInfo.InvariantCulture));
            sb.Append('\n');
        }
        return sb.ToString();
    }

    private static float Number(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"\"{s}\" is not a number");

    /// <summary>
    /// Case and outer spaces are ignored, so " Yes" is true; other words are errors instead of
    /// counting as false.
    /// </summary>
    private static bool Bool(string s) => s.Trim().ToLowerInvariant() switch
    {
        "true" or "yes" or "1" => true,
        "false" or "no" or "0" => false,
        _ => throw new FormatException($"\"{s}\" is not true or false"),
    };
}
