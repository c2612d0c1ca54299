/*
 * Plays through both arenas' screens and compares the power text an opponent shows on each. The
 * arena test walks the list, opening every row's line-up and stepping back; the royal test checks
 * the ladder's order, then fights one opponent through to the place change. Both read the row's
 * text before clicking and reach the line-up through ShownLineup.
 */
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Pve;
using Morvek.Shell;

namespace Morvek.Scenarios.Arena;

/// <summary>An opponent's power reads the same on its list row, on the line-up and on the place change.</summary>
public sealed class ArenaPowerTests
{
    private const int PopInFrames = 12;

    [Fact]
    public void Each_arena_opponent_shows_on_the_line_up_the_power_its_row_shows() => Isolated.Run(static () =>
    {
        using var game = ArenaGame.StartVeteran();
        var arena = game.OpenArena();
        var rows = arena.m_layoutEnemy!.Widgets.OfType<ArenaEnemyWidget>().Where(w => w.Owner.ActiveSelf).ToList();
        Assert.NotEmpty(rows);
        for (var i = 0; i < rows.Count; i++)
        {
            var listed = rows[i].m_textFc!.Value;
            game.Scenario.Click(rows[i].m_btnFight!);
            var lineup = ShownLineup(game);
            // The index is compared too, so a row that opened another opponent's line-up fails
            // even if the powers match.
            Assert.Equal((i, listed), (Data.Arena.CurFightUserIndex, lineup.EnemyPower!.Value));
            game.Scenario.Click(lineup.Banner!.PrevFormButton!);
            // Waits for the same screen to return with its rows loaded; they are then collected
            // afresh, so the next pass does not click a widget kept from before.
            arena = game.WaitFor(() => Morvek.Engine.SceneObject.Exists(arena) && arena.IsShown && arena.m_layoutEnemy!.IsWidgetLoaded ? arena : null, "the arena again");
            rows = [.. arena.m_layoutEnemy!.Widgets.OfType<ArenaEnemyWidget>().Where(w => w.Owner.ActiveSelf)];
        }
    });

    [Fact]
    public void The_royal_ladder_stands_by_the_power_it_shows_and_an_opponent_shows_it_on_the_line_up_and_on_the_place_change() => Isolated.Run(static () =>
    {
        using var game = ArenaGame.StartVeteran();
        game.SaveRoyalDefence(heroes: 1);
        var ladder = game.WaitShown<RoyalArenaForm>(UIDefine.RoyalArenaForm);
        var rows = game.WaitLadderHeroes(ladder).OrderBy(r => r.info!.Rank).ToList();
        // The ladder stands strongest first by the power its rows show, the player joining below every stronger team.
        var powers = rows.Select(r => int.Parse(r.m_textFc!.Value!, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Equal powers may be neighbours: 900, 700, 700 passes, while 700, 900 fails.
        Assert.Equal(powers.OrderByDescending(p => p), powers);
        // From rank 6 this picks the row ranked 5; it throws when no row stands directly above the
        // player.
        var target = ArenaGame.PlaceAbove(rows);
        var listed = target.m_textFc!.Value;

        game.Scenario.Click(target.m_btnFight!);
        Assert.Equal(EEnterFightType.FromRoyalArena, Data.Fight.EnterFightType);
        Assert.Equal(listed, ShownLineup(game).EnemyPower!.Value);
        var change = game.Town.PlayFight<RoyalArenaRankChangeForm>(UIDefine.RoyalArenaRankChangeForm);
        // The opponent is the defeated side after a win and the victorious one after a loss, so
        // the outcome picks the field.
        Assert.Equal(listed, (Data.Fight.IsVictory ? change.m_imgDefeatPlayerFc : change.m_imgVictoryPlayerFc)!.Value);
    });

    private static Lineup_Form ShownLineup(ArenaGame game)
    {
        var lineup = game.WaitShown<Lineup_Form>(UIDefine.LineupForm);
        game.Scenario.WaitUntil(() => lineup.RightLineup!.IsWidgetLoaded, 300, "the opponents' places");
        game.Scenario.StepFrames(PopInFrames);
        return lineup;
    }
}
