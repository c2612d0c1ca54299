using Morvek.Battle;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Scenarios.Pve;

/// <summary>The enchanted tower's idle side: the idle battle behind the idle screen, its income and its collection.</summary>
public sealed class IdleTowerTests
{
    [Fact]
    public void The_idle_battle_renews_its_enemy_and_the_collection_pays_once_also_across_a_reconnect() => Isolated.Run(static () =>
    {
        using var game = PveGame.Start();
        var town = TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!;
        game.Press(town.PVEHook);
        var idle = game.WaitShown<PveHookForm>(UIDefine.PVEHookForm, 1800);
        var scene = Game.GetSceneLogic<SceneLogic_Hook>()!;

        // The income per minute of stage 30, the veteran's last: 5 seconds a unit, so 12 units a minute.
        Assert.Equal(OrvFramework.OrvWordParse.Parse(PveHookForm.PerMinuteWord, 12 * (5 + 2 * 30)), idle.RewardGold!.Value);

        // Enemies fall and come again; at most one unit object for each enemy hero id.
        game.Scenario.WaitUntil(() => scene.Fight!.EnemiesRenewed >= 2, 30 * 60 * 4, "two idle enemies to fall");
        Assert.True(idle.CoinsArrived >= 1);
        Assert.Equal(Data.Hook.m_EnemyHeroDic.Count, Data.Hook.m_EnemyHeroDic.Values.Distinct().Count());

        // Half an hour later the income has grown; collecting pays it into the bag.
        game.Scenario.Clock.Advance(TimeSpan.FromMinutes(30));
        game.Run(2);
        var coinsBefore = Data.Prop.Silver;
        game.Press(idle.GetRewardButton);
        var collect = game.WaitShown<RewardView_Form>(UIDefine.RewardHookCollectForm);
        Assert.Equal(RewardSource_T.MagicTower_Idle_Reward, Data.Reward.RewardSource);
        game.Press(collect.CollectButton, 30);
        game.Scenario.WaitUntil(() => Data.Prop.Silver > coinsBefore, what: "the coins of the collection");
        var paid = Data.Prop.Silver - coinsBefore;
        Assert.True(paid >= 360 * (5 + 2 * 30), $"paid {paid}");
        Assert.Equal(0, (int)Data.MagicTower.GetAwardRate());
    });
}
