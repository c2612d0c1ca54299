using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Items;
using Morvek.Scenarios.Pve;
using Morvek.Scenarios.Town;
using Morvek.Shell;

namespace Morvek.Scenarios.Heroes;

/// <summary>A veteran arranges the tower's line-up without fighting, fills it by the button, and fills the valley's party.</summary>
public sealed class LineupFillTests
{
    [Fact]
    public void A_move_left_unsaved_is_gone_next_time_and_auto_fill_puts_the_strongest_free_heroes_in_the_free_places() => Isolated.Run(static () =>
    {
        using var game = HeroesTown.StartAsVeteran();
        var form = LineupScreen.Open(game);
        var saved = Arrangement(Data.Team.GetTeam((int)TeamID_T.MagicTower)!.Heroes);
        Assert.True(saved.Count >= 2, "the veteran's tower team holds two heroes or more");
        Assert.Equal(saved, Arrangement(Data.Lineup.FightHeroes));

        // A drag swaps the first two, and the player walks away without a fight.
        var cells = LineupScreen.FightCells(form);
        var (first, second) = (saved[0].Position, saved[1].Position);
        game.Scenario.Drag(Scenario.CentreOf(cells[first].Root!.Owner), Scenario.CentreOf(cells[second].Owner), 12);
        game.Scenario.StepFrames(3);
        Assert.Equal(saved[0].Guid, LineupScreen.HeroAt(form, second)?.Guid);
        Assert.Equal(saved, Arrangement(Data.Team.GetTeam((int)TeamID_T.MagicTower)!.Heroes));
        game.Scenario.Click(form.Banner!.PrevFormButton!);
        var tower = game.WaitShown<PveHookForm>(UIDefine.PVEHookForm);
        game.Scenario.StepFrames(20);

        // Back on the line-up: the team the server keeps, as it keeps it.
        game.Scenario.Click(tower.FightButton!);
        form = game.WaitShown<Lineup_Form>(UIDefine.LineupForm);
        game.Scenario.WaitUntil(() => form.LeftLineup!.IsWidgetLoaded && form.BottomLineup!.IsWidgetLoaded, what: "the line-up's cells");
        game.Scenario.StepFrames(3);
        Assert.Equal(saved, Arrangement(Data.Lineup.FightHeroes));
        Assert.Equal(saved[0].Guid, LineupScreen.HeroAt(form, first)?.Guid);

        // Two free places: Auto Fill puts the strongest free heroes there, as the screen lists its reserve.
        var placed = Data.Lineup.FightHeroes.Select(r => r.hero!.Guid).ToList();
        foreach (var guid in placed)
            Data.Lineup.SetHeroToReserve(guid);
        var weakest = Data.Hero.AllHeroes.OrderBy(h => h.Power).Select(h => h.Guid).Take(Data.Lineup.TeamHeroMax - 2).ToList();
        foreach (var weak in weakest)
            Assert.True(Data.Lineup.SetHeroToFight(weak));
        game.Scenario.StepFrames(3);
        var strongestFree = Data.Hero.AllHeroes.Where(h => !weakest.Contains(h.Guid)).Select(h => h.Power).OrderDescending().Take(2);
        game.Scenario.Click(form.AutoLineupButton!);
        game.Scenario.StepFrames(3);
        Assert.Equal(weakest, Data.Lineup.FightHeroes.Take(weakest.Count).Select(r => r.hero!.Guid));
        Assert.Equal(strongestFree, Data.Lineup.FightHeroes.Skip(weakest.Count).Select(r => r.hero!.Power));
        Assert.Equal(Enumerable.Range(0, Data.Lineup.TeamHeroMax), Data.Lineup.FightHeroes.Select(r => r.PosId));
        Assert.Equal(Data.Lineup.FightHeroes.Sum(r => r.Power).ToString(System.Globalization.CultureInfo.InvariantCulture), form.MyPower!.Value);

        // Full, a second press changes nothing.
        var full = Arrangement(Data.Lineup.FightHeroes);
        game.Scenario.Click(form.AutoLineupButton!);
        game.Scenario.StepFrames(3);
        Assert.Equal(full, Arrangement(Data.Lineup.FightHeroes));
    });

    [Fact]
    public void The_valleys_fill_up_takes_free_heroes_in_roster_order() => Isolated.Run(static () =>
    {
        using var game = PveGame.Start();
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.MagicValley);
        game.Press(game.WaitShown<PveEntry>(UIDefine.PveEntryForm).MagicValleyButton);
        var party = game.WaitShown<MagicValleyTeam>(UIDefine.MagicValleyTeamForm);

        game.Press(party.AutoSaveTeam);

        // The first six free heroes of the roster, in its order, at the lowest places.
        var party6 = Data.MagicValley.GetSelectAndFightHeroes();
        Assert.Equal(Data.Hero.AllHeroes.Take(6).Select(h => h.Guid), party6.Select(h => h.Guid));
        Assert.Equal(Enumerable.Range(0, 6), party6.Select(h => h.matchIndex));
    });

    private static List<(long Guid, int Position)> Arrangement(IEnumerable<TeamHero> records) =>
        [.. records.Where(r => r.IsValid).Select(r => (r.hero!.Guid, r.PosId)).OrderBy(r => r.Guid)];
}
