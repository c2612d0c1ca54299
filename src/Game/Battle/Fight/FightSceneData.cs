using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// The fight record every part of a battle shares: how the fight was entered, its state, the teams, the
/// one seeded generator every roll draws from, the speed every pause is divided by, the round and the
/// outcome; and the services the battle asks of it (the mode's report, the verdict, passive sends).
/// </summary>
public class FightSceneData : OrvBase_Data
{
    public enum EventIds
    {
        None = 0,
        OnRoundNumChange = 1,
        OnBattleState = 2,
    }

    private const int LocalSeedRange = 1000;
    private const int SkipWinPerMille = 800;
    private const int VictoryResult = 1;
    private const int SpeedCount = 2;

    private bool _showGround;

    public bool IsOpenDebugLog;
    public EEnterFightType EnterFightType { get; set; }
    public EBattleState BattleState { get; set; }
    public readonly TeamItem OwnTeam = new();
    public readonly TeamItem EnemyTeam = new();
    public readonly TeamItem OwnHookTeam = new();
    public readonly TeamItem EnemyHookTeam = new();
    public int FightSceneId { get; private set; }
    public int RoundNum { get; set; }

    /// <summary>The speed the player chose last; 0 until the player first changes it.</summary>
    public float RecordBattleSpeed { get; private set; }

    public float FightSpeed { get; private set; }
    public bool IsSkipFight;
    public bool IsVictory;
    public int m_BattleRewardId;

    /// <summary>Every particle player loaded during the fight; stopped ones are claimed again by effect id.</summary>
    public readonly List<ParticlePlayer> ObjParticlePlayerList = [];

    /// <summary>The last seed applied to a fight generator; 100 before any.</summary>
    public static int m_randomSpeed = 100;

    public readonly GameRandom randorHande = new();

    /// <summary>
    /// The fight has been closed by the server's verdict or by giving up: its outcome stands, the units
    /// stay frozen and the round driver takes no further step, so the fight cannot go on to report a win.
    /// </summary>
    public bool IsFightClosed { get; private set; }

    /// <summary>
    /// A side has fallen or the fight has been closed: the outcome is settled, so neither giving up nor
    /// the HUD's skip can change it any more.
    /// </summary>
    public bool IsFightOver => IsFightClosed || BattleState == EBattleState.FightEnd;

    /// <summary>
    /// The mode's result of this fight has gone to the server. A fight reports once: the server counts
    /// every report as a fight played, whichever press or end sent it.
    /// </summary>
    public bool IsResultReported { get; private set; }

    public bool ShowGround
    {
        get => _showGround;
        set
        {
            _showGround = value;
            this.CallChangeEvent();
        }
    }

    public override bool Init()
    {
        FightSpeed = 1;
        RoundNum = 1;
        BattleState = EBattleState.Ready;
        IsVictory = false;
        return true;
    }

    public void SetEnterFightType(EEnterFightType type)
    {
        EnterFightType = type;
        OrvData.GetData<LineupData>().PrepareData(type);
        this.CallChangeEvent();
    }

    /// <summary>The start of a fight's loading: state Ready, markers hidden, and a local seed below 1000.</summary>
    public void InitData()
    {
        BattleState = EBattleState.Ready;
        _showGround = false;
        Seed(EngineLoop.Host.Random.Next(0, LocalSeedRange));
    }

    /// <summary>
    /// A fight begins afresh: round 1, no outcome, not closed. The loading screen's clean-up does this
    /// too, but a fight can also be entered without it.
    /// </summary>
    public void ResetForNewFight()
    {
        RoundNum = 1;
        IsVictory = false;
        IsFightClosed = false;
        IsResultReported = false;
    }

    /// <summary>The server's seed, which governs every roll from now on.</summary>
    public void SyncFightData(int randomSeed) => Seed(randomSeed);

    /// <summary>The server's seed of the coming fight; 0 until one arrives.</summary>
    public int ServerRandomSeed { get; private set; }

    public void SyncFightData(LC_SYNC_FIGHT_RANDOM_SEED msg)
    {
        ServerRandomSeed = msg.RandomSeed;
        SyncFightData(msg.RandomSeed);
    }

    public void SetFightSceneId(int id) => FightSceneId = id;

    public void SetFightSpeed(float speed, bool isRecord)
    {
        if (isRecord)
        {
            FightSpeed = speed;
            RecordBattleSpeed = speed;
        }
        else if (speed > 0)
            FightSpeed = speed;
        BattleTicking.SetScale(FightSpeed);
        this.CallChangeEvent();
    }

