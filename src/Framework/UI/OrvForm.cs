using System.Collections;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// The form module: owns every form (screen, window) by its id. A form is loaded once through the
/// resource module, put on the canvas of its layer's sort index and from then on shown and hidden,
/// never destroyed by this module. Showing applies the form's conflict rule; a full-screen form
/// narrows the interface camera to its own slot and those in front, and switches the 3D camera off.
/// </summary>
public sealed partial class OrvForm : OrvBase_Module, IResLoader
{
    private const float HalfSlot = 0.5f;

    // Both outlive runs and scenes: entries whose objects were destroyed count as absent.
    private static readonly Dictionary<int, Canvas> mCanvasDic = [];
    private static readonly Dictionary<int, OrvBase_Form> mFormDic = [];

    private Transform? mFormRoot;

    // Forms asked for and still on their way from their bundles.
    private int mLoadingForms;

    /// <summary>The interface camera, made at start.</summary>
    public Camera? FrameCamera { get; set; }

    /// <summary>Where the canvases of non-hold layers were last put; null for the top of the active scene.</summary>
    public Transform? FormRoot => mFormRoot;

    private static UISetting Setting => OrvSetting.Form;

    public override void StartLogic()
    {
        FrameCamera = OrvCamera.CreateCamera(ECameraType.UI, Transform);
        FrameCamera.Depth = OrvCamera.UICameraDepth;
        FrameCamera.FarClip = Setting.farClipPlane;
    }

    /// <summary>Restart: the canvas cache is emptied, then every form not on a hold layer is hidden.</summary>
    public override void CleanUp()
    {
        mCanvasDic.Clear();
        CloseAll(null);
    }

    public OrvAssetRequest LoadAsset(int assetId) => LoadAssetAsync(this, assetId);

    public void ReleaseAsset(int assetId) => ReleaseAsset(this, assetId);

    /// <summary>The live form cached under the id, or null.</summary>
    public static OrvBase_Form? GetForm(int formId) =>
        mFormDic.TryGetValue(formId, out var form) && SceneObject.Exists(form) ? form : null;

    public static T? GetForm<T>(Enum formId)
        where T : OrvBase_Form => GetForm(formId.ToInt()) as T;

    /// <summary>A form that was asked for is still loading: it shows once it has loaded.</summary>
    public bool IsLoadingForm => mLoadingForms > 0;

    /// <summary>The form is shown, and no other form but those of the hold layers is.</summary>
    public static bool IsShownAlone(int formId)
    {
        if (GetForm(formId) is not { IsShown: true } alone)
            return false;
        foreach (var form in LiveForms())
        {
            if (form != alone && form.IsShown && !form.LayerInfo.isHold)
                return false;
        }
        return true;
    }

    public void ShowUI(Enum? formId, Enum? relatedformId) => ShowUI(formId.ToInt(), relatedformId.ToInt());

    /// <summary>
    /// Shows a cached form by its conflict rule; otherwise starts loading it, and then closes the related
    /// form at once, whatever the new form's rule.
    /// </summary>
    public void ShowUI(int formId, int relatedformId)
    {
        if (GetForm(formId) is { } form)
        {
            SetUIActive(form, true, relatedformId);
            return;
        }
        StartRoutine(LoadForm(formId));
        if (relatedformId > 0 && mFormDic.ContainsKey(relatedformId))
            CloseUI(relatedformId, 0);
    }

    public void CloseUI(Enum? formId, Enum? relatedformId) => CloseUI(formId.ToInt(), relatedformId.ToInt());

    /// <summary>Hides a cached form, then shows the related one; an id never loaded does nothing at all.</summary>
    public void CloseUI(int formId, int relatedformId)
    {
        if (!mFormDic.TryGetValue(formId, out var form))
            return;
        if (SceneObject.Exists(form))
            SetUIActive(form, false, relatedformId);
        if (relatedformId > 0)
            ShowUI(relatedformId, 0);
    }

    /// <summary>On show the conflict rule first; hiding applies none.</summary>
    public void SetUIActive(OrvBase_Form uiBase, bool isActive, int relatedFormId)
    {
        ArgumentNullException.ThrowIfNull(uiBase);
        if (isActive)
        {
            switch (uiBase.Conflict)
            {
                case EUI_Conflict.Group:
                    CloseGroup(uiBase.LayerInfo.sortIndex, uiBase);
                    break;
                case EUI_Conflict.All:
                    CloseAll(uiBase);
                    break;
                default:
                    if (relatedFormId > 0)
                        CloseUI(relatedFormId, 0);
                    break;
            }
        }
        UIActive(uiBase, isActive);
    }

