/*
 * Checks how sources keep time when AudioMixer.HasDevice is false: their positions then advance
 * with the frames that TestHost.Frames steps. A delayed one-shot and a looping source on one
 * object are followed through delay, end, pause and deactivation.
 */
namespace Morvek.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The sample count is seconds times rate: 0.5 s at 8000 gives 4000 zero samples.
    /// </summary>
    private static AudioClip Tone(float seconds, int rate = 8000) =>
        new("tone", new float[(int)(seconds * rate)], 1, rate);

    [Fact]
    public void Without_a_device_sources_run_on_frame_time_mute_included()
    {
        TestHost.Start();
        AudioMixer.HasDevice = false;
        var o = new SceneObject("speaker");
        var once = o.AddComponent<AudioSource>();
        once.Clip = Tone(0.5f);
        once.Mute = true;
        once.Play(delay: 0.2f);
        var music = o.AddComponent<AudioSource>();
        music.Clip = Tone(0.4f);
        music.Loop = true;
        music.Play();

        TestHost.Frames(15);                    // 0.5 s
        Assert.True(once.IsPlaying);
        Assert.Equal(0.3f, once.Time, 2);      // muted, and still it ran on after its delay
        TestHost.Frames(7);                     // 0.73 s: past its end
        // 22 frames less the 0.2 s delay make about 0.53 s of playback, more than the 0.5 s clip.
        Assert.False(once.IsPlaying);
        Assert.True(music.IsPlaying);
        Assert.InRange(music.Time, 0f, 0.4f);

        music.Pause();
        // Read after the pause, so the later comparison can be exact.
        var at = music.Time;
        TestHost.Frames(5);
        Assert.Equal(at, music.Time);
        Assert.False(music.IsPlaying);
        music.UnPause();
        Assert.True(music.IsPlaying);

        o.SetActive(false);
        Assert.False(music.IsPlaying);
    }
}
