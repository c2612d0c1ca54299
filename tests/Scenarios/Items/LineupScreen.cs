/*
 * Opens the tower's line-up screen and reads its grids for the scenarios. Open clicks through from
 * the town and returns once the cells of the left, right and bottom grids have loaded; the methods
 * that take a form rely on that. The left grid holds the player's fighters by position, the bottom
 * one the reserve.
 */
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Items;

/// <summary>Steps and looks of the line-up screen.</summary>
internal static class LineupScreen
{
    /// <summary>Opens the line-up by the hand: the town's tower, then its fight button.</summary>
    public static Lineup_Form Open(TownGame game)
    {
        game.Scenario.Click(game.WaitForPlainTown().PVEHook!);
        var tower = game.WaitShown<Morvek.Modes.PveHookForm>(UIDefine.PVEHookForm);
        game.Scenario.StepFrames(20);
        game.Scenario.Click(tower.FightButton!);
        var form = game.WaitShown<Lineup_Form>(UIDefine.LineupForm);
        // Confirms that the screen edits the tower's team, the one the line-up test later looks up
        // in Data.Team.
        Assert.Equal(EEnterFightType.FromMagicTower, Data.Lineup.FightType);
        Assert.Equal((int)TeamID_T.MagicTower, Data.Team.CurrentTeamID);
        game.Scenario.WaitUntil(() => form.LeftLineup!.IsWidgetLoaded && form.RightLineup!.IsWidgetLoaded && form.BottomLineup!.IsWidgetLoaded,
            what: "the line-up's cells");
        game.Scenario.StepFrames(3);
        return form;
    }

    public static List<Lineup_Widget> Cells(OrvContentBase content) => [.. content.Widgets.OfType<Lineup_Widget>()];

    public static List<Lineup_Widget> FightCells(Lineup_Form form) => Cells(form.LeftLineup!);

    /// <summary>
    /// Drops hidden cells and those with no valid hero, so an index into this list is not a cell
    /// position.
    /// </summary>
    public static List<Lineup_Widget> ReserveCells(Lineup_Form form) =>
        [.. Cells(form.BottomLineup!).Where(c => c.Owner.ActiveInHierarchy && c._teamHero is { IsValid: true })];

    /// <summary>The hero the player's grid shows at a position, or none.</summary>
    public static Hero? HeroAt(Lineup_Form form, int position) =>
        FightCells(form)[position] is { _teamHero: { IsValid: true } record } cell && cell.Root!.Owner.ActiveSelf ? record.hero : null;
}
