using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using LevelRecord = Morvek.Schema.LC_SYNC_GROUP_EXPEDITION.Types.EXPEDITION_LEVEL_INFO;
using ReqType = Morvek.Schema.CL_GROUP_EXPEDITION_REQ.Types.REQ_TYPE;

namespace Morvek.Modes;

/// <summary>
/// The group expedition: a run of levels against other players' line-ups, with the heroes' health
/// carried from fight to fight, a supply of three buffs after every third level, level rewards and a
/// treasure chest. The whole run resets when the server's refresh time moves on.
/// </summary>
public sealed class GroupExpeditionData : FightModeData<GroupExpeditionData>, ILineupSource, IFightModeRules
{
    private const int SupplyEvery = 3;
    private const int Capacity = 8;

    private readonly List<TeamHero> mFightHeroes = [];
    private int _selectLevelId;
    private Random? chance;

    public long RefreshTime { get; private set; }
    public int ActiveBuffId { get; private set; }
    public int PassedLevelId { get; private set; }

    /// <summary>The supply choice is open on the screen.</summary>
    public bool IsSelectSupply;

    public OrvOrderDictionary<int, ExpeditionLevel> Levels { get; } = new(Capacity);
    public OrvOrderDictionary<int, ExpeditionSupply> SupplyLevels { get; } = new(Capacity);

    /// <summary>The active buff's bonus to the own units' attributes in expedition fights.</summary>
    public CombatAttr BuffAttr { get; } = new();

    /// <summary>The unseeded chance of the supplies' buffs and healing: the host's unless set.</summary>
    public Random Chance
    {
        get => chance ?? Morvek.Engine.EngineLoop.Random;
        set => chance = value;
    }

    /// <summary>The level shown and fought; setting it raises the change event.</summary>
    public int SelectLevelId
    {
        get => _selectLevelId;
        set
        {
            _selectLevelId = value;
            this.CallChangeEvent();
        }
    }

    public IReadOnlyList<TeamHero> FightHeroes => mFightHeroes;

    public static int LevelCount => GameConfig.GetValue(ConfigDefine.ExpeditionEnemyNum);

    protected override EEnterFightType FightType => EEnterFightType.Expedition;

    protected override void Reset()
    {
        Levels.Clear();
        SupplyLevels.Clear();
        mFightHeroes.Clear();
        BuffAttr.CleanUp();
        RefreshTime = 0;
        ActiveBuffId = 0;
        PassedLevelId = 0;
        _selectLevelId = 0;
        IsSelectSupply = false;
        IsSynced = false;
    }

    public void SyncServer(LC_SYNC_GROUP_EXPEDITION msg)
    {
        if (!IsSynced || RefreshTime < msg.RefreshTime)
        {
            OnForceRefresh();
            RefreshTime = msg.RefreshTime;
        }
        PassedLevelId = msg.LastPassedLevel;
        ActiveBuffId = msg.ActiveBuffId;
        foreach (var info in msg.LevelsInfo)
            SyncLevelData(info);
        UpdateData();
        foreach (var record in msg.DefTeamData)
        {
            if (GetFightHero(record.HeroGuid) is { } held)
                held.Health = record.HeroHealth;
            else if (Data.Hero.GetHeroByGuid(record.HeroGuid) is { } hero)
            {
                var entry = new TeamHero { PosId = record.PosId, fightType = EEnterFightType.Expedition };
                entry.SetHero(hero);
                entry.Health = record.HeroHealth;
                mFightHeroes.Add(entry);
            }
        }
        UpdateBuffAttr();
        IsSynced = true;
        this.CallChangeEvent();
    }

    /// <summary>
    /// A new period: no levels, supplies, passed level or buff, and none of last period's wounds or dead. A
    /// choice left open goes with its supply.
    /// </summary>
    public void OnForceRefresh()
    {
        ActiveBuffId = 0;
        PassedLevelId = 0;
        IsSelectSupply = false;
        Levels.Clear();
        SupplyLevels.Clear();
        mFightHeroes.Clear();
    }

