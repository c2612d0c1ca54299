using Morvek.Engine;
using Morvek.Scenarios.Driver;

namespace Morvek.Scenarios.Kit;

/// <summary>
/// The kit's sample sheet in a run: its three pages (the screen, the dialogs over it, the loading
/// screen), its texts, and the checks a screenshot needs besides the eye: no text that overflows its
/// box and no character without a glyph.
/// </summary>
internal sealed class SampleSheet
{
    public const string ScreenPage = "Canvas/Sheet";
    public const string DialogPage = "Canvas/Overlay";
    public const string LoadingPage = "Canvas/Loading";

    private SampleSheet(SceneObject root) => Root = root;

    public SceneObject Root { get; }

    public static SampleSheet Open(Scenario game)
    {
        KitPackage.Load();
        var template = TemplateLibrary.Default.Get(KitPackage.SampleSheetPath)
            ?? throw new ScenarioException($"no {KitPackage.SampleSheetPath} in the package");
        var sheet = new SampleSheet(template.Instantiate(null, TemplateLibrary.Default));
        game.StepFrames(5);
        return sheet;
    }

    public SceneObject Find(string path) => Root.Find(path) ?? throw new ScenarioException($"the sample sheet has no {path}");

    /// <summary>Shows one page over the screen (or the screen alone for <see cref="ScreenPage"/>) and lets its entrance play out.</summary>
    public void Show(Scenario game, string page)
    {
        Find(DialogPage).SetActive(page == DialogPage);
        Find(LoadingPage).SetActive(page == LoadingPage);
        game.StepFrames(20);
    }

    /// <summary>Every text of the sheet, shown or not.</summary>
    public List<Text> Texts()
    {
        var texts = new List<Text>();
        Root.GetComponentsInChildren(texts, includeInactive: true);
        return texts;
    }

    /// <summary>Puts each text's translation in its place; a text without one is named in the returned list.</summary>
    public List<string> Translate(IReadOnlyDictionary<string, string> words)
    {
        var missing = new List<string>();
        foreach (var t in Texts())
        {
            if (t.Value.Length == 0) continue;
            if (words.TryGetValue(t.Value, out var other)) t.Value = other;
            else missing.Add($"{PathOf(t.Owner)}: \"{t.Value}\"");
        }
        return missing;
    }

    /// <summary>The shown texts that overflow their boxes or lack glyphs, each with where it is.</summary>
    public List<string> TextFaults()
    {
        var faults = new List<string>();
        foreach (var t in Texts())
        {
            if (!t.Owner.ActiveInHierarchy || t.Value.Length == 0) continue;
            var box = t.RectTransform.Rect;
            if (t.Overflows)
                faults.Add($"{PathOf(t.Owner)}: \"{t.Value}\" needs {t.PreferredWidth:0}x{t.PreferredHeight:0} in {box.Width:0}x{box.Height:0}");
            if (t.HasMissingGlyphs) faults.Add($"{PathOf(t.Owner)}: \"{t.Value}\" has characters no font covers");
        }
        return faults;
    }

    /// <summary>
    /// Parts that run into each other: a control that sticks out of its dialog's window (but for the
    /// close button, which sits on the frame's corner), and a banner title that reaches the moneys beside it.
    /// </summary>
    public List<string> LayoutFaults()
    {
        var faults = new List<string>();
        var controls = new List<Selectable>();
        Root.GetComponentsInChildren(controls);
        foreach (var c in controls)
        {
            if (!c.Owner.ActiveInHierarchy || c.Transform.Parent?.Owner.Name == "Window") continue;
            for (var t = c.Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.Owner.Name != "Window") continue;
                var (inner, outer) = (ScreenRect(c.Owner), ScreenRect(t.Owner));
                if (inner.XMin < outer.XMin || inner.XMax > outer.XMax || inner.YMin < outer.YMin || inner.YMax > outer.YMax)
                    faults.Add($"{PathOf(c.Owner)} sticks out of its window: {Show(inner)} in {Show(outer)}");
                break;
            }
        }
        var title = ScreenRect(Find("Canvas/Sheet/Banner/TitlePlate"));
        var moneys = Find("Canvas/Sheet/Banner/Moneys").Transform;
        for (var i = 0; i < moneys.ChildCount; i++)
        {
            var slot = moneys.GetChild(i).Owner;
            if (slot.ActiveInHierarchy && ScreenRect(slot).XMin < title.XMax + 16)
                faults.Add($"the banner's title plate reaches {slot.Name}: {Show(title)} beside {Show(ScreenRect(slot))}");
        }
        return faults;
    }

    private static string Show(UiRect r) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({r.XMin:0}, {r.YMin:0})-({r.XMax:0}, {r.YMax:0})");

    private static UiRect ScreenRect(SceneObject o)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        ((RectTransform)o.Transform).GetWorldCorners(corners);
        var camera = o.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        var a = RectUtility.WorldToScreenPoint(camera, corners[0]);
        var b = RectUtility.WorldToScreenPoint(camera, corners[2]);
        return UiRect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    private static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent) names.Add(t.Owner.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
