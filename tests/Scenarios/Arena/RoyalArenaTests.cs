/*
 * Plays the royal ladder end to end by clicking the game's own screens, from the first saved
 * defence through fights and point awards to the heroes drawn in each row, and compares what is
 * shown with the client state in Data.RoyalArena. Each test runs in Isolated.Run with a veteran
 * game of its own, so none depends on another's rank or fights. The ladder stays empty until a
 * defence is saved, so a test that needs rows first saves one, through the defence form or with
 * SaveRoyalDefence. Answers take frames to arrive: a click is followed by a wait on the state that
 * it changes, and only then by the checks.
 */
using Morvek.Battle;
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Flows;
using Morvek.Scenarios.Pve;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Arena;

public sealed class RoyalArenaTests
{
    [Fact]
    public void The_first_entry_asks_for_a_defence_and_the_server_keeps_the_line_up_just_saved() => Isolated.Run(static () =>
    {
        using var game = ArenaGame.StartVeteran();
        // The flag must start false, or the wait for it after the save would pass at once and
        // prove nothing.
        Assert.False(Data.RoyalArena.MyArenaInfo.FirstFlag);

        var defence = game.OpenRoyalArena<RoyalArenaTeamForm>(UIDefine.RoyalArenaDefenseForm);
        Assert.Equal(EEnterFightType.FromRoyalArenaDef, Data.Fight.EnterFightType);
        // Both conditions matter: the steps below read FightHeroes[0], which throws while the list
        // is still empty.
        game.Scenario.WaitUntil(() => defence.FightHeroesLayout!.IsWidgetLoaded && Data.Lineup.FightHeroes.Count > 0, 600, "the defence places");
        game.SettleDialog();
        // Take one hero back (the cells' own taps are the line-up's scenarios): the saved team still holds
        // that hero until the server answers the save.
        var taken = Data.Lineup.FightHeroes[0].hero!.Guid;
        Assert.True(Data.Lineup.SetHeroToReserve(taken));
        // GetHeroIndex gives -1 for a hero that is not in the team. Any other value shows that the
        // stored team still has the hero, so its absence from the kept records further down can
        // only come from the save.
        Assert.NotEqual(-1, Data.Team.GetTeam((int)TeamID_T.RoyalArenaDef)!.GetHeroIndex(taken));
        // Taken before the click and ordered by place, so that it compares element by element with
        // the kept records, where a hero's place is its index in the list.
        var lineup = Data.Lineup.FightHeroes.Select(h => (h.hero!.Guid, h.PosId)).OrderBy(h => h.PosId).ToList();

        game.Scenario.Click(defence.FightButton!);
        game.Scenario.WaitUntil(() => Data.RoyalArena.MyArenaInfo.FirstFlag, 600, "the defence to be kept");

        var kept = Data.RoyalArena.MyArenaInfo.DefHeroInfo;
        // Six records by position, empty places of guid 0: the server kept the line-up as it stood at the save.
        Assert.Equal(6, kept.Count);
        // The index is attached before the empty places are dropped; the other way round the
        // heroes would be renumbered and the gaps lost. Guids 7, 0, 9 give (7, 0) and (9, 2).
        Assert.Equal(lineup, kept.Select((h, pos) => (h.Guid, pos)).Where(h => h.Guid != 0).ToList());
        Assert.DoesNotContain(kept, h => h.Guid == taken);
        game.Scenario.WaitUntil(() => !defence.IsShown, 120, "the defence screen to close");
        var ladder = game.WaitShown<RoyalArenaForm>(UIDefine.RoyalArenaForm);
        game.Scenario.WaitUntil(() => Data.RoyalArena.EnemyArenaInfo.Count == RoyalArenaForm.LadderRows, 600, "the ladder");
        // The player joins among teams of their strength: three places above them are shown where there are three.
        var shown = Data.RoyalArena.EnemyArenaInfo;
        var mine = shown.FindIndex(e => e.UserGuid == Data.Player.PlayerGuid);
        // The player's index among the shown rows is the number of teams above. Rank 1 gives 0,
        // rank 3 gives 2, and rank 4 or lower down the ladder gives 3. A player missing from the
        // rows gives index -1, which throws here.
        Assert.Equal(Math.Min(3, shown[mine].Rank - 1), mine);
        Assert.True(ladder.IsShown);
    });

