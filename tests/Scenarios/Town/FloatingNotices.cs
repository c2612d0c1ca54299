using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Shell;
using Morvek.Social;
using OrvFramework;

namespace Morvek.Scenarios.Town;

/// <summary>The floating notices on show, tips and reward lines, as the player sees them, and what they cover.</summary>
internal static class FloatingNotices
{
    /// <summary>Each notice on show: its words and the screen rectangle that its pictures fill.</summary>
    public static List<(string Words, UiRect Box)> Shown()
    {
        var shown = new List<(string, UiRect)>();
        if (OrvForm.GetForm((int)UIDefine.NoticeTip) is not { } layer)
            return shown;
        var views = new List<OrvBase_Entity>();
        layer.GetComponentsInChildren(views);
        foreach (var view in views)
        {
            var words = view switch
            {
                Tip_View tip => tip.TipText?.Value,
                Reward_View line => line.m_TextName?.Value,
                _ => null,
            };
            if (words is null || !view.Owner.ActiveInHierarchy || CanvasGroup.Inherited(view.Transform).Alpha <= 0)
                continue;
            // The plate that carries the words; a glow about it may reach past it.
            if (view.Owner.GetComponentInChildren<Image>() is not { } plate || !plate.Owner.ActiveInHierarchy)
                continue;
            var (min, max) = TownGame.Bounds(TownGame.ScreenCorners(plate.RectTransform));
            shown.Add((words, UiRect.FromMinMax(min, max)));
        }
        return shown;
    }

    /// <summary>A control's screen rectangle; an item cell's with its name under it.</summary>
    public static UiRect BoxOf(Component control)
    {
        var rects = new List<RectTransform> { (RectTransform)control.Transform };
        if (control.Owner.GetComponent<Morvek.Heroes.IconItem>() is { mName: { } name } && name.Owner.ActiveInHierarchy)
            rects.Add(name.RectTransform);
        var (min, max) = TownGame.Bounds([.. rects.SelectMany(TownGame.ScreenCorners)]);
        return UiRect.FromMinMax(min, max);
    }

    /// <summary>Fails when a notice on show covers one of <paramref name="kept"/>, another notice, or reaches off the screen.</summary>
    public static void AssertClearOf(string what, IEnumerable<(string Name, UiRect Box)> kept)
    {
        var notices = Shown();
        var (w, h) = Scenario.Screen;
        var keptList = kept.ToList();
        for (var i = 0; i < notices.Count; i++)
        {
            var (words, box) = notices[i];
            Assert.True(box.XMin >= 0 && box.YMin >= 0 && box.XMax <= w && box.YMax <= h, $"the notice \"{words}\" reaches off the {w}x{h} screen: {box}");
            foreach (var (name, control) in keptList)
                Assert.False(box.Overlaps(control), $"the notice \"{words}\" at {box} covers {name} of {what} at {control}");
            for (var j = 0; j < i; j++)
                Assert.False(box.Overlaps(notices[j].Box), $"the notice \"{words}\" at {box} covers the notice \"{notices[j].Words}\" at {notices[j].Box}");
        }
    }
}
