using Raylib_cs;

namespace Morvek.Desktop;

/// <summary>Fills <paramref name="interleavedStereo"/> with the next samples of the game's sound.</summary>
public delegate void AudioMix(Span<float> interleavedStereo, int sampleRate);

/// <summary>
/// The sound device: a stereo float stream refilled on the main thread once a frame from the
/// engine's mixer. Without a device the game runs silent and this does nothing.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 48000;
    private const int Channels = 2;
    // Each of the stream's two buffers holds 50 ms: a frame at 30 fps fits with room for a slow one.
    private const int FramesPerBuffer = SampleRate / 20;

    private readonly AudioMix mix;
    private readonly float[] buffer = new float[FramesPerBuffer * Channels];
    private AudioStream stream;
    private bool open;

    private AudioOutput(AudioMix mix) => this.mix = mix;

    public bool HasDevice => open;

    /// <summary>Opens the default device; a machine without one gives a silent output.</summary>
    public static AudioOutput Open(AudioMix mix)
    {
        var output = new AudioOutput(mix);
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return output;
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        output.stream = Raylib.LoadAudioStream(SampleRate, 32, Channels);
        if (!Raylib.IsAudioStreamValid(output.stream))
        {
            Raylib.CloseAudioDevice();
            return output;
        }
        output.open = true;
        // Start on silence so the first real buffer follows without a gap.
        output.Feed(silent: true);
        output.Feed(silent: true);
        Raylib.PlayAudioStream(output.stream);
        return output;
    }

    /// <summary>Tops the device up; call once a frame.</summary>
    public void Pump()
    {
        if (!open) return;
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++) Feed(silent: false);
    }

    private void Feed(bool silent)
    {
        if (silent) Array.Clear(buffer);
        else mix(buffer, SampleRate);
        fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, FramesPerBuffer);
    }

    public void Dispose()
    {
        if (open)
        {
            open = false;
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
        }
        AlsaQuiet.Uninstall();
    }
}