    [Fact]
    public void A_defence_dialog_closed_unsaved_leaves_a_ladder_that_says_why_it_is_empty_until_a_defence_is_saved() => Isolated.Run(static () =>
    {
        using var game = ArenaGame.StartVeteran();
        var defence = game.OpenRoyalArena<RoyalArenaTeamForm>(UIDefine.RoyalArenaDefenseForm);
        game.Scenario.WaitUntil(() => defence.FightHeroesLayout!.IsWidgetLoaded, 600, "the defence places");
        game.SettleDialog();
        game.Scenario.Click(defence.CloseButton!);
        game.Scenario.WaitUntil(() => !defence.IsShown, 120, "the defence dialog to close");

        // No ladder is asked for without a defence: the screen says what brings it, and the way is open.
        var ladder = game.WaitShown<RoyalArenaForm>(UIDefine.RoyalArenaForm);
        // The frames leave time for an answer to arrive, so that an empty list means no ladder was
        // asked for, not that one is still on its way.
        game.Scenario.StepFrames(60);
        Assert.Empty(Data.RoyalArena.EnemyArenaInfo);
        var note = ladder.m_objNoLadder!.GetComponent<Text>()!;
        Assert.True(note.Owner.ActiveInHierarchy);
        Assert.Equal(OrvWordParse.Parse(RoyalArenaForm.NoDefenceWord), note.Value);
        game.Scenario.Click(ladder.m_btnDefend!);
        // The variable is set to the form now shown, because the wait and the click below must act
        // on that one and not on the dialog closed above.
        defence = game.WaitShown<RoyalArenaTeamForm>(UIDefine.RoyalArenaDefenseForm);
        game.Scenario.WaitUntil(() => defence.FightHeroesLayout!.IsWidgetLoaded && Data.Lineup.FightHeroes.Count > 0, 600, "the defence places");
        game.SettleDialog();
        game.Scenario.Click(defence.FightButton!);

        // The first defence puts the player on the ladder, which fills the screen.
        game.Scenario.WaitUntil(() => Data.RoyalArena.EnemyArenaInfo.Count == RoyalArenaForm.LadderRows, 600, "the ladder");
        game.WaitLadderHeroes(ladder);
        Assert.False(note.Owner.ActiveInHierarchy);
    });

