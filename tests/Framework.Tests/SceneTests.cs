/*
 * Drives scene changes on a small package and checks the order of the hooks and which bundles stay
 * loaded afterwards. Scene logics, probe modules and load hooks write to one shared journal; a
 * test asks for a change, steps frames until the journal shows its end, then compares the entries
 * and the bundle records. Changes go either through the loading stage (useInterim true) or
 * directly, and the two differ in hooks, in clean-up and in what happens when the new scene cannot
 * load. Clear the journal before a change whose entries are compared from the start.
 */
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class SceneTests : PackageTest
{
    private const int MainScene = 2;
    private const int FightScene = 3;
    /// <summary>
    /// No scene row is registered for this id, so it resolves to an empty path and its load fails.
    /// </summary>
    private const int MissingScene = 9;

    /// <summary>
    /// Its journal entry shows whether, and when, a change runs the module clean-up: with the
    /// loading stage it comes before the data clean-up, and a direct switch does not run it.
    /// </summary>
    private sealed class CleanUpProbe : OrvBase_Module
    {
        public override void CleanUpOnSceneChange() => Journal.Add("module clean-up");
    }

    private sealed class ProbeData : OrvBase_Data
    {
        public override void CleanupOnSceneChanged() => Journal.Add("data clean-up");
    }

    /// <summary>Stands in for the audio module: a kept module that loads its sounds through its record.</summary>
    private sealed class SoundModule : OrvBase_Module;

    public SceneTests()
    {
        // The main bundle names art as a dependency because its Hero object shows a texture from
        // there. Each other asset has a bundle of its own, so its fate can be read from one
        // record.
        Package
            .Bundle("art").Texture("art", "Art/Hero")
            .Bundle("main", "art").Scene("main", "Scenes/Main{P}", """
                <Scene>
                  <JournalLogic name="Logic" Label="main" SceneId="2" />
                  <ArtHolder name="Hero" Icon="{P}/Art/Hero" />
                </Scene>
                """)
            .Bundle("fight").Scene("fight", "Scenes/Fight{P}", """<Scene><JournalLogic name="Logic" Label="fight" SceneId="3" /></Scene>""")
            .Bundle("icons").Texture("icons", "UI/Icons/Coin")
            .Bundle("notice").Template("notice", "UI/Forms/Notice", "<Node />")
            .Bundle("bag").Template("bag", "UI/Forms/Bag", "<Node />")
            .Bundle("sounds").Texture("sounds", "Sounds/Theme");
        SceneRow(MainScene, "Scenes/Main{P}");
        SceneRow(FightScene, "Scenes/Fight{P}");
        // The package must be complete by now, since Start installs it. The modules and data below
        // are requested only after Start has stepped the frame to the end of its initialisation.
        Start();
        OrvFrame.GetModule<CleanUpProbe>(true);
        OrvData.GetData<ProbeData>();
        SceneModule.OnSceneLoadEvent = () => Journal.Add("load-start hook");
        SceneModule.OnSceneLoadDone = () => Journal.Add("load-done hook");
    }

    private JournalLogic Change(int sceneId, bool useInterim)
    {
        SceneModule.LoadScene(sceneId, useInterim);
        // A change that succeeds ends with "<label> started"; a direct one that fails ends with
        // the load-done hook. Only the last entry is looked at, so a hook that writes after these
        // would keep the wait going to its limit.
        Host.FramesUntil(() => Journal.LastOrDefault() is { } last && (last.EndsWith(" started", StringComparison.Ordinal) || last == "load-done hook"), 300);
        return (JournalLogic)SceneModule.ActiveScene!;
    }

    /// <summary>
    /// Takes the texture from the Hero object in the given logic's own scene, so after a reload it
    /// must be asked for again with the new logic.
    /// </summary>
    private static Texture HeroArt(JournalLogic main) => main.Owner.Scene.RootObjects.Single(o => o.Name == "Hero").GetComponent<ArtHolder>()!.Icon!;

    [Fact]
    public void A_change_runs_its_hooks_in_order_and_frees_the_left_scenes_bundles_but_not_the_retained_ones()
    {
        var began = Time.RealTimeSinceStartup;
        var main = Change(MainScene, useInterim: true);
        var loadingTime = Time.RealTimeSinceStartup - began;
        Assert.Equal(
            ["load-start hook", "module clean-up", "data clean-up", "main init", "main load objects", "main wait for start", "load-done hook", "main started"],
            Journal);
        // The loading stage is held for at least MinLoadingSecond even though this small scene
        // loads fast; 0.2 s is the slack for the remaining frames.
        Assert.InRange(loadingTime, SceneModule.MinLoadingSecond, SceneModule.MinLoadingSecond + 0.2f);
        Assert.NotNull(main.UIRoot);
        var art = HeroArt(main);

        // What the scene's owners load goes with the scene; what kept owners and retained sprites hold stays.
        Await(main.LoadAssetAsync(Package.Path("UI/Icons/Coin")));
        Await(Resource.LoadAssetRetained(Package.Path("UI/Icons/Coin")));
        Assert.True(Resource.GetAssetRetained<Sprite>(Package.Path("UI/Icons/Coin"), out _));
        var held = new SceneObject("NoticeForm");
        // This sets the two forms apart: NoticeForm outlives the change and keeps its bundle,
        // while BagForm, loaded the same way, goes with the main scene and frees its own.
        SceneObject.KeepAcrossScenes(held);
        Await(held.AddComponent<OrvBase_Entity>().LoadAssetAsync(Package.Path("UI/Forms/Notice")));
        Await(new SceneObject("BagForm").AddComponent<OrvBase_Entity>().LoadAssetAsync(Package.Path("UI/Forms/Bag")));
        Await(OrvFrame.GetModule<SoundModule>(true).LoadAssetAsync(Package.Path("Sounds/Theme")));
        var coin = Resource.FindBundleObjectOfAsset(Package.Path("UI/Icons/Coin"))!;
        // One use belongs to the main scene's logic and one to the retained load. Leaving the
        // scene gives back the first, so the count is 1 after the change.
        Assert.Equal(2, coin.DependCount);

        Journal.Clear();
        Change(FightScene, useInterim: true);

        Assert.Equal(
            ["load-start hook", "module clean-up", "data clean-up", "main before destroy", "fight init", "main destroy",
             "fight load objects", "fight wait for start", "load-done hook", "fight started"],
            Journal);
        Assert.True(art.IsReleased);
        Assert.Null(Record("main"));
        // Nothing asked for art by itself; it was loaded for main and has to go when main does.
        Assert.Null(Record("art"));
        Assert.Null(Record("bag"));
        Assert.True(IsLoaded("fight"));
        Assert.True(IsLoaded("icons"));
        Assert.Equal(1, coin.DependCount);
        Assert.True(IsLoaded("notice"));
        Assert.True(IsLoaded("sounds"));
    }

    [Fact]
    public void A_restart_loads_the_running_scene_over_itself_and_its_art_stays()
    {
        // ReStartGame loads nothing the test could name, so this hook supplies the scene to start,
        // here the one already running.
        OrvFrame.OnStartGame = () => SceneModule.LoadScene(MainScene, useInterim: true);
        var first = Change(MainScene, useInterim: true);
        Journal.Clear();

        OrvFrame.ReStartGame();
        // The journal was cleared before the restart, so "main started" can only come from the
        // second logic.
        Host.FramesUntil(() => Journal.LastOrDefault() == "main started", 300);
        var second = (JournalLogic)SceneModule.ActiveScene!;

        Assert.NotSame(first, second);
        Assert.False(SceneObject.Exists(first));
        Assert.Contains("main destroy", Journal);
        var art = HeroArt(second);
        Assert.False(art.IsReleased);
        // The old and the new load of the same scene leave one use, not two; with two, the later
        // switch to the fight scene would not free the bundle.
        Assert.Equal(1, Record("main")!.DependCount);
        Assert.Equal(1, Record("art")!.InternalDependCount);

        // The one use the restart kept is given back when the scene is really left.
        Change(FightScene, useInterim: false);
        Assert.True(art.IsReleased);
        Assert.Null(Record("main"));
        Assert.Null(Record("art"));
    }

    [Fact]
    public void A_direct_switch_skips_the_loading_stage_and_a_scene_that_cannot_load_still_ends_the_change()
    {
        var main = Change(MainScene, useInterim: true);
        var pooled = new SceneObject("Flyer").AddComponent<OrvBase_Entity>();
        // The pool finds objects by asset name, so the name must be set before recycling for the
        // Spawn below to be a real test.
        pooled.SetAssetName("Effects/Flyer");
        OrvFrame.ObjectPool.Recycle(pooled);
        Journal.Clear();

        SceneModule.LoadScene(FightScene, useInterim: false);
        Assert.True(SceneModule.IsChanging);
        Host.FramesUntil(() => Journal.Contains("fight wait for start"), 300);
        Assert.True(SceneModule.IsChanging);
        Host.FramesUntil(() => Journal.Contains("fight started"), 300);

        // The change counts as under way until its new logic starts, and no longer: that start may ask for the next one.
        Assert.False(SceneModule.IsChanging);
        // Compared with a change through the loading stage, the load-start hook and both clean-ups
        // are absent.
        Assert.Equal(["main before destroy", "fight init", "main destroy", "fight load objects", "fight wait for start", "load-done hook", "fight started"], Journal);
        // The pool was not emptied, but the flyer went with the main scene: it is not handed out.
        Assert.Null(OrvFrame.ObjectPool.Spawn<OrvBase_Entity>("Effects/Flyer"));

        var fight = SceneModule.ActiveScene;
        Journal.Clear();
        using var log = new LogCapture();
        // The load-done hook is the last entry here, as no new logic starts, and that ends the
        // wait in Change.
        Change(MissingScene, useInterim: false);

        // Without the loading stage the old scene's screens are still up: it stays as it is.
        Assert.Equal(["fight before destroy", "load-done hook"], Journal);
        Assert.Contains(log.Of(OrvLogType.Warning), w => w.StartsWith("bundleName not found", StringComparison.Ordinal));
        Assert.Contains(log.Of(OrvLogType.Error), e => e.StartsWith($"LoadScene Error sceneId = {MissingScene}", StringComparison.Ordinal));
        Assert.Same(fight, SceneModule.ActiveScene);
        Assert.Equal(FightScene, SceneModule.RunningSceneID);
        Assert.False(SceneModule.IsChanging);
        Assert.False(SceneObject.Exists(main));
    }

    [Fact]
    public void A_scene_that_cannot_load_through_the_loading_stage_brings_the_old_scene_back_started()
    {
        var main = Change(MainScene, useInterim: true);
        Journal.Clear();
        using var log = new LogCapture();

        Change(MissingScene, useInterim: true);
        // The old logic's destroy entry may fall at a different point among the others, so the
        // test waits for it here and leaves it out of the order compared below.
        Host.FramesUntil(() => Journal.Contains("main destroy"));

        // The loading stage closed the old scene's screens; loaded again, its logic starts and shows them.
        Assert.Equal(
            ["load-start hook", "module clean-up", "data clean-up", "main before destroy", "main init", "main load objects",
             "main wait for start", "load-done hook", "main started"],
            Journal.Where(j => j != "main destroy"));
        Assert.Contains(log.Of(OrvLogType.Error), e => e.StartsWith($"LoadScene Error sceneId = {MissingScene}", StringComparison.Ordinal));
        // The running scene id is main again, but it is a newly loaded scene with a new logic;
        // references to the old one are dead.
        Assert.NotSame(main, SceneModule.ActiveScene);
        Assert.False(SceneObject.Exists(main));
        Assert.Equal((MainScene, MainScene), (SceneModule.RunningSceneID, SceneModule.ActiveScene!.SceneId));
        Assert.False(SceneModule.IsChanging);
        // Failure and reload must not add up uses: the bundle ends with one, as after a first
        // load.
        Assert.Equal(1, Record("main")!.DependCount);
    }

    [Fact]
    public void The_forced_clean_up_empties_the_scene_and_every_module_gives_back_its_assets()
    {
        var main = Change(MainScene, useInterim: true);
        var art = HeroArt(main);
        // An ordinary change leaves this module's sound loaded, so its missing record below shows
        // that the forced clean-up goes further.
        Await(OrvFrame.GetModule<SoundModule>(true).LoadAssetAsync(Package.Path("Sounds/Theme")));

        OrvFrame.CleanUp_Force();
        Host.FramesUntil(() => !SceneObject.Exists(main));

        Assert.Equal(OrvScenes.EmptySceneName, Scenes.ActiveScene.Name);
        Assert.Null(SceneModule.ActiveScene);
        Assert.Null(Record("sounds"));
        Assert.Null(Record("main"));
        Assert.True(art.IsReleased);
    }
}
