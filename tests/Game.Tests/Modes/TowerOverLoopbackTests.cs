using Morvek.Battle;
using Morvek.Game.Tests.Net;
using Morvek.Modes;
using Morvek.Shell;
using Morvek.Social;
using Morvek.Tables;
using OrvFramework;
using static Morvek.Game.Tests.Modes.TowerTables;

namespace Morvek.Game.Tests.Modes;

[Collection(nameof(TableManager))]
public class TowerOverLoopbackTests
{
    private static NetHost Host => NetHost.Instance;

    [Fact]
    public async Task A_won_tower_fight_passes_the_level_and_the_idle_income_is_collected_once()
    {
        await using var server = await TestServer.StartAsync();
        using var run = Start(loginUrl: server.LoginUrl);
        run.LogIn();
        var tower = Data.MagicTower;
        Assert.Equal((MagicTowerState_T.Origin, 1), (tower.State, tower.NextLevel.DataId));

        // The win is reported as a tower fight's end reports it: the verdict answers that report.
        Data.Fight.EnterFightType = EEnterFightType.FromMagicTower;
        Data.Fight.IsVictory = true;
        Data.Fight.EndFight();
        Host.SpinUntil(() => tower.State == MagicTowerState_T.Halfway, "the passed level");
        Host.SpinUntil(() => Data.Fight.IsVictory, "the verdict");
        Assert.Equal((2, 201), (tower.NextLevel.DataId, Data.Fight.m_BattleRewardId));

        // Level 1's bundle pays 1 experience, 10 coins and 2 hero experience a unit of 5 s.
        Host.Run(31);
        var rate = (int)tower.GetAwardRate();
        Assert.InRange(rate, 6, 7);
        var collections = 0;
        DataEventAction<MagicTowerData, SDataEventArg> listen = (_, arg) => collections += arg.eventId == (int)MagicTowerData.EventIds.RewardGeted ? 1 : 0;
        tower.SetChangeEvent(listen, true);
        try
        {
            tower.REQ_CollectReward();
            Host.SpinUntil(() => collections == 1, "the collection");
            Host.SpinUntil(() => Data.Reward.RewardSource == RewardSource_T.Server, "the grant");
            var paid = Data.Reward.GetRewardList(RewardSource_T.Server, 0).Select(p => p.DataId).ToList();
            Assert.Contains(Coin, paid);
            Assert.Equal(RewardNoticeType_T.Window, Data.Reward.RewardNoticeType);
            Assert.InRange(tower.GetAwardRate(), 0, 1);

            // A second tap is refused by the server and changes nothing.
            Host.Log.Expect("less than one idle unit gathered");
            tower.REQ_CollectReward();
            Host.Spin(TimeSpan.FromMilliseconds(300));
            Assert.Equal(1, collections);
            Assert.Contains(server.Log.Lines, l => l.Contains("less than one idle unit", StringComparison.Ordinal));
        }
        finally
        {
            tower.SetChangeEvent(listen, false);
            // A restart keeps the last account's id; tests that read it expect none.
            Data.Server.PlatformID = 0;
        }
    }
}
