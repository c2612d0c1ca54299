/*
 * Stores time and value keys and computes the value between them. The constructor, SetKeys and
 * TryParse all leave the keys sorted by time, and Evaluate depends on that: it wraps a time
 * outside the range, finds the surrounding pair by binary search and blends it in Segment.
 * TryParse works out missing tangents from neighbouring keys, and ToString writes tangents out in
 * full so that a reread curve has the same shape.
 */
using System.Globalization;
using System.Text;

namespace Morvek.Engine;

/// <summary>
/// A number over time through keys joined by cubic Hermite segments. Layouts and clips write it in
/// a short text form (see <see cref="Parse"/>); tweens use it as an ease.
/// </summary>
public sealed class AnimationCurve
{
    /// <summary>
    /// Sorted by time and never null. Changes swap in a new array instead of editing this one.
    /// </summary>
    private CurveKey[] keys;

    public AnimationCurve() => keys = [];

    public AnimationCurve(params ReadOnlySpan<CurveKey> keys)
    {
        this.keys = keys.ToArray();
        // The sort is not stable, so keys that share a time may end up in either order.
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The keys in time order; a copy, change them with <see cref="SetKeys"/>.</summary>
    public CurveKey[] Keys => (CurveKey[])keys.Clone();
    public int Length => keys.Length;
    public CurveKey this[int index] => keys[index];
    public CurveWrap PreWrap { get; set; } = CurveWrap.Clamp;
    public CurveWrap PostWrap { get; set; } = CurveWrap.Clamp;

    public float StartTime => keys.Length == 0 ? 0f : keys[0].Time;
    public float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>
    /// Replaces the keys and leaves both wrap modes as they were. The span is copied, so the caller
    /// may reuse its buffer.
    /// </summary>
    public void SetKeys(ReadOnlySpan<CurveKey> value)
    {
        keys = value.ToArray();
        Array.Sort(keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>
    /// Copies and sorts the whole array on each call; for many keys, one SetKeys call is cheaper.
    /// </summary>
    public void AddKey(CurveKey key) => SetKeys([.. keys, key]);

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        // Giving both ends the slope of the line makes the cubic run straight: (0, 0) to (2, 10)
        // uses 5. Equal times get slope 0 to avoid dividing by zero.
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>Flat at both ends: starts and stops softly.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new CurveKey(t0, value), new CurveKey(t1, value));

    public float Evaluate(float time)
    {
        var n = keys.Length;
        if (n == 0) return 0f;
        if (n == 1) return keys[0].Value;
        var start = keys[0].Time;
        var end = keys[^1].Time;
        var span = end - start;
        // A time exactly at the end is not wrapped, so a looping curve still reaches its last
        // value there.
        if (time < start) time = Wrap(time, start, span, PreWrap);
        else if (time > end) time = Wrap(time, start, span, PostWrap);
        // These two returns do the clamping, because Wrap hands a clamped time back unchanged.
        // Past them the time lies strictly between the first and last keys.
        if (time <= start) return keys[0].Value;
        if (time >= end) return keys[^1].Value;

        // The last key whose time is at or before the sample.
        int lo = 0, hi = n - 1;
        // Keeps keys[lo].Time <= time < keys[hi].Time, so the final pair has a positive duration.
        // With keys at 0, 1, 1 and 2, time 1 picks the second key at 1, which gives a clean jump.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        return Segment(keys[lo], keys[hi], time);
    }

    private static float Wrap(float time, float start, float span, CurveWrap wrap)
    {
        // Keys that all share one time leave no span to take a remainder by.
        if (span <= 0f) return start;
        switch (wrap)
        {
            case CurveWrap.Loop:
                {
                    var local = (time - start) % span;
                    // The remainder keeps the sign of the time, so times before the start are
                    // shifted up: start 1, span 2, time 0.5 gives -0.5, then 1.5, and samples at
                    // 2.5.
                    if (local < 0) local += span;
                    return start + local;
                }
            case CurveWrap.PingPong:
                {
                    // One period runs there and back. With start 0 and span 2, time 3 lies in the
                    // returning half and samples at 4 - 3 = 1.
                    var local = (time - start) % (2 * span);
                    if (local < 0) local += 2 * span;
                    return start + (local <= span ? local : 2 * span - local);
                }
            default:
                return time;
        }
    }

    private static float Segment(in CurveKey a, in CurveKey b, float time)
    {
        var dt = b.Time - a.Time;
        // An infinite tangent on either side holds the first value until the next key, which makes
        // the step.
        if (dt <= 0f || float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2 * s3 - 3 * s2 + 1;
        var h10 = s3 - 2 * s2 + s;
        var h01 = -2 * s3 + 3 * s2;
        var h11 = s3 - s2;
        // Tangents are slopes per unit of time, so they are scaled by dt to fit s, which runs from
        // 0 to 1. For (0, 0) to (2, 10) with slopes of 5, time 1 gives 1.25 + 5 - 1.25 = 5.
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    /// <summary>
    /// Reads "time value [inTangent outTangent]; ..." with an optional leading wrap word
    /// ("loop", "pingpong", "clamp"). A key without tangents gets the slope through its neighbours;
    /// "inf" as a tangent makes a step.
    /// </summary>
    public static AnimationCurve Parse(string text)
    {
        if (!TryParse(text, out var curve, out var error))
            throw new FormatException($"curve \"{text}\": {error}");
        return curve;
    }

    public static bool TryParse(string text, out AnimationCurve curve, out string error)
    {
        // On failure the caller gets this empty curve, not null, along with the error text.
        curve = new AnimationCurve();
        error = "";
        var body = text.AsSpan().Trim();
        var wrap = CurveWrap.Clamp;
        foreach (var (word, value) in (ReadOnlySpan<(string, CurveWrap)>)[("clamp", CurveWrap.Clamp), ("loop", CurveWrap.Loop), ("pingpong", CurveWrap.PingPong)])
        {
            // The word must end at a space, a colon or the end of the text, so a longer word that
            // merely starts with "loop" is not taken for it.
            if (body.StartsWith(word, StringComparison.OrdinalIgnoreCase) && (body.Length == word.Length || char.IsWhiteSpace(body[word.Length]) || body[word.Length] == ':'))
            {
                wrap = value;
                body = body[word.Length..].TrimStart().TrimStart(':').TrimStart();
                break;
            }
        }

        // Auto marks keys written without tangents. Their slopes have to wait until all keys are
        // read and sorted, since they depend on the neighbours.
        var parsed = new List<(CurveKey Key, bool Auto)>();
        Span<float> numbers = stackalloc float[4];
        foreach (var range in body.Split(';'))
        {
            var part = body[range].Trim();
            // Empty parts are skipped, so a trailing semicolon is allowed and empty text gives a
            // valid curve without keys.
            if (part.IsEmpty) continue;
            var count = 0;
            foreach (var numRange in part.SplitAny(" \t,"))
            {
                var token = part[numRange];
                if (token.IsEmpty) continue;
                // Checked before the token is stored, since the buffer holds only four numbers.
                if (count == 4) { error = $"key \"{part}\" has more than four numbers"; return false; }
                if (!TryNumber(token, out numbers[count])) { error = $"\"{token}\" is not a number"; return false; }
                count++;
            }
            if (count is not (2 or 4)) { error = $"key \"{part}\" needs time and value, or time, value and two tangents"; return false; }
            parsed.Add(count == 4
                ? (new CurveKey(numbers[0], numbers[1], numbers[2], numbers[3]), false)
                : (new CurveKey(numbers[0], numbers[1]), true));
        }
        parsed.Sort(static (a, b) => a.Key.Time.CompareTo(b.Key.Time));
        var keys = new CurveKey[parsed.Count];
        for (var i = 0; i < keys.Length; i++)
        {
            var (key, auto) = parsed[i];
            if (auto)
            {
                // An end key stands in for its missing neighbour. For "0 0; 1 4; 2 2" the slopes
                // are 4, (2 - 0) / 2 = 1 and -2; a lone key gets 0.
                var prev = parsed[Math.Max(0, i - 1)].Key;
                var next = parsed[Math.Min(parsed.Count - 1, i + 1)].Key;
                var slope = next.Time == prev.Time ? 0f : (next.Value - prev.Value) / (next.Time - prev.Time);
                key = key with { InTangent = slope, OutTangent = slope };
            }
            keys[i] = key;
        }
        curve = new AnimationCurve(keys) { PreWrap = wrap, PostWrap = wrap };
        return true;
    }

    private static bool TryNumber(ReadOnlySpan<char> token, out float value)
    {
        if (token.Equals("inf", StringComparison.OrdinalIgnoreCase)) { value = float.PositiveInfinity; return true; }
        if (token.Equals("-inf", StringComparison.OrdinalIgnoreCase)) { value = float.NegativeInfinity; return true; }
        return float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>The text form <see cref="Parse"/> reads, every key with its tangents.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        // The text has a single wrap word, taken from PostWrap. Clamp is left out because TryParse
        // assumes it.
        if (PostWrap != CurveWrap.Clamp) sb.Append(PostWrap == CurveWrap.Loop ? "loop " : "pingpong ");
        for (var i = 0; i < keys.Length; i++)
        {
            if (i > 0) sb.Append("; ");
            var k = keys[i];
            sb.Append(CultureInfo.InvariantCulture, $"{Num(k.Time)} {Num(k.Value)} {Num(k.InTangent)} {Num(k.OutTangent)}");
        }
        return sb.ToString();
    }

    /// <summary>
    /// Infinities are spelled the way TryNumber reads them, so steps survive being written and read
    /// back.
    /// </summary>
    private static string Num(float v) => float.IsPositiveInfinity(v) ? "inf" : float.IsNegativeInfinity(v) ? "-inf" : v.ToString("R", CultureInfo.InvariantCulture);
}
