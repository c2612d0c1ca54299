namespace Morvek.Engine;

internal enum VoiceState { Stopped, Playing, Paused }

/// <summary>
/// The mixer's side of one audio source: what it plays and where it has got to. Changed on the main
/// thread and read by the device's mixing, both under the mixer's lock.
/// </summary>
internal sealed class AudioVoice
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool Mute;
    public VoiceState State;
    /// <summary>Playing position in frames of the clip.</summary>
    public double Position;
    /// <summary>Seconds of silence still to pass before the clip starts.</summary>
    public double DelayLeft;

    public bool IsAudible => !Mute && Volume > 0f;

    /// <summary>Moves on by <paramref name="seconds"/> without making sound; false once it has stopped.</summary>
    public bool Advance(double seconds)
    {
        if (State != VoiceState.Playing) return State == VoiceState.Paused;
        if (DelayLeft > 0)
        {
            var used = Math.Min(DelayLeft, seconds);
            DelayLeft -= used;
            seconds -= used;
            if (seconds <= 0) return true;
        }
        var clip = Clip;
        if (clip is null || clip.IsReleased || clip.FrameCount == 0) { Stop(); return false; }
        Position += seconds * clip.SampleRate * Pitch;
        return WrapOrEnd(clip.FrameCount);
    }

    /// <summary>Adds this voice into <paramref name="output"/> (interleaved stereo at <paramref name="sampleRate"/>).</summary>
    public void MixInto(Span<float> output, int sampleRate, float masterVolume)
    {
        if (State != VoiceState.Playing) return;
        var frames = output.Length / 2;
        var first = 0;
        if (DelayLeft > 0)
        {
            var delayFrames = (int)Math.Min(frames, Math.Ceiling(DelayLeft * sampleRate - 1e-9));
            first = delayFrames;
            DelayLeft = Math.Max(0, DelayLeft - (double)delayFrames / sampleRate);
            if (first >= frames) return;
        }
        var clip = Clip;
        if (clip is null || clip.IsReleased || clip.FrameCount == 0) { Stop(); return; }

        var count = clip.FrameCount;
        var step = (double)clip.SampleRate / sampleRate * Pitch;
        var gain = IsAudible ? Volume * masterVolume : 0f;
        if (gain == 0f)
        {
            // Silent voices keep their place, so muting and unmuting resumes where the sound has got to.
            Position += step * (frames - first);
            WrapOrEnd(count);
            return;
        }

        var samples = clip.Samples;
        var channels = clip.Channels;
        for (var f = first; f < frames; f++)
        {
            if (Position >= count && !WrapOrEnd(count)) return;
            var i0 = (int)Position;
            var frac = (float)(Position - i0);
            var i1 = i0 + 1;
            if (i1 >= count) i1 = Loop ? 0 : count - 1;
            float left, right;
            if (channels == 1)
            {
                left = right = samples[i0] + (samples[i1] - samples[i0]) * frac;
            }
            else
            {
                var a = i0 * channels;
                var b = i1 * channels;
                left = samples[a] + (samples[b] - samples[a]) * frac;
                right = samples[a + 1] + (samples[b + 1] - samples[a + 1]) * frac;
            }
            output[2 * f] += left * gain;
            output[2 * f + 1] += right * gain;
            Position += step;
        }
        if (Position >= count) WrapOrEnd(count);
    }

    private bool WrapOrEnd(int count)
    {
        if (Position < count) return true;
        if (Loop)
        {
            Position %= count;
            return true;
        }
        Stop();
        return false;
    }

    public void Stop()
    {
        State = VoiceState.Stopped;
        Position = 0;
        DelayLeft = 0;
    }
}
