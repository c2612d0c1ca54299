namespace Morvek.Engine;

/// <summary>
/// Something that changes over time: a value moving towards an end, a shake, or a
/// <see cref="Sequence"/> of tweens. Made by <see cref="Tweens"/>, run once a frame after the
/// routines, and dropped once complete or killed. Settings are chained:
/// <c>Tweens.Scale(t, 2f, 0.3f).SetDelay(0.1f).SetEase(Ease.OutBack).OnComplete(Close)</c>.
/// </summary>
public abstract class Tween
{
    private double elapsed;
    private int reportedLoops;
    private bool started;

    public object? Target { get; internal set; }
    public float Duration { get; protected set; }
    public float Delay { get; internal set; }
    /// <summary>Number of runs; −1 runs forever.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.OutQuad;
    /// <summary>When set, it shapes the progress instead of <see cref="Ease"/>.</summary>
    public AnimationCurve? EaseCurve { get; internal set; }
    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>Not yet complete or killed.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsPaused { get; private set; }
    public bool IsPlaying => IsActive && !IsPaused;
    public bool IsComplete { get; private set; }
    /// <summary>Its delay is over and it has taken its start value.</summary>
    public bool HasStarted => started;
    /// <summary>Seconds since it began, its delay included.</summary>
    public float Elapsed => (float)elapsed;
    public int CompletedLoops => reportedLoops;
    /// <summary>Inside a sequence, which runs it; not in the frame's list of its own.</summary>
    public bool IsNested { get; internal set; }

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    /// <summary>The delay plus every loop; infinite for endless loops.</summary>
    public double TotalLength => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Math.Max(1, Loops);

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>Stops it where it is, or first jumps to its end when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && Loops >= 0)
        {
            Goto(TotalLength);
            if (!IsActive) return;
        }
        IsActive = false;
        Invoke(KillCallback);
    }

    /// <summary>Jumps to the end: the end value is written and completion runs.</summary>
    public void Complete()
    {
        if (IsActive && Loops >= 0) Goto(TotalLength);
    }

    /// <summary>Moves on by a frame's time; false once it no longer needs frames.</summary>
    internal bool Step(float deltaTime, float unscaledDeltaTime)
    {
        if (!IsActive) return false;
        if (!IsTargetAlive())
        {
            // The target went with its object: the tween dies quietly with it.
            IsActive = false;
            return false;
        }
        if (IsPaused) return true;
        Goto(elapsed + (IgnoreTimeScale ? unscaledDeltaTime : deltaTime));
        return IsActive;
    }

    internal bool IsTargetAlive() => Target is null || Tweens.TargetAlive(Target);

    /// <summary>Places it at <paramref name="time"/> seconds from its beginning, delay included.</summary>
    internal void Goto(double time)
    {
        if (!IsActive) return;
        elapsed = Math.Max(0, time);
        var position = elapsed - Delay;
        if (position < 0) return;
        if (!started)
        {
            started = true;
            Begin();
            Invoke(StartCallback);
            if (!IsActive) return;
        }

        if (Duration <= 0f)
        {
            // Nothing to wait for: the end is written at once.
            Apply(1f, Loops > 1 && LoopType == LoopType.Incremental ? Loops - 1 : 0, end: true);
            Invoke(UpdateCallback);
            Finish(Math.Max(1, Loops));
            return;
        }

        var loopsDone = (long)Math.Floor(position / Duration);
        var finished = Loops >= 0 && loopsDone >= Math.Max(1, Loops);
        int loop;
        float progress;
        if (finished)
        {
            loop = Math.Max(1, Loops) - 1;
            progress = 1f;
        }
        else
        {
            loop = (int)Math.Min(loopsDone, int.MaxValue);
            progress = (float)((position - loopsDone * (double)Duration) / Duration);
        }
        var backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var t = backward ? 1f - progress : progress;
        Apply(Shape(t), LoopType == LoopType.Incremental ? loop : 0, end: finished && !backward);
        if (!IsActive) return;
        Invoke(UpdateCallback);
        if (!IsActive) return;

        var loopsNow = finished ? Math.Max(1, Loops) : loop;
        while (reportedLoops < loopsNow && IsActive)
        {
            reportedLoops++;
            Invoke(StepCompleteCallback);
        }
        if (finished && IsActive) Finish(Math.Max(1, Loops));
    }

    private void Finish(int loops)
    {
        reportedLoops = loops;
        IsComplete = true;
        IsActive = false;
        Invoke(CompleteCallback);
        Invoke(KillCallback);
    }

    private float Shape(float t) => EaseCurve is { } curve ? (t >= 1f ? curve.Evaluate(curve.EndTime) : curve.Evaluate(curve.StartTime + t * (curve.EndTime - curve.StartTime))) : Easing.Evaluate(Ease, t);

    /// <summary>Takes the start value; runs once, when the delay ends.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at shaped progress <paramref name="t"/>; <paramref name="end"/> asks for the exact end.</summary>
    protected abstract void Apply(float t, int loop, bool end);

    /// <summary>Back to its beginning in a restarting sequence, ready to run again.</summary>
    internal virtual void Rewind()
    {
        elapsed = 0;
        reportedLoops = 0;
        IsComplete = false;
        IsActive = true;
    }

    private static void Invoke(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Tweens.Report(e); }
    }
}
