/*
 * Checks how AudioMixer moves voices along and sums them. Voice puts a playing voice into the
 * static mixer, Mix pulls a number of frames out, and the sample values tell which clip frame was
 * heard, since frame n of Ramp holds (n + 1) / 1000. Each Mix call carries on where the last one
 * stopped, so the order of calls within a test matters.
 */
namespace Morvek.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    /// <summary>
    /// At 1000 frames a second one frame lasts a millisecond, so a delay of 0.010 is ten frames.
    /// </summary>
    private const int Rate = 1000;
    /// <summary>
    /// The mixer is static: a voice left playing would sound in the next test, so Dispose removes
    /// those listed here.
    /// </summary>
    private readonly List<AudioVoice> added = [];

    public void Dispose()
    {
        foreach (var v in added) AudioMixer.Remove(v);
    }

    /// <summary>A mono clip whose sample n is n + 1, so the output tells where playing has got to.</summary>
    private static AudioClip Ramp(int frames, int rate = Rate) =>
        new("ramp", [.. Enumerable.Range(1, frames).Select(i => i / 1000f)], 1, rate);

    private AudioVoice Voice(AudioClip clip, bool loop = false, double delay = 0, bool mute = false, float volume = 1f)
    {
        var v = new AudioVoice { Clip = clip, Loop = loop, DelayLeft = delay, Mute = mute, Volume = volume, State = VoiceState.Playing };
        AudioMixer.Add(v);
        added.Add(v);
        return v;
    }

    /// <summary>
    /// The output is interleaved stereo, so frame n is at 2n and 2n + 1; a mono clip sounds in
    /// both.
    /// </summary>
    private static float[] Mix(int frames, int rate = Rate)
    {
        var buffer = new float[frames * 2];
        AudioMixer.Mix(buffer, rate);
        return buffer;
    }

    [Fact]
    public void A_muted_source_is_silent_but_keeps_advancing_and_is_heard_from_where_it_got_to()
    {
        var v = Voice(Ramp(100), mute: true);
        Assert.All(Mix(40), s => Assert.Equal(0f, s));
        v.Mute = false;
        var out2 = Mix(2);
        // Forty frames passed in silence, so the next one heard is index 40, which holds 0.041.
        // After two more, 58 remain, and mixing 100 runs past the end.
        Assert.Equal(0.041f, out2[0], 5);
        Assert.Equal(0.041f, out2[1], 5);
        Assert.Equal(0.042f, out2[2], 5);
        Mix(100);
        Assert.Equal(VoiceState.Stopped, v.State);
    }

    [Fact]
    public void A_delay_is_silence_first_then_the_clip_from_its_start()
    {
        Voice(Ramp(100), delay: 0.010);
        var out1 = Mix(12);
        Assert.All(out1[..20], s => Assert.Equal(0f, s));
        Assert.Equal(0.001f, out1[20], 5);
        Assert.Equal(0.002f, out1[22], 5);
    }

    [Fact]
    public void A_looping_source_wraps_and_a_plain_one_stops_at_its_end()
    {
        var looping = Voice(Ramp(10), loop: true);
        var once = Voice(Ramp(10), volume: 0.5f);
        var out1 = Mix(25);
        // frame 12: the looping clip's third sample; the plain one has ended.
        Assert.Equal(0.003f, out1[24], 5);
        // Index 18 is frame 9, the last of both clips: 0.010 plus half of 0.010.
        Assert.Equal(0.010f + 0.005f, out1[18], 5);
        Assert.Equal(VoiceState.Playing, looping.State);
        Assert.Equal(VoiceState.Stopped, once.State);
    }

    [Fact]
    public void A_clip_at_another_rate_is_resampled_and_a_paused_voice_holds_its_place()
    {
        var v = Voice(Ramp(100, rate: Rate / 2));
        var out1 = Mix(4);
        // A clip at half the output rate advances half a frame at a time, and the positions
        // between are interpolated. Four output frames use up two clip frames, so after the pause
        // the third, 0.003, comes next.
        Assert.Equal([0.001f, 0.0015f, 0.002f, 0.0025f], [out1[0], out1[2], out1[4], out1[6]]);
        v.State = VoiceState.Paused;
        Mix(50);
        v.State = VoiceState.Playing;
        Assert.Equal(0.003f, Mix(1)[0], 5);
    }

    [Fact]
    public void Without_a_device_time_moves_sources_on_the_same_way()
    {
        var delayed = Voice(Ramp(100), delay: 0.05);
        var looping = Voice(Ramp(100), loop: true);
        AudioMixer.Advance(0.120);
        // Of the 120 ms the delay takes 50, which leaves 70; the looping clip of 100 frames wraps
        // to 20. Another 50 ms carries the delayed voice past its end.
        Assert.Equal(70, delayed.Position, 3);
        Assert.Equal(20, looping.Position, 3);
        AudioMixer.Advance(0.050);
        Assert.Equal(VoiceState.Stopped, delayed.State);
    }

    [Fact]
    public void The_listener_scales_every_source_and_its_pause_holds_them_in_place()
    {
        Voice(Ramp(100));
        try
        {
            AudioListener.Volume = 0.5f;
            Assert.Equal(0.0005f, Mix(1)[0], 6);
            AudioListener.Pause = true;
            Assert.All(Mix(30), s => Assert.Equal(0f, s));
            AudioListener.Pause = false;
            AudioListener.Volume = 1f;
            // Only one frame has been heard so far; the 30 mixed during the pause did not move the
            // voice.
            Assert.Equal(0.002f, Mix(1)[0], 6);
        }
        finally
        {
            // The listener is static as well, so a failed assertion must not leave it paused or at
            // half volume for other tests.
            AudioListener.Pause = false;
            AudioListener.Volume = 1f;
        }
    }

    [Fact]
    public void A_released_clip_is_silent_and_stops_its_voice()
    {
        var clip = Ramp(100);
        var v = Voice(clip);
        // Released while its voice is still playing; the next Mix has to notice that and stop the
        // voice.
        clip.Release();
        Assert.All(Mix(10), s => Assert.Equal(0f, s));
        Assert.Equal(VoiceState.Stopped, v.State);
    }
}