    public void SyncLevelData(LevelRecord info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (!Levels.TryGetValue(info.LevelId, out var level))
        {
            level = new ExpeditionLevel();
            Levels.Add(info.LevelId, level);
            if (IsSupplyLevel(info.LevelId))
            {
                var supply = new ExpeditionSupply { LevelId = info.LevelId };
                supply.RandomBuff(Chance);
                SupplyLevels.Add(info.LevelId, supply);
            }
        }
        level.levelId = info.LevelId;
        level.rewardState = (RewardGetState_T)info.RewardState;
        if (info.EnemyData is { } enemy)
        {
            level.PlayerInfo.FromPacket(enemy);
            // The rivals are expedition heroes from the start: their cells show the wounds they carry.
            foreach (var rival in level.PlayerInfo.Heroes.Values)
                rival.fightType = EEnterFightType.Expedition;
        }
    }

    public void UpdateData()
    {
        UpdateSupplyLevelInfo();
        UpdateLevelInfo();
        this.CallChangeEvent();
    }

    public void UpdateSupplyLevelInfo()
    {
        if (!IsSupplyLevel(PassedLevelId))
            return;
        foreach (var supply in SupplyLevels.Values)
        {
            if (supply.LevelId == PassedLevelId && supply.LevelState == LevelState_T.Locked)
            {
                supply.LevelState = LevelState_T.Active;
                IsSelectSupply = true;
            }
        }
    }

    public void UpdateLevelInfo()
    {
        var passed = PassedLevelId;
        foreach (var level in Levels.Values)
        {
            if (level.levelId <= passed)
            {
                level.LevelState = LevelState_T.Passed;
                if (level.levelId == LevelCount)
                    _selectLevelId = level.levelId;
            }
            else if (level.levelId == passed + 1)
            {
                _selectLevelId = level.levelId;
                level.LevelState = IsSupplyLevel(passed) && GetActiveSupply() is not null ? LevelState_T.Locked : LevelState_T.Active;
            }
            else
                level.LevelState = LevelState_T.Locked;
        }
    }

    public void UpdateBuffAttr()
    {
        BuffAttr.CleanUp();
        if (ActiveBuffId > 0 && TableManager.GetExpeditionBuffByID(ActiveBuffId) is { } row)
            BuffAttr.SetAttrPerByIndex(row.BuffProperty, row.BuffValue);
        BuffAttr.MarkDirty();
    }

    /// <summary>Every third level but the last brings a supply.</summary>
    public static bool IsSupplyLevel(int levelId) => levelId >= 1 && levelId % SupplyEvery == 0 && levelId != LevelCount;

    public ExpeditionSupply? GetActiveSupply()
    {
        foreach (var supply in SupplyLevels.Values)
        {
            if (supply.LevelId == PassedLevelId && supply.LevelState == LevelState_T.Active)
                return supply;
        }
        return null;
    }

    public bool IsSupplyActive() => GetActiveSupply() is not null && IsSelectSupply;

    public ExpeditionLevel? GetLevel(int levelId) => Levels.GetValue(levelId);

    public void SetSelectLevel(int levelId)
    {
        if (SelectLevelId != levelId)
            SelectLevelId = levelId;
        this.CallChangeEvent();
    }

    public TeamHero? GetFightHero(long guid) => mFightHeroes.Find(h => h.IsValid && h.hero!.Guid == guid);

    /// <summary>The selected level's enemies that are still alive.</summary>
    public void GetOpponentHeroes(List<TeamHero> list)
    {
        if (GetLevel(SelectLevelId) is not { } level)
            return;
        foreach (var enemy in level.PlayerInfo.Heroes.Values)
        {
            if (!enemy.IsAlive)
                continue;
            enemy.fightType = EEnterFightType.Expedition;
            list.Add(enemy);
        }
    }

    /// <summary>Every hero of high enough level, with the health it carries in this run.</summary>
    public void GetReadyHeroes(List<TeamHero> list)
    {
        var minLevel = GameConfig.GetValue(ConfigDefine.GroupExpeditionHeroLevelLimit);
        foreach (var hero in Data.Hero.ActiveHeroDic.Values)
        {
            if (hero.Level < minLevel)
                continue;
            var ready = new TeamHero { fightType = EEnterFightType.Expedition };
            ready.SetHero(hero);
            if (GetFightHero(hero.Guid) is { IsResetHealth: true } held)
                ready.Health = held.Health;
            list.Add(ready);
        }
    }

    public bool IsRewardNotice() => Levels.Values.Any(l => l.rewardState == RewardGetState_T.Active);

