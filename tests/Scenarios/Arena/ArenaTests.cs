using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Pve;
using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Arena;

public sealed class ArenaTests
{
    [Fact]
    public void An_opponents_fight_takes_its_sent_team_and_the_arena_shows_score_division_and_attempts() => Isolated.Run(static () =>
    {
        using var game = ArenaGame.StartVeteran();
        var arena = game.OpenArena();
        var mine = Data.Arena.MyArenaInfo;
        Assert.Equal((1650, EArenaDivision.GoldDivision), (mine.Score, mine.Division));
        Assert.Equal("5/5", arena.m_textChallengeTimes!.Value);
        Assert.Equal(mine.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), arena.m_textMyScore!.Value);
        var rows = arena.m_layoutEnemy!.Widgets.OfType<ArenaEnemyWidget>().Where(w => w.Owner.ActiveSelf).ToList();
        Assert.Equal(4, rows.Count);

        var opponent = rows[1].info!;
        game.Scenario.Click(rows[1].m_btnFight!);
        game.WaitShown<Lineup_Form>(UIDefine.LineupForm);
        Assert.Equal((1, EEnterFightType.FromArena), (Data.Arena.CurFightUserIndex, Data.Fight.EnterFightType));
        // The line-up's opponents are the defence team the server sent, each fighting with its sent attributes.
        var foes = Data.Lineup.OpponentHeroes.Where(h => h.IsValid).ToList();
        Assert.Equal(opponent.DefHeroInfo.Select(h => h.Guid), foes.Select(h => h.hero!.Guid));
        var rules = FightModes.Get(EEnterFightType.FromArena)!;
        foreach (var foe in foes)
        {
            var entries = new int[14];
            Assert.True(rules.FillEnemyAttr(foe.hero!, entries));
            var sent = opponent.DefHeroInfo.Single(h => h.Guid == foe.hero!.Guid);
            Assert.Equal(sent.m_nAttrData[1..13], entries[1..13]);
            Assert.Equal(sent.m_nAttrData[13], entries[13]);
        }

        // The fight itself, through the fight scene; leaving its result reports it, and the server's answer
        // moves score, points and attempts by the outcome. The report forgets the opponent, so it went once.
        var result = game.Town.PlayFight<BattleResult_Form>(UIDefine.BattleResultForm);
        var won = Data.Fight.IsVictory;
        Assert.True(Data.Fight.RoundNum >= 1);
        // The defenders stood in the fight with the health their owner's game sent.
        var defenders = Game.ObjManager.GetHeroList(Force_T.ENEMY);
        Assert.Equal(foes.Select(h => h.hero!.Guid).Order(), defenders.Select(d => d.ObjData.ServerId).Order());
        Assert.All(defenders, d => Assert.Equal(opponent.DefHeroInfo.Single(h => h.Guid == d.ObjData.ServerId).m_nAttrData[13], d.Attr_HPMax));
        // Left with a double press on a slow link: the report goes once, and the arena shows its answer when it comes.
        game.Town.ClickTwiceBeforeTheAnswer(result.ReturnMainButton!);
        var back = game.WaitFor(() => OrvForm.GetForm(ArenaGame.ArenaFormId) is ArenaForm { IsShown: true } form ? form : null, "the arena again");
        game.Scenario.WaitUntil(() => Data.Arena.MyArenaInfo.TotalTimes == 1, 600, "the fight's answer");
        Assert.Equal(-1, Data.Arena.CurFightUserIndex);
        Assert.False(Data.Arena.ReportFightResult(isVictory: true));
        game.Scenario.WaitUntil(() => back.m_textChallengeTimes!.Value == "4/5", 120, "the fights left");
        game.Scenario.StepFrames(60);
        Assert.Equal((1, 1), (Data.Arena.MyArenaInfo.FreeTimes, Data.Arena.MyArenaInfo.TotalTimes));
        Assert.Equal(won, Data.Arena.MyArenaInfo.Score > 1650);
        Assert.Equal(70 + (won ? 20 : 8), Data.Arena.MyArenaInfo.Point);
        Assert.Equal(ArenaData.GetDivisionByScore(Data.Arena.MyArenaInfo.Score), Data.Arena.MyArenaInfo.Division);
        Assert.Equal(Data.Arena.MyArenaInfo.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), back.m_textMyScore!.Value);
        // The award rows follow the new points: those reached and not yet claimed offer themselves.
        var mine2 = Data.Arena.MyArenaInfo;
        var offered = back.m_layoutPointAward!.Widgets.OfType<ArenaPointAwardWidget>().Where(w => w.Owner.ActiveSelf && w.isCanGet).Select(w => w.info!.Index).Order();
        var reached = Data.Arena.PointAwardInfo.Where(a => a.Point <= mine2.Point && (mine2.PointAwardFlag & (1 << a.Index)) == 0).Select(a => a.Index).Order();
        Assert.Equal(reached, offered);

