using System.Globalization;
using System.Numerics;
using Morvek.Battle;
using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Battle;

/// <summary>
/// The life bars and damage numbers of a six-against-six fight, measured on the 1280 x 720 window at
/// every frame of the whole fight: no two bars of heroes standing in their cells overlap, and a number
/// that has ended its rise covers no bar. The frames are stepped without drawing, and drawn for a
/// picture every few seconds (artifacts/screens/fight-boards-NN.png) and at the first fault.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FightBoardsWindowTests
{
    private const int PictureEvery = 150;
    // A hero this near its cell stands in it: a hit or a breath moves it less, a leap or a charge more.
    private const float AtHome = 0.3f;

    [Fact]
    public void Bars_stay_apart_and_numbers_come_to_rest_off_them() => Isolated.Run(static () => WindowFight.Run(Play));

    [Fact]
    public void A_full_row_of_round_buffs_keeps_each_bar_out_of_its_neighbours_lanes() => Isolated.Run(static () => WindowFight.Run(FullBuffRows));

    // As the fight begins, with every hero in its cell, each bar's row of round buffs is filled to the
    // eight cells it has; then no bar, with its row, reaches another.
    private static void FullBuffRows(Scenario game)
    {
        var canvas = OrvFrame.Form.GetWorldCanvas(false);
        var bars = new List<Lifebar>();
        game.WaitUntil(() =>
        {
            canvas.GetComponentsInChildren(bars);
            return Standing(bars).Count == 12 && bars.All(b => b.m_BuffListContent is { IsWidgetLoaded: true });
        }, 600, "twelve heroes in their cells under their bars");
        var full = Enumerable.Range(0, AliveRoundsBuffData.MaxBuffCount).Select(_ => new ImpactBase()).ToList();
        foreach (var bar in bars)
            bar.m_BuffListContent!.UpdateContentData(full, false);
        game.StepFrames(1);
        canvas.GetComponentsInChildren(bars);
        var standing = Standing(bars);
        Assert.True(standing.Count == 12, $"{standing.Count} heroes stood in their cells when the rows were full");
        foreach (var bar in bars)
            Assert.Equal(AliveRoundsBuffData.MaxBuffCount, bar.m_BuffListContent!.Widgets.Count(w => w.Owner.ActiveInHierarchy && w.Transform.LocalScale.X > 0));
        for (var i = 0; i < standing.Count; i++)
            for (var j = i + 1; j < standing.Count; j++)
                if (standing[i].Rect.Overlaps(standing[j].Rect))
                    Fail(game, 0, $"with full rows of buffs the bars of {standing[i].Name} {standing[i].Rect} and {standing[j].Name} {standing[j].Rect} overlap");
        game.Screenshot("fight-boards-full-buffs");
    }

    private static void Play(Scenario game)
    {
        var canvas = OrvFrame.Form.GetWorldCanvas(false);
        var bars = new List<Lifebar>();
        var boards = new List<DamageBoard>();
        var seenBoards = 0;
        var pictures = 0;
        for (var frame = 0; TownGame.Shown<BattleResult_Form>(UIDefine.BattleResultForm) is null; frame++)
        {
            Assert.True(frame < 30 * 60 * 6, "the fight did not end in six minutes");
            if (frame % PictureEvery == 0)
            {
                game.StepFrames(1);
                game.Screenshot($"fight-boards-{pictures++:00}");
            }
            else
            {
                EngineLoop.Step();
                game.BeforeClockMoves?.Invoke();
                game.Clock.Advance(TimeSpan.FromSeconds(1.0 / EngineLoop.TargetFrameRate));
                game.Log.Check();
            }
            canvas.GetComponentsInChildren(bars);
            canvas.GetComponentsInChildren(boards);
            var standing = Standing(bars);
            for (var i = 0; i < standing.Count; i++)
                for (var j = i + 1; j < standing.Count; j++)
                    if (standing[i].Rect.Overlaps(standing[j].Rect))
                        Fail(game, frame, $"the bars of {standing[i].Name} {standing[i].Rect} and {standing[j].Name} {standing[j].Rect} overlap");
            foreach (var board in boards)
            {
                if (!board.IsRisen || board.m_ControlRootObject is null || board.Owner.GetComponent<OrvWorldSpaceUI>()?.targetTrans?.Owner is not { } unit
                    || !standing.Exists(bar => bar.Unit == unit))
                    continue;
                seenBoards++;
                foreach (var part in Parts(board))
                    foreach (var bar in standing)
                        if (part.Rect.Overlaps(bar.Rect))
                            Fail(game, frame, $"{part.Name} of {Name(unit)} {part.Rect} stands on the bar of {bar.Name} {bar.Rect}");
            }
        }
        Assert.True(seenBoards > 100, $"only {seenBoards} numbers were seen at rest");
        game.StepFrames(1);
        game.Screenshot("fight-boards-result");
    }

    private static void Fail(Scenario game, int frame, string what)
    {
        game.StepFrames(1);
        var picture = game.Screenshot("fight-boards-fault");
        Assert.Fail($"frame {frame}: {what} (see {picture})");
    }

    private readonly record struct Shown(string Name, SceneObject? Unit, Box Rect);

    // Every shown bar of a hero that stands in its cell, with its row of round buffs.
    private static List<Shown> Standing(List<Lifebar> bars)
    {
        var list = new List<Shown>();
        foreach (var bar in bars)
        {
            if (!bar.Owner.ActiveInHierarchy || bar.m_character is not { } unit || !SceneObject.Exists(unit))
                continue;
            var cell = BattleFieldLayout.CellPosition(unit.ObjData.Force, unit.ObjData.PosId);
            if (Vector3.Distance(unit.Transform.Position, cell) > AtHome)
                continue;
            var rect = Box.Of(bar.Owner);
            if (bar.m_BuffListContent is { } buffs)
                for (var i = 0; i < buffs.Transform.ChildCount; i++)
                    if (buffs.Transform.GetChild(i).Owner is { ActiveInHierarchy: true } buff)
                        rect = rect.Union(Box.Of(buff));
            list.Add(new Shown(Name(unit.Owner), unit.Owner, rect));
        }
        return list;
    }

    // What a board shows: its number or word at the width that its text takes, its critical label, its buff sign.
    private static IEnumerable<Shown> Parts(DamageBoard board)
    {
        if (board.DamageText is { } text && text.Owner.ActiveInHierarchy)
            yield return new Shown($"the number \"{text.Value}\"", null, Box.OfText(text));
        if (board.CriticalText is { } critical && critical.Owner.ActiveInHierarchy)
            yield return new Shown("the critical label", null, Box.OfText(critical));
        if (board.m_BuffNotice is { } sign && sign.Owner.ActiveInHierarchy)
            yield return new Shown("the buff sign", null, Box.Of(sign.Owner));
    }

    private static string Name(SceneObject unit) =>
        unit.GetComponent<Obj_Character>() is { } character
            ? string.Create(CultureInfo.InvariantCulture, $"{character.ObjData.Force} {character.ObjData.PosId}")
            : unit.Name;

    /// <summary>A rectangle on the screen, in pixels from the bottom left.</summary>
    private readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        public static Box Of(SceneObject control)
        {
            var rect = control.GetComponent<RectTransform>()!;
            var camera = control.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
            Span<Vector3> corners = stackalloc Vector3[4];
            rect.GetWorldCorners(corners);
            var box = new Box(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
            foreach (var corner in corners)
            {
                var p = RectUtility.WorldToScreenPoint(camera, corner);
                box = new Box(MathF.Min(box.Left, p.X), MathF.Min(box.Bottom, p.Y), MathF.Max(box.Right, p.X), MathF.Max(box.Top, p.Y));
            }
            return box;
        }

        public bool Overlaps(Box other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;

        public Box Union(Box other) =>
            new(MathF.Min(Left, other.Left), MathF.Min(Bottom, other.Bottom), MathF.Max(Right, other.Right), MathF.Max(Top, other.Top));

        /// <summary>The part of a centred text's rectangle that its laid-out words take.</summary>
        public static Box OfText(Text text)
        {
            var box = Of(text.Owner);
            var size = text.Owner.GetComponent<RectTransform>()!.Rect;
            var shareX = Math.Clamp(text.PreferredWidth / size.Width, 0, 1);
            var shareY = Math.Clamp(text.PreferredHeight / size.Height, 0, 1);
            var (x, y) = ((box.Left + box.Right) / 2, (box.Bottom + box.Top) / 2);
            var (halfWidth, halfHeight) = ((box.Right - box.Left) * shareX / 2, (box.Top - box.Bottom) * shareY / 2);
            return new Box(x - halfWidth, y - halfHeight, x + halfWidth, y + halfHeight);
        }

        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"[{Left:F0}, {Bottom:F0} .. {Right:F0}, {Top:F0}]");
    }
}
