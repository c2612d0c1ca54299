using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using LevelRecord = Morvek.Schema.LC_SYNC_MAGIC_TOWER_DATA.Types.DATA_INFO;

namespace Morvek.Modes;

/// <summary>
/// The magic tower. So far it keeps each level's state, the idle rewards the server reported and the
/// time of the last idle-reward collection.
/// </summary>
public sealed class MagicTowerData : OrvBase_Data
{
    private readonly SortedDictionary<int, LevelRecord> levels = [];
    private readonly List<PB_ITEM_BASE_DATA> idleRewards = [];

    public IReadOnlyDictionary<int, LevelRecord> Levels => levels;

    public IReadOnlyList<PB_ITEM_BASE_DATA> IdleRewards => idleRewards;

    /// <summary>Game-clock milliseconds of the last idle-reward collection.</summary>
    public long LastGetRewardTime { get; private set; }

    public override void CleanUp()
    {
        levels.Clear();
        idleRewards.Clear();
        LastGetRewardTime = 0;
    }

    private const long MsecPerSecond = 1000;

    /// <summary>
    /// While the idle reward is not full yet, asks the host side to remind the player when it will be:
    /// after the seconds still missing, once.
    /// </summary>
    public void NotificationMessage()
    {
        var full = GameConfig.GetValue(ConfigDefine.DungeonRewardTimeMax);
        var elapsed = (int)((Game.NowTimestamp - LastGetRewardTime) / MsecPerSecond);
        if (elapsed >= full)
            return;
        var words = WordConfig.Current;
        PlatformTools.Notification(OrvWordParse.Parse(words.LocalNotificationTitle), OrvWordParse.Parse(words.LocalNotificationContent), full - elapsed, false);
    }

    public void SyncServer(LC_SYNC_MAGIC_TOWER_DATA msg)
    {
        foreach (var level in msg.Datas)
            levels[level.LevelId] = level;
        idleRewards.AddRange(msg.RewardItems);
        this.CallChangeEvent();
    }

    /// <summary>A later collection time means the idle rewards were collected.</summary>
    public void SyncFromCommonData()
    {
        var time = Data.Common.GetCommonLong(ECommonLong.MAGIC_TOWER_LAST_GET_REWARD_TIME);
        if (time > LastGetRewardTime)
            idleRewards.Clear();
        LastGetRewardTime = time;
        this.CallChangeEvent();
    }
}
