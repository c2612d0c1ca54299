/*
 * Carries interleaved samples with the channel count and rate that turn them into frames and
 * seconds.
 */
namespace Morvek.Engine;

/// <summary>Decoded sound: interleaved samples from -1 to 1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        // Channels and sample rate are divisors below, so neither may be zero.
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    /// <summary>
    /// Integer division drops a partial last frame: 7 stereo samples give 3 frames.
    /// </summary>
    public int FrameCount => Samples.Length / Channels;
    public float Length => (float)FrameCount / SampleRate;
    public bool IsReleased { get; private set; }

    public void Release() => IsReleased = true;
}