    [Fact]
    public void The_ladder_stands_six_heroes_in_3D_and_beating_a_higher_place_takes_it() => Isolated.Run(static () =>
    {
        using var game = ArenaGame.StartVeteran();
        // A defence of one hero joins the ladder low, among teams that the veteran's whole line-up beats.
        game.SaveRoyalDefence(heroes: 1);
        var ladder = game.WaitShown<RoyalArenaForm>(UIDefine.RoyalArenaForm);
        var rows = game.WaitLadderHeroes(ladder);

        Assert.Equal(RoyalArenaForm.LadderRows, rows.Count);
        // Each hero stands as its model row's controller starts it: the ladder plays no show move of its own.
        var showing = new HashSet<string>();
        // Stepping one frame at a time catches a show move that starts and ends within the 90
        // frames, which a single look at the end would miss. Rows whose controller is not there
        // yet are passed over, and the names are gathered so that a failure tells which rows
        // moved.
        for (var frame = 0; frame < 90; frame++)
        {
            game.Scenario.StepFrames(1);
            foreach (var row in rows.Where(r => r.m_Animtor?.Controller is not null && r.m_Animtor.GetCurrentStateInfo(0).Name == "show_a"))
                showing.Add(row.info!.UserName);
        }
        Assert.Empty(showing);
        foreach (var row in rows)
        {
            Assert.True(SceneObject.Exists(row.showHero), $"{row.info!.UserName} stands no hero");
            // The row's hero, camera and picture form one chain: the hero stands under the row's
            // own root, the camera draws into the row's texture, and the image shows that same
            // texture. A break in any link would leave the row with a blank or foreign picture.
            Assert.Same(row.HeroShowRoot!.Transform, row.showHero!.Transform.Parent);
            Assert.Same(row.rtTexture, row.RTCamrera!.TargetTexture);
            Assert.Same(row.rtTexture, row.m_ShowRawImage!.Texture);
            // Compared as two booleans, so the marker must be on in the player's row and off in
            // the others.
            Assert.Equal(row.info!.UserGuid == Data.Player.PlayerGuid, row.m_objMyself!.ActiveSelf);
            // The model row's controller is the one the row loads for its hero.
            var model = Morvek.Tables.TableManager.GetCharModelByID(Morvek.Tables.TableManager.GetHeroBaseInfoByID(row.info.UserHeadId)!.CharModelID)!;
            game.Scenario.WaitUntil(() => row.Logic.LoadedAssets.Contains(model.ACPath), 300, $"{row.info.UserName}'s controller");
            Assert.NotNull(row.m_Animtor?.Controller);
        }
        // As many distinct positions as rows means that no two heroes stand on one spot, where one
        // row's camera could picture both.
        Assert.Equal(RoyalArenaForm.LadderRows, rows.Select(r => r.showHero!.Transform.Position).Distinct().Count());

        // The fight through the fight scene ends on the place change screen, which reports it when left.
        // The player fights the place above until a fight is won (a defeat keeps both places).
        var fights = 0;
        var won = false;
        var ladder2 = ladder;
        // Ends with the first win. A fourth defeat still passes the check at the bottom and leads
        // to another round; a fifth fails it, so the loop can't run on.
        while (!won)
        {
            // The rows are read again in each round from the form shown last, since the fight
            // scene was visited in between.
            var target = ArenaGame.PlaceAbove(game.WaitLadderHeroes(ladder2));
            // Both places and the name are noted before the fight, because a win changes the
            // ladder's records and the checks below need the old values.
            var mine = Data.RoyalArena.MyRank();
            var theirs = target.info!.Rank;
            var name = target.info.UserName;
            game.Scenario.Click(target.m_btnFight!);
            Assert.Equal((target.info.Index, EEnterFightType.FromRoyalArena), (Data.RoyalArena.CurFightUserIndex, Data.Fight.EnterFightType));
            var change = game.Town.PlayFight<RoyalArenaRankChangeForm>(UIDefine.RoyalArenaRankChangeForm);
            Assert.Null(TownGame.Shown<BattleResult_Form>(UIDefine.BattleResultForm));
            won = Data.Fight.IsVictory;
            fights++;
            if (won)
            {
                // The first pair is whoever holds the higher place after the fight. With the
                // player at 8 and the rival at 7, a win shows the player at 7 and the rival at 8,
                // while a defeat shows the rival at 7 and the player at 8.
                Assert.Equal(((Data.Player.PlayerName, theirs), (name, mine)), change.Shown);
                Assert.True(change.m_objRankUp!.ActiveSelf && change.m_objRankDown!.ActiveSelf);
            }
            else
            {
                Assert.Equal(((name, theirs), (Data.Player.PlayerName, mine)), change.Shown);
                Assert.False(change.m_objRankUp!.ActiveSelf || change.m_objRankDown!.ActiveSelf);
            }
            game.Scenario.Click(change.m_btnClose!);
            // Reported once: the server counted this fight, and the choice is forgotten.
            game.Scenario.WaitUntil(() => Data.RoyalArena.MyArenaInfo.FreeTimes == fights, 600, "the fight's answer");
            Assert.Equal(-1, Data.RoyalArena.CurFightUserIndex);
            ladder2 = game.WaitShown<RoyalArenaForm>(UIDefine.RoyalArenaForm);
            Assert.False(change.IsShown);
            game.Scenario.WaitUntil(() => Data.RoyalArena.MyRank() == (won ? theirs : mine), 600, won ? "the places to swap" : "the places to stay");
            Assert.True(fights < 5 || won, "five fights lost against the place above");
        }
        // A second report of the same fight would arrive in these frames and raise FreeTimes above
        // the number of fights.
        game.Scenario.StepFrames(60);
        Assert.Equal(fights, Data.RoyalArena.MyArenaInfo.FreeTimes);
        var again = game.WaitShown<RoyalArenaForm>(UIDefine.RoyalArenaForm);
        // FreeTimes counts the fights used, while the label shows those left: after two fights it
        // reads 3/5.
        Assert.Equal($"{5 - fights}/5", again.m_textAllChallengeTimes!.Value);

        // Back from the ladder: the hub, with both arenas to choose.
        game.Scenario.Click(again.Banner!.PrevFormButton!);
        Assert.True(game.WaitShown<PVPForm>(UIDefine.PVPForm).IsShown);
        Assert.False(again.IsShown);
    });

