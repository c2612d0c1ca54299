/*
 * Exercises scene loading, activation and unloading by comparing an ordered list of strings with
 * the exact sequence expected. Watch subscribes to the static Scenes events, registers a builder
 * for "Level" and points SceneProbe.Sink at the same list, so component callbacks and scene events
 * fall into one timeline. A test starts its loads or unloads inside that scope, steps the engine
 * with TestHost.Frames and then compares the list. The failing load runs without Watch, because it
 * reads only the operation and the captured log.
 */
namespace Morvek.Engine.Tests;

public class SceneTests
{
    private readonly List<string> events = [];

    public SceneTests()
    {
        // xUnit builds a new instance for each test, so events starts empty by itself, but the
        // journal is static and has to be cleared here.
        TestHost.Start();
        Recorder.Journal.Clear();
    }

    public sealed class SceneProbe : Component
    {
        /// <summary>
        /// Static because AddComponent creates the probe and leaves no way to hand it a list; while
        /// it is null the callbacks write nothing.
        /// </summary>
        public static List<string>? Sink;
        /// <summary>
        /// Both scenes are written because they differ during an additive load, where Main is still
        /// active while the object already belongs to Level.
        /// </summary>
        protected override void OnAwake() => Sink?.Add($"{Owner.Name}.Awake active={Scenes.ActiveScene.Name} in={Owner.Scene.Name}");
        protected override void OnDestroy() => Sink?.Add($"{Owner.Name}.Destroy");
    }

    private void Watch(Action body)
    {
        void Loaded(Scene s, SceneLoadMode m) => events.Add($"loaded {s.Name} {m}");
        void Unloaded(Scene s) => events.Add($"unloaded {s.Name}");
        void Changed(Scene a, Scene b) => events.Add($"active {a.Name}->{b.Name}");
        // The object is given no scene, yet the tests expect it in the one being built, not in the
        // active one.
        void Level(Scene s) => new SceneObject("level").AddComponent<SceneProbe>();
        SceneProbe.Sink = events;
        Scenes.SceneLoaded += Loaded;
        Scenes.SceneUnloaded += Unloaded;
        Scenes.ActiveSceneChanged += Changed;
        Scenes.RegisterSource("Level", Level);
        // The events and sources are static, so the finally block must detach the same delegates
        // even when an assertion in the body throws; otherwise later tests would write into this
        // list.
        try
        {
            body();
        }
        finally
        {
            Scenes.SceneLoaded -= Loaded;
            Scenes.SceneUnloaded -= Unloaded;
            Scenes.ActiveSceneChanged -= Changed;
            Scenes.UnregisterSource("Level", Level);
            SceneProbe.Sink = null;
        }
    }

    [Fact]
    public void Additive_load_builds_the_scene_while_the_old_one_is_active_then_raises_loaded()
    {
        Watch(() =>
        {
            var op = Scenes.LoadSceneAsync("Level");
            Assert.False(op.IsDone);
            TestHost.Frames(1);
            Assert.True(op.IsDone);
            Assert.Equal(["level.Awake active=Main in=Level", "loaded Level Additive"], events);
            events.Clear();
            Scenes.SetActiveScene(op.Result!);
            // Activating the scene that is already active must raise nothing, which is why one
            // entry is expected for two calls.
            Scenes.SetActiveScene(op.Result!);
            Assert.Equal(["active Main->Level"], events);
            // A new object made outside a load goes to the active scene.
            Assert.Equal("Level", new SceneObject("x").Scene.Name);
        });
    }

    [Fact]
    public void Single_load_tears_down_the_old_scene_first_and_keeps_kept_objects()
    {
        Watch(() =>
        {
            new SceneObject("old").AddComponent<SceneProbe>();
            var kept = new SceneObject("kept");
            kept.AddComponent<SceneProbe>();
            SceneObject.KeepAcrossScenes(kept);
            // Drops the Awake lines of old and kept, so that the list starts with the load itself.
            events.Clear();
            Scenes.LoadSceneAsync("Level", additive: false);
            TestHost.Frames(1);
            // The old object is destroyed before the new one wakes, yet Main stays the active
            // scene until both the loaded and unloaded events are out. There is no "kept.Destroy",
            // since that object had moved away.
            Assert.Equal(["old.Destroy", "level.Awake active=Main in=Level", "loaded Level Single", "unloaded Main", "active Main->Level"], events);
            Assert.True(SceneObject.Exists(kept));
            Assert.Same(Scenes.KeptScene, kept.Scene);
            // Main is gone and Level is in; the kept scene holds an object but is not counted.
            Assert.Equal(1, Scenes.SceneCount);
        });
    }

    [Fact]
    public void The_same_scene_loads_twice_and_an_empty_scene_can_be_made_and_unloaded()
    {
        Watch(() =>
        {
            var first = Scenes.LoadSceneAsync("Level");
            var second = Scenes.LoadSceneAsync("Level");
            TestHost.Frames(1);
            Assert.NotSame(first.Result, second.Result);
            // Main plus two separate Level scenes, since loading a name again does not reuse the
            // first.
            Assert.Equal(3, Scenes.SceneCount);
            var empty = Scenes.CreateScene("Empty");
            Assert.True(empty.IsLoaded);
            Assert.Empty(empty.RootObjects);
            events.Clear();
            var unload = Scenes.UnloadSceneAsync(first.Result!);
            TestHost.Frames(1);
            Assert.True(unload.IsDone);
            Assert.Null(unload.Error);
            Assert.Equal(["level.Destroy", "unloaded Level"], events);
            Assert.False(first.Result!.IsLoaded);
            // With the first Level unloaded, the shared name must lead to the one that is left.
            Assert.Same(second.Result, Scenes.GetSceneByName("Level"));
        });
    }

    [Fact]
    public void A_scene_no_bundle_holds_fails_with_an_error()
    {
        using var log = new LogCapture();
        var op = Scenes.LoadSceneAsync("Nowhere");
        // No frame is run here: an unknown name completes the operation at once, with a null
        // result and a logged error.
        Assert.True(op.IsDone);
        Assert.Null(op.Result);
        Assert.Contains(log.Errors, e => e.Contains("Nowhere"));
    }
}
