using Morvek.Engine;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

public partial class Obj_Character
{
    private const float MillisecondsPerSecond = 1000f;

    public int CurSkillID
    {
        get => m_nCurSkillID;
        set => m_nCurSkillID = value;
    }

    public SkillBase? CurSkill => m_CurSkill;

    public bool IsAngryFull => data.Obj_Anger >= GetCombatAttr(COMBATATTR_T.MaxAnger);

    public int IndexInTeam => ObjData.PosId;

    /// <summary>The unit's hero role from its base row, or none without the row.</summary>
    public int? RoleType => TableManager.GetHeroBaseInfoByID(ObjData.BaseID)?.RoleType;

    public virtual void InitSkill(Obj_Init_Data initData)
    {
        nTargetIdList = [];
        m_OwnSkill = TableManager.GetObjOwnSkillsByID(initData.BaseID);
    }

    public virtual void TickSkill(STimeInfo rTimeInfo) => m_CurSkill?.Tick(this, rTimeInfo);

    /// <summary>
    /// The skill of this turn: the normal attack under silence, taunt or confusion and in idle battles;
    /// the active skill with full anger, which spends it all; the normal attack otherwise.
    /// </summary>
    public int GetUseSkillID()
    {
        if (m_OwnSkill is not { } own)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Obj m_OwnSkill is null!  ServerID = {0}", ObjData.ServerId));
            return 0;
        }
        var fight = Data.Fight;
        if (fight.IsOpenDebugLog)
            Log.Error("当前英雄怒气值 = " + data.Obj_Anger.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (IsHasSpecialState((int)CHARACTER_STATE.Silence) || IsHasSpecialState((int)CHARACTER_STATE.Irony)
            || IsHasSpecialState((int)CHARACTER_STATE.Confusion) || fight.EnterFightType == EEnterFightType.PveHook)
            return own.NormalAttack;
        if (IsAngryFull)
        {
            data.Obj_Anger = 0;
            RaiseAttrChange();
            if (fight.IsOpenDebugLog)
                Log.Error("使用技能，技能ID = " + own.ActiveSkill.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return own.ActiveSkill;
        }
        if (fight.IsOpenDebugLog)
            Log.Error("使用普攻，普攻ID = " + own.NormalAttack.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return own.NormalAttack;
    }

    /// <summary>Chooses the targets and the attack point; a skill that cannot be used hands the turn on.</summary>
    public bool BeforUseSkill()
    {
        nTargetIdList.Clear();
        GetBestTargetBySkillType(nTargetIdList, m_nCurSkillID);
        if (!CanUseSkill(m_nCurSkillID, nTargetIdList))
        {
            Data.Fight.ProcessBattleState();
            return false;
        }
        data.m_TargetPos = GetForwardPosition(m_nCurSkillID);
        return true;
    }

    public bool CanUseSkill(int skillID, List<long> targets) =>
        TableManager.GetSkillExByID(skillID) is not null && m_OwnSkill is { } own
        && (skillID == own.NormalAttack || skillID == own.ActiveSkill)
        && CurentCharacterState is not (CHARACTER_STATE.DEAD or CHARACTER_STATE.DIZZ);

    public void AddToSkillQueue(int skillID)
    {
        if (TableManager.GetSkillExByID(skillID) is not { } row)
            return;
        if (m_OwnSkill is { } own && skillID == own.ActiveSkill)
            OnDealPSLUseSkill();
        if (!UseSkill(skillID, row, nTargetIdList))
            Log.Error("技能释放失败");
    }

    public bool UseSkill(int skillID, TableSkillEx skillEx, List<long> targetIdList)
    {
        if (m_CurSkill is { } current && current.IsValid())
            return false;
        var info = new Struct_SkillInfo();
        info.Init(skillID, targetIdList, skillID == m_OwnSkill?.NormalAttack);
        return UseSkill(info);
    }

    public bool UseSkill(Struct_SkillInfo info)
    {
        if (info.m_SkillEx is not { } row || SkillLogic.CreateSkillInstanceByID(row.SkillLogicID) is not { } skill)
            return false;
        skill.InitByStructSkillInfo(info);
        m_CurSkill = skill;
        m_nCurSkillID = row.ID;
        skill.OnBeforeActiveSkill();
        skill.OnActiveSkill(this);
        BattlePresentation.RaiseSkillUsed(this, skill);
        PlayBehavior(row.BehaviorID);
        return true;
    }

    public void BeforeActiveSkill() => m_CurSkill?.OnBeforeActiveSkill();

    /// <summary>Milliseconds: the row's time, or without one the length of its behaviour's animation.</summary>
    public float GetSkillDuration(int skillId)
    {
        if (TableManager.GetSkillExByID(skillId) is not { } row)
            return 0;
        if (row.ContinueTime > 0)
            return row.ContinueTime;
        if (TableManager.GetBehaviorByID(row.BehaviorID) is not { } behavior || C_Animation is null)
            return 0;
        return C_Animation.GetClipTime(behavior.AnimationID) * MillisecondsPerSecond;
    }

    /// <summary>When the unit uses its active skill, each living enemy's use-skill passives send their impacts.</summary>
    public void OnDealPSLUseSkill()
    {
        var fight = Data.Fight;
        var other = ObjData.Force == Force_T.OWN ? Force_T.ENEMY : Force_T.OWN;
        foreach (var enemy in Game.ObjManager.GetHeroList(other))
        {
            if (enemy.IsDeadState)
                continue;
            var complete = enemy.WalkPassives(PASSIVE_SKILL_TYPE.PSL_USE_SKILL, (skill, level) =>
            {
                fight.PSL_SendBuff(enemy, skill, level, null);
                return true;
            });
            if (!complete)
                return;
        }
    }

    /// <summary>
    /// Walks the unit's active passives of one kind in order, giving each its skill and level rows; the
    /// visit returns false to stop. A missing row logs and ends the walk: the result is then false.
    /// </summary>
    internal bool WalkPassives(PASSIVE_SKILL_TYPE type, Func<TableSkillEx, TableSkillLevel, bool> visit) =>
        WalkPassives(type, type, visit);

    /// <summary>The same walk over the passives of either of two kinds.</summary>
    internal bool WalkPassives(PASSIVE_SKILL_TYPE type, PASSIVE_SKILL_TYPE orType, Func<TableSkillEx, TableSkillLevel, bool> visit)
    {
        foreach (var (skillId, level) in Data.Fight.GetActivePassiveSkillList(ObjData.ServerId))
        {
            if (TableManager.GetSkillExByID(skillId) is not { } skill)
            {
                Log.Error(PassiveSkillIdError);
                return false;
            }
            if (skill.PassiveSkillType != (int)type && skill.PassiveSkillType != (int)orType)
                continue;
            if (TableManager.GetSkillLevelByID(skillId * 10 + level) is not { } row)
            {
                Log.Error(SkillLevelNullError);
                return false;
            }
            if (!visit(skill, row))
                return true;
        }
        return true;
    }

    /// <summary>The first active passive of one kind, or none.</summary>
    internal TableSkillEx? FirstPassive(PASSIVE_SKILL_TYPE type)
    {
        foreach (var (skillId, _) in Data.Fight.GetActivePassiveSkillList(ObjData.ServerId))
        {
            if (TableManager.GetSkillExByID(skillId) is { } skill && skill.PassiveSkillType == (int)type)
                return skill;
        }
        return null;
    }
}