        // Every row keeps its button, its picture on only while the award may be claimed, and shows its
        // first reward item in an item cell. A claimed award keeps its button too, picture off, by its mark.
        var awards = back.m_layoutPointAward.Widgets.OfType<ArenaPointAwardWidget>().Where(w => w.Owner.ActiveSelf).ToList();
        void AllRowsAsTheyStand()
        {
            foreach (var row in awards)
            {
                Assert.True(row.m_btnGet!.Owner.ActiveSelf);
                Assert.Equal(row.isCanGet, row.m_btnGet.Owner.Find("Face")!.GetComponent<Morvek.Engine.Image>()!.Enabled);
                Assert.Equal(row.info!.IsClaimed(Data.Arena.MyArenaInfo.PointAwardFlag), row.m_objGot!.ActiveSelf);
                // The tile shows its one item, so the award grants only that.
                var granted = Assert.Single(Morvek.Social.RewardData.GetRowRewards(row.info.RewardId));
                Assert.Equal((granted.DataId, ((Item)granted).Stack), (row.m_scriptAward!.PropData!.DataId, ((Item)row.m_scriptAward.PropData).Stack));
            }
        }
        AllRowsAsTheyStand();
        var claim = awards.First(w => w.isCanGet);
        var flags = Data.Arena.MyArenaInfo.PointAwardFlag;
        game.Scenario.Click(claim.m_btnGet!);
        game.Scenario.WaitUntil(() => Data.Arena.MyArenaInfo.PointAwardFlag != flags, 600, "the claimed award");
        game.SettleDialog();
        game.Scenario.StepFrames(10);
        awards = back.m_layoutPointAward.Widgets.OfType<ArenaPointAwardWidget>().Where(w => w.Owner.ActiveSelf).ToList();
        Assert.Contains(awards, w => w.m_objGot!.ActiveSelf);
        AllRowsAsTheyStand();
    });

    [Fact]
    public void The_rank_lists_open_and_the_empty_note_follows_a_list_that_comes_later() => Isolated.Run(static () =>
    {
        using var game = ArenaGame.StartVeteran();
        var arena = game.OpenArena();
        game.Scenario.Click(arena.m_btnRank!);
        var rank = game.WaitShown<ArenaRankForm>(UIDefine.ArenaRankForm);
        game.Scenario.WaitUntil(() => rank.m_loopCurRank!.IsWidgetLoaded && Data.Rank.HighRankArenaInfo.Count > 0, 600, "both lists");
        game.SettleDialog();
        Assert.True(rank.m_objHave!.ActiveSelf && rank.m_objCurRank!.ActiveSelf);
        Assert.False(rank.m_objHaveNo!.ActiveSelf);
        var own = Data.Rank.CurRankArenaInfo[Data.Rank.MyArenaRank - 1];
        Assert.Equal(Data.Player.PlayerGuid, own.UserGuid);

        // An empty top list, then the top tab: the note says so; the list that arrives takes it away.
        Data.Rank.SyncRankData(new LC_RANK_DATA_RET { RankType = (int)RankType.TYPE_RANK_ARENA_DIAMOND });
        game.Scenario.Click(rank.m_toggleHighRank!);
        game.Scenario.WaitUntil(() => rank.m_objHaveNo.ActiveSelf, 60, "the empty note");
        Game.NetManager.SendToLogic(new CL_RANK_DATA_REQ { RankType = (int)RankType.TYPE_RANK_ARENA_DIAMOND });
        game.Scenario.WaitUntil(() => Data.Rank.HighRankArenaInfo.Count > 0, 600, "the top list");
        Assert.False(rank.m_objHaveNo.ActiveSelf);
        Assert.True(rank.m_objHighRank!.ActiveSelf);
        // The top list stands one row under another, like the division's.
        var tops = rank.m_loopHighRank!.Widgets.Where(w => w.Owner.ActiveSelf).Select(w => w.Transform.LocalPosition).ToList();
        Assert.True(tops.Count > 1 && tops.All(p => p.X == tops[0].X) && tops.Select(p => p.Y).Distinct().Count() == tops.Count);

        var detail = rank.m_loopHighRank!.Widgets.OfType<ArenaRankWidget>().First(w => w.Owner.ActiveSelf);
        detail.OnButtonDetailClick();
        Assert.Equal(detail.info!.UserName, Data.Local.OtherPlayerInfo!.BaseData.PlayerName);
        Assert.Equal(detail.info.DefHeroInfo.Count, Data.Local.OtherPlayerInfo.Heroes.Count);
        var info = game.WaitShown<OtherPlayerInfoForm>(UIDefine.PlayersInfoForm);
        game.SettleDialog();
        game.Scenario.Click(info.CloseButton!);
        game.Town.WaitClosed(UIDefine.PlayersInfoForm);

        game.Scenario.Click(rank.m_btnClose!);
        game.Scenario.WaitUntil(() => !rank.IsShown, 60, "the rankings to close");
        Assert.True(arena.IsShown);

        // The royal ladder's list and a list of its own open from their replies too.
        Game.NetManager.SendToLogic(new CL_RANK_DATA_REQ { RankType = (int)RankType.TYPE_RANK_ROYAL_ARENA });
        var royal = game.WaitShown<RoyalArenaRankForm>(UIDefine.RoyalArenaRankForm);
        game.Scenario.WaitUntil(() => royal.m_loopCurRank!.IsWidgetLoaded && royal.m_loopCurRank.Widgets.Any(w => w.Owner.ActiveSelf), 600, "the royal rows");
        game.SettleDialog();
        game.Scenario.Click(royal.m_btnClose!);
        Game.NetManager.SendToLogic(new CL_RANK_DATA_REQ { RankType = (int)RankType.TYPE_RANK_CLIMB_TOWER });
        var climb = game.WaitShown<BaseRankForm>(UIDefine.BaseRankForm);
        game.Scenario.WaitUntil(() => climb.m_loopCurRank!.IsWidgetLoaded && climb.m_loopCurRank.Widgets.Any(w => w.Owner.ActiveSelf), 600, "the tower rows");
        Assert.Equal(Data.Rank.CurRankInfo.Count > 0, !climb.m_objHaveNo!.ActiveSelf);
        game.SettleDialog();
        game.Scenario.Click(climb.CloseButton!);
        game.Scenario.WaitUntil(() => !climb.IsShown && !royal.IsShown, 60, "the lists to close");
        Assert.True(arena.IsShown);
    });

    [Fact]
    public void Leaving_each_arena_screen_lands_on_a_usable_one() => Isolated.Run(static () =>
    {
        using var game = ArenaGame.StartVeteran();
        var arena = game.OpenArena();
        game.Scenario.Click(arena.Banner!.PrevFormButton!);
        var hub = game.WaitShown<PVPForm>(UIDefine.PVPForm);
        Assert.False(arena.IsShown);
        game.Scenario.Click(hub.Banner!.PrevFormButton!);
        game.Town.WaitForPlainTown();
        Assert.False(hub.IsShown);
    });
}
