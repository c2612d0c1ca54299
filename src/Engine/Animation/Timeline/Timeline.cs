/*
 * Advances a position through an asset's tracks and runs the clips it crosses. Step turns elapsed
 * seconds into one or two Evaluate calls, which enter the clips whose start was reached, leave
 * those that have ended and sample the ones still running. The active list holds the clips entered
 * and not yet left, and Pause, Resume and Stop work from it too. Clip code runs inside these calls
 * and can change State, so Evaluate and Step check State again before play goes on.
 */
namespace Morvek.Engine;

public enum TimelineWrap
{
    /// <summary>At the end it stops and goes back to the start.</summary>
    None,
    /// <summary>At the end it stays on the last moment, still playing.</summary>
    Hold,
    Loop,
}

public enum TimelineState { Stopped, Playing, Paused }

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on its object: animations, activations, sounds and custom
/// clips, in the frame's animation phase after the animators.
/// </summary>
public sealed class Timeline : Component
{
    private static readonly WorldList<Timeline> Live = new();
    /// <summary>
    /// Kept while paused, so that Resume can tell which clips to start again.
    /// </summary>
    private readonly List<(TimelineTrack Track, TimelineClip Clip)> active = [];
    /// <summary>
    /// Working list of one Evaluate call: the clips about to begin.
    /// </summary>
    private readonly List<(TimelineTrack Track, TimelineClip Clip)> events = [];
    private readonly Dictionary<TimelineTrack, SceneObject?> bound = [];
    /// <summary>
    /// Each sampler keeps the transform it was made with, so a new binding for a track has to drop
    /// that track's samplers.
    /// </summary>
    private readonly Dictionary<(TimelineTrack, AnimationClip), ClipSampler> samplers = [];
    private TimelineAsset? asset;

    public TimelineAsset? Asset
    {
        get => asset;
        set
        {
            if (ReferenceEquals(asset, value)) return;
            // Stopping comes first because leaving clips still needs the old bindings. Targets
            // given to SetBinding are cleared below as well, so bind after setting the asset.
            if (State != TimelineState.Stopped) Stop();
            asset = value;
            bound.Clear();
            samplers.Clear();
        }
    }

    public TimelineWrap WrapMode { get; set; }
    public bool PlayOnAwake { get; set; }
    /// <summary>Runs on real time, whatever the time scale.</summary>
    public bool UnscaledTime { get; set; }

    [NoField]
    public TimelineState State { get; private set; }
    [NoField]
    public double Time { get; set; }
    public double Duration => asset?.Duration ?? 0;
    public bool IsPlaying => State == TimelineState.Playing;

    public event Action<Timeline>? Played;
    public event Action<Timeline>? Paused;
    public event Action<Timeline>? Stopped;

    internal static List<Timeline> All => Live.Items;

    /// <summary>Starts from the beginning, or goes on when paused.</summary>
    public void Play()
    {
        if (asset is null) return;
        if (State == TimelineState.Paused) { Resume(); return; }
        if (State == TimelineState.Playing) return;
        State = TimelineState.Playing;
        Time = 0;
        Raise(Played);
        // Entering mode takes in clips that start exactly at 0, which the usual test for a start
        // later than the stretch's beginning would miss.
        Evaluate(0, 0, entering: true);
    }

    public void Pause()
    {
        if (State != TimelineState.Playing) return;
        State = TimelineState.Paused;
        foreach (var (_, clip) in active) clip.Behaviour?.OnClipPause(this, clip);
        Raise(Paused);
    }

    /// <summary>Goes on from where it was paused; clips it is inside begin playing again.</summary>
    public void Resume()
    {
        if (State != TimelineState.Paused) return;
        State = TimelineState.Playing;
        Raise(Played);
        // A copy, because OnClipPlay may call Stop, which clears the active list during the loop.
        var snapshot = active.ToArray();
        foreach (var (_, clip) in snapshot)
        {
            if (State != TimelineState.Playing) break;
            clip.Behaviour?.OnClipPlay(this, clip);
        }
    }

