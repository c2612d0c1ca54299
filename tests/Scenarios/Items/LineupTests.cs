/*
 * Checks that a line-up arranged with taps and drags survives a restart of the game. The first
 * isolated run empties the grid, places two heroes, moves and swaps them, then presses the fight
 * button and waits for the team to be stored. The second run opens the same data folder and looks
 * for the same heroes in the same cells. The runs exchange strings: the first returns the two hero
 * Guids, and Split unpacks them, with the folder, in the second.
 */
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;

namespace Morvek.Scenarios.Items;

/// <summary>The line-up by the hand: heroes placed by a tap, moved and swapped by a drag, kept by the server.</summary>
public sealed class LineupTests
{
    private const int LandingEffect = 895;

    [Fact]
    public void Heroes_placed_by_tap_and_moved_by_drag_stay_where_they_were_put_after_a_relaunch()
    {
        // Both runs need this folder, so it must outlive the first game; the Guid in its name
        // keeps separate test runs apart.
        var dataDir = Path.Combine(Path.GetTempPath(), "morvek-lineup-" + Guid.NewGuid().ToString("N"));
        try
        {
            var placed = Isolated.Run(static dir =>
            {
                using var game = ItemsTown.Start(dir);
                game.WaitForPlainTown();
                var form = LineupScreen.Open(game);
                var lineup = Data.Lineup;

                // Start from an empty grid: a tap on a placed hero takes them back.
                while (LineupScreen.FightCells(form).FirstOrDefault(c => c._teamHero is { IsValid: true }) is { } cell)
                    game.Scenario.Click(cell.IconHero!);
                Assert.Empty(lineup.FightHeroes);
                Assert.Equal("0", form.MyPower!.Value);

                var reserve = LineupScreen.ReserveCells(form);
                Assert.True(reserve.Count >= 2, "a new player has two heroes to place");
                var first = reserve[0]._teamHero!.hero!;
                var second = reserve[1]._teamHero!.hero!;
                game.Scenario.Click(reserve[0].IconHero!);
                game.Scenario.WaitUntil(() => LineupScreen.FightCells(form)[0].m_LineUpFx!.Particles.ContainsKey(LandingEffect), what: "the landing ring");
                // The cell is looked up by hero, not by index, so the check does not depend on the
                // reserve's order after a placement.
                Assert.True(reserve.Single(c => c._teamHero!.hero == first).IsUse!.Owner.ActiveSelf, "the placed hero is marked in the reserve");
                game.Scenario.Click(reserve.Single(c => c._teamHero!.hero == second).IconHero!);
                Assert.Equal(first, LineupScreen.HeroAt(form, 0));
                Assert.Equal(second, LineupScreen.HeroAt(form, 1));
                Assert.Equal((first.Power + second.Power).ToString(System.Globalization.CultureInfo.InvariantCulture), form.MyPower.Value);

                // Tapping a placed reserve hero again only tells so.
                game.Scenario.Click(reserve.Single(c => c._teamHero!.hero == first).IconHero!);
                Assert.Equal(2, lineup.FightHeroes.Count);

                var cells = LineupScreen.FightCells(form);
                Assert.NotNull(cells[0].Root!.Owner.GetComponent<OrvFramework.OrvDragHelper>());
                // Called for its check, not its result: it throws when the icon cannot be pressed,
                // before the drag is tried.
                game.Scenario.ReachableCentre(cells[0].IconHero!.Owner);
                // A drop on an empty cell moves the hero: position 0 becomes empty and the first
                // hero stands at 4. The grab is on Root, the part that travels, and the drop on
                // the target cell's Owner.
                game.Scenario.Drag(Scenario.CentreOf(cells[0].Root!.Owner), Scenario.CentreOf(cells[4].Owner), 12);
                game.Scenario.StepFrames(3);
                Assert.Null(LineupScreen.HeroAt(form, 0));
                Assert.Equal(first, LineupScreen.HeroAt(form, 4));

                // A drop on an occupied cell swaps: 4 held the first hero and 1 the second, and
                // afterwards it is the other way round.
                game.Scenario.Drag(Scenario.CentreOf(cells[4].Root!.Owner), Scenario.CentreOf(cells[1].Owner), 12);
                game.Scenario.StepFrames(3);
                Assert.Equal(first, LineupScreen.HeroAt(form, 1));
                Assert.Equal(second, LineupScreen.HeroAt(form, 4));

                // A drop on the opponents' grid snaps back.
                var foe = LineupScreen.Cells(form.RightLineup!)[2];
                game.Scenario.Drag(Scenario.CentreOf(cells[1].Root!.Owner), Scenario.CentreOf(foe.Owner), 12);
                game.Scenario.StepFrames(3);
                Assert.Equal(first, LineupScreen.HeroAt(form, 1));
                // Keeping the hero in the cell is not enough; Root must also be back at the cell's
                // own position.
                Assert.Equal(cells[1].Transform.Position, cells[1].Root!.Position);

                // The fight itself is not this story's: until its scene is in the package, its load fails.
                game.Scenario.Log.Allow("LoadScene Error sceneId = 3");
                game.Scenario.Click(form.FightButton!);
                // Ending the run before the team is stored could leave nothing for the second run
                // to find. Team indexes match the grid positions, 1 and 4.
                game.Scenario.WaitUntil(() => Data.Team.GetTeam((int)TeamID_T.MagicTower) is { } team
                    && team.GetHeroGuidByIndex(1) == first.Guid && team.GetHeroGuidByIndex(4) == second.Guid, what: "the server to keep the line-up");
                return $"{first.Guid};{second.Guid}";
            }, dataDir);

            Isolated.Run(static guids =>
            {
                var (dir, first, second) = Split(guids);
                using var game = ItemsTown.Start(dir);
                game.WaitForPlainTown();
                game.Scenario.WaitUntil(() => Data.Team.TeamDic.ContainsKey((int)TeamID_T.MagicTower), what: "the saved teams");
                var form = LineupScreen.Open(game);
                Assert.Equal(first, LineupScreen.HeroAt(form, 1)?.Guid);
                Assert.Equal(second, LineupScreen.HeroAt(form, 4)?.Guid);
                Assert.Null(LineupScreen.HeroAt(form, 0));
                return "";
            }, $"{dataDir};{placed}");
        }
        finally
        {
            // The folder may not exist if the first run failed early, and Directory.Delete throws
            // on a missing one.
            if (Directory.Exists(dataDir))
                Directory.Delete(dataDir, recursive: true);
        }
    }

    private static (string Dir, long First, long Second) Split(string text)
    {
        // Expects folder;first;second in that order, so the folder path itself must hold no
        // semicolon.
        var parts = text.Split(';');
        return (parts[0], long.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), long.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
    }
}
