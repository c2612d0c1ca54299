using Morvek.Battle;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Scenarios.Pve;

/// <summary>The enchanted tower's idle side: the idle battle behind the idle screen, its income and its collection.</summary>
[Collection(PveCollection.Name)]
public sealed class IdleTowerTests
{
    // The idle heroes act by their skill rows, which the heroes' battle content brings; without them the
    // idle fight stands still and says so. The idle loop itself is tested on the battle's own tables.
    private const string NoSkillRows = "m_OwnSkill is null";

    [Fact]
    public void The_idle_screen_shows_the_income_and_a_collection_pays_the_grown_income_once() => Isolated.Run(static () =>
    {
        using var game = PveGame.Start();
        game.Scenario.Log.Allow(NoSkillRows);
        var town = TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!;
        game.Press(town.PVEHook);
        var idle = game.WaitShown<PveHookForm>(UIDefine.PVEHookForm, 1800);
        var scene = Game.GetSceneLogic<SceneLogic_Hook>()!;

        // The income per minute of stage 30, the veteran's last: 5 seconds a unit, so 12 units a minute.
        Assert.Equal(OrvFramework.OrvWordParse.Parse(PveHookForm.PerMinuteWord, 12 * (5 + 2 * 30)), idle.RewardGold!.Value);

        // The idle battle stands behind the screen with one or two heroes against one enemy.
        Assert.Equal(EEnterFightType.PveHook, Data.Fight.EnterFightType);
        Assert.InRange(scene.Fight!.ownHeroList.Count, 1, 2);
        Assert.Single(scene.Fight.EnemyHeroList);
        // The idle scene starts no music of its own: the town's goes on.
        Assert.Equal(Morvek.Tables.TableManager.GetSceneClassByID((int)SceneDefine.SCENE_Main)!.BGMusic, OrvFramework.OrvFrame.Audio.BGMPlayer!.AudioID);

        // Half an hour later the income has grown, and half an hour on it has doubled (the cap of eight
        // hours is the model's tests'). The game's clock follows the server's at its next heartbeat.
        game.Scenario.Clock.Advance(TimeSpan.FromMinutes(30));
        game.Scenario.WaitUntil(() => (int)Data.MagicTower.GetAwardRate() >= 360, 600, "half an hour of income");
        Assert.InRange((int)Data.MagicTower.GetAwardRate(), 360, 364);
        Assert.False(Data.MagicTower.IsRedNotice());
        game.Scenario.Clock.Advance(TimeSpan.FromMinutes(30));
        game.Scenario.WaitUntil(() => (int)Data.MagicTower.GetAwardRate() >= 720, 600, "an hour of income");
        Assert.InRange((int)Data.MagicTower.GetAwardRate(), 720, 728);

        // Collecting pays the income into the bag.
        var coinsBefore = Data.Prop.Silver;
        game.Press(idle.GetRewardButton);
        var collect = game.WaitShown<RewardView_Form>(UIDefine.RewardHookCollectForm);
        Assert.Equal(RewardSource_T.MagicTower_Idle_Reward, Data.Reward.RewardSource);
        game.Press(collect.CollectButton, 30);
        game.Scenario.WaitUntil(() => Data.Prop.Silver > coinsBefore, 3000, "the coins of the collection");
        var paid = Data.Prop.Silver - coinsBefore;
        Assert.True(paid >= 720 * (5 + 2 * 30), $"paid {paid}");
        game.Scenario.WaitUntil(() => (int)Data.MagicTower.GetAwardRate() == 0, what: "the collection time to move on");

        // Across a reconnect the collection stays made: its time comes back with the login, so only the
        // seconds since it are offered, and nothing was paid twice.
        var coins = Data.Prop.Silver;
        var collectedAt = Data.MagicTower.LastGetRewardTime;
        PveGame.Reconnect(game);
        Assert.Equal(coins, Data.Prop.Silver);
        Assert.Equal(collectedAt, Data.MagicTower.LastGetRewardTime);
        Assert.InRange((int)Data.MagicTower.GetAwardRate(), 0, 12);
        Assert.Empty(Data.MagicTower.GetIdleRewards());
    });

