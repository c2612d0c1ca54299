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
    // The place of every pass over the registry that is under way, innermost last (a tick may start a
    // scene change, whose clean-up is a pass of its own). A module taken out moves them back by one.
    private int[] passCursors = new int[4];
    private int passDepth;

    /// <summary>Raised once, when start-up has started every module.</summary>
    public static FrameAction? OnFrameInitDone;
    /// <summary>A slot for a debugging aid; nothing in the framework raises it.</summary>
    public static FrameAction? DebugAction;
    /// <summary>Raised at the end of start-up and again after every restart.</summary>
    public static FrameAction? OnStartGame;
    /// <summary>True when the root object is made, false when it is destroyed.</summary>
    public static FrameAction<bool>? OnFrameAlive;
    /// <summary>Raised with the engine's pause flag when the application is paused (true) or resumed (false).</summary>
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
        EachModule(ModuleStep.Start);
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
        EachModule(ModuleStep.Tick);
    }

    private enum ModuleStep { Start, Tick, CleanUp, SceneChange }

    // Every pass over the registry, in registry order; nothing is caught, so what escapes a module ends the pass.
    private void EachModule(ModuleStep step)
    {
        if (passDepth == passCursors.Length)
            Array.Resize(ref passCursors, passDepth * 2);
        var pass = passDepth++;
        try
        {
            for (passCursors[pass] = 0; passCursors[pass] < m_Modules.Count; passCursors[pass]++)
            {
                var module = m_Modules[passCursors[pass]]!;
                switch (step)
                {
                    case ModuleStep.Start: module.StartLogic(); break;
                    case ModuleStep.Tick: module.InternalTick(OrvTime.TimeInfo); break;
                    case ModuleStep.CleanUp: module.CleanUp(); break;
                    case ModuleStep.SceneChange: module.CleanUpOnSceneChange(); break;
                }
            }
        }
        finally
        {
            passDepth--;
        }
    }

    // A module that went with its scene leaves the registry and its remade self joins at the end. Every
    // pass under way steps back over the gap, so the module after it keeps its turn in this pass.
    private void RemoveModule(Type type, OrvBase_Module module)
    {
        var at = m_Modules.Values.IndexOf(module);
        m_Modules.Remove(type);
        for (var i = 0; i < passDepth; i++)
        {
            if (at <= passCursors[i])
                passCursors[i]--;
        }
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
            root.RemoveModule(typeof(T), module);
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
        EachModule(ModuleStep.CleanUp);
        OrvData.Cleanup();
    }

    /// <summary>The scene module unloads every scene but the active one; its area supplies it.</summary>
    partial void UnloadOtherScenes();

    public static void CleanUpOnSceneChange()
    {
        Instance?.EachModule(ModuleStep.SceneChange);
        OrvData.CleanUpOnSceneChange();
    }

    /// <summary>The engine's pause flag, which the host sets while the application is in the background.</summary>
    protected override void OnApplicationPause(bool isPause)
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
