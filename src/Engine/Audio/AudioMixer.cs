namespace Morvek.Engine;

/// <summary>
/// Mixes every playing source into the sound device's buffer. The desktop calls <see cref="Mix"/>
/// whenever its device wants more; with no device the engine moves the sources on by frame time
/// instead, so sounds still end, loop and report themselves playing as they would be heard.
/// </summary>
public static class AudioMixer
{
    private static readonly Lock Gate = new();
    private static readonly List<AudioVoice> Voices = [];
    private static float masterVolume = 1f;
    private static bool paused;

    /// <summary>Set by the desktop once its device is open; then the device's mixing is the sound clock.</summary>
    public static bool HasDevice { get; set; }

    /// <summary>Volume of everything, 0 to 1.</summary>
    public static float MasterVolume
    {
        get => masterVolume;
        set { lock (Gate) masterVolume = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>While paused, sources keep their places and nothing is heard.</summary>
    public static bool Paused
    {
        get => paused;
        set { lock (Gate) paused = value; }
    }

    internal static Lock Sync => Gate;

    /// <summary>
    /// Fills <paramref name="interleavedStereo"/> (left, right, left, ...) with the next stretch of
    /// sound at <paramref name="sampleRate"/>, moving every playing source on by as much.
    /// </summary>
    public static void Mix(Span<float> interleavedStereo, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        interleavedStereo.Clear();
        lock (Gate)
        {
            if (paused) return;
            for (var i = Voices.Count - 1; i >= 0; i--)
                Voices[i].MixInto(interleavedStereo, sampleRate, masterVolume);
        }
        foreach (ref var s in interleavedStereo)
            s = Math.Clamp(s, -1f, 1f);
    }

    /// <summary>Moves every source on by <paramref name="seconds"/> without sound (no device).</summary>
    internal static void Advance(double seconds)
    {
        if (seconds <= 0) return;
        lock (Gate)
        {
            if (paused) return;
            foreach (var voice in Voices) voice.Advance(seconds);
        }
    }

    internal static void Add(AudioVoice voice)
    {
        lock (Gate)
        {
            if (!Voices.Contains(voice)) Voices.Add(voice);
        }
    }

    internal static void Remove(AudioVoice voice)
    {
        lock (Gate) Voices.Remove(voice);
    }

    internal static int VoiceCount
    {
        get { lock (Gate) return Voices.Count; }
    }
}
