namespace Morvek.Engine;

/// <summary>
/// Plays a clip: after a delay, once or looping, at a volume. Muting silences it but lets it run
/// on, so unmuting is heard from where it has got to. Pausing holds its place. Without a sound
/// device it runs the same, unheard.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly AudioVoice voice = new();
    private AudioClip? clip;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            lock (AudioMixer.Sync)
            {
                clip = value;
                voice.Clip = value;
            }
        }
    }

    /// <summary>Seconds the next <see cref="Play()"/> waits before the sound starts.</summary>
    public float Delay { get; set; }

    public bool Loop
    {
        get => voice.Loop;
        set { lock (AudioMixer.Sync) voice.Loop = value; }
    }

    public float Volume
    {
        get => voice.Volume;
        set { lock (AudioMixer.Sync) voice.Volume = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Playback rate; 2 plays twice as fast and an octave higher.</summary>
    public float Pitch
    {
        get => voice.Pitch;
        set { lock (AudioMixer.Sync) voice.Pitch = Math.Max(0f, value); }
    }

    public bool Mute
    {
        get => voice.Mute;
        set { lock (AudioMixer.Sync) voice.Mute = value; }
    }

    public bool PlayOnAwake { get; set; }
    /// <summary>Held for the content: our sound is not placed in space.</summary>
    public float SpatialBlend { get; set; }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;

    /// <summary>Playing or waiting out its delay; false when paused or stopped.</summary>
    [NoField]
    public bool IsPlaying
    {
        get { lock (AudioMixer.Sync) return voice.State == VoiceState.Playing; }
    }

    public bool IsPaused
    {
        get { lock (AudioMixer.Sync) return voice.State == VoiceState.Paused; }
    }

    /// <summary>Seconds into the clip.</summary>
    [NoField]
    public float Time
    {
        get { lock (AudioMixer.Sync) return clip is null ? 0f : (float)(voice.Position / clip.SampleRate); }
        set
        {
            lock (AudioMixer.Sync)
                if (clip is not null) voice.Position = Math.Clamp(value, 0f, clip.Length) * (double)clip.SampleRate;
        }
    }

    /// <summary>Starts the clip from its beginning after <see cref="Delay"/> seconds.</summary>
    public void Play()
    {
        AudioSystem.EnsureRegistered();
        // A source on a hidden object does not play; it plays on awake when shown, if set to.
        if (!IsActiveAndEnabled) return;
        lock (AudioMixer.Sync)
        {
            voice.Position = 0;
            voice.DelayLeft = Math.Max(0f, Delay);
            voice.State = clip is null ? VoiceState.Stopped : VoiceState.Playing;
        }
        AudioMixer.Add(voice);
    }

    /// <summary>Plays after <paramref name="delay"/> seconds.</summary>
    public void Play(float delay)
    {
        Delay = delay;
        Play();
    }

    public void Pause()
    {
        lock (AudioMixer.Sync)
            if (voice.State == VoiceState.Playing) voice.State = VoiceState.Paused;
    }

    /// <summary>Goes on from where it was paused.</summary>
    public void UnPause()
    {
        lock (AudioMixer.Sync)
            if (voice.State == VoiceState.Paused) voice.State = VoiceState.Playing;
    }

    public void Stop()
    {
        lock (AudioMixer.Sync) voice.Stop();
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        // A source whose object is hidden falls silent and starts over when shown, as it would be heard.
        Stop();
        AudioMixer.Remove(voice);
    }
}