    [Fact]
    public void A_fight_given_up_ends_on_the_result_screen_which_reports_it_when_left_and_keeps_both_places() => Isolated.Run(static () =>
    {
        using var game = ArenaGame.StartVeteran();
        // The veteran's whole line-up outrates every rival and would stand first: a defence of one hero
        // joins lower, with a stronger team above to fall to.
        game.SaveRoyalDefence(heroes: 1);
        var ladder = game.WaitShown<RoyalArenaForm>(UIDefine.RoyalArenaForm);
        var target = ArenaGame.PlaceAbove(game.WaitLadderHeroes(ladder));
        var mine = Data.RoyalArena.MyRank();
        // The rival's guid is noted now, to be looked up by rank once the ladder has been shown
        // again.
        var (theirs, rival) = (target.info!.Rank, target.info.UserGuid);
        game.Scenario.Click(target.m_btnFight!);

        var lineup = game.WaitShown<Lineup_Form>(UIDefine.LineupForm, 1800);
        game.Scenario.WaitUntil(() => lineup.LeftLineup!.IsWidgetLoaded, 300, "the line-up's places");
        game.SettleDialog();
        // Only an empty line-up is filled automatically; one that already has heroes goes into the
        // fight as it stands.
        if (Data.Lineup.FightHeroes.Count == 0)
            game.Scenario.Click(lineup.AutoLineupButton!);
        game.Scenario.Click(lineup.FightButton!);
        var hud = game.WaitShown<Battle_Form>(UIDefine.BattleForm, 1800);
        game.Scenario.StepFrames(90);

        // Given up from the fight's leave window: a defeat on the result screen, not the place change.
        game.Scenario.Click(hud.Owner.Find("Leave")!);
        var leave = game.WaitShown<BattleSkip_Form>(UIDefine.BattleSkipForm);
        game.SettleDialog();
        game.Scenario.Click(leave.m_BtnSkipGame!);
        var result = game.WaitShown<BattleResult_Form>(UIDefine.BattleResultForm);
        Assert.False(Data.Fight.IsVictory);
        Assert.Null(TownGame.Shown<RoyalArenaRankChangeForm>(UIDefine.RoyalArenaRankChangeForm));
        // Nothing is reported until the result is left.
        game.Scenario.StepFrames(60);
        Assert.Equal(0, Data.RoyalArena.MyArenaInfo.FreeTimes);
        Assert.Equal(target.info.Index, Data.RoyalArena.CurFightUserIndex);

        game.SettleDialog();
        game.Scenario.Click(result.ReturnMainButton!);
        game.Scenario.WaitUntil(() => Data.RoyalArena.MyArenaInfo.FreeTimes == 1, 600, "the fight's answer");
        Assert.Equal(-1, Data.RoyalArena.CurFightUserIndex);
        var back = game.WaitShown<RoyalArenaForm>(UIDefine.RoyalArenaForm);
        game.Scenario.StepFrames(60);
        Assert.Equal((mine, 1), (Data.RoyalArena.MyRank(), Data.RoyalArena.MyArenaInfo.FreeTimes));
        // Single throws unless exactly one shown row has this rank, so the check also covers a
        // missing or doubled place.
        Assert.Equal(rival, Data.RoyalArena.EnemyArenaInfo.Single(e => e.Rank == theirs).UserGuid);
        Assert.Equal("4/5", back.m_textAllChallengeTimes!.Value);
        Assert.False(result.IsShown);
    });

