namespace Morvek.Engine;

/// <summary>The chained settings of a tween; each returns the tween itself.</summary>
public static class TweenSettings
{
    /// <summary>Waits this long before it takes its start value and begins.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Shapes progress by the curve over its key span (0 to 1 in most layouts).</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.EaseCurve = curve.Length > 0 ? curve : null;
        return tween;
    }

    /// <summary>Runs <paramref name="loops"/> times (−1 for ever). A sequence always restarts its loops.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (tween.HasStarted) return tween;
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = tween is Sequence ? LoopType.Restart : type;
        return tween;
    }

    /// <summary>With true, runs on real time whatever the time scale.</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>What <see cref="Tweens.Kill(object, bool)"/> finds it by; a destroyed target ends it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action call) where T : Tween
    {
        tween.StartCallback += call;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action call) where T : Tween
    {
        tween.UpdateCallback += call;
        return tween;
    }

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action call) where T : Tween
    {
        tween.StepCompleteCallback += call;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action call) where T : Tween
    {
        tween.CompleteCallback += call;
        return tween;
    }

    /// <summary>Runs when it leaves, completed or killed.</summary>
    public static T OnKill<T>(this T tween, Action call) where T : Tween
    {
        tween.KillCallback += call;
        return tween;
    }

    /// <summary>Rounds every value written to whole units.</summary>
    public static Tweener<float> SetSnapping(this Tweener<float> tween, bool snap)
    {
        tween.SetSnap(snap ? MathF.Round : null);
        return tween;
    }

    public static Tweener<System.Numerics.Vector2> SetSnapping(this Tweener<System.Numerics.Vector2> tween, bool snap)
    {
        tween.SetSnap(snap ? static v => new(MathF.Round(v.X), MathF.Round(v.Y)) : null);
        return tween;
    }

    public static Tweener<System.Numerics.Vector3> SetSnapping(this Tweener<System.Numerics.Vector3> tween, bool snap)
    {
        tween.SetSnap(snap ? static v => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : null);
        return tween;
    }
}
