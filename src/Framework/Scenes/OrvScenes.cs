using System.Collections;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// The scene module: changes the running scene. A new scene is loaded additively beside the old one,
/// becomes active, and the old one is unloaded. Through the loading stage the load-start hook is raised,
/// forms are closed, every module and data model cleans up for the scene change, and the new logic starts
/// no sooner than <see cref="MinLoadingSecond"/> after the change began; a direct switch skips all that.
/// The load-done hook comes before the new logic starts, also when the scene could not be loaded.
/// </summary>
public sealed partial class OrvScenes : OrvBase_Module, IResLoader
{
    public const float DefaultMinLoadingSecond = 2.5f;
    public const string EmptySceneName = "EmptyScene";

    private readonly List<Scene> mScenes = [];
    private readonly List<OrvBase_Scene> mLogics = [];
    private OrvBase_Scene? activeScene;
    private Scene? mActiveScene;
    private float startLoadTimeStamp;
    private WaitInstruction mSceneLoadDone = null!;
    private AsyncOperation<Scene>? loadAsync;
    private int mChanges;
    private int mDirectChanges;

    public OrvDefine.SCENE_LOAD_STATE_T State { get; private set; } = OrvDefine.SCENE_LOAD_STATE_T.SceneLoading;

    /// <summary>The scene being loaded or running.</summary>
    public int RunningSceneID { get; private set; }

    /// <summary>
    /// Whether a change is under way: from its start until just before its new logic starts, or until it
    /// ends without one. A stopped change counts no longer.
    /// </summary>
    public bool IsChanging => mChanges > 0;

    /// <summary>
    /// Whether a change without the loading stage is under way: the screens of the scene being left stay up
    /// and take presses until the new logic starts.
    /// </summary>
    public bool IsChangingDirectly => mDirectChanges > 0;

    /// <summary>Least seconds from the start of a change through the loading stage to the start of the new logic.</summary>
    public float MinLoadingSecond = DefaultMinLoadingSecond;

    /// <summary>Raised when a change through the loading stage begins (the game shows its loading screen).</summary>
    public FrameAction? OnSceneLoadEvent;

    /// <summary>Raised just before the new logic starts, and when a change ends without one.</summary>
    public FrameAction? OnSceneLoadDone;

    /// <summary>The running scene's logic; absent once its object is destroyed.</summary>
    public OrvBase_Scene? ActiveScene => SceneObject.Exists(activeScene) ? activeScene : null;

    /// <summary>Scenes loaded while the module exists and not replaced yet.</summary>
    public IReadOnlyList<Scene> LoadedScenes => mScenes;

    protected override void OnLogicInit()
    {
        Scenes.SceneLoaded += OnSceneLoad;
        Scenes.ActiveSceneChanged += OnSceneChanged;
        mSceneLoadDone = Wait.Until(() => State == OrvDefine.SCENE_LOAD_STATE_T.SceneLoaded);
    }

    protected override void OnLogicDestroy()
    {
        Scenes.SceneLoaded -= OnSceneLoad;
        Scenes.ActiveSceneChanged -= OnSceneChanged;
    }

    public override void StartLogic() => StartActiveSceneLogic();

    public override void Tick(STimeInfo timeInfo) => ActiveScene?.SceneTick(timeInfo);

    public override void TickLogic(STimeInfo timeInfo) => ActiveScene?.SceneLogicTick(timeInfo);

    public void LoadScene(Enum sceneId, bool useInterim) => LoadScene(sceneId.ToInt(), useInterim);

    /// <summary>Starts a change; <paramref name="useInterim"/> goes through the loading stage. Changes are not queued.</summary>
    public void LoadScene(int sceneId, bool useInterim) => StartRoutine(LoadSceneAsync(sceneId, useInterim));

    /// <summary>A scene logic registers itself here when it is created and becomes the running one.</summary>
    public void SetActiveScene(OrvBase_Scene scene)
    {
        activeScene = scene;
        mLogics.RemoveAll(logic => !SceneObject.Exists(logic));
        if (!mLogics.Contains(scene))
            mLogics.Add(scene);
        if (RunningSceneID == 0)
            RunningSceneID = scene.SceneId;
    }

    public void StartActiveSceneLogic() => ActiveScene?.StartSceneLogic();

    /// <summary>Every module's and data model's scene-change clean-up. The id is not used.</summary>
    public void CleanUpOnSceneChanged(int nextSceneId) => OrvFrame.CleanUpOnSceneChange();

    /// <summary>Makes an empty scene the active one, so that the scene that was active is unloaded.</summary>
    public void CreateEmptyScene()
    {
        var empty = Scenes.CreateScene(EmptySceneName);
        activeScene = null;
        Scenes.SetActiveScene(empty);
    }

    /// <summary>Starts unloading every scene of the module but the one loaded last.</summary>
    public void UnloadAll()
    {
        foreach (var scene in mScenes)
        {
            if (scene != mActiveScene && scene.IsLoaded)
                Scenes.UnloadSceneAsync(scene);
        }
    }

    /// <summary>
    /// Whether a live logic other than <paramref name="except"/> holds the scene id: one that has it, or
    /// the running logic while the module loads or runs that id (its id is set when its load ends).
    /// </summary>
    public bool IsSceneInUse(int sceneId, OrvBase_Scene? except)
    {
        foreach (var logic in mLogics)
        {
            if (logic == except || !SceneObject.Exists(logic))
                continue;
            if (logic.SceneId == sceneId || (logic == ActiveScene && RunningSceneID == sceneId))
                return true;
        }
        return false;
    }

