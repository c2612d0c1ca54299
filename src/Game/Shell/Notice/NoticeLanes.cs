using System.Numerics;
using Morvek.Engine;
using Morvek.Heroes;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// Where a floating notice (a tip, a reward line) rises: the place nearest its own, in its own column or at a
/// side of the screen, that stays on the screen, whose rise meets no other floating notice on its way and
/// crosses no control on show, item cells and their names included, so that a reward line never hides the
/// list it repeats.
/// A notice that finds no place free waits for one (<see cref="Wait"/>). A reward line gives way, in the frame it
/// happens and before it is drawn, to a control that comes under it after it set out (<see cref="Guard"/>).
/// </summary>
public static class NoticeLanes
{
    private const float Margin = 16;
    private const float Gap = 8;

    private static readonly List<Rising> s_Taken = [];

    // What each search spares, in turn: nothing; item cells where they fill the screen (the bag); what a box
    // hides. When crowded, any control. Never the list that a line repeats, shown or under a box, nor another
    // notice, which would leave neither readable: the notices rise away and free a way.
    private static readonly (Func<Control, bool> Spare, bool Crowded)[] Searches =
    [
        (_ => false, false),
        (c => c.IsCell && c.Reached && !c.Kept, false),
        (c => !c.Kept && (!c.Reached || c.IsCell), false),
        (c => !c.Kept, true),
    ];
    private static readonly List<RaycastResult> s_Hits = [];

    /// <summary>
    /// Waits until <paramref name="notice"/>, standing at <paramref name="home"/> in its layer, may rise by
    /// <paramref name="rise"/> over <paramref name="seconds"/> clear of controls, at most <paramref name="longest"/>
    /// seconds, then until its way is clear of other notices; <paramref name="taken"/> gets the anchored position it
    /// starts from. The notice holds its way until <see cref="Release"/>. One that finds none in
    /// <paramref name="lastly"/> seconds (every way crosses the list it repeats) gives up: <paramref name="taken"/> is not called.
    /// </summary>
    public static System.Collections.IEnumerator Wait(Component notice, Vector2 home, float rise, float seconds, float longest, Action<Vector2> taken,
        int repeats = 0, Action? giveWay = null, float lastly = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(taken);
        Vector2 at;
        for (var waited = 0f; !TryTake(notice, home, rise, seconds, waited >= longest, out at, repeats, giveWay); waited += Time.UnscaledDeltaTime)
        {
            if (waited >= lastly)
                yield break;
            yield return null;
        }
        taken(at);
    }

    /// <summary>
    /// A start whose way is free of every notice and control, or of all but what can be spared; when
    /// <paramref name="crowded"/>, it may cross any control, and a way that the screen cannot hold at all gives
    /// the notice its own place. A notice given <paramref name="giveWay"/> has it called, and loses its way, when a
    /// control comes under what is left of its way.
    /// </summary>
    public static bool TryTake(Component notice, Vector2 home, float rise, float seconds, bool crowded, out Vector2 at, int repeats = 0, Action? giveWay = null)
    {
        ArgumentNullException.ThrowIfNull(notice);
        if (giveWay is not null)
            EngineLoop.RegisterSystem(Guard.Instance);
        // A notice put away without its fade (a scene's clean-up) holds no way.
        s_Taken.RemoveAll(t => t.Notice == notice || !SceneObject.Exists(t.Notice.Owner) || !t.Notice.Owner.ActiveInHierarchy);
        at = home;
        if (notice.Transform is not RectTransform rect || rect.Parent is not RectTransform layer)
            return true;
        var bounds = layer.Rect;
        var size = rect.SizeDelta;
        var now = Time.UnscaledTime;
        Rising At(float x, float y) => new(notice, bounds.Center + new Vector2(x, y) - size / 2, size, rise, now, Math.Max(seconds, 1e-3f));
        bool OnScreen(UiRect way) => way.YMin >= bounds.YMin + Margin && way.YMax <= bounds.YMax - Margin
            && way.XMin >= bounds.XMin + Margin && way.XMax <= bounds.XMax - Margin;

        var controls = Controls(layer, repeats);
        var step = size.Y + Gap;
        // Its own column first; then one at each side of the screen, where a screen's own column of controls
        // (a list and its Continue under it) leaves room.
        var side = bounds.Width / 2 - Margin - size.X / 2;
        float[] columns = side > size.X / 2 ? [home.X, -side, side] : [home.X];
        var fits = false;
        foreach (var (spare, crowdedOnly) in Searches)
        {
            if (crowdedOnly && !crowded)
                break;
            foreach (var x in columns)
            {
                for (var k = 0; ; k++)
                {
                    var tried = false;
                    foreach (var y in k == 0 ? [home.Y] : new[] { home.Y - k * step, home.Y + k * step })
                    {
                        var candidate = At(x, y);
                        if (!OnScreen(candidate.Way))
                            continue;
                        tried = fits = true;
                        if (s_Taken.Exists(t => t.Meets(candidate, now)) || controls.Exists(c => !spare(c) && c.Box.Overlaps(candidate.Way)))
                            continue;
                        s_Taken.Add(candidate with { Crossed = Crossing(controls, candidate.Way), GiveWay = giveWay, Repeats = repeats });
                        at = new Vector2(x, y);
                        return true;
                    }
                    if (!tried && k > 0)
                        break;
                }
            }
        }
        if (!crowded || fits)
            return false;
        var own = At(home.X, home.Y);
        s_Taken.Add(own with { Crossed = Crossing(controls, own.Way), GiveWay = giveWay, Repeats = repeats });
        return true;
    }

