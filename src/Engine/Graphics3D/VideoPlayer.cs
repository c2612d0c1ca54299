namespace Morvek.Engine;

/// <summary>A video's facts: how many frames at what rate.</summary>
public sealed class VideoClip
{
    public string Name { get; set; } = "";
    public long FrameCount { get; set; }
    public double FrameRate { get; set; }
    /// <summary>Seconds; 0 when the rate is unknown.</summary>
    public double Length => FrameRate > 0 ? FrameCount / FrameRate : 0;
}

/// <summary>
/// Plays a video's time line: playing, paused or stopped, its time and frame, looping and the end.
/// The pictures themselves are not decoded.
/// </summary>
public sealed class VideoPlayer : Component
{
    public VideoClip? Clip { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool IsLooping { get; set; }
    public float PlaybackSpeed { get; set; } = 1f;
    /// <summary>Where its pictures would go.</summary>
    public Texture? TargetTexture { get; set; }

    [NoField]
    public double Time { get; set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public long Frame => Clip is { FrameRate: > 0 } c ? (long)(Time * c.FrameRate) : 0;
    public long FrameCount => Clip?.FrameCount ?? 0;
    public double FrameRate => Clip?.FrameRate ?? 0;
    public double Length => Clip?.Length ?? 0;

    public event Action<VideoPlayer>? Started;
    /// <summary>The end was reached (each loop, when looping).</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    public void Play()
    {
        if (Clip is null) return;
        if (!IsPlaying && !IsPaused) Time = 0;
        IsPlaying = true;
        IsPaused = false;
        Started?.Invoke(this);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnUpdate()
    {
        if (!IsPlaying || Clip is null) return;
        Time += Engine.Time.DeltaTime * PlaybackSpeed;
        var length = Length;
        if (length <= 0 || Time < length) return;
        LoopPointReached?.Invoke(this);
        if (IsLooping) Time %= length;
        else Stop();
    }
}