    public OrvAssetRequest LoadAsset(int assetId) => LoadAssetAsync(this, assetId);

    public void ReleaseAsset(int assetId) => ReleaseAsset(this, assetId);

    private void OnSceneLoad(Scene scene, SceneLoadMode mode)
    {
        mScenes.Add(scene);
        mActiveScene = scene;
        Scenes.SetActiveScene(scene);
    }

    private void OnSceneChanged(Scene previous, Scene next)
    {
        State = OrvDefine.SCENE_LOAD_STATE_T.SceneLoaded;
        if (!previous.IsLoaded)
            return;
        mScenes.Remove(previous);
        Scenes.UnloadSceneAsync(previous);
    }

    private static float RealTime => OrvPlatform.RealTimeSinceStartup();

    /// <summary>The change routine, one step per frame where it waits.</summary>
    public IEnumerator LoadSceneAsync(int sceneId, bool useInterim)
    {
        mChanges++;
        var direct = !useInterim;
        if (direct)
            mDirectChanges++;
        var changing = true;
        try
        {
            // The real clock the time module reads; read here, so a time module made later changes nothing.
            startLoadTimeStamp = RealTime;
            if (useInterim)
            {
                OrvFrameExtension.DoFrameAction(OnSceneLoadEvent);
                yield return ChangeSceneRoutine(sceneId);
            }
            var previousId = RunningSceneID;
            State = OrvDefine.SCENE_LOAD_STATE_T.SceneLoading;
            RunningSceneID = sceneId;
            var oldLogic = ActiveScene;
            oldLogic?.SceneBeforeDestory();

            var load = new SceneLoadResult();
            yield return SceneLoadRoutine(sceneId, load);
            if (!load.Loaded)
            {
                OrvLog.Error($"LoadScene Error sceneId = {sceneId} path = {load.AssetName}");
                // The loading stage has closed every screen of the old scene: it is loaded again over
                // itself, so its logic starts afresh and shows its screens. Without that stage, or when
                // that load fails too, the old scene stays as it is; the hook still comes, so a loading
                // screen does not stay up.
                if (useInterim && previousId > 0 && previousId != sceneId)
                {
                    sceneId = previousId;
                    RunningSceneID = sceneId;
                    State = OrvDefine.SCENE_LOAD_STATE_T.SceneLoading;
                    load = new SceneLoadResult();
                    yield return SceneLoadRoutine(sceneId, load);
                }
                if (!load.Loaded)
                {
                    RunningSceneID = previousId;
                    State = OrvDefine.SCENE_LOAD_STATE_T.SceneLoaded;
                    OrvFrameExtension.DoFrameAction(OnSceneLoadDone);
                    yield break;
                }
            }

            var logic = ActiveScene;
            if (logic is null || logic == oldLogic)
            {
                OrvLog.Warning($"LoadScene sceneId = {sceneId}: the scene has no scene logic");
                OrvFrameExtension.DoFrameAction(OnSceneLoadDone);
                yield break;
            }
            logic.SceneId = sceneId;
            yield return logic.LoadSceneObjectAsync();

            if (useInterim)
            {
                var elapsed = RealTime - startLoadTimeStamp;
                if (elapsed < MinLoadingSecond)
                    yield return Wait.Seconds(MinLoadingSecond - elapsed);
            }
            if (ActiveScene is not { } starting)
            {
                OrvFrameExtension.DoFrameAction(OnSceneLoadDone);
                yield break;
            }
            yield return starting.WaitForStart();
            OrvFrameExtension.DoFrameAction(OnSceneLoadDone);
            changing = false;
            EndChange(direct);
            starting.StartSceneLogic();
        }
        finally
        {
            if (changing)
                EndChange(direct);
        }
    }

    private void EndChange(bool direct)
    {
        mChanges--;
        if (direct)
            mDirectChanges--;
    }

    /// <summary>The loading stage's clean-up: forms off hold layers closed, scene-change clean-up, one frame.</summary>
    private IEnumerator ChangeSceneRoutine(int sceneId)
    {
        CloseForms();
        CleanUpOnSceneChanged(sceneId);
        yield return null;
    }

    /// <summary>The form module hides every form not on a hold layer; its area supplies it.</summary>
    partial void CloseForms();

    private IEnumerator SceneLoadRoutine(int sceneId, SceneLoadResult result)
    {
        var request = LoadAsset(sceneId);
        yield return request;
        result.AssetName = request.AssetName;
        // Without bundles, reading the scene's source is what makes it loadable by name.
        if (!OrvSetting.Assets.UseAssetBundle)
            OrvAssetLoader.LoadAssetFromProject<Template>(request.AssetName);
        // A scene is loaded by the last piece of its asset path.
        var name = request.AssetName[(request.AssetName.LastIndexOf('/') + 1)..];
        if (name.Length == 0 || !Scenes.CanLoad(name))
            yield break;
        loadAsync = Scenes.LoadSceneAsync(name, additive: true);
        yield return loadAsync;
        if (loadAsync.Result is null)
            yield break;
        yield return mSceneLoadDone;
        result.Loaded = true;
    }

    private sealed class SceneLoadResult
    {
        public string AssetName = "";
        public bool Loaded;
    }
}
