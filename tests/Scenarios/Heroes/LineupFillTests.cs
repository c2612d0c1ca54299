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
    public void A_move_left_unsaved_is_gone_next_time_and_auto_fill_makes_a_full_line_up_the_strongest() => Isolated.Run(static () =>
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

        // Full of the weakest heroes (placed through the model: the reserve list scrolls), Auto Fill puts the
        // six strongest in their places.
        foreach (var placed in Data.Lineup.FightHeroes.Select(r => r.hero!.Guid).ToList())
            Data.Lineup.SetHeroToReserve(placed);
        var byStrength = Data.Hero.AllHeroes.OrderByDescending(h => h.Power).Select(h => h.Guid).ToList();
        foreach (var weak in byStrength.TakeLast(Data.Lineup.TeamHeroMax))
            Assert.True(Data.Lineup.SetHeroToFight(weak));
        game.Scenario.StepFrames(3);
        Assert.Equal(Data.Lineup.TeamHeroMax, Data.Lineup.FightHeroes.Count);
        game.Scenario.Click(form.AutoLineupButton!);
        game.Scenario.StepFrames(3);
        Assert.Equal(byStrength.Take(Data.Lineup.TeamHeroMax).Order(), Data.Lineup.FightHeroes.Select(r => r.hero!.Guid).Order());
        Assert.Equal(Data.Lineup.FightHeroes.Sum(r => r.Power).ToString(System.Globalization.CultureInfo.InvariantCulture), form.MyPower!.Value);
    });

    [Fact]
    public void The_valleys_fill_up_takes_the_strongest_heroes() => Isolated.Run(static () =>
    {
        using var game = PveGame.Start();
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.MagicValley);
        game.Press(game.WaitShown<PveEntry>(UIDefine.PveEntryForm).MagicValleyButton);
        var party = game.WaitShown<MagicValleyTeam>(UIDefine.MagicValleyTeamForm);

        // The roster's last hero grows past the first six, so that the roster's order is not the strength's.
        var late = Data.Hero.AllHeroes[^1];
        var sixth = Data.Hero.AllHeroes.Take(6).Min(h => h.Power);
        while (late.Power <= sixth && late.Level < Data.Player.PlayerLevel)
        {
            if (late.IsNeedBreak)
                Data.Hero.OnDealHeroBreak(late.DataId);
            else
                Data.Hero.OnDealHeroLvUp(late.DataId);
            game.Scenario.WaitUntil(() => !Data.Hero.IsGrowthWaiting, what: "the growth's answer");
        }
        Assert.True(late.Power > sixth, "the last hero outgrew the first six");

        game.Press(party.AutoSaveTeam);

        var strongest = Data.Hero.AllHeroes.OrderByDescending(h => h.Power).Take(Data.MagicValley.GetSelectAndFightHeroes().Count);
        Assert.Equal(6, Data.MagicValley.GetSelectAndFightHeroes().Count);
        Assert.Equal(strongest.Select(h => h.Guid).Order(), Data.MagicValley.GetSelectAndFightHeroes().Select(h => h.Guid).Order());
    });

    private static List<(long Guid, int Position)> Arrangement(IEnumerable<TeamHero> records) =>
        [.. records.Where(r => r.IsValid).Select(r => (r.hero!.Guid, r.PosId)).OrderBy(r => r.Guid)];
}
