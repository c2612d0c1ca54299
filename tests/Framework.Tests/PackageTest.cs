using System.Collections;
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

/// <summary>
/// A test that runs the framework on a package of its own: a first start unpacks it and loads its
/// manifest; scenes are found by id through the game's kind of resolver. The run ends with the test.
/// </summary>
public abstract class PackageTest : FrameworkTest, IDisposable
{
    internal static readonly List<string> Journal = [];

    private readonly Dictionary<int, string> scenePaths = [];

    static PackageTest() => ComponentTypes.RegisterAssembly(typeof(PackageTest).Assembly);

    protected PackageTest()
    {
        Journal.Clear();
        OrvFrame.OnFrameInitDone = null;
        OrvFrame.OnStartGame = null;
    }

    internal TestPackage Package { get; } = new();

    internal static OrvResource Resource => OrvFrame.Resource;

    internal static OrvScenes SceneModule => OrvFrame.Scenes;

    /// <summary>Scene ids resolve to these asset paths of the package.</summary>
    protected void SceneRow(int id, string asset) => scenePaths[id] = Package.Path(asset);

    protected void Start()
    {
        Package.Install();
        OrvFrame.OnRuntimeInitialize();
        Resource.ParseAssetPath = (loader, id) => loader is OrvScenes && scenePaths.TryGetValue(id, out var path) ? path : "";
        Host.FramesUntil(() => OrvFrame.IsFrameInitDone);
        // The map of an earlier package may be the one read in this process; read the unpacked one.
        OrvSerialize.Load<OrvBundleMap>(true);
    }

    /// <summary>Frames until the request is done: each frame's poll advances its bundle.</summary>
    internal static OrvAssetRequest Await(OrvAssetRequest request, int limit = 50)
    {
        Host.FramesUntil(() => request.IsDone, limit);
        return request;
    }

    /// <summary>Runs a routine on an object of its own, as the game's code runs its loads.</summary>
    internal static Routine Run(IEnumerator routine) => new SceneObject("runner").AddComponent<RoutineRunner>().StartRoutine(routine);

    internal OrvBundleObject? Record(string bundle) => Resource.FindBundleObject(Package.BundleName(bundle));

    internal bool IsLoaded(string bundle) => Record(bundle) is { Bundle.IsLoaded: true };

    public void Dispose()
    {
        EngineLoop.Shutdown();
        Bundle.UnloadAll(unloadAssets: true);
        GC.SuppressFinalize(this);
    }
}

public sealed class RoutineRunner : Component;

/// <summary>A scene logic that writes its hooks to the journal under its label.</summary>
public sealed class JournalLogic : OrvBase_Scene
{
    public string Label = "";

    protected override void OnSceneLogicInit() => PackageTest.Journal.Add($"{Label} init");

    public override void SceneBeforeDestory() => PackageTest.Journal.Add($"{Label} before destroy");

    public override IEnumerator LoadSceneObjectAsync()
    {
        PackageTest.Journal.Add($"{Label} load objects");
        yield return null;
    }

    public override IEnumerator WaitForStart()
    {
        PackageTest.Journal.Add($"{Label} wait for start");
        yield return null;
    }

    protected override void OnSceneLogicStart() => PackageTest.Journal.Add($"{Label} started");

    protected override void OnSceneLogicDestroy() => PackageTest.Journal.Add($"{Label} destroy");
}

/// <summary>A scene object that shows a picture of another bundle.</summary>
public sealed class ArtHolder : Component
{
    public Texture? Icon { get; set; }
}
