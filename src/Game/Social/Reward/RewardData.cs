using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Social;

/// <summary>
/// The reward display: the items of the server's last grant with how to announce them, and the list
/// of reward items of each source (<see cref="RewardSource_T"/>) that the shared reward screens show.
/// </summary>
public sealed class RewardData : OrvBase_Data
{
    public enum EventIds
    {
        None = 0,

        /// <summary>A new server grant arrived.</summary>
        GetRewardEvent = 1,
    }

    /// <summary>The tower row that stands in for the idle preview before any level is passed.</summary>
    private const int FirstTowerLevel = 1;

    private readonly List<ABaseProp> _rewardList = [];
    private RewardSource_T _rewardSource;

    // What the server paid for the last won fight: its reward row and the draw of the row's random reward.
    private readonly List<(int Id, int Count)> _battleGrant = [];
    private bool _awaitingBattleGrant;
    private bool _battleGranted;

    /// <summary>The server's last grant, in message order.</summary>
    public readonly List<RewardInfo> m_RewardInfoList = [];

    public RewardNoticeType_T RewardNoticeType { get; private set; }

    /// <summary>The source the shared reward screens show; setting it raises the change event.</summary>
    public RewardSource_T RewardSource
    {
        get => _rewardSource;
        set
        {
            _rewardSource = value;
            this.CallChangeEvent();
        }
    }

    /// <summary>A restart returns to the state after Init, so the next account sees nothing of this one.</summary>
    public override void CleanUp()
    {
        m_RewardInfoList.Clear();
        _rewardList.Clear();
        AwaitBattleGrant(0);
        RewardNoticeType = RewardNoticeType_T.Floating;
        _rewardSource = RewardSource_T.MagicTower_Idle_Preview;
    }

