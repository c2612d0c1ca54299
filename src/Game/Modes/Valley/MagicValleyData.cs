using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using GridRecord = Morvek.Schema.LC_SYNC_MAGIC_VALLEY.Types.DATA_INFO;
using ReqType = Morvek.Schema.CL_MAGIC_VALLEY_REQ.Types.REQ_TYPE;

namespace Morvek.Modes;

/// <summary>
/// The magic valley: the current layer's grids, hidden until revealed; the saved valley team whose
/// health carries over between fights; the heroes chosen but not yet saved; and the time the valley
/// resets. It sends every valley request and hands the line-up its enemies and ready heroes.
/// </summary>
public sealed class MagicValleyData : FightModeData<MagicValleyData>, ILineupSource, IFightModeRules
{
    public enum EventIds
    {
        None = 0,

        /// <summary>The server reset the valley.</summary>
        ForceRefresh = 1,
    }

    /// <summary>Saved and chosen heroes together.</summary>
    public const int TeamMax = 6;

    /// <summary>"Pick at least one hero for the valley team."</summary>
    public const int EmptyTeamWord = 9201;

    private const int FirstLayer = 1;
    private const int GridCapacity = 8;

    private readonly OrvOrderDictionary<int, MagicValleyGridData> ValleyMap = new(GridCapacity);
    private readonly List<MagicValleyHero> mSelectToFightHeroes = [];
    private readonly List<MagicValleyHero> mFightHeroes = [];
    private readonly List<MagicValleyGridData> mMapDataList = [];

    public int CurrentLayerId { get; private set; } = FirstLayer;

    /// <summary>The grid selected last.</summary>
    public int CurrentGridId { get; private set; }

    /// <summary>The last layer's reward was taken.</summary>
    public bool IsRewardGained { get; private set; }

    /// <summary>Game-clock milliseconds of the next reset; 0 before the first synchronisation.</summary>
    public long RefreshTimeStamp { get; private set; }

    protected override EEnterFightType FightType => EEnterFightType.FromMagicValley;

    protected override void Reset()
    {
        ValleyMap.Clear();
        mSelectToFightHeroes.Clear();
        mFightHeroes.Clear();
        mMapDataList.Clear();
        RefreshTimeStamp = 0;
        CurrentLayerId = FirstLayer;
        CurrentGridId = 0;
        IsRewardGained = false;
    }

    public void SyncServer(LC_SYNC_MAGIC_VALLEY msg)
    {
        if (CurrentLayerId != msg.LayerId)
            ValleyMap.Clear();
        CurrentLayerId = msg.LayerId;
        IsRewardGained = msg.RewardGetState;
        if (RefreshTimeStamp != 0 && RefreshTimeStamp < msg.RefreshTime)
        {
            // A reset: last period's team and grids are gone before the new ones arrive.
            ValleyMap.Clear();
            mFightHeroes.Clear();
            mSelectToFightHeroes.Clear();
            this.CallChangeEvent(EventIds.ForceRefresh);
        }
        RefreshTimeStamp = msg.RefreshTime;
        foreach (var entry in msg.Datas)
            UpdateGrid(entry, msg.LayerId);
        FillFightHeroes(msg);
        if (msg.Datas.Count > 0)
            mSelectToFightHeroes.Clear();
        this.CallChangeEvent();
    }