    [Fact]
    public void A_double_tap_on_the_tower_opens_its_screen_with_its_scene_and_a_fight_chosen_at_once_opens() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start(realm: 2);
        var town = game.WaitForPlainTown();
        game.Scenario.ClickTwice(town.PVEHook!);
        // The town goes to the tower's scene without a loading screen; its screen comes with the scene, not
        // before, so that nothing done on it is undone by the scene's start.
        game.Scenario.WaitUntil(() => TownGame.IsShown(UIDefine.PVEHookForm) && (Game.Scenes.IsChanging
            ? throw new ScenarioException("the tower's screen opened while its scene was still loading") : true), 900, "the tower's screen");
        game.Scenario.Click(TownGame.Shown<PveHookForm>(UIDefine.PVEHookForm)!.FightButton!);
        game.Scenario.Click(game.WaitShown<Morvek.Heroes.Lineup_Form>(UIDefine.LineupForm).FightButton!);
        game.WaitShown<Battle_Form>(UIDefine.BattleForm, 1800);
    });

    [Fact]
    public void Idle_battle_line_up_fight_reward_and_the_idle_battle_again_at_the_next_level_twice_over() => Isolated.Run(static () =>
    {
        using var game = PveGame.Start();
        game.Scenario.Log.Allow(NoSkillRows);
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.PVEHook);
        var tower = Data.MagicTower;
        var climbed = 0;
        for (var fights = 0; climbed < 2; fights++)
        {
            Assert.True(fights < 6, $"six fights for two levels, {climbed} climbed");
            var idle = game.WaitShown<PveHookForm>(UIDefine.PVEHookForm, 1800);
            game.Scenario.WaitUntil(() => Game.GetSceneLogic<SceneLogic_Hook>() is { Fight.ownHeroList.Count: > 0 }, 1800, "the idle battle");
            // The town came here without a loading screen: its screen is put away, not left over the idle battle,
            // whose heroes stand in their models, also before the run's first real fight.
            Assert.Null(TownGame.Shown<Main_Form>(UIDefine.MainCityForm));
            // The backdrop, a picture, stands on the sky's canvas, which draws it.
            Assert.NotNull(Game.GetSceneLogic<SceneLogic_Hook>()!.Fight!.BackGroundObj?.GetComponentInParent<Morvek.Engine.Canvas>());
            foreach (var hero in Game.GetSceneLogic<SceneLogic_Hook>()!.Fight!.ownHeroList)
            {
                var drawn = new List<Morvek.Engine.Renderer>();
                hero.Owner.GetComponentsInChildren(drawn);
                Assert.NotEmpty(drawn);
            }
            var next = tower.NextLevel;
            // The idle battle runs behind the screen at this level: an enemy falls, and its coins fly to the collect button.
            Assert.Equal(EEnterFightType.PveHook, Data.Fight.EnterFightType);
            var coins = idle.CoinsArrived;
            game.Scenario.WaitUntil(() => idle.CoinsArrived > coins, 30 * 60 * 2, "an idle enemy to fall");
            var marked = idle.TopItems.Single(t => t.Owner.ActiveSelf && t.CurrentLevel!.Owner.ActiveSelf);
            Assert.Equal(next.StageName, marked.StageNameText!.Value);

            game.Press(idle.FightButton);
            Assert.Equal(EEnterFightType.FromMagicTower, Data.Fight.EnterFightType);
            var held = Holdings(next.LevelTab!.LevelRewardId);
            var result = game.PlayFight<BattleResult_Form>(UIDefine.BattleResultForm);
            Assert.NotEmpty(Game.ObjManager.GetHeroList(Force_T.ENEMY));
            var won = Data.Fight.IsVictory;
            if (won)
            {
                // A won level shows on the result what it paid: its reward row and the draw of its chapter's
                // random reward, each item once with all that came of it (the veteran's experience is full,
                // so none comes).
                game.Scenario.WaitUntil(() => result.RewardContent!.Owner.ActiveSelf, 300, "the level's reward");
                var rewardId = next.LevelTab!.LevelRewardId;
                try
                {
                    game.Scenario.WaitUntil(() => Gains(held, Holdings(rewardId)) is { Count: > 0 } gained && Listed(result).SequenceEqual(gained), 300,
                        "the list of what the level paid");
                }
                catch (ScenarioException e)
                {
                    throw new ScenarioException($"{e.Message}: listed {string.Join(", ", Listed(result))}, gained {string.Join(", ", Gains(held, Holdings(rewardId)))}");
                }
                climbed++;
            }
            game.Press(result.ReturnMainButton);
            game.Scenario.WaitUntil(() => tower.LastPassedLevel.DataId == next.DataId - (won ? 0 : 1), 600, "the tower's answer");
        }
        game.WaitShown<PveHookForm>(UIDefine.PVEHookForm, 1800);
    });

    // What the player holds of each item a level's first win may pay: its row's items and its random reward's
    // candidates, player experience among them.
    private static Dictionary<int, long> Holdings(int rewardId)
    {
        var row = Morvek.Tables.TableManager.GetRewardByID(rewardId)!;
        var candidates = Morvek.Tables.TableManager.GetRandomRewardByID(row.RandomRewardId)?.ItemId ?? [];
        return row.ItemId.Concat(candidates).Where(id => id > 0).Distinct()
            .ToDictionary(id => id, id => id == PlayerExp ? Data.Player.PlayerExpTotal : (long)Data.Prop.GetPropStack(id));
    }

    private static List<(int Id, long Count)> Gains(Dictionary<int, long> before, Dictionary<int, long> after) =>
        [.. after.Where(a => a.Value > before[a.Key]).Select(a => (a.Key, a.Value - before[a.Key])).OrderBy(g => g.Key)];

    private static List<(int Id, long Count)> Listed(BattleResult_Form result) =>
        [.. result.RewardContent!.Widgets.Where(w => w.Owner.ActiveSelf).Cast<Morvek.Heroes.IconItem>()
            .Select(c => (Id: c.PropData!.DataId, Count: (long)((Morvek.Heroes.Item)c.PropData).Stack)).OrderBy(g => g.Id)];

    private const int PlayerExp = 18_000_001;
}
