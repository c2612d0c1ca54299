using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>The common arrays: sent at login, changed by the features that own an index.</summary>
public sealed class CommonFeature : IFeature
{
    public LoginSlot LoginSlot => LoginSlot.CommonData;

    public void OnNewPlayer(NewPlayerContext context) =>
        // Idle income counts from the start.
        context.State<CommonState>().Longs[CommonIndex.MagicTowerLastGetRewardTime] = context.NowMs;

    public void OnLogin(LoginContext context)
    {
        var common = context.State<CommonState>();
        // First a collection moment just before the true one: the step forward makes a reconnecting
        // client empty the idle rewards it still shows.
        var collected = common.Longs.GetValueOrDefault(CommonIndex.MagicTowerLastGetRewardTime);
        context.Send(new LC_SYNC_COMMON_DATA
        {
            LongData = { new LC_SYNC_COMMON_DATA.Types.LONG_VALUE { SyncIndex = CommonIndex.MagicTowerLastGetRewardTime, SyncValue = collected - 1 } },
        });
        context.Send(All(common));
    }

    /// <summary>Every entry the player has.</summary>
    public static LC_SYNC_COMMON_DATA All(CommonState common)
    {
        var message = new LC_SYNC_COMMON_DATA();
        foreach (var (index, value) in common.Flags.OrderBy(e => e.Key))
            message.FlagData.Add(new LC_SYNC_COMMON_DATA.Types.FLAG_VALUE { SyncIndex = index, SyncValue = value });
        foreach (var (index, value) in common.Ints.OrderBy(e => e.Key))
            message.IntData.Add(new LC_SYNC_COMMON_DATA.Types.INT_VALUE { SyncIndex = index, SyncValue = value });
        if (!common.Longs.ContainsKey(CommonIndex.MagicTowerLastGetRewardTime))
            message.LongData.Add(new LC_SYNC_COMMON_DATA.Types.LONG_VALUE { SyncIndex = CommonIndex.MagicTowerLastGetRewardTime });
        foreach (var (index, value) in common.Longs.OrderBy(e => e.Key))
            message.LongData.Add(new LC_SYNC_COMMON_DATA.Types.LONG_VALUE { SyncIndex = index, SyncValue = value });
        return message;
    }
}
