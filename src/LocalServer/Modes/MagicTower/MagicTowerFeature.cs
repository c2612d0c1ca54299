using Morvek.Schema;
using Level = Morvek.Schema.LC_SYNC_MAGIC_TOWER_DATA.Types.DATA_INFO;
using ReqType = Morvek.Schema.CL_PVE_MAGIC_TOWER_REQ.Types.REQ_TYPE;

namespace Morvek.LocalServer;

/// <summary>
/// The magic tower: fight results, whose first win passes a level and pays its level reward, and the
/// idle reward, which grows with the time since the last collection up to its cap. Idle drops fall
/// evenly over that time and are pushed as they fall; collecting pays the units gathered and the drops.
/// </summary>
public sealed class MagicTowerFeature : ITimedFeature
{
    /// <summary>Milliseconds of one idle reward unit, the client's fixed divisor.</summary>
    private const long IdleUnitMs = 5000;
    private const long MsPerSecond = 1000;
    private const int Won = 1;

    /// <summary>The bundle's first three entries are paid per unit: player experience, coins, hero experience.</summary>
    private const int IdleEntries = 3;

    // The veteran has half the tower behind it: the idle income runs and there is still a way up.
    private const int VeteranPassedLevels = 30;

    public LoginSlot LoginSlot => LoginSlot.MagicTower;

    public void OnNewPlayer(NewPlayerContext context)
    {
        if (context.Start != PlayerStart.Veteran)
            return;
        var tower = context.State<MagicTowerState>();
        foreach (var row in context.Tables.Get<TablePveMagicTower>().Rows.OrderBy(r => r.Id).Take(VeteranPassedLevels))
            tower.Passed.Add(row.Id);
    }

    /// <summary>Every passed level, ascending, and every drop not yet collected.</summary>
    public void OnLogin(LoginContext context)
    {
        var tower = context.State<MagicTowerState>();
        RollDrops(context, tower);
        var sync = new LC_SYNC_MAGIC_TOWER_DATA { Datas = { tower.Passed.Select(PassedLevel) } };
        sync.RewardItems.Add(tower.Drops.Select(ToItem));
        context.Send(sync);
    }

    /// <summary>The drops that fell since the last push, and only those.</summary>
    public void OnTick(PushContext context)
    {
        var fresh = RollDrops(context, context.State<MagicTowerState>());
        if (fresh.Count > 0)
            context.Send(new LC_SYNC_MAGIC_TOWER_DATA { RewardItems = { fresh.Select(ToItem) } });
    }

    public void Register(RequestHandlers handlers) => handlers.On<CL_PVE_MAGIC_TOWER_REQ>((context, request) =>
    {
        switch (request.ReqType)
        {
            case ReqType.SyncCombatResult:
                Result(context, request.LevelId, request.OpParam == Won);
                break;
            case ReqType.GetReward:
                Collect(context);
                break;
            default:
                context.Refuse($"tower request {(int)request.ReqType} is not served");
                break;
        }
    });

    // A report may come twice or not at all: only the first win of a level pays.
    private static void Result(RequestContext context, int levelId, bool won)
    {
        var tower = context.State<MagicTowerState>();
        var row = context.Tables.Get<TablePveMagicTower>().Find(levelId);
        if (row is null)
            context.Refuse($"no tower level {levelId}");
        var passed = tower.Passed.Contains(levelId);
        if (!passed && levelId != NextLevel(context, tower))
            context.Refuse($"tower level {levelId} is not open");
        var firstWin = won && !passed;
        context.Send(new LC_BATTLE_RESULT_RET { BattleResult = won ? Won : 0, RewardId = firstWin ? row.LevelRewardId : 0 });
        context.Raise(PlayEvent.TowerFight);
        if (!firstWin)
            return;
        tower.Passed.Add(levelId);
        context.Send(new LC_SYNC_MAGIC_TOWER_DATA { Datas = { PassedLevel(levelId) } });
        new RewardGrant(context).AddBundle(row.LevelRewardId).Pay(RewardNotice.Floating);
        context.Raise(PlayEvent.TowerLevelPassed, levelId);
    }