    /// <summary>The speed value alone: the tick scales stay as they are and no event is raised.</summary>
    public void SetFightSpeedValue(float speed) => FightSpeed = speed;

    /// <summary>The HUD's speed button: 1 and 2 alternate, and the choice is remembered.</summary>
    public void ChangeFightSpeed() => SetFightSpeed(FightSpeed % SpeedCount + 1, true);

    /// <summary>Seconds of a battle pause at the scene's current speed.</summary>
    public float SetTimeFightSpeed(float seconds) => seconds / Game.Scenes.TickLogicScale;

    /// <summary>Ready to Begin, Begin to Fight; in Fight the event alone tells the round driver a turn is over.</summary>
    public void ProcessBattleState()
    {
        if (IsFightClosed)
            return;
        switch (BattleState)
        {
            case EBattleState.Ready:
                BattleState = EBattleState.Begin;
                break;
            case EBattleState.Begin:
                BattleState = EBattleState.Fight;
                break;
            case EBattleState.Fight:
                break;
            default:
                return;
        }
        this.CallChangeEvent(EventIds.OnBattleState);
    }

    public void SetBattleState(EBattleState state)
    {
        if (IsFightClosed)
            return;
        BattleState = state;
        if (state == EBattleState.FightEnd)
            EndFight();
        this.CallChangeEvent(EventIds.OnBattleState);
    }

    public void SetRoundNum()
    {
        RoundNum += 1;
        this.CallChangeEvent(EventIds.OnRoundNumChange);
    }

    /// <summary>
    /// The mode's result report, with the outcome held now, once per fight; a skipped valley fight draws
    /// its outcome first.
    /// </summary>
    public void EndFight()
    {
        if (IsResultReported)
            return;
        switch (EnterFightType)
        {
            case EEnterFightType.FromMagicValley:
                if (IsSkipFight)
                    IsVictory = EngineLoop.Host.Random.Next(0, LocalSeedRange) < SkipWinPerMille;
                break;
            case EEnterFightType.FromMagicTower:
            case EEnterFightType.ClimbTower:
            case EEnterFightType.Expedition:
                break;
            default:
                return;
        }
        IsResultReported = true;
        FightModes.Get(EnterFightType)?.ReportResult(IsVictory);
    }

    /// <summary>The report of a fight that is not shown: each is a fight of its own.</summary>
    public void SkipFight()
    {
        IsResultReported = false;
        EndFight();
    }

    /// <summary>
    /// The HUD's skip: the mode's result is reported now with the outcome held, and the fight closes on
    /// that outcome, so that the result screen shows what was reported and no later end reports again.
    /// A mode that reports nothing at the end of a fight is not skipped. True when the fight closed here.
    /// </summary>
    public bool SkipToResult()
    {
        if (IsFightOver || IsResultReported)
            return false;
        EndFight();
        if (!IsResultReported)
            return false;
        CloseFight();
        return true;
    }

    /// <summary>The server's verdict: it sets the outcome, freezes the units and shows the result screen.</summary>
    public void OnDealBattleResult(int battleResult, int rewardId)
    {
        // A verdict answers this fight's report. Before the report it is for a fight the player has left: the
        // idle battle, the next line-up or the next fight must not be stopped or shown that fight's result.
        if (!IsResultReported)
            return;
        m_BattleRewardId = rewardId;
        IsVictory = battleResult == VictoryResult;
        // On a slow link the fight's own end has shown the result already, and the player may have left
        // it: the verdict then settles the outcome and the reward, and opens nothing again.
        if (!IsFightClosed)
            CloseFight();
    }

    public void OnDealBattleResult(LC_BATTLE_RESULT_RET msg) => OnDealBattleResult(msg.BattleResult, msg.RewardId);

    /// <summary>
    /// Giving up: a defeat, the units frozen, the result screen shown; nothing is reported here. A fight
    /// that is already over keeps its outcome.
    /// </summary>
    public void GiveUp()
    {
        if (IsFightOver)
            return;
        IsVictory = false;
        CloseFight();
    }

    /// <summary>
    /// The report of the modes that report when the result screen is left, once per fight however often
    /// the screen's way out is pressed.
    /// </summary>
    public void ReportResultLeft()
    {
        if (IsResultReported)
            return;
        IsResultReported = true;
        FightModes.Get(EnterFightType)?.OnResultLeft(IsVictory);
    }

    public void SetTeam_Own(IReadOnlyList<TeamHero> heroes)
    {
        OwnTeam.Clear();
        foreach (var hero in heroes)
            OwnTeam.AddHero(hero);
        this.CallChangeEvent();
    }

