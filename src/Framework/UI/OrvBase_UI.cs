using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// The base of every interface element. It is shown and hidden through a canvas group, never by
/// deactivating its object, so a hidden element keeps its per-frame work; its data-change handlers are
/// registered only while it is shown. It owns an optional repeating tick timer and an asset record.
/// </summary>
public abstract class OrvBase_UI : OrvBehaviour
{
    private const string CloneSuffix = "(Clone)";
    private const string HideSuffix = "_Hide";

    /// <summary>Raised with the new state at every show or hide.</summary>
    public FrameAction<bool>? OnFormActiveCallback;

    private Canvas? _rootCanvas;
    private OrvTimeInterval? mTickInterval;
    private RectTransform? _rect;
    private readonly OrvC_Logic _logic = new();

    /// <summary>Whether the element is shown: the registration flag, set at creation.</summary>
    public bool IsShown => m_IsBehaviourEnable;

    public OrvC_Logic Logic => _logic;

    /// <summary>The element's own rectangle, fetched once.</summary>
    public RectTransform Rect => _rect ??= UiObjects.RectOf(Owner);

    /// <summary>The root canvas of the nearest canvas on the element or above it; none without one.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            if (SceneObject.Exists(_rootCanvas))
                return _rootCanvas;
            _rootCanvas = Owner.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;
            return _rootCanvas;
        }
    }

    public int SortOrder => RootCanvas?.SortingOrder ?? 0;

    /// <summary>The canvas group of the element, added when missing.</summary>
    public CanvasGroup canvasGroup => Owner.GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();

    /// <summary>The timer that drives <see cref="OnFormTick"/>; none before the first <see cref="SetTickInterval"/>.</summary>
    public OrvTimeInterval? TickInterval => mTickInterval;

    protected override void OnLogicInit()
    {
    }

    protected override void OnLogicStart()
    {
    }

    protected override void OnLogicDestroy() => CleanTickInterval();

    protected override void OnBehaviourDestroy() => _logic.ReleaseAsset();

    public override void RegisterEvent<T>(T data, DataEventAction<T, SDataEventArg> handler)
    {
        base.RegisterEvent(data, handler);
        _logic.RegisterEvent(data, handler, m_IsBehaviourEnable);
    }

    /// <summary>Called by the tick timer with the seconds counted since it started and the intervals so far.</summary>
    protected virtual void OnFormTick(float tickSecond, float intervalCount)
    {
    }

    /// <summary>
    /// Shows or hides the element: the canvas group, the show callback, last place among its siblings,
    /// re-registration when the state changes, <see cref="OrvBehaviour.OnBehaviourActive"/> every time,
    /// and the tick timer.
    /// </summary>
    public void SetBehaviourActive(bool isActive)
    {
        OnCanvasGroupActive(isActive);
        OrvFrameExtension.DoFrameAction(OnFormActiveCallback, isActive);
        Transform.SetAsLastSibling();
        if (isActive != m_IsBehaviourEnable)
        {
            m_IsBehaviourEnable = isActive;
            OnRegisterEvent();
        }
        OnBehaviourActive(isActive);
        if (mTickInterval is { } timer)
        {
            if (isActive)
                timer.Start();
            else
                timer.End();
        }
    }

    /// <summary>Fully opaque, interactable and hit by touches, or fully transparent and passed through.</summary>
    public void OnCanvasGroupActive(bool isActive)
    {
        var group = canvasGroup;
        group.Alpha = isActive ? 1 : 0;
        group.Interactable = isActive;
        group.BlocksRaycasts = isActive;
    }

    /// <summary>
    /// Starts a repeating <see cref="OnFormTick"/> every <paramref name="val"/> seconds, called once at
    /// once; 0 or less ends it. A hidden element's timer waits for the next show.
    /// </summary>
    public void SetTickInterval(float val)
    {
        mTickInterval ??= OrvFrame.Time.GetInterval();
        if (val <= 0)
        {
            mTickInterval.End();
            return;
        }
        mTickInterval.SetInterval(val).SetSecond(0, ETime_UpdateType.Tick).SetIntervalAction(OnFormTick);
        if (!IsShown)
            return;
        mTickInterval.PreStart();
        mTickInterval.Start();
    }

    /// <summary>Gives the element's object a canvas of its own, drawn <paramref name="layer"/> above its root canvas.</summary>
    public void SetSortLayer(int layer) => GiveSortCanvas(Owner, layer, touchReversed: false);

    public void SetSortLayer(SceneObject obj, int layer) => GiveSortCanvas(obj, layer, touchReversed: true);

    private void GiveSortCanvas(SceneObject obj, int layer, bool touchReversed)
    {
        var order = layer + SortOrder;
        var canvas = obj.GetComponent<Canvas>() ?? obj.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        var raycaster = obj.GetComponent<GraphicRaycaster>() ?? obj.AddComponent<GraphicRaycaster>();
        if (touchReversed)
            raycaster.IgnoreReversedGraphics = false;
    }

    /// <summary>Marks an object's name as hidden ("_Hide") or shown; a copy's "(Clone)" goes first.</summary>
    public static void SetNameSuffix(SceneObject obj, bool isActive)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var name = obj.Name.RemoveEnd(CloneSuffix);
        if (isActive)
            name = name.RemoveEnd(HideSuffix);
        else if (!name.EndsWith(HideSuffix, StringComparison.Ordinal))
            name += HideSuffix;
        obj.Name = name;
    }

    /// <summary>Loads through the element's record, so the asset is released when the element goes.</summary>
    public OrvAssetRequest LoadAssetAsync(string? assetName) => _logic.LoadAssetAsync(assetName);

    private void CleanTickInterval()
    {
        mTickInterval?.CleanUp();
        mTickInterval = null;
    }
}
