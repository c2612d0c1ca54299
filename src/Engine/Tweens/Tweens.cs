using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// Makes tweens and runs them. Each frame, after routines and delayed calls, every running tween
/// steps in the order it was made, so of two tweens on one property the later one writes last.
/// </summary>
public static partial class Tweens
{
    private const int ShakeSeed = 7919;
    private static readonly List<Tween> Running = [];

    /// <summary>The chance source of shakes; seeded, so a run looks the same every time.</summary>
    internal static Random Random { get; } = new(ShakeSeed);

    /// <summary>Tweens still running, nested ones not counted.</summary>
    public static int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in Running) if (t.IsActive && !t.IsNested) n++;
            return n;
        }
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new Tweener<float>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Add(new Tweener<int>(getter, setter, end, duration, static (a, b, t) => (int)MathF.Round(a + (b - a) * t)));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Tweener<Vector2>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Tweener<Vector3>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new Tweener<Color>(getter, setter, end, duration, static (a, b, t) => Engine.Color.Lerp(a, b, t)));

    /// <summary>The shortest turn from the start rotation to <paramref name="end"/>.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new Tweener<Quaternion>(getter, setter, end, duration, static (a, b, t) => Quaternion.Slerp(a, b, t)));

    /// <summary>
    /// Writes <paramref name="end"/> into the text a character at a time, over what was there:
    /// the first n characters of the end, then what is left of the start. With <paramref name="richText"/>
    /// only visible characters count and every markup tag is kept whole, so no step shows half a tag.
    /// </summary>
    public static Tweener<string> Text(Func<string> getter, Action<string> setter, string end, float duration, bool richText = false) =>
        Add(new Tweener<string>(getter, setter, end, duration, richText ? RevealRichText : RevealText)).SetEase(Ease.Linear);

    /// <summary>A number counted up or down, written as text (scores, gold).</summary>
    public static Tweener<float> Number(float from, float to, float duration, Action<float> setter)
    {
        var value = from;
        return To(() => value, v => { value = v; setter(v); }, to, duration).From(from);
    }

    /// <summary>An alpha: 0 to 1, written through the target's own setter.</summary>
    public static Tweener<float> Fade(object target, Func<float> getter, Action<float> setter, float end, float duration) =>
        To(getter, setter, end, duration).SetTarget(target);

    /// <summary>An anchored position, written through the target's own setter.</summary>
    public static Tweener<Vector2> Anchored(object target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(getter, setter, end, duration).SetTarget(target);

    /// <summary>One axis (0 x, 1 y) of an anchored position; the other is left as it is each step.</summary>
    public static Tweener<float> AnchoredAxis(object target, Func<Vector2> getter, Action<Vector2> setter, int axis, float end, float duration) =>
        To(() => getter()[axis], v => { var p = getter(); p[axis] = v; setter(p); }, end, duration).SetTarget(target);

    public static ShakeTween Shake(object? target, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Add(new ShakeTween(getter, setter, duration, strength, vibrato, randomness, fadeOut)).SetTarget(target);

    public static Sequence Sequence() => Add(new Sequence());

    /// <summary>Calls <paramref name="call"/> after <paramref name="seconds"/>.</summary>
    public static Sequence Delayed(float seconds, Action call) => Sequence().AppendInterval(seconds).AppendCallback(call);

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/> (for an object, also those of its
    /// components); the count killed.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < Running.Count; i++)
        {
            var t = Running[i];
            if (t.IsActive && !t.IsNested && Matches(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public static void KillAll(bool complete = false)
    {
        for (var i = 0; i < Running.Count; i++) Running[i].Kill(complete);
    }

    public static bool IsTweening(object target)
    {
        foreach (var t in Running)
            if (t.IsActive && !t.IsNested && !t.IsPaused && Matches(t.Target, target)) return true;
        return false;
    }

    private static bool Matches(object? tweenTarget, object target) =>
        ReferenceEquals(tweenTarget, target) || (target is SceneObject o && tweenTarget is Component c && ReferenceEquals(c.Owner, o));

    /// <summary>Steps every tween; the frame's tween phase calls it.</summary>
    public static void Update(float deltaTime, float unscaledDeltaTime)
    {
        CheckRun();
        // Tweens made during this pass start stepping next frame.
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = Running[i];
            if (!t.IsNested) t.Step(deltaTime, unscaledDeltaTime);
        }
        Running.RemoveAll(static t => !t.IsActive || t.IsNested);
    }

    internal static T Add<T>(T tween) where T : Tween
    {
        CheckRun();
        EnsureSystem();
        Running.Add(tween);
        return tween;
    }

    internal static void Detach(Tween tween) => tween.IsNested = true;

    private static string RevealText(string start, string end, float t)
    {
        var shown = (int)MathF.Round(Math.Clamp(t, 0f, 1f) * end.Length);
        if (shown >= end.Length) return end;
        return start.Length > shown ? string.Concat(end.AsSpan(0, shown), start.AsSpan(shown)) : end[..shown];
    }

    // The end's first n visible characters with all its tags, then the start's visible characters from n on
    // with all of its tags: each part keeps its markup whole, so tags stay paired.
    private static string RevealRichText(string start, string end, float t)
    {
        var endSpans = new List<TextMarkup.Span>();
        TextMarkup.Parse(end, endSpans);
        var endLength = VisibleLength(endSpans);
        var shown = (int)MathF.Round(Math.Clamp(t, 0f, 1f) * endLength);
        if (shown >= endLength) return end;
        var startSpans = new List<TextMarkup.Span>();
        TextMarkup.Parse(start, startSpans);
        var text = new System.Text.StringBuilder(end.Length + start.Length);
        AppendVisible(text, end, endSpans, 0, shown);
        AppendVisible(text, start, startSpans, shown, int.MaxValue);
        return text.ToString();
    }

    private static int VisibleLength(List<TextMarkup.Span> spans)
    {
        var length = 0;
        foreach (var span in spans) length += span.Length;
        return length;
    }

    // Copies the tags of source and those of its visible characters whose place lies in [from, to).
    private static void AppendVisible(System.Text.StringBuilder into, string source, List<TextMarkup.Span> spans, int from, int to)
    {
        var at = 0;
        var visible = 0;
        foreach (var span in spans)
        {
            into.Append(source, at, span.Start - at);
            var first = Math.Clamp(from - visible, 0, span.Length);
            var last = Math.Clamp(to - visible, 0, span.Length);
            if (last > first) into.Append(source, span.Start + first, last - first);
            visible += span.Length;
            at = span.Start + span.Length;
        }
        into.Append(source, at, source.Length - at);
    }
}