    /// <summary>A fighting hero by guid; the last slot that has it wins, own team over enemy team.</summary>
    public Hero? GetHeroByGuid(long guid)
    {
        if (guid == 0)
            return null;
        Hero? found = null;
        Find(EnemyTeam, guid, ref found);
        Find(OwnTeam, guid, ref found);
        return found;
    }

    public int GetSkillLevel(long guid, int skillId)
    {
        if (EnterFightType == EEnterFightType.PveHook)
            return 1;
        if (skillId <= 0)
            return 0;
        if (GetHeroByGuid(guid) is not { } hero)
        {
            Log.Error("Get Fight Hero is null.");
            return 0;
        }
        return hero.GetSkillData(skillId)?.Level ?? 0;
    }

    /// <summary>
    /// The hero's passive skills with a level above 0, skill id to level in the order of its own-skills
    /// row; empty in idle battles, for guid 0, a guid no fighting hero has, or a missing row.
    /// </summary>
    public List<(int SkillId, int Level)> GetActivePassiveSkillList(long heroGuid)
    {
        var list = new List<(int SkillId, int Level)>();
        if (heroGuid == 0 || EnterFightType == EEnterFightType.PveHook || GetHeroByGuid(heroGuid) is not { } hero
            || TableManager.GetObjOwnSkillsByID(hero.DataId) is not { } own)
            return list;
        foreach (int skillId in own.PassiveSkill)
        {
            if (skillId <= 0 || hero.GetSkillData(skillId) is not { Level: > 0 } skill || list.Exists(entry => entry.SkillId == skillId))
                continue;
            list.Add((skillId, skill.Level));
        }
        return list;
    }

    /// <summary>
    /// A passive skill sends its impacts: to the attacker for target type 12, else to the passive's own
    /// targets; one draw per listed impact per target, in that order. A missing impact row, or a forever
    /// impact at its stack limit, ends the whole send.
    /// </summary>
    public void PSL_SendBuff(Obj_Character sender, TableSkillEx skill, TableSkillLevel level, Obj_Character? attacker)
    {
        BattlePresentation.RaisePassiveFired(sender, skill);
        var targets = sender.nTargetIdList;
        if (skill.SelectTargetType == (int)SKILL_OPE_TYPE.ATTACKTARGET)
        {
            targets.Clear();
            if (attacker is null)
                return;
            targets.Add(attacker.ObjData.ServerId);
            BattlePresentation.RaiseTargetsChosen(sender, skill);
        }
        else
            sender.GetBestTargetBySkillType(targets, skill.ID);

        var objManager = Game.ObjManager;
        var targetIds = targets.ToArray();
        var picks = new List<int>(level.Impact.Count);
        foreach (var targetId in targetIds)
        {
            picks.Clear();
            for (var i = 0; i < level.Impact.Count; i++)
            {
                var impactId = level.Impact[i];
                if (impactId <= 0)
                    continue;
                if (TableManager.GetImpactByID(impactId) is not { } row)
                    return;
                if (row.IsForever == 1 && sender.data.ForverBuffDic.TryGetValue(impactId, out var held) && level.Param.At(0) <= held)
                    return;
                if (randorHande.Random_1000 < level.ImpactOdds.At(i))
                    picks.Add(impactId);
            }
            var target = objManager.GetCharacterByID(targetId);
            foreach (var impactId in picks)
                sender.SendImpactToTarget(target, impactId, skill.ID, -1, false);
        }
    }

    public override void CleanupOnSceneChanged()
    {
        IsVictory = false;
        RoundNum = 1;
        ObjParticlePlayerList.Clear();
    }

    private void Seed(int seed)
    {
        m_randomSpeed = seed;
        randorHande.setSpeed(seed);
    }

    /// <summary>
    /// Freezes the units, hides their boards and opens the result screen (with true, the royal arena's
    /// place change screen); the fight takes no further step.
    /// </summary>
    public void CloseFight(bool isRoyalArenaPlace = false)
    {
        IsFightClosed = true;
        BattleTicking.SetActive(false);
        Game.ObjManager.ShowHeadBoard(false);
        BattlePresentation.RaiseResultShown(isRoyalArenaPlace);
    }

    private static void Find(TeamItem team, long guid, ref Hero? found)
    {
        foreach (var slot in team.Heroes)
        {
            if (slot.IsValid && slot.hero!.Guid == guid)
                found = slot.hero;
        }
    }
}
