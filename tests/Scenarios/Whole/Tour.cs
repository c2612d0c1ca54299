using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Whole;

/// <summary>
/// Every screen of the game, reached as a player reaches it and filled by the server: a new player's
/// first minutes on the first realm, then the veteran of the second realm through each feature. At each
/// screen the texts on show are checked (none overflows its box, lacks a glyph or shows a raw word id)
/// and so are its controls (none lies off the screen); in the window a picture is saved as
/// artifacts/screens/&lt;id&gt;-&lt;name&gt;.png.
/// </summary>
internal sealed partial class Tour
{
    private const int VeteranRealm = 2;
    private const int PopInFrames = 30;
    private const int QuickFrames = 60;
    private const int DrawnBeforePicture = 2;

    /// <summary>The screens without a name of their own in <see cref="UIDefine"/>.</summary>
    public const int ArenaFormId = 32;

    public const int GuideFormId = 53;

    private const int FailedLoginCode = -1001;

    private readonly TownGame game;
    private readonly List<string> faults = [];
    private readonly SortedSet<int> seen = [];
    private readonly string language;

    private Tour(TownGame game, string language)
    {
        this.game = game;
        this.language = language;
    }

    private Scenario Play => game.Scenario;

    /// <summary>
    /// Runs the tour in <paramref name="languageId"/> (0 English, 1 Spanish), in a window of that size
    /// or headless; the screens seen and the faults found, one a line.
    /// </summary>
    public static (IReadOnlySet<int> Seen, IReadOnlyList<string> Faults) Run(int languageId, (int Width, int Height)? window)
    {
        var prefs = new Dictionary<string, JsonNode> { ["LanguageID"] = languageId };
        using var game = TownGame.Start(host => host.FailNextLogin(FailedLoginCode, "no account service"), prefs: prefs, window: window);
        var tour = new Tour(game, languageId == 0 ? "en" : "es");
        tour.Walk();
        return (tour.seen, tour.faults);
    }

    /// <summary>The name a screen's picture is saved under.</summary>
    public static string NameOf(int id) => id switch
    {
        ArenaFormId => "ArenaForm",
        GuideFormId => "Guide_Form",
        _ => ((UIDefine)id).ToString(),
    };

    // One leg of the tour: a fault in it is noted, the player is brought back to the town, and the tour goes on.
    private void Leg(string name, Action walk)
    {
        try
        {
            walk();
        }
        catch (Exception e) when (e is ScenarioException or InvalidOperationException or NullReferenceException)
        {
            faults.Add($"{language} {name}: {e.Message}");
            Recover();
        }
    }

    private void Recover()
    {
        foreach (var box in TownGame.OpenBoxes())
            if (box.Button_Cancel is { } cancel && cancel.Owner.ActiveInHierarchy)
                Play.Click(cancel);
        FeatureMgr.GoToFeature(FeatureType.Main, null);
        Until(() => TownGame.IsShown(UIDefine.MainCityForm) && !TownGame.IsShown(UIDefine.LoadingForm), 1800, "the town after a fault");
        Step(PopInFrames);
    }

    // Only the pictures are looked at: the frames between them run without drawing, so the tour in the
    // window takes little longer than headless. The pointer and the keyboard step drawn frames of their own.
    private void Step(int frames = 1)
    {
        var left = frames;
        Play.WaitUndrawn(() => left-- <= 0, frames + 1, "frames to pass");
    }

