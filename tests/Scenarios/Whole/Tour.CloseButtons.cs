using System.Globalization;
using System.Numerics;
using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;

namespace Morvek.Scenarios.Whole;

internal sealed partial class Tour
{
    private const string CloseGlyph = "GlyphClose";

    /// <summary>
    /// Of two dialogs on show, one over the other, only the top one's close button may be seen near where the
    /// other's is: a close button that shows (through a dim or beside the window above) within two buttons'
    /// width and four buttons' height of another one reads as two ways out of one window. A button that the
    /// window above hides is not seen; one that it only dims is.
    /// </summary>
    private void CheckCloseButtons(string screen)
    {
        var seen = CloseButtons().Where(b => !HiddenByAWindow(b)).ToList();
        for (var i = 0; i < seen.Count; i++)
        {
            for (var j = i + 1; j < seen.Count; j++)
            {
                var (a, b) = (Scenario.CentreOf(seen[i].Owner), Scenario.CentreOf(seen[j].Owner));
                var size = MathF.Max(1, Width(seen[i].RectTransform));
                var apart = Vector2.Abs(a - b);
                if (apart.X <= 2 * size && apart.Y <= 4 * size)
                    faults.Add(string.Create(CultureInfo.InvariantCulture,
                        $"{language} {screen}: the close buttons {PathOf(seen[i].Owner)} at {a.X:0},{a.Y:0} and {PathOf(seen[j].Owner)} at {b.X:0},{b.Y:0} stand together"));
            }
        }
    }

    // Every close button of the kit on show: its medallion carries the cross.
    private static List<Button> CloseButtons()
    {
        var buttons = OnShow<Button>();
        return [.. buttons.Where(b => b.Owner.ActiveInHierarchy && CanvasGroup.Inherited(b.Transform).Alpha > 0.01f
            && b.Owner.Find("Face/Icon")?.GetComponent<Image>()?.Sprite?.Name.Contains(CloseGlyph, StringComparison.Ordinal) == true)];
    }

    // What the pointer would meet first at the button's centre: the button itself, or a dim that lets it show
    // through, leave it seen; the window of another dialog hides it.
    private bool HiddenByAWindow(Button button)
    {
        var at = Scenario.CentreOf(button.Owner);
        var events = EventSystem.Current;
        var hits = new List<RaycastResult>();
        events.RaycastAll(new PointerEventData(events) { Position = at }, hits);
        if (hits.Count == 0 || hits[0].SceneObject is not { } front)
            return false;
        for (var t = front.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner == button.Owner)
                return false;
            if (t.Owner.Name == "Window")
                return true;
        }
        return false;
    }

    // Each root's components of a kind, of every scene and of the kept one.
    private static List<T> OnShow<T>()
        where T : Component
    {
        var all = new List<T>();
        var one = new List<T>();
        var roots = Enumerable.Range(0, Scenes.SceneCount).SelectMany(i => Scenes.GetSceneAt(i).RootObjects).Concat(Scenes.KeptScene.RootObjects);
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(one);
            all.AddRange(one);
        }
        return all;
    }

    private static float Width(RectTransform rect)
    {
        var corners = TownGame.ScreenCorners(rect);
        return corners.Max(c => c.X) - corners.Min(c => c.X);
    }
}