    /// <summary>
    /// Rebuilds the one display list for a source and returns it; the next call refills the same list,
    /// so a caller uses it at once. <paramref name="param"/> is read by the climb tower's reward only: 0 for the
    /// next level's row, else the level just won.
    /// </summary>
    public IReadOnlyList<ABaseProp> GetRewardList(RewardSource_T resource, int param)
    {
        _rewardList.Clear();
        switch (resource)
        {
            case RewardSource_T.MagicTower_Idle_Preview:
                FillIdlePreview();
                break;
            case RewardSource_T.MagicTower_Idle_Reward or RewardSource_T.ClimbTower_StepReward:
                _rewardList.AddRange(Data.MagicTower.GetIdleRewards());
                break;
            case RewardSource_T.Arena_Division_Preview:
                if (TableManager.GetArenaDivisionByID((int)Data.Arena.MyArenaInfo.Division + 1) is { } division)
                    FillReward(division.UpRewardId);
                break;
            case RewardSource_T.Daily_Mission_Points:
                if (TableManager.GetDailyMissionByID(Data.DailyMissionData.m_PointsIndex) is { } box)
                    FillReward(box.RewardId);
                break;
            case RewardSource_T.MagicValley_LayerReward:
                if (TableManager.GetValleyLayerByID(Data.MagicValley.CurrentLayerId) is { } layer)
                    FillReward(layer.LayerRewardId);
                break;
            case RewardSource_T.ClimbTower_LevelReward when param != 0:
                FillBattleReward(Data.ClimbTower.GetLevelRewardId(passed: true));
                break;
            case RewardSource_T.ClimbTower_LevelReward:
                FillReward(Data.ClimbTower.GetLevelRewardId(passed: false));
                break;
            case RewardSource_T.Server:
                foreach (var info in m_RewardInfoList)
                    AddProp(info.rewardId, info.rewardCount);
                break;
            case RewardSource_T.PVEHook_LevelReward:
                FillBattleReward(Data.Fight.m_BattleRewardId);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(resource), resource, "no such reward source");
        }
        return _rewardList.AsReadOnly();
    }

    /// <summary>
    /// A fight's result arrived: a win that pays (<paramref name="rewardId"/> above 0) is paid by the next
    /// grant, which the won fight's list then shows; until it comes, the list shows the reward row.
    /// </summary>
    public void AwaitBattleGrant(int rewardId)
    {
        _battleGrant.Clear();
        _battleGranted = false;
        _awaitingBattleGrant = rewardId > 0;
    }

    /// <summary>A server grant: kept, shown as the current source, and announced (the plain change first).</summary>
    public void DealRewardData(LC_SYNC_REWARD_DATA? msg)
    {
        m_RewardInfoList.Clear();
        if (msg is null)
            return;
        foreach (var item in msg.ItemData)
        {
            var info = RewardInfo.Get();
            info.rewardId = item.ItemId;
            info.rewardCount = item.ItemCount;
            m_RewardInfoList.Add(info);
        }
        if (_awaitingBattleGrant)
        {
            _awaitingBattleGrant = false;
            _battleGranted = true;
            _battleGrant.AddRange(m_RewardInfoList.Select(i => (i.rewardId, i.rewardCount)));
        }
        RewardNoticeType = (RewardNoticeType_T)msg.RewardNoticeType;
        RewardSource = RewardSource_T.Server;
        this.CallChangeEvent(EventIds.GetRewardEvent);
    }

    // Every candidate of the random reward behind the last passed level, with its stack; weights are the server's.
    private void FillIdlePreview()
    {
        var tower = TableManager.GetPveMagicTowerByID(Data.MagicTower.LastPassedLevel.DataId) ?? TableManager.GetPveMagicTowerByID(FirstTowerLevel);
        if (tower is null
            || TableManager.GetRewardByID(tower.RewardId) is not { } reward
            || TableManager.GetRandomRewardByID(reward.RandomRewardId) is not { } random)
            return;
        for (var i = 0; i < random.ItemId.Count; i++)
        {
            if (random.ItemId[i] > 0)
                AddProp(random.ItemId[i], At(random.ItemStack, i));
        }
    }

    // A won fight's list: what the server paid for it once its grant is in (a capped experience or a draw of
    // the row's random reward differs from the row), and the reward row until then.
    private void FillBattleReward(int rewardId)
    {
        if (!_battleGranted)
        {
            FillReward(rewardId);
            return;
        }
        foreach (var (id, count) in _battleGrant)
            AddProp(id, count);
    }

    private void FillReward(int rewardId) => AddRow(rewardId, Data.Player.ExperienceRoom, _rewardList);

    /// <summary>
    /// A reward row's items as its claim or its win will pay them, in order; none without the row. Player
    /// experience is listed only as far as the player can still take it: the server keeps none past the top
    /// level's full bar, so a list of more would promise what never arrives.
    /// </summary>
    public static List<ABaseProp> GetRowRewards(int rewardId)
    {
        var props = new List<ABaseProp>();
        AddRow(rewardId, Data.Player.ExperienceRoom, props);
        return props;
    }

    /// <summary>
    /// A reward row's items with its experience in full, for a grant already paid whose cap the player's
    /// bar no longer tells, such as a level's reward shown once the level is reached.
    /// </summary>
    public static List<ABaseProp> GetPaidRowRewards(int rewardId)
    {
        var props = new List<ABaseProp>();
        AddRow(rewardId, int.MaxValue, props);
        return props;
    }

    // The entries the server pays: ids and amounts paired as far as both lists go, amounts above 0. Stacks
    // for stackable ids, and a hero or a piece of equipment as that prop, so that a list shows the blade a
    // floor pays and not an empty cell.
    private static void AddRow(int rewardId, int experienceRoom, List<ABaseProp> props)
    {
        if (TableManager.GetRewardByID(rewardId) is not { } reward)
            return;
        for (var i = 0; i < reward.ItemId.Count && i < reward.ItemNum.Count; i++)
        {
            var (item, count) = (reward.ItemId[i], reward.ItemNum[i]);
            if (item == ItemDefine.PlayerExperience)
                count = Math.Min(count, experienceRoom);
            if (item > 0 && count > 0)
                AddProp(item, count, props);
        }
    }

    private void AddProp(int itemId, int count) => AddProp(itemId, count, _rewardList);

    private static void AddProp(int itemId, int count, List<ABaseProp> props)
    {
        if (ItemDefine.CreateProp(itemId, count) is { } prop)
            props.Add(prop);
    }

    // A count list shorter than its id list reads 0 where it ends.
    private static int At(IReadOnlyList<int> counts, int index) => index < counts.Count ? counts[index] : 0;
}
