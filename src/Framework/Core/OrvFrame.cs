using System.Collections;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// The one root object of the run: made before the first scene, kept across scene loads. It owns the
/// module registry, runs the start-up routine before its first frame and ticks every module each frame
/// in creation order; restart, scene-change clean-up, pause and quit go through it.
/// </summary>
public sealed partial class OrvFrame : OrvBehaviour
{
    public const string ObjectName = "OrvFrame";
    private const int InitialCapacity = 8;

    private static OrvFrame? mInstance;
    private static bool hookInstalled;

    private readonly OrvOrderDictionary<Type, OrvBase_Module> m_Modules = new(InitialCapacity);
    private bool isFrameInitDone;

    /// <summary>Raised once, when start-up has started every module.</summary>
    public static FrameAction? OnFrameInitDone;
    /// <summary>A slot for a debugging aid; nothing in the framework raises it.</summary>
    public static FrameAction? DebugAction;
    /// <summary>Raised at the end of start-up and again after every restart.</summary>
    public static FrameAction? OnStartGame;
    /// <summary>True when the root object is made, false when it is destroyed.</summary>
    public static FrameAction<bool>? OnFrameAlive;
    public static FrameAction<bool>? OnFramePause;

    public static OrvFrame? Instance => SceneObject.Exists(mInstance) ? mInstance : null;

    public static bool IsFrameInitDone => Instance?.isFrameInitDone ?? false;

    public static OrvTime Time => GetModule<OrvTime>(true);
    public static OrvDownload Download => GetModule<OrvDownload>(true);
    public static OrvResource Resource => GetModule<OrvResource>(true);

    /// <summary>The modules in registry (creation) order.</summary>
    public IReadOnlyList<OrvBase_Module> Modules => m_Modules.Values;

    /// <summary>
    /// Makes the engine create the root object at the start of every run, before the first scene.
    /// The host calls it once, before it starts the engine.
    /// </summary>
    public static void InstallRuntimeHook()
    {
        if (hookInstalled)
            return;
        hookInstalled = true;
        EngineLoop.BeforeFirstScene += OnRuntimeInitialize;
        EngineLoop.Quitting += OnQuitting;
    }

    /// <summary>Makes the kept scene object "OrvFrame" with the root component.</summary>
    public static void OnRuntimeInitialize()
    {
        var root = new SceneObject(ObjectName);
        SceneObject.KeepAcrossScenes(root);
        root.AddComponent<OrvFrame>();
    }

    protected override void OnLogicInit()
    {
        mInstance = this;
        OrvFrameExtension.DoFrameAction(OnFrameAlive, true);
    }

    protected override void OnLogicStart()
    {
        if (!OrvSetting.UseFrame)
        {
            OrvLog.Warning("OrvFrame not Use");
            return;
        }
        StartRoutine(StartInitFramework());
    }

    protected override void OnLogicDestroy()
    {
        OrvSerialize.Save<OrvPrefsData_Serialize>(true);
        OrvDebug.Flush();
        OrvFrameExtension.DoFrameAction(OnFrameAlive, false);
    }

    private static void OnQuitting() => OrvDebug.Flush();

    private IEnumerator StartInitFramework()
    {
        OrvLog.Info(OrvPlatform.ApplicationVersion);
        LoadFrameSetting();
        CreateDefaultModule();
        var unpack = Resource.AssetsDecompress();
        while (unpack.MoveNext())
            yield return unpack.Current;

        // The count is read before each module: one made during the pass is started by it, once.
        for (var i = 0; i < m_Modules.Count; i++)
            m_Modules[i]!.StartLogic();
        isFrameInitDone = true;
        OrvFrameExtension.DoFrameAction(OnFrameInitDone);
        OrvFrameExtension.DoFrameAction(OnStartGame);
        yield return null;
    }

    private static void LoadFrameSetting()
    {
        if (OrvSetting.Assets.AssetLoadType != OrvAssetLoad_T.Update)
            return;
        OrvSetting.LoadFrameSetting(OrvDefine.FullPath.Persistent.SettingFilePath);
    }

    private void CreateDefaultModule()
    {
        if (OrvSetting.Log.UseRecordLog)
            CreateModule<OrvDebug>(true);
        CreateInputModule();
    }

    /// <summary>The input module is the second default module; its area supplies it.</summary>
    partial void CreateInputModule();

    protected override void OnUpdate()
    {
        if (!isFrameInitDone)
            return;
        // Read the count before each module: one made during the pass is ticked in this frame.
        for (var i = 0; i < m_Modules.Count; i++)
            m_Modules[i]!.InternalTick(OrvTime.TimeInfo);
    }

    /// <summary>
    /// The registered module of exactly type T, made (and registered) when there is none, or when the one
    /// registered went with the scene it was made in (a module not kept across scenes).
    /// </summary>
    public static T GetModule<T>(bool keep)
        where T : OrvBase_Module
    {
        var root = RequiredInstance;
        if (root.m_Modules.TryGetValue(typeof(T), out var module))
        {
            if (SceneObject.Exists(module))
                return (module as T)!;
            root.m_Modules.Remove(typeof(T));
        }
        return root.CreateModule<T>(keep);
    }

    /// <summary>Always makes a new module; a type already registered keeps its first module.</summary>
    public T CreateModule<T>(bool keep)
        where T : OrvBase_Module
    {
        var holder = new SceneObject(typeof(T).Name);
        if (keep)
            holder.Transform.SetParent(Transform, worldPositionStays: false);
        var module = holder.AddComponent<T>();
        m_Modules.Add(typeof(T), module);
        if (isFrameInitDone)
            module.StartLogic();
        return module;
    }

    public static void ReStartGame()
    {
        if (Instance is not { } root)
            return;
        root.CleanUp();
        OrvFrameExtension.DoFrameAction(OnStartGame);
    }

    /// <summary>Restart's clean-up: other scenes unloaded, every module's CleanUp, then the data registry's.</summary>
    public void CleanUp()
    {
        UnloadOtherScenes();
        for (var i = 0; i < m_Modules.Count; i++)
            m_Modules[i]!.CleanUp();
        OrvData.Cleanup();
    }

    /// <summary>The scene module unloads every scene but the active one; its area supplies it.</summary>
    partial void UnloadOtherScenes();

    public static void CleanUpOnSceneChange()
    {
        if (Instance is { } root)
        {
            for (var i = 0; i < root.m_Modules.Count; i++)
                root.m_Modules[i]!.CleanUpOnSceneChange();
        }
        OrvData.CleanUpOnSceneChange();
    }

    /// <summary>Called by the host when the application is paused or resumed.</summary>
    public static void OnApplicationPause(bool isPause)
    {
        OrvLog.Warning("OnApplicationPause Start.");
        OrvFrameExtension.DoFrameAction(OnFramePause, isPause);
        OrvLog.Warning("OnApplicationPause End.");
    }

    public static void QuitApplication()
    {
        OrvLog.Warning("QuitApplication Start.");
        EngineLoop.RequestQuit();
        OrvLog.Warning("QuitApplication End.");
    }

    private static OrvFrame RequiredInstance =>
        Instance ?? throw new InvalidOperationException("modules are made only after the root object exists");
}