    // What a way crosses as the notice sets out, and whether the pointer reached each then.
    private static HashSet<(Selectable, bool)> Crossing(List<Control> controls, UiRect way) =>
        [.. controls.Where(c => c.Box.Overlaps(way)).Select(c => (c.Source, c.Reached))];

    /// <summary>
    /// Runs after the frame's layout and before its drawing: a notice that gives way and whose rest of the way
    /// now crosses the list it repeats, or a control on show that it did not cross in sight when it set out (a
    /// screen that opened after it, or one that a box hid then), is told so and loses its way, so that it is never
    /// drawn over them, whatever came first: the notice, the list, its redrawing with the grant or the box.
    /// </summary>
    private sealed class Guard : IEngineSystem
    {
        public static readonly Guard Instance = new();

        public FramePhase Phase => FramePhase.Layout;

        // After the interface's own layout pass, which places what came this frame.
        public int Order => 1;

        public void Run()
        {
            for (var i = s_Taken.Count - 1; i >= 0; i--)
            {
                if (i >= s_Taken.Count || s_Taken[i] is not { GiveWay: { } giveWay } taken || !IsCrossed(taken))
                    continue;
                s_Taken.RemoveAt(i);
                giveWay();
            }
        }
    }

    private static bool IsCrossed(Rising taken)
    {
        if (!SceneObject.Exists(taken.Notice.Owner) || taken.Notice.Transform is not RectTransform { Parent: RectTransform layer } rect)
            return false;
        var here = layer.Rect.Center + rect.AnchoredPosition - taken.Size / 2;
        var left = new UiRect(here.X, here.Y, taken.Size.X, Math.Max(taken.Size.Y, taken.Way.YMax - here.Y));
        return Controls(layer, taken.Repeats, left).Exists(c => c.Kept || (c.Reached && taken.Crossed?.Contains((c.Source, true)) != true));
    }

    /// <summary>The notice has faded: its way is free again.</summary>
    public static void Release(Component notice) => s_Taken.RemoveAll(t => t.Notice == notice);

    // A control on show, in the layer's space: an item cell of a scrolled list or another, reached by the
    // pointer or under a box, and whether it is of the list that shows the item a line floats for, or of its screen.
    private readonly record struct Control(Selectable Source, UiRect Box, bool IsCell, bool Reached, bool Kept)
    {
        /// <summary>Where the pointer is tried, in screen pixels.</summary>
        public Vector2 Centre { get; init; }
    }

    // One notice on its way up: its box at the start, in the layer's space, rising at an even speed and then
    // standing at the top until it is released.
    private readonly record struct Rising(Component Notice, Vector2 Start, Vector2 Size, float Rise, float Since, float Seconds)
    {
        public HashSet<(Selectable, bool)>? Crossed { get; init; }

        public Action? GiveWay { get; init; }

        public int Repeats { get; init; }

        public UiRect Way => new(Start.X, Start.Y, Size.X, Size.Y + Rise);

        private float BottomAt(float time) => Start.Y + Rise * Math.Clamp((time - Since) / Seconds, 0, 1);

        // Both move evenly while they share the screen, so one that stays below (or above) the other at the
        // start and at the end of that time never meets it.
        public bool Meets(Rising other, float now)
        {
            if (Start.X + Size.X <= other.Start.X || other.Start.X + other.Size.X <= Start.X)
                return false;
            var end = now + other.Seconds;
            return Order(other, now) is var first && (first == 0 || Order(other, end) != first);
        }

        // 1 when this one lies above the other with a gap, -1 below, 0 when they touch.
        private int Order(Rising other, float time)
        {
            float mine = BottomAt(time), theirs = other.BottomAt(time);
            return mine >= theirs + other.Size.Y + Gap ? 1 : theirs >= mine + Size.Y + Gap ? -1 : 0;
        }
    }

