/*
 * Turns the text of a model source into statements and reads typed values out of them. Parse,
 * which Read feeds from a file, strips comments, skips blank lines and sorts the tokens after the
 * first into bare words and settings. A compiler then switches on Word and asks for values by key.
 * Float, Vector and Pair return the caller's fallback both for a missing key and for text that
 * does not read, but log a fault only for the second, so a caller learns of bad input from the
 * log. The static readers log nothing and leave the report to their caller.
 */
using System.Globalization;
using System.Numerics;
using Morvek.Engine;

namespace Morvek.Build;

/// <summary>
/// One statement of the model sources (rigs, wardrobe, figures, motions, portraits): a word, then
/// bare words and key=value settings. A "#" that starts a word begins a comment to the end of the
/// line ("color=#FFB63B" is a colour). Values that fail to read are reported at the statement's line.
/// </summary>
public sealed class ModelLine
{
    private ModelLine(string file, int number, string word, List<string> words, List<KeyValuePair<string, string>> settings)
    {
        File = file;
        Number = number;
        Word = word;
        Words = words;
        Settings = settings;
    }

    public string File { get; }
    /// <summary>
    /// Counted from 1 with blank and comment lines included, so it matches what an editor shows.
    /// </summary>
    public int Number { get; }
    public string Word { get; }
    /// <summary>The bare words after the first, in order.</summary>
    public List<string> Words { get; }
    /// <summary>The key=value settings, in order; a key may repeat.</summary>
    public List<KeyValuePair<string, string>> Settings { get; }

    public static List<ModelLine> Read(SourceFile source) => Parse(System.IO.File.ReadAllText(source.FullPath), source.RelativePath);

    public static List<ModelLine> Parse(string text, string file)
    {
        var lines = new List<ModelLine>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            // The split is on '\n' alone; Trim also removes the '\r' that Windows line ends leave
            // behind.
            var line = StripComment(raw).Trim();
            // Past this check the line holds at least one token, which makes tokens[0] below
            // valid.
            if (line.Length == 0)
                continue;
            var tokens = line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            var words = new List<string>();
            var settings = new List<KeyValuePair<string, string>>();
            foreach (var token in tokens.Skip(1))
            {
                var eq = token.IndexOf('=');
                // The first '=' divides the token: "a=b=c" has the key "a" and the value "b=c",
                // and "a=" has an empty value. A token that starts with '=' has no key and stays a
                // bare word.
                if (eq > 0)
                    settings.Add(new(token[..eq], token[(eq + 1)..]));
                else
                    words.Add(token);
            }
            lines.Add(new ModelLine(file, number, tokens[0], words, settings));
        }
        return lines;
    }

    private static string StripComment(string raw)
    {
        for (var i = 0; i < raw.Length; i++)
        {
            if (raw[i] == '#' && (i == 0 || char.IsWhiteSpace(raw[i - 1])))
                return raw[..i];
        }
        return raw;
    }

    /// <summary>
    /// True for the bare word and for the setting alike, whatever the setting's value is.
    /// </summary>
    public bool Has(string key) => Settings.Any(s => s.Key == key) || Words.Contains(key);

    /// <summary>
    /// When a key repeats, the last one wins. With no match, LastOrDefault gives a default pair
    /// whose Value is null, which callers read as "not written".
    /// </summary>
    public string? Get(string key) => Settings.LastOrDefault(s => s.Key == key).Value;

    public void Fault(FaultLog faults, string message) => faults.Add(File, Number, message);

    /// <summary>Reports settings not in <paramref name="known"/>: a misspelt key must not be dropped unseen.</summary>
    public void CheckKeys(FaultLog faults, params ReadOnlySpan<string> known)
    {
        foreach (var (key, _) in Settings)
        {
            if (!known.Contains(key))
                Fault(faults, $"{Word}: unknown setting '{key}'");
        }
    }

    public float Float(string key, float fallback, FaultLog faults)
    {
        if (Get(key) is not { } text)
            return fallback;
        if (TryFloat(text, out var v))
            return v;
        Fault(faults, $"{key}={text}: not a number");
        return fallback;
    }

    public Vector3 Vector(string key, Vector3 fallback, FaultLog faults)
    {
        if (Get(key) is not { } text)
            return fallback;
        if (TryVector(text, out var v))
            return v;
        Fault(faults, $"{key}={text}: not x,y,z (or one number for all three)");
        return fallback;
    }

    /// <summary>"a,b" or one number for both.</summary>
    public Vector2 Pair(string key, Vector2 fallback, FaultLog faults)
    {
        if (Get(key) is not { } text)
            return fallback;
        // Floats gives null for unreadable text, and null matches neither pattern, so bad numbers
        // and a wrong count end in the same fault. "3" gives (3, 3) and "1,2" gives (1, 2).
        var f = Floats(text);
        if (f is [var a])
            return new Vector2(a, a);
        if (f is [var x, var y])
            return new Vector2(x, y);
        Fault(faults, $"{key}={text}: not two numbers a,b");
        return fallback;
    }

    /// <summary>Points separated by spaces in a quoted-free list: "x,y x,y ..." written with ';' or '/' between points.</summary>
    public List<float[]>? Points(string key, int dimensions, FaultLog faults)
    {
        if (Get(key) is not { } text)
            return null;
        var points = new List<float[]>();
        // Empty parts are dropped, so "0,0/1,0/" is two points and an empty value gives an empty
        // list rather than null.
        foreach (var part in text.Split(['/', ';'], StringSplitOptions.RemoveEmptyEntries))
        {
            var f = Floats(part);
            if (f is null || f.Length != dimensions)
            {
                Fault(faults, $"{key}: '{part}' is not {dimensions} numbers");
                // One bad point discards the whole list. Null therefore means either a missing key
                // or a reported fault.
                return null;
            }
            points.Add(f);
        }
        return points;
    }

    /// <summary>
    /// The invariant culture keeps '.' as the decimal point on any machine, which leaves ',' free
    /// to separate numbers.
    /// </summary>
    public static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static bool TryVector(string text, out Vector3 value)
    {
        value = default;
        var f = Floats(text);
        if (f is [var a])
            value = new Vector3(a);
        else if (f is [var x, var y, var z])
            value = new Vector3(x, y, z);
        else
            return false;
        return true;
    }

    public static float[]? Floats(string text)
    {
        // Empty parts are kept on purpose: "1,,2" fails at its middle part instead of passing as
        // two numbers. The result is null or has at least one element.
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        var values = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryFloat(parts[i], out values[i]))
                return null;
        }
        return values;
    }

    public static bool TryColor(string text, out Color color)
    {
        color = default;
        // A '#' with six or eight digits after it; the digits themselves are checked by FromHex,
        // whose FormatException becomes false below.
        if (!text.StartsWith('#') || text.Length is not (7 or 9))
            return false;
        try
        {
            color = Color.FromHex(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
