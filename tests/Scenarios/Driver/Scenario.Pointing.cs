using System.Numerics;
using Morvek.Engine;

namespace Morvek.Scenarios.Driver;

// Clicking controls by what the player sees: the control's centre on the screen, and only when a
// ray there really reaches it.
public sealed partial class Scenario
{
    private readonly List<RaycastResult> hits = [];

    /// <summary>Clicks <paramref name="control"/> at its centre: down and up in separate frames.</summary>
    public void Click(Component control) => Click(control.Owner);

    /// <inheritdoc cref="Click(Component)"/>
    public void Click(SceneObject control)
    {
        var at = ReachableCentre(control);
        PointerDown(at);
        PointerUp(at);
    }

    /// <summary>
    /// Clicks <paramref name="control"/> twice in four frames, the second time where the first was without
    /// looking at what the first brought up there: the double tap of an impatient player.
    /// </summary>
    public void ClickTwice(Component control)
    {
        var at = ReachableCentre(control.Owner);
        PointerDown(at);
        PointerUp(at);
        PointerDown(at);
        PointerUp(at);
    }

    /// <summary>Drags from the centre of <paramref name="control"/> by <paramref name="offset"/> screen pixels.</summary>
    public void Drag(Component control, Vector2 offset, int steps = 8)
    {
        var at = ReachableCentre(control.Owner);
        Drag(at, at + offset, steps);
    }

    /// <summary>The centre of a control's rectangle on the game's screen, origin bottom left.</summary>
    public static Vector2 CentreOf(SceneObject control)
    {
        if (!control.TryGetComponent<RectTransform>(out var rect))
            throw new ScenarioException($"{PathOf(control)} has no rectangle to click");
        var camera = control.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var sum = Vector2.Zero;
        foreach (var c in corners) sum += RectUtility.WorldToScreenPoint(camera, c);
        return sum / 4;
    }

    /// <summary>
    /// The control's centre, after checking that the event system's ray cast there reaches it
    /// first (it or one of its children): a covered, hidden or off-screen control cannot be clicked.
    /// </summary>
    public Vector2 ReachableCentre(SceneObject control)
    {
        if (!control.ActiveInHierarchy) throw new ScenarioException($"{PathOf(control)} is not active");
        var at = CentreOf(control);
        var (w, h) = Screen;
        if (at.X < 0 || at.Y < 0 || at.X >= w || at.Y >= h)
            throw new ScenarioException($"{PathOf(control)} lies off the screen, at {at}");
        var events = EventSystem.Current;
        hits.Clear();
        events.RaycastAll(new PointerEventData(events) { Position = at }, hits);
        if (hits.Count == 0) throw new ScenarioException($"nothing takes the pointer at the centre of {PathOf(control)}, {at}");
        var front = hits[0].SceneObject;
        if (front is null || !IsWithin(front, control))
            throw new ScenarioException($"{PathOf(control)} is covered at {at} by {(front is null ? "nothing" : PathOf(front) + WordsOf(front))}");
        return at;
    }

    /// <summary>What the event system's ray cast at a point of the screen reaches first; null for nothing.</summary>
    public SceneObject? FrontAt(Vector2 at)
    {
        var events = EventSystem.Current;
        hits.Clear();
        events.RaycastAll(new PointerEventData(events) { Position = at }, hits);
        return hits.Count == 0 ? null : hits[0].SceneObject;
    }

    // What the covering window says, so that a failure tells which box or screen was in the way.
    private static string WordsOf(SceneObject front)
    {
        var window = front.Transform.Parent?.Owner ?? front;
        var texts = new List<Text>();
        window.GetComponentsInChildren(texts);
        var words = texts.Where(t => t.Owner.ActiveInHierarchy && !string.IsNullOrWhiteSpace(t.Value)).Select(t => t.Value).Take(4).ToList();
        return words.Count == 0 ? "" : $" saying \"{string.Join(" | ", words)}\"";
    }

    private static bool IsWithin(SceneObject hit, SceneObject control)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t.Owner == control) return true;
        return false;
    }

    private static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent) names.Add(t.Owner.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