    [Fact]
    public void Each_point_awards_tile_shows_what_its_claim_grants() => Isolated.Run(static () =>
    {
        using var game = ArenaGame.StartVeteran();
        game.SaveRoyalDefence(heroes: 1);
        // Won up the ladder past the award that lists player experience, which the veteran's full top level
        // cannot take.
        var goal = Data.RoyalArena.PointAwardInfo.Where(a => Morvek.Tables.TableManager.GetRewardByID(a.RewardId)!.ItemId.Contains(ItemDefine.PlayerExperience)).Min(a => a.Point);
        // The counter is the number of the fight about to be played, so it equals FreeTimes once
        // the answer is in. The loop waits for that answer before it reads the points again.
        for (var fights = 1; Data.RoyalArena.MyArenaInfo.Point < goal; fights++)
        {
            Assert.True(fights <= 5, $"five fights left the player at {Data.RoyalArena.MyArenaInfo.Point} points");
            var ladder = game.WaitShown<RoyalArenaForm>(UIDefine.RoyalArenaForm);
            var target = ArenaGame.PlaceAbove(game.WaitLadderHeroes(ladder));
            game.Scenario.Click(target.m_btnFight!);
            var change = game.Town.PlayFight<RoyalArenaRankChangeForm>(UIDefine.RoyalArenaRankChangeForm);
            game.Scenario.Click(change.m_btnClose!);
            game.Scenario.WaitUntil(() => Data.RoyalArena.MyArenaInfo.FreeTimes == fights, 600, "the fight's answer");
        }
        var royal = game.WaitShown<RoyalArenaForm>(UIDefine.RoyalArenaForm);
        game.Scenario.Click(royal.m_btnReward!);
        var awards = game.WaitShown<RoyalArenaRewardForm>(UIDefine.RoyalArenaRewawrdForm);
        game.Scenario.WaitUntil(() => awards.RewardContent!.IsWidgetLoaded, 300, "the award rows");
        game.SettleDialog();

        // Worked out anew at each call, because a claim changes which tiles can be claimed; a list
        // kept from the start would never run empty.
        List<RoyalArenaRewardWidget> Claimable() =>
            [.. awards.RewardContent!.Widgets.OfType<RoyalArenaRewardWidget>().Where(w => w.Owner.ActiveSelf && w.isCanGet)];
        Assert.NotEmpty(Claimable());
        while (Claimable() is [var tile, ..])
        {
            // The index is paired with each cell before hidden cells are dropped, as it also picks
            // the matching count text.
            var shown = tile.RewardCells.Select((c, i) => (c, i)).Where(c => c.c.ActiveSelf).Select(c => tile.RewardCounts[c.i].Value).Order().ToList();
            var (held, experience, flags) = (Kept.Stacks(), Data.Player.PlayerExpTotal, Data.RoyalArena.MyArenaInfo.PointAwardFlag);
            game.Scenario.Click(tile.m_btnGet!);
            game.Scenario.WaitUntil(() => Data.RoyalArena.MyArenaInfo.PointAwardFlag != flags, 600, "the claimed award");
            game.Scenario.StepFrames(30);
            var after = Kept.Stacks();
            // Gains are the stacks after the claim minus those before, a stack not held before
            // counting as 0. Experience is no stack, so its gain is appended. Unchanged entries
            // drop out, and the rest are written as PropData writes amounts and sorted like the
            // tile's: a stack going from 10 to 10 and a new one of 30 leave just the 30.
            var arrived = after.Keys.Select(id => after[id] - held.GetValueOrDefault(id)).Append(Data.Player.PlayerExpTotal - experience)
                .Where(c => c > 0).Select(c => PropData.ParseItemStack((int)c)).Order().ToList();
            Assert.Equal(arrived, shown);
            Game.UI.CloseUI(UIDefine.RewardResultForm, null);
            game.SettleDialog();
        }
    });

    [Fact]
    public void A_new_record_while_a_hero_loads_leaves_only_its_own_and_a_head_without_a_hero_shows_none() => Isolated.Run(static () =>
    {
        using var game = ArenaGame.StartVeteran();
        game.SaveRoyalDefence();
        var rows = game.WaitLadderHeroes(game.WaitShown<RoyalArenaForm>(UIDefine.RoyalArenaForm));
        var row = rows[0];
        var first = rows[1].info!;
        var second = rows[2].info!;

        // No frame is stepped between the two updates, so the second record arrives before the
        // first one's hero can settle in the row.
        row.OnUpdateData(first);
        row.OnUpdateData(second);
        game.Scenario.WaitUntil(() => SceneObject.Exists(row.showHero), 300, "the newest hero");
        // Gives a late load of the first hero time to land, which would show as a second child
        // under the root.
        game.Scenario.StepFrames(30);
        Assert.Equal(1, row.HeroShowRoot!.Transform.ChildCount);
        Assert.Equal(second.UserHeadId, row.rotateScripts!.m_ShowHeroDataId);

        // Registered before the update, since the invalid head id makes that call log the message.
        game.Scenario.Log.Expect("TableHeroBaseInfo is Invalid");
        row.OnUpdateData(new ArenaUserInfo { UserName = "Nobody", UserHeadId = 14000001, Rank = 99 });
        game.Scenario.StepFrames(30);
        Assert.False(SceneObject.Exists(row.showHero));
        Assert.Equal(0, row.HeroShowRoot.Transform.ChildCount);
    });
}
