/*
 * Checks how a timeline drives its clips through playing, pausing, resuming and ending. Build sets
 * up a hidden banner and three tracks: activation from 0.2 to 0.6 s, a pause clip at 0.5 s and a
 * recorded clip from 0.3 to 0.8 s. Clip callbacks and timeline events write to one log, so its
 * order shows how they interleave.
 */
namespace Morvek.Engine.Tests.Motion;

public sealed class TimelineTests
{
    /// <summary>A clip that pauses the timeline when it begins and lets it through when it begins again.</summary>
    private sealed class PauseHere : TimelineClipBehaviour
    {
        public bool IsPause;

        public override void OnClipPlay(Timeline timeline, TimelineClip clip)
        {
            // Resuming begins the clip again at the same time, so the flag has to flip: pausing on
            // each start would hold the timeline at 0.5 s for good.
            IsPause = !IsPause;
            if (IsPause) timeline.Pause();
            else timeline.Resume();
        }
    }

    private sealed class Recorder(List<string> log) : TimelineClipBehaviour
    {
        public override void OnClipPlay(Timeline timeline, TimelineClip clip) => log.Add($"play {clip.Name} at {timeline.Time:0.00}");
        public override void OnClipPause(Timeline timeline, TimelineClip clip) => log.Add($"pause {clip.Name}");
    }

    private static (Timeline Timeline, SceneObject Shown, List<string> Log) Build(TimelineWrap wrap)
    {
        var log = new List<string>();
        var root = new SceneObject("director");
        var shown = new SceneObject("banner");
        shown.Transform.SetParent(root.Transform, false);
        // Hidden at first, so that only the activation track can account for its being shown.
        shown.SetActive(false);
        var asset = new TimelineAsset
        {
            Tracks =
            [
                new TimelineTrack { Kind = TimelineTrackKind.Activation, Path = "banner", Clips = [new TimelineClip { Start = 0.2f, Duration = 0.4f }] },
                new TimelineTrack { Kind = TimelineTrackKind.Custom, Clips = [new TimelineClip { Name = "stop", Start = 0.5f, Duration = 0.1f, Behaviour = new PauseHere() }] },
                new TimelineTrack { Kind = TimelineTrackKind.Custom, Clips = [new TimelineClip { Name = "mark", Start = 0.3f, Duration = 0.5f, Behaviour = new Recorder(log) }] },
            ],
        };
        var timeline = root.AddComponent<Timeline>();
        timeline.Asset = asset;
        timeline.WrapMode = wrap;
        timeline.Paused += _ => log.Add("paused");
        timeline.Stopped += _ => log.Add("stopped");
        return (timeline, shown, log);
    }

    [Fact]
    public void A_pause_clip_holds_the_timeline_until_resumed_and_clips_begin_again_on_resume()
    {
        TestHost.Start();
        var (timeline, banner, log) = Build(TimelineWrap.None);
        timeline.Play();
        TestHost.Frames(9);    // 0.3 s
        Assert.True(banner.ActiveSelf);
        // Without the pause these 30 frames would carry the timeline well past the last clip's end
        // at 0.8 s.
        TestHost.Frames(30);
        Assert.Equal(TimelineState.Paused, timeline.State);
        Assert.Equal(0.5, timeline.Time, 3);
        timeline.Resume();
        Assert.Equal(TimelineState.Playing, timeline.State);
        // Four frames bring the time to about 0.63 s, past the banner's end; the ten after them
        // pass 0.8 s and end the run, which puts the time back to 0.
        TestHost.Frames(4);
        Assert.False(banner.ActiveSelf);
        TestHost.Frames(10);
        Assert.Equal(TimelineState.Stopped, timeline.State);
        Assert.Equal(0, timeline.Time);
        // Pausing ends the running mark clip before the Paused event is raised, and resuming
        // starts it again at 0.50, so it appears twice.
        Assert.Equal(["play mark at 0.30", "pause mark", "paused", "play mark at 0.50", "pause mark", "stopped"], log);
    }

    [Fact]
    public void Hold_keeps_the_last_moment_and_goes_on_playing()
    {
        TestHost.Start();
        var (timeline, _, log) = Build(TimelineWrap.Hold);
        // Index 1 is the pause track in Build's order; left in, it would hold the run at 0.5 s,
        // short of the end.
        timeline.Asset!.Tracks.RemoveAt(1);
        timeline.Play();
        TestHost.Frames(60);
        Assert.Equal(TimelineState.Playing, timeline.State);
        Assert.Equal(timeline.Duration, timeline.Time, 5);
        Assert.DoesNotContain("stopped", log);
        timeline.Stop();
        Assert.Equal("stopped", log[^1]);
    }
}
