using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using LevelRecord = Morvek.Schema.LC_SYNC_MAGIC_TOWER_DATA.Types.DATA_INFO;
using ReqType = Morvek.Schema.CL_PVE_MAGIC_TOWER_REQ.Types.REQ_TYPE;

namespace Morvek.Modes;

/// <summary>
/// The magic tower: every level with what the server reports of it, the last passed and the next
/// level, a strip of five levels around the next one, the idle rewards gathered since the last
/// collection, and the idle income that grows with the clock up to its cap.
/// </summary>
public sealed partial class MagicTowerData : FightModeData<MagicTowerData>, ILineupSource, IFightModeRules
{
    public enum EventIds
    {
        None = 0,

        /// <summary>The server took the idle rewards: the collection time moved forward.</summary>
        RewardGeted = 1,
    }

    /// <summary>Seconds of one idle reward unit. Fixed: the configured idle interval is not read here.</summary>
    public const float IdleUnitSeconds = 5;

    private const int LevelCapacity = 8;

    // The strip shows this many levels: two before the next one, the next one, two after it.
    private const int topDataMax = 5;
    private const int StripLead = 2;

    private readonly OrvOrderDictionary<int, MagicTowerLevelData> mLevels = new(LevelCapacity);
    private readonly LinkedList<MagicTowerLevelData> mTopLevels = new();
    private readonly List<ABaseProp> mIdleRewards = [];
    private int levelMin;
    private int levelMax;

    /// <summary>The passed level with the highest id; a placeholder without a row until the table is read.</summary>
    public MagicTowerLevelData LastPassedLevel = new(null);

    /// <summary>The level to fight next; after the last level it stays on it.</summary>
    public MagicTowerLevelData NextLevel = new(null);

    /// <summary>Game-clock milliseconds of the last idle-reward collection.</summary>
    public long LastGetRewardTime { get; private set; }

    public MagicTowerState_T State { get; private set; }

    /// <summary>At most five levels of the next level's chapter, in table order.</summary>
    public IReadOnlyCollection<MagicTowerLevelData> TopLevels => mTopLevels;

    /// <summary>Every level, in table order.</summary>
    public IReadOnlyList<MagicTowerLevelData> Levels => mLevels.Values;

    protected override EEnterFightType FightType => EEnterFightType.FromMagicTower;

    protected override void Reset()
    {
        mLevels.Clear();
        mTopLevels.Clear();
        mIdleRewards.Clear();
        LastPassedLevel = new MagicTowerLevelData(null);
        NextLevel = LastPassedLevel;
        LastGetRewardTime = NowTimestamp;
        State = MagicTowerState_T.Origin;
        levelMin = int.MaxValue;
        levelMax = int.MinValue;
        foreach (var (id, row) in TableManager.GetPveMagicTowerEnumerator())
        {
            var level = new MagicTowerLevelData(row);
            mLevels.Add(id, level);
            levelMin = Math.Min(levelMin, id);
            levelMax = Math.Max(levelMax, id);
            // Before anything is passed both stand on the first level with an id above 0.
            if (!LastPassedLevel.IsValid)
            {
                LastPassedLevel = level;
                NextLevel = level;
            }
        }
        FillTopData();
    }

    public MagicTowerLevelData? GetLevelDataById(int id) => mLevels.GetValue(id);

    /// <summary>A new list of the levels of the next level's chapter, in table order.</summary>
    public List<MagicTowerLevelData> GetCurrentChapterLevels()
    {
        var chapter = NextLevel.ChapterId;
        return [.. mLevels.Values.Where(l => l.ChapterId == chapter)];
    }

    public List<MagicTowerLevelData> GetCurrentChapterFinishedLevels() => [.. GetCurrentChapterLevels().Where(l => l.IsPassed)];

    /// <summary>Two levels before the next one, the next one and two after, moved back to end at the chapter's end.</summary>
    public void FillTopData()
    {
        mTopLevels.Clear();
        var start = NextLevel.ChapterLevelId - StripLead;
        if (start < 0)
            start = 1;
        var chapter = GetCurrentChapterLevels();
        if (start + topDataMax - 1 > chapter.Count)
            start = chapter.Count - topDataMax + 1;
        foreach (var level in chapter)
        {
            if (mTopLevels.Count >= topDataMax)
                break;
            if (level.ChapterLevelId >= start)
                mTopLevels.AddLast(level);
        }
    }