    public void UpdateGrid(GridRecord entry, int layerId)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (!ValleyMap.TryGetValue(entry.GridId, out var grid))
        {
            if (TableManager.GetValleyMapByID(entry.GridId) is not { } row)
            {
                Log.Warning($"Data Error UpdateGrid {entry.GridId}");
                return;
            }
            grid = new MagicValleyGridData(layerId, entry.GridId, row);
            ValleyMap.Add(grid.GridId, grid);
        }
        grid.IsPassed = entry.IsPass;
        grid.GridIndex = entry.GridIndex;
        if (grid.IsPassed)
            grid.IsClicked = true;
    }

    public void FillFightHeroes(LC_SYNC_MAGIC_VALLEY msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        if (msg.SyncType is LC_SYNC_MAGIC_VALLEY.Types.SYNC_TYPE.All or LC_SYNC_MAGIC_VALLEY.Types.SYNC_TYPE.Hero)
        {
            foreach (var record in msg.Heroes)
            {
                if (GetFightHero(record.HeroGuid) is { } saved)
                {
                    saved.PosId = TeamHero.NoPosition;
                    saved.Health = record.HeroHealth;
                }
                else if (Data.Hero.GetHeroByGuid(record.HeroGuid) is { } hero)
                    mFightHeroes.Add(MagicValleyHero.For(hero, TeamHero.NoPosition, record.HeroHealth));
                else
                    Log.Error($"valley hero {record.HeroGuid} is not owned");
            }
        }
        this.CallChangeEvent();
    }

    public MagicValleyHero? GetFightHero(long guid) => mFightHeroes.Find(h => h.IsValid && h.hero!.Guid == guid);

    /// <summary>The grids by ascending place on the map.</summary>
    public IReadOnlyList<MagicValleyGridData> MapData
    {
        get
        {
            mMapDataList.Clear();
            mMapDataList.AddRange(ValleyMap.Values);
            mMapDataList.Sort(static (a, b) => a.GridIndex - b.GridIndex);
            return mMapDataList.AsReadOnly();
        }
    }

    public MagicValleyGridData? GetGrid(int id) => ValleyMap.GetValue(id);

    /// <summary>One prop per collect grid in map order: the player's item, or one of stack 0 not owned yet.</summary>
    public List<ABaseProp> GetCollects()
    {
        var list = new List<ABaseProp>();
        foreach (var grid in ValleyMap.Values)
        {
            if (grid.EventType != MagicValleyGridEvent_T.Collect)
                continue;
            var id = grid.tab.CollectItemId;
            list.Add(Data.CommonItem.GetItem(id) is { } owned ? owned : Item.Create(id, 0));
        }
        return list;
    }

    /// <summary>The player holds every collect item of the layer; true for a layer without any.</summary>
    public bool IsLayerPassed() => ValleyMap.Values
        .Where(g => g.EventType == MagicValleyGridEvent_T.Collect)
        .All(g => Data.CommonItem.GetItem(g.tab.CollectItemId) is { Stack: > 0 });

    public static bool IsMaxLayer(int layerId) => layerId == TableManager.GetValleyLayerLength();

    public ValleyHeroState GetHeroState(long guid)
    {
        if (GetFightHero(guid) is not null)
            return ValleyHeroState.Fight;
        return mSelectToFightHeroes.Exists(h => h.IsValid && h.hero!.Guid == guid) ? ValleyHeroState.Select : ValleyHeroState.Free;
    }

    /// <summary>The lowest position no saved or chosen hero takes; 0 when all six are taken.</summary>
    public int GetEmptyPosId()
    {
        for (var pos = 0; pos < TeamMax; pos++)
        {
            if (!mFightHeroes.Exists(h => h.PosId == pos) && !mSelectToFightHeroes.Exists(h => h.PosId == pos))
                return pos;
        }
        return 0;
    }

    public bool HasFightHero() => mFightHeroes.Count > 0;

    /// <summary>A copy of the saved team, the living before the dead.</summary>
    public List<MagicValleyHero> GetFightHeroes()
    {
        var copy = new List<MagicValleyHero>(mFightHeroes);
        if (copy.Count > 0)
            copy.Sort(GameSort.MagicValleyFightHero);
        return copy;
    }

    /// <summary>
    /// The heroes of the saved team, then of the chosen ones, each placed by its valley position; saved
    /// heroes stand at -1, so a content placed by index shows only the chosen.
    /// </summary>
    public IReadOnlyList<Hero> GetSelectAndFightHeroes()
    {
        var list = new List<Hero>();
        foreach (var valley in mFightHeroes.Concat(mSelectToFightHeroes))
        {
            if (valley.hero is not { } hero)
                continue;
            hero.matchIndex = valley.PosId;
            list.Add(hero);
        }
        return list;
    }

    /// <summary>The living heroes of the saved team, with their health, as the line-up's reserve.</summary>
    public void GetReadyHeroes(List<TeamHero> list)
    {
        foreach (var saved in mFightHeroes)
        {
            if (!saved.IsValid || saved.Health <= 0)
                continue;
            var ready = new TeamHero();
            ready.SetHero(saved.hero);
            ready.Health = saved.Health;
            list.Add(ready);
        }
    }

    public void GetOpponentHeroes(List<TeamHero> list)
    {
        if (TableManager.GetValleyMapByID(CurrentGridId) is not { } grid
            || !PveEnemies.Append(list, grid.PveLevelId, Data.Player.PlayerLevel, EEnterFightType.FromMagicValley))
            Log.Error($"valley grid {CurrentGridId} has no enemies");
    }

    /// <summary>The current grid's enemies grow by its per-mille difficulty.</summary>
    public int EnemyDifficulty => TableManager.GetValleyMapByID(CurrentGridId)?.PveLeveDifficult ?? 0;

    public void ReportResult(bool isVictory) => PassGrid(isVictory);

    public void SetHeroFight(long guid)
    {
        if (GetHeroState(guid) != ValleyHeroState.Free)
        {
            Log.Warning($"英雄已经出战或已经选择 ID = {guid}");
            return;
        }
        if (mFightHeroes.Count + mSelectToFightHeroes.Count > TeamMax - 1)
        {
            Log.Warning("已经达到出战数量上限");
            return;
        }
        if (Data.Hero.GetHeroByGuid(guid) is not { } hero)
            return;
        mSelectToFightHeroes.Add(MagicValleyHero.For(hero, GetEmptyPosId()));
        this.CallChangeEvent();
    }

    public void SetHeroRemain(long guid)
    {
        if (GetHeroState(guid) == ValleyHeroState.Free)
        {
            Log.Warning($"英雄没有上阵 ID = {guid}");
            return;
        }
        RemoveFirst(mFightHeroes, guid);
        RemoveFirst(mSelectToFightHeroes, guid);
        this.CallChangeEvent();
    }

    public void SetHeroToPos(int srcPos, int destPos)
    {
        Log.Warning($"src = {srcPos} dest = {destPos}");
        var src = mFightHeroes.FindLast(h => h.PosId == srcPos);
        var dest = mFightHeroes.FindLast(h => h.PosId == destPos);
        if (src is not null)
            src.PosId = destPos;
        if (dest is not null)
            dest.PosId = srcPos;
        Data.Fight.SetEnterFightType(EEnterFightType.FromMagicValley);
        this.CallChangeEvent();
    }

    /// <summary>Fills the free places of the team with free heroes in roster order.</summary>
    public void AutoTeam()
    {
        var wanted = TeamMax - mFightHeroes.Count - mSelectToFightHeroes.Count;
        foreach (var hero in Data.Hero.AllHeroes)
        {
            if (wanted <= 0)
                break;
            if (GetHeroState(hero.Guid) != ValleyHeroState.Free)
                continue;
            var chosen = MagicValleyHero.For(hero, GetEmptyPosId());
            chosen.IsSelectToFight = true;
            mSelectToFightHeroes.Add(chosen);
            wanted--;
        }
        this.CallChangeEvent();
    }

    /// <summary>Sends the saved and chosen heroes as the valley team; false, with a tip, when there are none.</summary>
    public bool SaveTeam()
    {
        if (mFightHeroes.Count == 0 && mSelectToFightHeroes.Count == 0)
        {
            NoticeManager.NoticeTip(EmptyTeamWord);
            return false;
        }
        var request = new CL_MAGIC_VALLEY_REQ { ReqType = ReqType.SaveTeam };
        foreach (var valley in mFightHeroes.Concat(mSelectToFightHeroes))
        {
            if (!DataConvert.Hero_Converter(valley.hero, out var record) || record is null)
                continue;
            record.HeroHealth = valley.hero!.m_HeroAttr.Attr_HPMax;
            request.Heroes.Add(record);
        }
        Shell.Game.NetManager.SendToLogic(request);
        return true;
    }

    /// <summary>Selects a grid and reveals it; a grid without a fight is passed at once.</summary>
    public void SelectGrid(int gridId)
    {
        if (GetGrid(gridId) is not { } grid)
            return;
        CurrentGridId = gridId;
        grid.IsClicked = true;
        if (grid.EventType != MagicValleyGridEvent_T.Fight && !grid.IsPassed)
            PassGrid(true);
        this.CallChangeEvent();
    }

    /// <summary>Reports the current grid with the own units' health as they left the fight.</summary>
    public void PassGrid(bool isWin)
    {
        foreach (var unit in Shell.Game.ObjManager.GetHeroList(Force_T.OWN))
        {
            SetHeroHP(unit.ObjData.ServerId, unit.data.Obj_HP);
            Log.Info($" hero hp = {unit.data.Obj_HP},max hp = {unit.Attr_HPMax}");
        }
        var request = new CL_MAGIC_VALLEY_REQ { ReqType = ReqType.PassGrid, DataId1 = CurrentGridId, FightResult = isWin };
        foreach (var saved in mFightHeroes)
        {
            if (saved.IsValid)
                request.Heroes.Add(new PB_USER_HERO_DATA { HeroGuid = saved.hero!.Guid, HeroHealth = saved.Health });
        }
        Shell.Game.NetManager.SendToLogic(request);
    }

    public void SetHeroHP(long guid, int hp)
    {
        if (GetFightHero(guid) is { } saved)
            saved.Health = hp;
    }

    /// <summary>Asks for the next layer through the hold of the control that asks for it.</summary>
    public void NextLayer(RequestHold hold) => hold.Send(new CL_MAGIC_VALLEY_REQ { ReqType = ReqType.NextLayer, DataId1 = CurrentLayerId });

    /// <summary>Asks for the last layer's chest through the hold of the control that asks for it.</summary>
    public void GetReward(RequestHold hold) => hold.Send(new CL_MAGIC_VALLEY_REQ { ReqType = ReqType.GetReward, DataId1 = CurrentLayerId });

    private static void RemoveFirst(List<MagicValleyHero> list, long guid)
    {
        var at = list.FindIndex(h => h.IsValid && h.hero!.Guid == guid);
        if (at >= 0)
            list.RemoveAt(at);
    }
}