    public int GetTreasureRewardLevelId() => Levels.Values.FirstOrDefault(l => l.rewardState == RewardGetState_T.Active)?.levelId ?? 0;

    public List<ABaseProp>? GetLevelTreasureRewards() => GetLevel(GetTreasureRewardLevelId())?.GetLevelTreasureRewards();

    public CombatAttr? OwnBuffAttr => ActiveBuffId > 0 ? BuffAttr : null;

    public void ReportResult(bool isVictory) => EndFight(isVictory);

    /// <summary>Reports the selected level with both sides' health; the enemies' only after a defeat, so they stay wounded.</summary>
    public void EndFight(bool isWin)
    {
        var request = new CL_GROUP_EXPEDITION_REQ { ReqType = ReqType.EndLevel, ReqId = SelectLevelId, FightResult = isWin };
        var units = Shell.Game.ObjManager;
        foreach (var unit in units.GetHeroList(Force_T.OWN))
        {
            request.Heroes.Add(new PB_USER_HERO_DATA { HeroGuid = unit.ObjData.ServerId, HeroHealth = unit.data.Obj_HP });
            Log.Info($" hero hp = {unit.data.Obj_HP},max hp = {unit.Attr_HPMax}");
        }
        if (!isWin)
        {
            foreach (var unit in units.GetHeroList(Force_T.ENEMY))
                request.EnemyHeroes.Add(new PB_USER_HERO_DATA { HeroGuid = unit.ObjData.ServerId, HeroHealth = unit.data.Obj_HP });
        }
        Shell.Game.NetManager.SendToLogic(request);
    }

    /// <summary>Chooses a buff of the open supply: its healing applies at once, and the choice goes to the server.</summary>
    public void SelectBuff(int buffId)
    {
        var any = false;
        foreach (var supply in SupplyLevels.Values)
        {
            if (supply.LevelState != LevelState_T.Active)
                continue;
            supply.LevelState = LevelState_T.Passed;
            any = true;
        }
        IsSelectSupply = false;
        if (!any)
        {
            // Nothing to choose (a supply already chosen, opened again): the choice closes, nothing is sent.
            this.CallChangeEvent();
            return;
        }
        ActiveBuffId = buffId;
        UpdateLevelInfo();
        this.CallChangeEvent();
        Log.Info("SelectBuff " + buffId);
        OnSelectBuff();
        var request = new CL_GROUP_EXPEDITION_REQ { ReqType = ReqType.SelectBuff, ReqId = buffId };
        foreach (var entry in mFightHeroes)
        {
            if (entry.IsValid)
                request.Heroes.Add(new PB_USER_HERO_DATA { HeroGuid = entry.hero!.Guid, HeroHealth = entry.Health });
        }
        Shell.Game.NetManager.SendToLogic(request);
    }

    /// <summary>The healing of buffs 1 to 3: one dead revived, up to three wounded healed, one below half healed.</summary>
    public void OnSelectBuff()
    {
        switch (ActiveBuffId)
        {
            case 1:
                HealRandom(mFightHeroes.FindAll(h => h.IsResetHealth && h.Health <= 0), 1);
                break;
            case 2:
                HealRandom(mFightHeroes.FindAll(GamePredicate.TeamHero_HpNotFull), SupplyEvery);
                break;
            case 3:
                HealRandom(mFightHeroes.FindAll(GamePredicate.TeamHero_HpLess50), 1);
                break;
        }
    }

    /// <summary>The treasure of the first level whose reward is ready, sent through the hold of the control that asks for it.</summary>
    public void GetReward(RequestHold hold)
    {
        Log.Info("OnGetRewardClick");
        hold.Send(new CL_GROUP_EXPEDITION_REQ { ReqType = ReqType.GetReward, ReqId = GetTreasureRewardLevelId() });
    }

    private void HealRandom(List<TeamHero> candidates, int most)
    {
        var picked = new HashSet<int>();
        var wanted = Math.Min(most, candidates.Count);
        while (picked.Count < wanted)
            picked.Add(Chance.Next(0, candidates.Count));
        foreach (var index in picked)
        {
            var entry = candidates[index];
            entry.Health = entry.hero?.m_HeroAttr.Attr_HPMax ?? entry.Health;
        }
    }
}
