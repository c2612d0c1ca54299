using System.Numerics;
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

/// <summary>
/// A package test with the form layers of a small game, the game's kind of resolver for forms, rows,
/// sounds and effects, and a pointer that taps interface elements where a ray at their centre lands.
/// </summary>
public abstract class UiTest : PackageTest
{
    // Layer numbers and their sort indices (0 is the front-most slot).
    protected const int NoticeLayer = 1;
    protected const int PopupLayer = 2;
    protected const int TipLayer = 3;
    protected const int ScreenLayer = 4;
    protected const int BaseLayer = 5;
    protected const int LoadingLayer = 6;
    protected const int PopupSort = 1;
    protected const int ScreenSort = 2;

    private const int LayerDistance = 100;

    private readonly Dictionary<int, string> forms = [];
    private readonly Dictionary<int, string> rows = [];
    private readonly Dictionary<int, string> sounds = [];
    private readonly Dictionary<int, string> effects = [];

    protected UiTest()
    {
        Host.Scripted.Reset();
        ProbeForm.Journal.Clear();
        OrvData.GetData<ProbeData>().OnDataChange = null;
    }

    protected static OrvForm Forms => OrvFrame.Form;

    protected void FormRow(int id, string asset) => forms[id] = Package.Path(asset);

    protected void WidgetRow(int id, string asset) => rows[id] = Package.Path(asset);

    protected void SoundRow(int id, string asset) => sounds[id] = Package.Path(asset);

    protected void EffectRow(int id, string asset) => effects[id] = Package.Path(asset);

    /// <summary>Starts the framework on the package, then sets the layers and the resolver.</summary>
    protected void StartGame()
    {
        Start();
        // The time module reads the real clock from its first tick on; the game makes it at start.
        _ = OrvFrame.Time;
        Host.Frame();
        var scenes = Resource.ParseAssetPath;
        Resource.ParseAssetPath = (loader, id) => loader switch
        {
            OrvForm => forms.GetValueOrDefault(id, ""),
            OrvContentBase => rows.GetValueOrDefault(id, ""),
            OrvAudioPlayer => sounds.GetValueOrDefault(id, ""),
            OrvParticlePlayer => effects.GetValueOrDefault(id, ""),
            _ => scenes?.Invoke(loader, id) ?? "",
        };
        var setting = OrvSetting.Form;
        setting.layerDistance = LayerDistance;
        setting.uiLayers =
        [
            new UILayer { uiLayer = NoticeLayer, sortIndex = 0, isHold = true, layerName = "Notice" },
            new UILayer { uiLayer = PopupLayer, sortIndex = PopupSort, layerName = "Popup" },
            new UILayer { uiLayer = TipLayer, sortIndex = PopupSort, isHold = true, layerName = "Tip" },
            new UILayer { uiLayer = ScreenLayer, sortIndex = ScreenSort, layerName = "Screen" },
            new UILayer { uiLayer = BaseLayer, sortIndex = 3, layerName = "Base" },
            new UILayer { uiLayer = LoadingLayer, sortIndex = 3, isHold = true, layerName = "Loading" },
        ];
        // The interface camera was made before the layers were known.
        Forms.FrameCamera!.FarClip = setting.farClipPlane;
    }

    /// <summary>The XML of a form with a sell button, of the given layer and rule, at a place of its own.</summary>
    internal static string FormXml(int layer, EUI_Conflict conflict = EUI_Conflict.Custom, bool fullScreen = false, float x = 0) => $"""
        <Image name="Form" script="ProbeForm" FormLayer="{layer}" Conflict="{conflict}" IsFullScreen="{fullScreen.ToString().ToLowerInvariant()}"
               Color="#20304080" size="300 200" at="{x.ToString(System.Globalization.CultureInfo.InvariantCulture)} 0">
          <Button name="Sell" field="SellButton" components="Image" OnClick="OnSellClick" size="120 60" />
          <Button name="Close" field="CloseButton" components="Image" size="40 40" at="120 70" />
        </Image>
        """;

    /// <summary>Shows a form and runs frames until it is loaded and shown.</summary>
    protected static ProbeForm Show(int formId, int relatedId = 0)
    {
        Forms.ShowUI(formId, relatedId);
        Host.FramesUntil(() => OrvForm.GetForm(formId) is { IsShown: true });
        return (ProbeForm)OrvForm.GetForm(formId)!;
    }

    /// <summary>Presses and releases the pointer at the screen centre of an element, a frame each.</summary>
    protected static void Tap(RectTransform element) => Tap(RectUtility.ScreenCenterOf(element));

    protected static void Tap(Vector2 screen)
    {
        Host.Scripted.Pointer = screen;
        Host.Scripted.SetButton(PointerButton.Left, true);
        Host.Frame();
        Host.Scripted.SetButton(PointerButton.Left, false);
        Host.Frame();
    }

    /// <summary>What a ray at the element's centre reaches first, as the event system sees it.</summary>
    protected static SceneObject? HitAt(RectTransform element)
    {
        var system = EventSystem.Current;
        var hits = new List<RaycastResult>();
        system.RaycastAll(new PointerEventData(system) { Position = RectUtility.ScreenCenterOf(element) }, hits);
        return hits.Count > 0 ? hits[0].SceneObject : null;
    }
}

/// <summary>A model that screens listen to.</summary>
public sealed class ProbeData : OrvBase_Data;

/// <summary>A form that writes what reaches it to the journal under its id.</summary>
public class ProbeForm : OrvBase_Form
{
    public static readonly List<string> Journal = [];

    public Button? SellButton;

    public int Sells { get; private set; }

    public List<int> DataEvents { get; } = [];

    public List<(float Second, float Count)> Ticks { get; } = [];

    public void OnSellClick() => Sells++;

    protected override void OnFormStart() => Journal.Add($"{FormId} start");

    public override void OnBehaviourActive(bool isActive) => Journal.Add($"{FormId} {(isActive ? "shown" : "hidden")}");

    protected override void OnRegisterEvent() => RegisterEvent(OrvData.GetData<ProbeData>(), OnProbeData);

    private void OnProbeData(ProbeData data, SDataEventArg arg) => DataEvents.Add(arg.eventId);

    protected override void OnFormTick(float tickSecond, float intervalCount) => Ticks.Add((tickSecond, intervalCount));
}