    // Every control on show (or those that meet a way), those of a screen under a box too:
    // the box may close while the notice still floats (a level-up over a victory's list).
    private static List<Control> Controls(RectTransform layer, int repeats, UiRect? within = null)
    {
        var found = new List<Control>();
        if (ScreenToLayer(layer) is not { } toLayer)
            return found;
        var roots = new List<SceneObject>();
        for (var i = 0; i < Scenes.SceneCount; i++)
            roots.AddRange(Scenes.GetSceneAt(i).RootObjects);
        roots.AddRange(Scenes.KeptScene.RootObjects);
        var controls = new List<Selectable>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(controls);
            foreach (var control in controls)
            {
                if (!control.Owner.ActiveInHierarchy || !control.IsInteractable() || IsFloating(control.Owner)
                    || CanvasGroup.Inherited(control.Transform).Alpha <= 0 || control.Transform is not RectTransform box)
                    continue;
                var screen = ScreenRect(box);
                var cell = control.Owner.GetComponent<IconItem>();
                if (cell is { mName: { } name } && name.Owner.ActiveInHierarchy)
                    screen = Union(screen, ScreenRect(name.RectTransform));
                // Cells that a screen scrolls through fill it (the bag); a few cells in a row are a list to read.
                var filling = cell is not null && control.Owner.GetComponentInParent<ScrollView>() is not null;
                var inLayer = toLayer(screen);
                // A ground as large as the screen (a box's, that closes it) is no control to keep clear of: nothing
                // can, and what lies on it are controls of their own.
                if (inLayer.Width >= layer.Rect.Width - 1 && inLayer.Height >= layer.Rect.Height - 1)
                    continue;
                var shows = repeats > 0 && cell?.PropData?.DataId == repeats;
                found.Add(new Control(control, inLayer, filling, false, shows) { Centre = screen.Center });
            }
        }
        // The cells of a list that shows the item a line floats for, scrolled or not, are the list it repeats:
        // they and the controls of its screen (a victory's Continue) are never spared.
        var lists = found.Where(c => c.Kept).Select(c => c.Source.Transform.Parent).ToHashSet();
        var screens = found.Where(c => c.Kept).Select(c => c.Source.Owner.GetComponentInParent<OrvBase_Form>()).OfType<OrvBase_Form>().ToHashSet();
        for (var i = found.Count - 1; i >= 0; i--)
        {
            var c = found[i];
            if (within is { } only && !c.Box.Overlaps(only))
            {
                found.RemoveAt(i);
                continue;
            }
            var kept = c.Kept || (c.Source.Owner.GetComponent<IconItem>() is not null && lists.Contains(c.Source.Transform.Parent))
                || (c.Source.Owner.GetComponentInParent<OrvBase_Form>() is { } form && screens.Contains(form));
            found[i] = c with { Reached = Reached(c.Source.Owner, c.Centre), Kept = kept };
        }
        return found;
    }

    private static bool IsFloating(SceneObject o) => o.GetComponentInParent<Tip_View>() is not null || o.GetComponentInParent<Social.Reward_View>() is not null;

    // Whether the pointer at that point lands on the control's own screen first, looking through the
    // tutorial's mask, which lets its target's press through, and through floating notices.
    private static bool Reached(SceneObject control, Vector2 at)
    {
        var events = EventSystem.Current;
        events.RaycastAll(new PointerEventData(events) { Position = at }, s_Hits);
        var form = control.GetComponentInParent<OrvBase_Form>();
        foreach (var hit in s_Hits)
        {
            if (hit.SceneObject is not { } front || front.GetComponentInParent<Guide_Form>() is not null || IsFloating(front))
                continue;
            return front.GetComponentInParent<OrvBase_Form>() == form;
        }
        return true;
    }

    private static UiRect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var camera = rect.Owner.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = RectUtility.WorldToScreenPoint(camera, c);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return UiRect.FromMinMax(min, max);
    }

    private static UiRect Union(UiRect a, UiRect b) => UiRect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    // Screen pixels to the layer's own space: the layer covers the screen, so the map is a scale and a shift on each axis.
    private static Func<UiRect, UiRect>? ScreenToLayer(RectTransform layer)
    {
        var screen = ScreenRect(layer);
        var local = layer.Rect;
        if (screen.Width <= 0 || screen.Height <= 0)
            return null;
        var scale = local.Size / screen.Size;
        return r => new UiRect(local.Min + (r.Min - screen.Min) * scale, r.Size * scale);
    }
}