    /// <summary>Shows or hides one form, with the full-screen handling.</summary>
    public void UIActive(OrvBase_Form ui, bool isActive)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ui.SetBehaviourActive(isActive);
        if (ui.IsFullScreen)
            ApplyFullScreen(ui, isActive);
    }

    public void CloseForm(OrvBase_Form form) => UIActive(form, false);

    /// <summary>Hides every live form not on a hold layer, except one.</summary>
    public void CloseAll(OrvBase_Form? except)
    {
        foreach (var form in LiveForms())
        {
            if (form != except && !form.LayerInfo.isHold)
                UIActive(form, false);
        }
    }

    /// <summary>
    /// Hides every other form of a sort index, hold layers included. A shown full-screen form hidden
    /// here gives the cameras back as a hide through <see cref="UIActive"/> does.
    /// </summary>
    public void CloseGroup(int sortIndex, OrvBase_Form? except)
    {
        foreach (var form in LiveForms())
        {
            if (form == except || form.LayerInfo.sortIndex != sortIndex)
                continue;
            var wasShownFullScreen = form.IsShown && form.IsFullScreen;
            form.SetBehaviourActive(false);
            if (wasShownFullScreen)
                ApplyFullScreen(form, false);
        }
    }

    /// <summary>Drops a form from the cache; the form base calls it when the form is destroyed.</summary>
    public void RemoveUI(OrvBase_Form form)
    {
        foreach (var (id, cached) in mFormDic)
        {
            if (cached == form)
            {
                mFormDic.Remove(id);
                return;
            }
        }
    }

    /// <summary>Switches the interface camera on or off.</summary>
    public void SetVisible(bool val)
    {
        if (SceneObject.Exists(FrameCamera))
            FrameCamera!.Enabled = val;
    }

    /// <summary>A scene logic starts: its forms get canvases of their own.</summary>
    public static void InitOnSceneLogicStart() => mCanvasDic.Clear();

    /// <summary>Destroys every canvas below the module's own object, and with them the hold-layer forms.</summary>
    public void Release()
    {
        var canvases = new List<Canvas>();
        Owner.GetComponentsInChildren(canvases, includeInactive: true);
        foreach (var canvas in canvases)
            SceneObject.Destroy(canvas.Owner);
    }

    /// <summary>
    /// While a full-screen form is shown, the interface camera stops at the back of its slot and the main
    /// 3D camera is off. The interface camera itself is never switched off here, even when it stands in
    /// for a missing main camera.
    /// </summary>
    private void ApplyFullScreen(OrvBase_Form ui, bool isActive)
    {
        if (SceneObject.Exists(FrameCamera))
        {
            FrameCamera!.FarClip = isActive
                ? Setting.getPlaneDistance(ui.LayerInfo.sortIndex) + Setting.layerDistance * HalfSlot
                : Setting.farClipPlane;
        }
        if (OrvCamera.MainCamera is { } main && main != FrameCamera)
            main.Enabled = !isActive;
    }

    private static List<OrvBase_Form> LiveForms()
    {
        var live = new List<OrvBase_Form>(mFormDic.Count);
        foreach (var form in mFormDic.Values)
        {
            if (SceneObject.Exists(form))
                live.Add(form);
        }
        return live;
    }

    private IEnumerator LoadForm(int formId)
    {
        mLoadingForms++;
        try
        {
            yield return LoadAndShow(formId);
        }
        finally
        {
            mLoadingForms--;
        }
    }

    private IEnumerator LoadAndShow(int formId)
    {
        var request = LoadAsset(formId);
        yield return request;
        if (GetForm(formId) is not null)
            yield break;
        if (request.LoadAsset<SceneObject>() is not { } instance)
            yield break;
        if (instance.GetComponent<OrvBase_Form>() is not { } form)
        {
            OrvLog.Error($"LoadForm Error formId = {formId}: {request.AssetName} has no form component");
            SceneObject.Destroy(instance);
            yield break;
        }
        mFormDic[formId] = form;
        form.FormId = formId;

        // A scene logic that has not started yet has no root for its screens: a screen opened then (a
        // server's message during a scene change) stands at the top of the active scene and goes with it,
        // never on the module's object, which would keep it and its bundle for the rest of the run.
        var logic = OrvFrame.FindModule<OrvScenes>()?.ActiveScene;
        mFormRoot = logic is null ? Transform : logic.UIRoot is { } uiRoot && SceneObject.Exists(uiRoot) ? uiRoot : null;
        var layer = form.LayerInfo;
        var canvasParent = layer.isHold ? Transform : mFormRoot;
        if (!mCanvasDic.TryGetValue(layer.sortIndex, out var canvas) || !SceneObject.Exists(canvas))
        {
            canvas = InitCanvas(layer, FrameCamera, canvasParent);
            mCanvasDic[layer.sortIndex] = canvas;
        }
        form.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        SetUIActive(form, true, 0);
    }

    /// <summary>A screen canvas of one sort index, drawn by <paramref name="camera"/> at the slot's depth.</summary>
    public static Canvas InitCanvas(UILayer layerInfo, Camera? camera, Transform? canvasParent)
    {
        ArgumentNullException.ThrowIfNull(layerInfo);
        var holder = new SceneObject($"Group_{layerInfo.layerName}") { Layer = OrvDefine.OrvLayers.UI.Value };
        holder.Transform.SetParent(canvasParent, worldPositionStays: false);
        var canvas = holder.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = Setting.getPlaneDistance(layerInfo.sortIndex);
        canvas.SortingOrder = Setting.getSortingOrder(layerInfo.sortIndex);
        AddScaler(holder);
        holder.AddComponent<GraphicRaycaster>().IgnoreReversedGraphics = false;
        return canvas;
    }

    // A world canvas keeps its own rectangle, so its scaler's size rules do not apply to it.
    private static void AddScaler(SceneObject holder)
    {
        var scaler = holder.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        var design = OrvSetting.Common.DevelopScreenSize;
        scaler.ReferenceResolution = new System.Numerics.Vector2(design.x, design.y);
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        scaler.MatchWidthOrHeight = Screen.Width > Screen.Height ? 1 : 0;
    }
}
