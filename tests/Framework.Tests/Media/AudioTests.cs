/*
 * Checks which sounds OrvFrame.Audio plays when requests, finished loads and type switches
 * overlap. The constructor packages three clips in bundles of their own and maps an id to each, so
 * every first request has to load and is answered frames later. Music shows up in BGMPlayer's
 * sources and other sounds in AudioPlayer's, and the tests step the host until a source appears
 * before they judge it.
 */
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class AudioTests : UiTest
{
    private const int Theme = 501;
    private const int Battle = 502;
    private const int Click = 601;
    private const int SampleRate = 1000;

    public AudioTests()
    {
        // The samples are silence; only the length matters, so Clip(2) holds 2000 samples and
        // Clip(0.2f) holds 200.
        static Func<BundleWriter, string, BundleWriter> Clip(float seconds) =>
            (writer, path) => writer.AddAudio(path, new AudioClip(path, new float[(int)(seconds * SampleRate)], 1, SampleRate));
        Package
            .Bundle("theme").Asset("theme", "Sounds/Theme", Clip(2))
            .Bundle("battle").Asset("battle", "Sounds/Battle", Clip(2))
            .Bundle("click").Asset("click", "Sounds/Click", Clip(0.2f));
        SoundRow(Theme, "Sounds/Theme");
        SoundRow(Battle, "Sounds/Battle");
        SoundRow(Click, "Sounds/Click");
        StartGame();
    }

    private static OrvAudio Audio => OrvFrame.Audio;

    /// <summary>
    /// Null until the music has its source, which is what Loaded waits for.
    /// </summary>
    private static SAudioSouceInfo? Music(int id) => Audio.BGMPlayer!.Sources.FirstOrDefault(s => s.audioId == id);

    private static void Loaded(params int[] ids) => Host.FramesUntil(() => ids.All(id => Music(id) is not null), 100);

    [Fact]
    public void Of_music_asked_for_while_other_music_loads_only_the_latest_plays()
    {
        Audio.PlayAudio(Theme, EAudioType.BGM);
        Audio.PlayAudio(Battle, EAudioType.BGM);
        // Waiting for both loads matters: the older request must stay silent even after its own
        // clip has arrived.
        Loaded(Theme, Battle);
        Host.Frame();
        Assert.False(Music(Theme)!.IsPlaying);
        Assert.True(Music(Battle)!.IsPlaying);
        Assert.True(Music(Battle)!.source!.Loop);

        // Music that has its source restarts at once; the older request does not come back.
        Audio.PlayAudio(Theme, EAudioType.BGM);
        Host.Frame();
        Assert.Equal((true, false), (Music(Theme)!.IsPlaying, Music(Battle)!.IsPlaying));
        Assert.Equal(2, Audio.BGMPlayer!.Sources.Count);
    }

    [Fact]
    public void A_music_request_answered_at_once_wins_over_an_older_load()
    {
        Audio.PlayAudio(Theme, EAudioType.BGM);
        Loaded(Theme);
        // Battle still has to load while Theme already has its source, so the later Theme request
        // is met first and Battle's finished load must not take over.
        Audio.PlayAudio(Battle, EAudioType.BGM);
        Audio.PlayAudio(Theme, EAudioType.BGM);
        Loaded(Battle);
        Host.Frame();
        Assert.Equal((true, false), (Music(Theme)!.IsPlaying, Music(Battle)!.IsPlaying));
    }

    [Fact]
    public void Switches_mute_music_and_refuse_other_sounds()
    {
        Audio.SetAudioTypeActive(EAudioType.BGM, false);
        Audio.PlayAudio(Theme, EAudioType.BGM);
        Loaded(Theme);
        // Switched-off music still starts, only muted, so switching it on again makes it heard
        // without a new request.
        Assert.True(Music(Theme)!.IsPlaying);
        Assert.True(Music(Theme)!.source!.Mute);
        Audio.SetAudioTypeActive(EAudioType.BGM, true);
        Assert.False(Music(Theme)!.source!.Mute);

        Assert.True(Audio.IsAudioTypeActive(EAudioType.Object));
        Audio.SetAudioTypeActive(EAudioType.UI, false);
        Audio.PlayAudio(Click, EAudioType.UI);
        Audio.PlayAudio(0, EAudioType.UI);
        // These frames give a refused sound time to load and show itself; neither the switched-off
        // type nor id 0 leaves a source.
        Host.Frames(20);
        Assert.Empty(Audio.AudioPlayer!.Sources);

        Audio.SetAudioTypeActive(EAudioType.UI, true);
        Audio.PlayAudio(Click, EAudioType.UI);
        Host.FramesUntil(() => Audio.AudioPlayer.Sources.Count == 1);
        Assert.True(Audio.AudioPlayer.Sources[0].IsPlaying);
        // StopAudio with a music id leaves the music playing.
        Audio.StopAudio(Theme);
        Assert.True(Music(Theme)!.IsPlaying);
    }

    [Fact]
    public void A_clicked_player_plays_its_sound_once_while_it_is_playing_and_releases_it_when_destroyed()
    {
        var button = UiObjects.Create("Buy", Forms.Transform);
        var player = button.Owner.AddComponent<OrvAudioPlayer>();
        player.AudioID = Click;
        player.type = EAudioType.Object;
        player.OnPointerClick(new PointerEventData(EventSystem.Current));
        Host.FramesUntil(() => player.Sources.Count == 1);
        // The second click comes while the first sound is still playing, so it must not add
        // another source.
        player.OnPointerClick(new PointerEventData(EventSystem.Current));
        Host.Frame();
        Assert.Single(player.Sources);
        Assert.True(IsLoaded("click"));

        SceneObject.Destroy(button.Owner);
        // Destroying the button gives back the player's use of the clip, and the bundle can then
        // be unloaded.
        Host.FramesUntil(() => !IsLoaded("click"));
    }
}
