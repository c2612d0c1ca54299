using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Scenarios.Pve;

/// <summary>The expedition through the fight scene: wounds that stay, the locked fourth stage, and a supply that shows in the next fight.</summary>
[Collection(PveCollection.Name)]
public sealed class ExpeditionTests
{
    private const int SupplyStage = 3;

    [Fact]
    public void Rivals_stay_wounded_after_a_defeat_and_the_fourth_stage_waits_for_a_supply_that_shows_in_its_fight() => Isolated.Run(static () =>
    {
        using var game = PveGame.Start();
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.MagicValley);
        var entry = game.WaitShown<PveEntry>(UIDefine.PveEntryForm);
        // The card names the hero level that the expedition itself checks, not a number of its own.
        var heroLevel = GameConfig.GetValue(ConfigDefine.GroupExpeditionHeroLevelLimit);
        Assert.NotEqual(OrvFramework.OrvWordParse.Parse(PveEntry.ExpeditionAboutWord, heroLevel), OrvFramework.OrvWordParse.Parse(PveEntry.ExpeditionAboutWord, heroLevel + 1));
        Assert.Equal(OrvFramework.OrvWordParse.Parse(PveEntry.ExpeditionAboutWord, heroLevel), entry.GroupExpeditionAbout!.Value);
        game.Press(entry.GroupExpeditionButton);
        var form = game.WaitShown<GroupExpeditionForm>(UIDefine.GroupExpeditionForm, 1800);
        var expedition = Data.GroupExpedition;
        Assert.True(expedition.Levels.Count >= 15);
        Assert.Equal((1, LevelState_T.Active), (expedition.SelectLevelId, expedition.GetLevel(1)!.LevelState));

        // The whole team up to the third stage, after which the fourth stays locked until a supply is chosen.
        for (var fights = 0; expedition.PassedLevelId < SupplyStage; fights++)
        {
            Assert.True(fights < 6, $"six fights and stage {expedition.PassedLevelId} passed");
            game.Press(form.FightButton);
            var lineup = game.WaitShown<Lineup_Form>(UIDefine.LineupForm);
            game.Scenario.StepFrames(20);
            game.Press(lineup.AutoLineupButton);
            Assert.All(Data.Lineup.FightHeroes, h => Assert.True(h.IsAlive));
            var passed = expedition.PassedLevelId;
            var result = game.PlayFight<BattleResult_Form>(UIDefine.BattleResultForm);
            var won = Data.Fight.IsVictory;
            game.Press(result.ReturnMainButton);
            form = game.WaitShown<GroupExpeditionForm>(UIDefine.GroupExpeditionForm, 1800);
            game.Scenario.WaitUntil(() => expedition.PassedLevelId == passed + (won ? 1 : 0), 600, "the stage's answer");
        }
        var fourth = expedition.GetLevel(SupplyStage + 1)!;
        game.Scenario.WaitUntil(() => form.SupplyRoot!.ActiveSelf, 120, "the supply choice");
        Assert.Equal((SupplyStage + 1, LevelState_T.Locked), (expedition.SelectLevelId, fourth.LevelState));
        Assert.Equal(3, form.SupplyBuffs.Count(b => b.Owner.ActiveInHierarchy && b.mBuffId > 0));
        Assert.Equal(3, form.SupplyBuffs.Select(b => b.mBuffId).Distinct().Count());

        var buff = form.SupplyBuffs[0].mBuffId;
        game.Press(form.SupplyBuffs[0].SelectButton, 30);
        game.Scenario.WaitUntil(() => expedition.ActiveBuffId == buff && fourth.LevelState == LevelState_T.Active, 600, "the supply and the open stage");
        Assert.False(form.SupplyRoot!.ActiveSelf);

        // Heroes go in alone, the weakest first, until one falls having wounded a rival: the supply's bonus
        // stands on each in its fight, and after the defeat the rivals keep their wounds.
        var row = TableManager.GetExpeditionBuffByID(buff)!;
        var outcomes = new List<string>();
        for (var tries = 0; ; tries++)
        {
            // A lone hero who is slower than every rival can fall before striking; the next weakest goes.
            Assert.True(tries < 14, $"fourteen lone fights without a wounding defeat: {string.Join(", ", outcomes)}");
            var stage = expedition.GetLevel(expedition.SelectLevelId)!;
            game.Press(form.FightButton);
            var lineup = game.WaitShown<Lineup_Form>(UIDefine.LineupForm);
            game.Scenario.StepFrames(20);
            game.Press(lineup.AutoLineupButton);
            foreach (var spare in Data.Lineup.FightHeroes.Select(h => h.hero!.Guid).ToList())
                Assert.True(Data.Lineup.SetHeroToReserve(spare));
            Assert.True(Data.Lineup.SetHeroToFight(Data.Lineup.ReserveHeroes.Where(h => h.IsAlive).MinBy(h => h.Power)!.hero!.Guid));
            var end = game.PlayFight<BattleResult_Form>(UIDefine.BattleResultForm);
            var own = Assert.Single(Game.ObjManager.GetHeroList(Force_T.OWN));
            Assert.True(own.m_ObjHero_Attr!.m_FinalyAttr.GetAttrPerByIndex(row.BuffProperty) >= row.BuffValue);
            var won = Data.Fight.IsVictory;
            var hurt = Game.ObjManager.GetHeroList(Force_T.ENEMY).Where(u => u.data.Obj_HP < u.Attr_HPMax)
                .ToDictionary(u => u.ObjData.ServerId, u => Math.Max(0, u.data.Obj_HP));
            var passed = expedition.PassedLevelId;
            game.Press(end.ReturnMainButton);
            form = game.WaitShown<GroupExpeditionForm>(UIDefine.GroupExpeditionForm, 1800);
            outcomes.Add($"{(won ? "won" : "lost")} with {hurt.Count} rivals hurt");
            if (won || hurt.Count == 0)
            {
                game.Scenario.WaitUntil(() => expedition.PassedLevelId == passed + (won ? 1 : 0), 600, "the stage's answer");
                continue;
            }
            var rivals = stage.PlayerInfo.Heroes.Values;
            game.Scenario.WaitUntil(() => rivals.Any(h => hurt.TryGetValue(h.hero!.Guid, out var hp) && h.Health == hp), 600, "the rivals' wounds");
            foreach (var rival in rivals.Where(h => hurt.ContainsKey(h.hero!.Guid)))
                Assert.Equal(hurt[rival.hero!.Guid], rival.Health);
            // The stage's six line-up cells show each rival at its grid place with the health it kept, the
            // fallen marked, and the places without a rival empty.
            game.Scenario.StepFrames(2);
            var cells = form.LevelPlayerHeroesContent!.Widgets.Cast<Lineup_Widget>().ToList();
            Assert.Equal(TeamDefine.HERO_MAX, cells.Count);
            for (var pos = 0; pos < cells.Count; pos++)
            {
                var cell = cells[pos];
                if (rivals.FirstOrDefault(h => h.IsValid && h.PosId == pos) is not { } rival)
                {
                    Assert.Null(cell._teamHero);
                    continue;
                }
                Assert.Same(rival, cell._teamHero);
                Assert.True(cell.HealthBar!.ActiveSelf);
                Assert.Equal(rival.HealthPercent / 100, cell.HeroHp!.FillAmount, 3);
                Assert.Equal(!rival.IsAlive, cell.DieIcon!.Owner.ActiveSelf);
            }
            // A rival hurt only below a maximum that the fight's auras raised reads as full outside it.
            if (rivals.Any(h => hurt.ContainsKey(h.hero!.Guid) && h.HealthPercent < 100))
                Assert.Contains(cells, c => c._teamHero is { } shown && hurt.ContainsKey(shown.hero!.Guid) && c.HeroHp!.FillAmount < 1);
            // The next line-up offers the rivals still standing, no more.
            var offered = new List<TeamHero>();
            expedition.GetOpponentHeroes(offered);
            Assert.Equal(rivals.Count(h => h.IsAlive), offered.Count);
            Assert.All(offered, h => Assert.True(h.IsAlive));
            break;
        }
    });
}