    /// <summary>Stops and goes back to the start; clips being played are left.</summary>
    public void Stop()
    {
        if (State == TimelineState.Stopped) return;
        var wasPlaying = State == TimelineState.Playing;
        // Set before clips are left, so a Stop called from OnClipPause returns at once. When
        // stopping from a pause wasPlaying is false, since Pause has already called OnClipPause.
        State = TimelineState.Stopped;
        foreach (var (track, clip) in active) Leave(track, clip, wasPlaying);
        active.Clear();
        Time = 0;
        Raise(Stopped);
    }

    protected override void OnEnable()
    {
        AnimationSystem.EnsureRegistered();
        Live.Add(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Live.Remove(this);
        Stop();
    }

    internal void FrameStep()
    {
        if (State != TimelineState.Playing || asset is null) return;
        // Qualified because Time alone means this component's own position.
        var dt = UnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime;
        Step(dt);
    }

    /// <summary>Moves the time line on by <paramref name="seconds"/>.</summary>
    public void Step(double seconds)
    {
        if (State != TimelineState.Playing || asset is null) return;
        var from = Time;
        var to = from + seconds;
        var duration = Duration;
        if (to >= duration)
        {
            switch (WrapMode)
            {
                case TimelineWrap.Hold:
                    // State stays Playing, so each later frame comes back here and samples the
                    // last moment again.
                    Evaluate(from, duration, entering: false, atEnd: true);
                    if (State == TimelineState.Playing) Time = duration;
                    return;
                // A zero duration goes to the default case and stops, which also keeps the
                // remainder below from having a zero divisor.
                case TimelineWrap.Loop when duration > 0:
                    Evaluate(from, duration, entering: false);
                    if (State != TimelineState.Playing) return;
                    // Clips that end by the duration were left in Evaluate. Those here run past a
                    // shorter duration set on the asset, and must be left or Contains would keep
                    // them from beginning again.
                    foreach (var (track, clip) in active) Leave(track, clip, true);
                    active.Clear();
                    Time = 0;
                    // With duration 10, a step from 9.5 by 1 gives 10.5 and plays on from 0 to
                    // 0.5. A step by 21 gives 30.5 and also lands on 0.5; the whole passes between
                    // are not played.
                    Evaluate(0, to % duration, entering: true);
                    return;
                default:
                    Evaluate(from, duration, entering: false, atEnd: true);
                    if (State == TimelineState.Playing) Stop();
                    return;
            }
        }
        Evaluate(from, to, entering: false);
    }

    /// <summary>
    /// Plays the stretch from <paramref name="from"/> to <paramref name="to"/>: clips entered begin,
    /// in time order; a clip that pauses the timeline as it begins stops the stretch at its start.
    /// </summary>
    private void Evaluate(double from, double to, bool entering, bool atEnd = false)
    {
        events.Clear();
        foreach (var track in asset!.Tracks)
        {
            if (track.Muted) continue;
            foreach (var clip in track.Clips)
            {
                // The beginning of the stretch is excluded so that no clip begins twice: with
                // steps 0 to 1 and 1 to 2, a clip starting at 1 begins in the first only.
                var starts = entering ? clip.Start <= to : clip.Start > from && clip.Start <= to;
                if (!starts || Contains(track, clip)) continue;
                if (clip.End < from && !entering) continue;
                events.Add((track, clip));
            }
        }
        events.Sort(static (a, b) => a.Clip.Start.CompareTo(b.Clip.Start));
        foreach (var (track, clip) in events)
        {
            active.Add((track, clip));
            // The clip's code sees the time line at its start, even when a frame's step passed it.
            Time = Math.Max(from, clip.Start);
            Enter(track, clip);
            if (State != TimelineState.Playing)
            {
                // Time falls back to the clip that interrupted play. In a step from 1 to 2 with
                // clips at 1.3 and 1.7, a pause at 1.3 leaves the second to begin after Resume.
                Time = clip.Start;
                Sample(Time, atEnd: false);
                return;
            }
        }
        Time = to;
        // Runs backwards because ended clips are removed on the way.
        for (var i = active.Count - 1; i >= 0; i--)
        {
            var (track, clip) = active[i];
            // At the final moment a clip ending exactly there stays active, so Hold goes on
            // showing it. Elsewhere reaching the end is enough to leave.
            var ended = atEnd ? clip.End < to : clip.End <= to;
            if (!ended) continue;
            // Samples the exact end first, so the animation finishes on its last pose even when
            // the step jumped past it.
            SampleClip(track, clip, clip.End);
            active.RemoveAt(i);
            Leave(track, clip, true);
        }
        Sample(to, atEnd);
    }

    private bool Contains(TimelineTrack track, TimelineClip clip)
    {
        foreach (var (t, c) in active)
            if (t == track && c == clip) return true;
        return false;
    }

    private void Sample(double time, bool atEnd)
    {
        foreach (var (track, clip) in active)
        {
            var local = Math.Min(time, clip.End);
            SampleClip(track, clip, local);
            clip.Behaviour?.OnClipUpdate(this, clip, (float)(local - clip.Start));
        }
    }

    private void SampleClip(TimelineTrack track, TimelineClip clip, double time)
    {
        if (track.Kind != TimelineTrackKind.Animation || clip.Animation is not { } anim) return;
        if (Target(track) is not { } target) return;
        if (!samplers.TryGetValue((track, anim), out var sampler))
            samplers[(track, anim)] = sampler = new ClipSampler(target.Transform, anim);
        // A clip at 2 with ClipIn 0.5 shows its animation at 1.5 when the time line is at 3. The
        // local time given to OnClipUpdate leaves ClipIn out.
        sampler.Sample((float)(time - clip.Start + clip.ClipIn));
    }

    /// <summary>
    /// Does what the track kind calls for, then runs the clip's code, even if the target or audio
    /// source is missing. Its exceptions are logged so that a failing OnClipPlay does not end the
    /// step.
    /// </summary>
    private void Enter(TimelineTrack track, TimelineClip clip)
    {
        var target = Target(track);
        switch (track.Kind)
        {
            case TimelineTrackKind.Activation when target is not null:
                target.SetActive(true);
                break;
            case TimelineTrackKind.Audio when clip.Sound is not null && target?.GetComponent<AudioSource>() is { } source:
                source.Clip = clip.Sound;
                source.Delay = 0;
                source.Play();
                source.Time = clip.ClipIn;
                break;
        }
        try { clip.Behaviour?.OnClipPlay(this, clip); }
        catch (Exception e) { Log.Exception(e); }
    }

    private void Leave(TimelineTrack track, TimelineClip clip, bool wasPlaying)
    {
        // The timeline's own object is never switched off here.
        if (track.Kind == TimelineTrackKind.Activation && Target(track) is { } target && target != Owner) target.SetActive(false);
        if (!wasPlaying) return;
        try { clip.Behaviour?.OnClipPause(this, clip); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>
    /// Resolves the target on first use and keeps it; one that no longer exists is looked up again
    /// from the track's path.
    /// </summary>
    private SceneObject? Target(TimelineTrack track)
    {
        if (!bound.TryGetValue(track, out var target) || !SceneObject.Exists(target))
            bound[track] = target = track.Path.Length == 0 ? Owner : Owner.Find(track.Path);
        return target;
    }

    /// <summary>Binds a track to <paramref name="target"/> instead of the object at its path.</summary>
    public void SetBinding(TimelineTrack track, SceneObject? target)
    {
        bound[track] = target;
        foreach (var key in samplers.Keys.Where(k => k.Item1 == track).ToList()) samplers.Remove(key);
    }

    /// <summary>
    /// A throwing handler is logged and the caller carries on, though handlers subscribed after it
    /// are not called.
    /// </summary>
    private void Raise(Action<Timeline>? e)
    {
        try { e?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex); }
    }
}