    public void SyncServer(LC_SYNC_MAGIC_TOWER_DATA msg)
    {
        foreach (var entry in msg.Datas)
            UpdateLevelData(entry);
        foreach (var item in msg.RewardItems)
            MergeIdleReward(item.DataId, item.Stack);
        mIdleRewards.Sort(_SortByDataId);
        this.CallChangeEvent();
    }

    public void UpdateLevelData(LevelRecord entry)
    {
        // Entry by entry, so the last passed entry of a message decides the state.
        if (entry.IsPass)
        {
            if (entry.LevelId >= levelMin)
                State = MagicTowerState_T.Halfway;
            if (entry.LevelId == levelMax)
                State = MagicTowerState_T.Terminus;
        }
        if (GetLevelDataById(entry.LevelId) is not { } level)
        {
            Log.Warning("数据不同步");
            return;
        }
        level.IsRewardCollected = entry.IsAwardGeted;
        level.IsPassed = entry.IsPass;
        if (!level.IsPassed)
            return;
        if (level.DataId > LastPassedLevel.DataId)
            LastPassedLevel = level;
        if (GetLevelDataById(LastPassedLevel.DataId + 1) is { } next)
            NextLevel = next;
        FillTopData();
    }

    /// <summary>A later collection time than the one held means the idle rewards were collected.</summary>
    public void SyncFromCommonData()
    {
        var time = Data.Common.GetCommonLong(ECommonLong.MAGIC_TOWER_LAST_GET_REWARD_TIME);
        if (LastGetRewardTime < time)
        {
            mIdleRewards.Clear();
            this.CallChangeEvent(EventIds.RewardGeted);
        }
        LastGetRewardTime = time;
        this.CallChangeEvent();
    }

    /// <summary>Appends the next level's enemies, at their positions, for the line-up.</summary>
    public void GetOpponentHeroes(List<TeamHero> heroes)
    {
        if (TableManager.GetPveMagicTowerByID(NextLevel.DataId) is { } row)
            PveEnemies.Append(heroes, row.PveLevelId, row.PveLevelHeroLv, EEnterFightType.FromMagicTower);
    }

    /// <summary>The next level's enemies grow by its per-mille difficulty.</summary>
    public int EnemyDifficulty => TableManager.GetPveMagicTowerByID(NextLevel.DataId)?.PveLeveDifficult ?? 0;

    public void ReportResult(bool isVictory) => SyncCombatResult(isVictory ? 1 : 0);

    /// <summary>The idle rewards reported since the last collection, by item id.</summary>
    public IReadOnlyList<ABaseProp> GetIdleRewards() => mIdleRewards;

    public void REQ_CollectReward() => Shell.Game.NetManager.SendToLogic(new CL_PVE_MAGIC_TOWER_REQ { ReqType = ReqType.GetReward });

    /// <summary>Reports the fight at the next level: 1 won, 0 lost.</summary>
    public void SyncCombatResult(int result) => Shell.Game.NetManager.SendToLogic(new CL_PVE_MAGIC_TOWER_REQ
    {
        ReqType = ReqType.SyncCombatResult,
        LevelId = NextLevel.DataId,
        OpParam = result,
    });

    public static int _SortByDataId(ABaseProp a, ABaseProp b) => a.DataId - b.DataId;

    // Equipment is one piece each; a stack of an item already held grows; an id held only as a hero or
    // equipment is not added again.
    private void MergeIdleReward(int dataId, int stack)
    {
        if (ItemDefine.GetItemClass(dataId) == ItemDefine.ItemClass_T.EQUIP)
        {
            AddIdleProp(dataId, stack);
            return;
        }
        var same = false;
        foreach (var held in mIdleRewards)
        {
            if (held.DataId != dataId)
                continue;
            same = true;
            if (ItemDefine.GetItemLogicType(held.DataId) == ItemDefine.PropLogicType_T.Item && held is Item item)
            {
                item.AddStack(stack);
                return;
            }
        }
        if (!same)
            AddIdleProp(dataId, stack);
    }

    private void AddIdleProp(int dataId, int stack)
    {
        // An id of no class, or without a row, makes no prop worth showing.
        if (ItemDefine.CreateProp(dataId, stack) is { DataId: > 0 } prop)
            mIdleRewards.Add(prop);
    }

    private static long NowTimestamp => Shell.Game.Time.Date.NowTimestamp;
}