    // A wait gives up after its frames have passed on the game's clock and as long again on the wall's, as
    // some of what it waits for is done in real time (a login, a scene's assets): undrawn frames run fast.
    private void Until(Func<bool> condition, int frames = Scenario.DefaultWaitFrames, string what = "a condition")
    {
        var wall = Stopwatch.StartNew();
        var limit = TimeSpan.FromSeconds(frames / (double)Math.Max(1, EngineLoop.TargetFrameRate));
        for (var i = 0; !condition(); i++)
        {
            if (i >= frames && wall.Elapsed >= limit)
                throw new ScenarioException($"waited {frames} frames for {what}");
            Step();
            if (i >= QuickFrames)
                Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Lets the screen settle, checks what is on show and keeps its picture; a screen pictured a second time,
    /// over another or in another state, is kept under a name that says over what or in which state.
    /// </summary>
    private void Capture(int id, int settle = PopInFrames, string? over = null, string? state = null)
    {
        Step(settle);
        if (!IsShown(id))
            throw new ScenarioException($"{NameOf(id)} is not on show to be captured");
        CheckScreen(id);
        seen.Add(id);
        if (!Play.HasWindow)
            return;
        // What a camera draws into a texture (the summons' cards, the heroes on the ladder) shows a drawn frame late.
        Play.StepFrames(DrawnBeforePicture);
        Play.Screenshot(string.Create(CultureInfo.InvariantCulture, $"{id}-{NameOf(id)}{(over is null ? "" : "-over-" + over)}{(state is null ? "" : "-" + state)}"));
    }

    private static bool IsShown(int id) => OrvForm.GetForm(id) is { IsShown: true };

    private static OrvBase_Form Form(int id) => OrvForm.GetForm(id) is { IsShown: true } form ? form : throw new ScenarioException($"{NameOf(id)} is not shown");

    private T Wait<T>(int id, int frames = 900)
        where T : OrvBase_Form
    {
        Until(() => OrvForm.GetForm(id) is T { IsShown: true }, frames, $"{NameOf(id)} to be shown");
        return (T)OrvForm.GetForm(id)!;
    }

    private T Wait<T>(UIDefine id, int frames = 900)
        where T : OrvBase_Form => Wait<T>((int)id, frames);

    /// <summary>Clicks a control, waits for the screen it opens and captures it.</summary>
    private T Open<T>(Component? control, UIDefine id)
        where T : OrvBase_Form => Open<T>(control, (int)id);

    private T Open<T>(Component? control, int id)
        where T : OrvBase_Form
    {
        Press(control);
        var form = Wait<T>(id);
        Capture(id);
        return form;
    }

    private void Press(Component? control)
    {
        if (control is null)
            throw new ScenarioException("the control is missing");
        Play.Click(control);
        Step(2);
    }

    /// <summary>Clicks the first reachable control named <paramref name="name"/> on the screen <paramref name="id"/>.</summary>
    private void Press(int id, string name)
    {
        var controls = new List<Selectable>();
        Form(id).Owner.GetComponentsInChildren(controls);
        foreach (var c in controls)
        {
            if (c.Owner.Name != name || !c.Owner.ActiveInHierarchy || !c.IsInteractable())
                continue;
            Play.Click(c);
            Step(2);
            return;
        }
        throw new ScenarioException($"{NameOf(id)} has no control {name} to press");
    }

    /// <summary>The first shown component of a kind on a screen, once there is one.</summary>
    private T First<T>(int id, Func<T, bool>? which = null, string? what = null)
        where T : Component
    {
        T? found = null;
        Until(() =>
        {
            var all = new List<T>();
            Form(id).Owner.GetComponentsInChildren(all);
            found = all.FirstOrDefault(c => c.Owner.ActiveInHierarchy && (which is null || which(c)));
            return found is not null;
        }, 600, what ?? $"a {typeof(T).Name} on {NameOf(id)}");
        return found!;
    }

    private T First<T>(UIDefine id, Func<T, bool>? which = null, string? what = null)
        where T : Component => First((int)id, which, what);

    /// <summary>Closes a dialog by its close button, or a full screen by its banner's way back.</summary>
    private void Close(int id)
    {
        // A window that the server fills again (a second grant) comes back at once: it is closed again.
        for (var tries = 0; tries < 3 && IsShown(id); tries++)
        {
            var form = Form(id);
            if (form is GameFormBase { Banner.PrevFormButton: { } back } && back.Owner.ActiveInHierarchy)
                Press(back);
            else if (form.CloseButton is { } close && close.Owner.ActiveInHierarchy)
                Press(close);
            else
                Press(id, "Close");
            for (var frames = 0; frames < 100 && IsShown(id); frames++)
                Step(1);
        }
        if (IsShown(id))
            throw new ScenarioException($"{NameOf(id)} does not close");
        Step(5);
    }

    private void Close(UIDefine id) => Close((int)id);

    /// <summary>Back to the town by a banner's home button.</summary>
    private void Home(int id)
    {
        if (IsShown(id) && Form(id) is GameFormBase { Banner.MainForm: { } home } && home.Owner.ActiveInHierarchy)
            Press(home);
        Until(() => TownGame.IsShown(UIDefine.MainCityForm) && !TownGame.IsShown(UIDefine.LoadingForm), 1800, "the town");
        Step(PopInFrames);
    }

    private void Home(UIDefine id) => Home((int)id);

    private Main_Form Town => Wait<Main_Form>(UIDefine.MainCityForm, 1800);

    private void ConfirmBox()
    {
        Until(() => TownGame.OpenBoxes().Count > 0, 300, "a message box");
        Step(PopInFrames);
        Press(TownGame.OpenBoxes()[0].Button_Confirm);
    }

    // The texts on show anywhere, and the controls of the captured screen.
    private void CheckScreen(int id)
    {
        var screen = NameOf(id);
        var (width, height) = Scenario.Screen;
        foreach (var t in ShownTexts())
        {
            if (t.Value.Length == 0 || !OnScreen(t.Owner, width, height))
                continue;
            if (Overflow(t) is { } overflow)
                faults.Add($"{language} {screen}: {PathOf(t.Owner)} \"{t.Value}\" {overflow}");
            if (t.HasMissingGlyphs)
                faults.Add($"{language} {screen}: {PathOf(t.Owner)} \"{t.Value}\" has characters no font covers");
            if (t.Value.Contains("#{", StringComparison.Ordinal) || t.Value.Contains("{0}", StringComparison.Ordinal))
                faults.Add($"{language} {screen}: {PathOf(t.Owner)} shows the raw word \"{t.Value}\"");
        }
        CheckApart(screen, Form(id), width, height);
        var controls = new List<Selectable>();
        Form(id).Owner.GetComponentsInChildren(controls);
        foreach (var c in controls)
        {
            if (!c.Owner.ActiveInHierarchy || InScrolledList(c.Owner))
                continue;
            var at = Scenario.CentreOf(c.Owner);
            if (at.X < 0 || at.Y < 0 || at.X >= width || at.Y >= height)
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{language} {screen}: {PathOf(c.Owner)} lies off the screen, at {at.X:0},{at.Y:0}"));
        }
        CheckCloseButtons(screen);
    }

    /// <summary>
    /// The texts of every scene and of the kept one that can be seen: active, and not under a hidden
    /// screen, which keeps its objects active behind a transparent group.
    /// </summary>
    internal static List<Text> ShownTexts()
    {
        var roots = new List<SceneObject>();
        for (var i = 0; i < Scenes.SceneCount; i++)
            roots.AddRange(Scenes.GetSceneAt(i).RootObjects);
        roots.AddRange(Scenes.KeptScene.RootObjects);
        var shown = new List<Text>();
        var under = new List<Text>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(under);
            shown.AddRange(under.Where(t => t.Owner.ActiveInHierarchy && CanvasGroup.Inherited(t.Transform).Alpha > 0));
        }
        return shown;
    }

    /// <summary>
    /// What a text needs against what its box gives, when it does not fit: a wrapping text is measured as it
    /// wraps. A one-line label may have a box lower than its line, which adds the face's tallest ascent and
    /// deepest descent to any letters: it fits while its own letters' outlines lie within the box.
    /// </summary>
    internal static string? Overflow(Text t)
    {
        if (!t.Overflows)
            return null;
        var box = t.RectTransform.Rect;
        var laid = t.Laid;
        const float Slack = 0.5f;
        if (laid.Lines.Count == 1 && t.NeededWidth <= box.Width + Slack)
        {
            var (top, bottom) = laid.InkExtent();
            if (top <= Slack && bottom >= -box.Height - Slack)
                return null;
        }
        return string.Create(CultureInfo.InvariantCulture, $"needs {t.NeededWidth:0}x{t.PreferredHeight:0} in {box.Width:0}x{box.Height:0}");
    }

    // A row of a list may be scrolled out of sight: only the list itself must be on the screen.
    private static bool InScrolledList(SceneObject o) => ScrolledListOf(o) is not null;

    private static RectTransform? ScrolledListOf(SceneObject o)
    {
        for (var t = o.Transform.Parent; t is not null; t = t.Parent)
            if (t.Owner.TryGetComponent<ScrollView>(out _))
                return t as RectTransform;
        return null;
    }

    // A text in a scrolled list is read where the list shows it: with its centre inside the list.
    private static bool OnScreen(SceneObject o, int width, int height)
    {
        var at = Scenario.CentreOf(o);
        if (at.X < 0 || at.Y < 0 || at.X >= width || at.Y >= height || o.GetComponentInParent<Canvas>() is null)
            return false;
        if (ScrolledListOf(o) is not { } list)
            return true;
        var (min, max) = TownGame.Bounds(TownGame.ScreenCorners(list));
        return at.X >= min.X && at.X <= max.X && at.Y >= min.Y && at.Y <= max.Y;
    }

    // Every two texts of the screen that run together.
    private void CheckApart(string screen, OrvBase_Form form, int width, int height)
    {
        var texts = new List<Text>();
        form.Owner.GetComponentsInChildren(texts);
        var shown = texts.Where(t => t.Value.Length > 0 && t.Owner.ActiveInHierarchy && CanvasGroup.Inherited(t.Transform).Alpha > 0 && OnScreen(t.Owner, width, height)).ToList();
        for (var i = 0; i < shown.Count; i++)
            for (var j = 0; j < i; j++)
                if (!OneUnderTheOther(shown[j], shown[i]) && RunTogether(shown[j], shown[i]) is { } gap)
                    faults.Add(string.Create(CultureInfo.InvariantCulture, $"{language} {screen}: \"{shown[j].Value}\" and \"{shown[i].Value}\" run together ({gap:0} px apart) at {PathOf(shown[i].Owner)}"));
    }

    /// <summary>
    /// Whether one text lies hidden under the part of the screen that holds the other, as a row's words under
    /// a box opened on the same screen: the player never sees the two side by side.
    /// </summary>
    private bool OneUnderTheOther(Text a, Text b) => Covers(PartHolding(b, a), a) || Covers(PartHolding(a, b), b);

    // The child, on the way down to a text, of the lowest object that holds both texts.
    private static SceneObject PartHolding(Text text, Text other)
    {
        var part = text.Transform;
        while (part.Parent is { } parent && !other.Transform.IsChildOf(parent))
            part = parent;
        return part.Owner;
    }

    private bool Covers(SceneObject part, Text text) =>
        Play.FrontAt(Scenario.CentreOf(text.Owner)) is { } front && front.Transform.IsChildOf(part.Transform);

    /// <summary>
    /// How far apart, in screen pixels, two texts on one line stand when they read as one: the letters where
    /// they meet closer than two thirds of a line's letters ("DiamondsHero Essence"), or the two reaching into each other.
    /// A figure beside its label or its other half ("Lv" "36", "1" "/15") is one on purpose. Null when apart.
    /// </summary>
    internal static float? RunTogether(Text a, Text b)
    {
        if (Ink(a) is not { } ia || Ink(b) is not { } ib)
            return null;
        var letter = Math.Min(ia.Height / Math.Max(1, a.Laid.Lines.Count), ib.Height / Math.Max(1, b.Laid.Lines.Count));
        if (Math.Min(ia.YMax, ib.YMax) - Math.Max(ia.YMin, ib.YMin) < 0.5f * letter)
            return null;
        var gap = Math.Max(ia.XMin, ib.XMin) - Math.Min(ia.XMax, ib.XMax);
        var (left, right) = ia.X <= ib.X ? (a.Value, b.Value) : (b.Value, a.Value);
        var lettersMeet = char.IsLetter(left.TrimEnd()[^1]) && char.IsLetter(right.TrimStart()[0]);
        return gap < 0 || (lettersMeet && gap < 2 * letter / 3) ? gap : null;
    }

    /// <summary>Where a text's letters show on the screen, from their outlines as laid out in the box; null for none.</summary>
    internal static UiRect? Ink(Text t)
    {
        var laid = t.Laid;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var g in laid.Glyphs)
        {
            if (!g.IsVisible)
                continue;
            left = Math.Min(left, g.X);
            right = Math.Max(right, g.X + g.Advance);
        }
        var (top, bottom) = laid.InkExtent();
        var box = t.RectTransform.Rect;
        if (left > right || top <= bottom || box.Width <= 0 || box.Height <= 0)
            return null;
        var (min, max) = TownGame.Bounds(TownGame.ScreenCorners(t.RectTransform));
        var scale = (max - min) / box.Size;
        return UiRect.FromMinMax(new Vector2(min.X + left * scale.X, max.Y + bottom * scale.Y), new Vector2(min.X + right * scale.X, max.Y + top * scale.Y));
    }

    private static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent)
            names.Add(t.Owner.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>Whether the screen shows within that many frames.</summary>
    private bool Appears(int id, int frames)
    {
        for (var i = 0; i < frames && !IsShown(id); i++)
            Step(1);
        return IsShown(id);
    }

    private bool Reachable(Component control)
    {
        try
        {
            Play.ReachableCentre(control.Owner);
            return true;
        }
        catch (ScenarioException)
        {
            return false;
        }
    }

    private void Tap(Vector2 at)
    {
        Play.PointerDown(at);
        Play.PointerUp(at);
    }
}
