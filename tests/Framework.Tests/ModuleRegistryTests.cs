/*
 * Pins down how OrvFrame creates, starts, ticks and replaces its modules, and when it raises its
 * hooks. The nested modules write each callback to the shared Calls list, so order is checked by
 * comparing that list with the expected one. Some of them ask for another module inside StartLogic
 * or Tick, which changes the registry while it is being walked. The constructor starts the
 * framework, but initialisation only completes over later frames, so a module requested before
 * then is started during those frames.
 */
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class ModuleRegistryTests : FrameworkTest
{
    /// <summary>
    /// Static because the registry constructs the modules and a test cannot hand them a list; the
    /// constructor empties it for each test.
    /// </summary>
    private static readonly List<string> Calls = [];

    private class Recorder : OrvBase_Module
    {
        /// <summary>
        /// Takes the runtime type, so each subclass is logged under its own name without further
        /// code.
        /// </summary>
        protected string Label => GetType().Name;

        public override void StartLogic() => Calls.Add("start " + Label);

        public override void Tick(STimeInfo timeInfo) => Calls.Add("tick " + Label);

        public override void TickLogic(STimeInfo timeInfo) => Calls.Add($"logic {Label} x{timeInfo.TickScale}");
    }

    private sealed class First : Recorder;

    private sealed class Second : Recorder
    {
        public override void Tick(STimeInfo timeInfo)
        {
            base.Tick(timeInfo);
            // Asked for on every tick, but only the first request creates Late; later ones return
            // the existing module.
            OrvFrame.GetModule<Late>(true);
        }
    }

    private sealed class Late : Recorder;

    private sealed class MadeInStart : Recorder
    {
        public override void StartLogic()
        {
            base.StartLogic();
            OrvFrame.GetModule<MadeByStart>(true);
        }
    }

    private sealed class MadeByStart : Recorder;

    private sealed class Base : Recorder;

    private sealed class Gone : Recorder;

    private sealed class AsksForGone : Recorder
    {
        public override void Tick(STimeInfo timeInfo)
        {
            base.Tick(timeInfo);
            // Asks inside its own tick, so a destroyed Gone is replaced while the pass over the
            // modules is running.
            OrvFrame.GetModule<Gone>(false);
        }
    }

    private sealed class AfterAsker : Recorder;

    public ModuleRegistryTests()
    {
        Calls.Clear();
        // The hooks are static and would otherwise still call into an earlier test, so they are
        // cleared before the framework starts.
        OrvFrame.OnFrameInitDone = null;
        OrvFrame.OnStartGame = null;
        StartFramework();
    }

    [Fact]
    public void A_module_not_kept_is_made_again_in_the_next_scene_once_its_own_has_gone()
    {
        var first = OrvFrame.GetModule<Late>(false);
        SceneObject.DestroyImmediate(first.Owner);

        var again = OrvFrame.GetModule<Late>(false);

        Assert.NotSame(first, again);
        Assert.True(SceneObject.Exists(again));
        Assert.Same(again, OrvFrame.GetModule<Late>(false));
        // The replacement takes over the destroyed module's entry in the registry instead of being
        // listed beside it.
        Assert.Single(OrvFrame.Instance!.Modules, m => m is Late);
    }

    [Fact]
    public void A_module_made_again_during_the_tick_pass_leaves_every_other_module_its_tick()
    {
        var gone = OrvFrame.GetModule<Gone>(false);
        OrvFrame.GetModule<AsksForGone>(true);
        OrvFrame.GetModule<AfterAsker>(true);
        Host.FramesUntil(() => OrvFrame.IsFrameInitDone);
        SceneObject.DestroyImmediate(gone.Owner);
        // Drops the start-up calls, so the list holds exactly the one frame that follows.
        Calls.Clear();

        Host.Frame();

        // The gone module still takes its turn; the one made in its place joins at the end, started and ticked in this frame.
        Assert.Equal(
            ["tick Gone", "logic Gone x1", "tick AsksForGone", "start Gone", "logic AsksForGone x1", "tick AfterAsker", "logic AfterAsker x1",
             "tick Gone", "logic Gone x1"],
            Calls);
        // The old Gone stood first; its entry has left the list and the new one stands last,
        // behind the modules created before it.
        Assert.Equal(["AsksForGone", "AfterAsker", "Gone"], OrvFrame.Instance!.Modules.Where(m => m is Recorder).Select(m => m.GetType().Name));
    }

    [Fact]
    public void The_engines_pause_flag_reaches_the_game_as_the_frames_pause_hook()
    {
        var seen = new List<bool>();
        OrvFrame.OnFramePause = seen.Add;
        using var log = new LogCapture();
        try
        {
            EngineLoop.IsPaused = true;
            EngineLoop.IsPaused = false;
        }
        finally
        {
            // Resets the static state even if a hook throws. The flag is already false in the
            // normal case, and setting it again raises nothing, so only two values are seen.
            EngineLoop.IsPaused = false;
            OrvFrame.OnFramePause = null;
        }

        Assert.Equal([true, false], seen);
        Assert.Equal(["OnApplicationPause Start.", "OnApplicationPause End.", "OnApplicationPause Start.", "OnApplicationPause End."],
            log.Of(OrvLogType.Warning));
    }

    [Fact]
    public void Modules_start_once_and_tick_in_creation_order_including_one_made_during_the_pass()
    {
        // A negative scale is raised to 0, so First still gets its logic tick, logged as x0, while
        // Second's 5 is kept.
        OrvFrame.GetModule<First>(true).TickLogicScale = -2;
        OrvFrame.GetModule<Second>(true).TickLogicScale = 5;
        // With its logic tick switched off, MadeInStart logs a tick but no logic line.
        OrvFrame.GetModule<MadeInStart>(true).SetTickLogicActive(false);

        Host.FramesUntil(() => OrvFrame.IsFrameInitDone);
        Host.Frame();

        Assert.Equal(["start First", "start Second", "start MadeInStart", "start MadeByStart"], Calls.Take(4));
        // Late is created inside Second's tick, so its start falls between Second's tick and logic
        // lines, and it takes its own turn at the end of the same pass.
        Assert.Equal(
            ["tick First", "logic First x0", "tick Second", "start Late", "logic Second x5", "tick MadeInStart",
             "tick MadeByStart", "logic MadeByStart x1", "tick Late", "logic Late x1"],
            Calls.Skip(4).Take(10));
        Assert.Single(Calls, "start Late");
        Assert.Equal(0, OrvFrame.GetModule<First>(true).TickLogicScale);
    }

    [Fact]
    public void A_module_made_after_start_up_starts_before_GetModule_returns()
    {
        var order = new List<string>();
        OrvFrame.OnFrameInitDone = () => order.Add("init done");
        OrvFrame.OnStartGame = () =>
        {
            OrvFrame.GetModule<First>(true);
            // Copies the calls made so far, which already include First's start when GetModule has
            // just returned.
            order.Add(string.Join(",", Calls));
        };

        Host.FramesUntil(() => OrvFrame.IsFrameInitDone);

        Assert.Equal(["init done", "start First"], order);
        Assert.True(OrvFrame.IsFrameInitDone);
    }

    [Fact]
    public void The_registry_keys_on_the_exact_type_and_keeps_the_first_module()
    {
        var first = OrvFrame.GetModule<First>(true);
        // CreateModule makes a new object without looking for an existing one, but the registry
        // keeps its first entry, so the stray is not listed.
        var stray = OrvFrame.Instance!.CreateModule<First>(true);

        Assert.NotSame(first, stray);
        Assert.Same(first, OrvFrame.GetModule<First>(true));
        Assert.Equal(1, OrvFrame.Instance.Modules.Count(m => m is First));
        Assert.Equal(OrvFrame.Instance.Transform, first.Transform.Parent);
        Assert.Equal("First", first.Owner.Name);
    }

    [Fact]
    public void Restart_cleans_the_modules_and_raises_start_game_again()
    {
        var starts = 0;
        var inits = 0;
        OrvFrame.OnStartGame = () => starts++;
        OrvFrame.OnFrameInitDone = () => inits++;
        Host.FramesUntil(() => OrvFrame.IsFrameInitDone);

        OrvFrame.ReStartGame();
        OrvFrame.ReStartGame();

        // One start from the first start-up and one from each of the two restarts make 3, while
        // the init hook is not raised again.
        Assert.Equal(3, starts);
        Assert.Equal(1, inits);
    }
}