    // Pays the whole units gathered by the capped idle time, and the drops; the collection time becomes now.
    private static void Collect(RequestContext context)
    {
        var tower = context.State<MagicTowerState>();
        if (tower.Passed.Count == 0)
            context.Refuse("no tower level passed yet");
        RollDrops(context, tower);
        var units = IdleMs(context) / IdleUnitMs;
        if (units < 1)
            context.Refuse("less than one idle unit gathered");

        var grant = new RewardGrant(context);
        if (context.Tables.Get<TablePveMagicTower>().Find(tower.Passed.Max) is { } row
            && context.Tables.Get<TableReward>().Find(row.RewardId) is { } idle)
        {
            for (var i = 0; i < IdleEntries && i < idle.ItemId.Count && i < idle.ItemNum.Count; i++)
                grant.Add(idle.ItemId[i], idle.ItemNum[i] * units);
        }
        foreach (var drop in tower.Drops)
            grant.Add(drop.Item, drop.Count);
        tower.Drops.Clear();
        tower.DropsRolled = 0;
        context.State<CommonState>().Longs[CommonIndex.MagicTowerLastGetRewardTime] = context.NowMs;
        grant.Pay(RewardNotice.Window);
        context.Send(new LC_SYNC_COMMON_DATA
        {
            LongData = { new LC_SYNC_COMMON_DATA.Types.LONG_VALUE { SyncIndex = CommonIndex.MagicTowerLastGetRewardTime, SyncValue = context.NowMs } },
        });
        context.Raise(PlayEvent.IdleCollected);
    }

    /// <summary>
    /// Rolls the drop moments that have come since the last roll: one every cap / (most drops) of idle
    /// time, from the random reward behind the last passed level. Returns what fell.
    /// </summary>
    private static List<IdleDrop> RollDrops(PlayerContext context, MagicTowerState tower)
    {
        var most = context.Tables.Config(ConfigId.DungeonRewardEquipMax);
        var capMs = context.Tables.Config(ConfigId.DungeonRewardTimeMax) * MsPerSecond;
        if (most <= 0 || capMs <= 0)
            return [];
        var due = (int)Math.Min(IdleMs(context) / Math.Max(IdleUnitMs, capMs / most), most);
        var pool = DropPool(context, tower);
        var fresh = new List<IdleDrop>();
        for (; tower.DropsRolled < due; tower.DropsRolled++)
        {
            if (pool is not null && RewardGrant.Draw(context, pool) is { Count: > 0 } drop)
            {
                tower.AddDrop(drop.Item, drop.Count);
                fresh.Add(new IdleDrop(drop.Item, drop.Count));
            }
        }
        return fresh;
    }

    private static TableRandomReward? DropPool(PlayerContext context, MagicTowerState tower)
    {
        if (tower.Passed.Count == 0
            || context.Tables.Get<TablePveMagicTower>().Find(tower.Passed.Max) is not { } row
            || context.Tables.Get<TableReward>().Find(row.RewardId) is not { } idle)
            return null;
        return context.Tables.Get<TableRandomReward>().Find(idle.RandomRewardId);
    }

    // Idle time since the last collection, within 0 and the cap.
    private static long IdleMs(PlayerContext context)
    {
        var collected = context.State<CommonState>().Longs.GetValueOrDefault(CommonIndex.MagicTowerLastGetRewardTime);
        var capMs = Math.Max(0, context.Tables.Config(ConfigId.DungeonRewardTimeMax) * MsPerSecond);
        return Math.Clamp(context.NowMs - collected, 0, capMs);
    }

    // Tower ids run from 1 without gaps: the next level is the one after the highest passed; 0 when all are passed.
    private static int NextLevel(PlayerContext context, MagicTowerState tower)
    {
        var next = tower.Passed.Count == 0 ? 1 : tower.Passed.Max + 1;
        return context.Tables.Get<TablePveMagicTower>().Find(next) is null ? 0 : next;
    }

    private static Level PassedLevel(int id) => new() { LevelId = id, IsPass = true, IsAwardGeted = true };

    private static PB_ITEM_BASE_DATA ToItem(IdleDrop drop) => new() { DataId = drop.Item, Stack = drop.Count };
}
