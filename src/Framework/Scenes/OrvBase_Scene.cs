using System.Collections;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// The one scene logic of a scene. The scene module drives it: it registers when created, loads its
/// objects once its scene is active, holds its start until it is ready, is started with two roots for
/// the scene's screens and effects, is ticked each frame, and releases what the scene loaded when it goes.
/// </summary>
public partial class OrvBase_Scene : OrvBehaviour
{
    private readonly OrvC_Logic _logic = new();

    /// <summary>The scene's id; set on the component in the scene, replaced by the id the scene module loads it as.</summary>
    public int SceneId;

    /// <summary>Root of the scene's screens, made when the logic starts.</summary>
    public Transform? UIRoot { get; private set; }

    /// <summary>Root of the scene's effects, made when the logic starts.</summary>
    public Transform? EffectRoot { get; private set; }

    public OrvC_Logic Logic => _logic;

    protected override void OnLogicInit()
    {
        OrvFrame.Scenes.SetActiveScene(this);
        OnSceneLogicInit();
    }

    protected override void OnLogicStart()
    {
    }

    // The camera module lives under the root object: at shutdown the root has gone first.
    protected override void OnLogicDestroy()
    {
        if (OrvFrame.Instance is not null)
            OnSceneLogicDestroy();
    }

    /// <summary>
    /// Gives back the use of the scene's bundle that its load took, unless another live logic runs the
    /// same scene (a restart loads the running scene over itself), then everything the logic loaded.
    /// </summary>
    protected override void OnBehaviourDestroy()
    {
        if (SceneId > 0 && OrvFrame.FindModule<OrvScenes>() is { } scenes && !scenes.IsSceneInUse(SceneId, this))
            scenes.ReleaseAsset(SceneId);
        _logic.ReleaseAsset();
    }

    public override void RegisterEvent<T>(T data, DataEventAction<T, SDataEventArg> handler)
    {
        base.RegisterEvent(data, handler);
        _logic.RegisterEvent(data, handler, m_IsBehaviourEnable);
    }

    /// <summary>Makes the roots, resets the form canvases and the main camera, then <see cref="OnSceneLogicStart"/>.</summary>
    public void StartSceneLogic()
    {
        UIRoot = new SceneObject("UIRoot").Transform;
        EffectRoot = new SceneObject("EffectRoot").Transform;
        InitForms();
        SetMainCamera();
        OnSceneLogicStart();
    }

    /// <summary>The form module empties its canvas cache; its area supplies it.</summary>
    partial void InitForms();

    /// <summary>The camera module takes the scene's main camera (or the UI camera); its area supplies it.</summary>
    partial void SetMainCamera();

    public void SceneTick(STimeInfo timeInfo) => OnSceneTick(timeInfo);

    public void SceneLogicTick(STimeInfo timeInfo) => OnSceneLogicTick(timeInfo);

    /// <summary>Through the scene's record: the first load of a path takes a use of its bundle.</summary>
    public OrvAssetRequest LoadAssetAsync(string? assetName) => _logic.LoadAssetAsync(assetName);

    protected virtual void OnSceneLogicInit()
    {
    }

    protected virtual void OnSceneLogicStart()
    {
    }

    protected virtual void OnSceneLogicDestroy()
    {
    }

    protected virtual void OnSceneTick(STimeInfo timeInfo)
    {
    }

    protected virtual void OnSceneLogicTick(STimeInfo timeInfo)
    {
    }

    /// <summary>On the running logic, when a change to another scene begins.</summary>
    public virtual void SceneBeforeDestory()
    {
    }

    /// <summary>Run and waited for once the scene is active; the base waits one frame.</summary>
    public virtual IEnumerator LoadSceneObjectAsync()
    {
        yield return null;
    }

    /// <summary>Run and waited for before the start; the base waits one frame.</summary>
    public virtual IEnumerator WaitForStart()
    {
        yield return null;
    }
}
