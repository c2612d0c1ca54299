using Morvek.Battle;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// A fixed effect anchor of the fight scene, for one side and one row (or the whole side): a hit-root
/// effect of a skill aimed at its side and row plays here, at the anchor, rather than on a unit.
/// </summary>
public sealed class NoticePlayEffect : OrvBehaviour
{
    public enum EffectType
    {
        Invalid = -1,
        Front = 0,
        Back = 1,
        All = 2,
        Count = 3,
    }

    // Grid positions 0 to 2 are the front row, 3 to 5 the back row.
    private const int FirstBackPosition = 3;

    public Force_T m_EffectForceType = Force_T.INVAILD;
    public EffectType m_EffectType = EffectType.Invalid;
    public EffectLogic? m_nEffectLogic;

    protected override void OnLogicStart()
    {
        base.OnLogicStart();
        m_nEffectLogic ??= Owner.GetComponent<EffectLogic>() ?? Owner.AddComponent<EffectLogic>();
        m_nEffectLogic.InitEffect(null);
    }

    protected override void OnEnable() =>
        OrvFrame.GetModule<OrvEvent>(true).AddListener<Obj_Character, int>(GameEventType.ORVEVENT_EFFECT_HITNOTICE, OnHitNotice);

    protected override void OnDisable()
    {
        if (OrvFrame.FindModule<OrvEvent>() is { } events)
            events.RemoveListener<Obj_Character, int>(GameEventType.ORVEVENT_EFFECT_HITNOTICE, OnHitNotice);
    }

    public void OnHitNotice(Obj_Character attacker, int effectId)
    {
        if (ShouldPlay(attacker))
            m_nEffectLogic?.PlayEffect(effectId, 0);
    }

    /// <summary>Whether this anchor is the place of the attacker's current skill's hit-root effect.</summary>
    public bool ShouldPlay(Obj_Character attacker)
    {
        ArgumentNullException.ThrowIfNull(attacker);
        if (TableManager.GetSkillExByID(attacker.CurSkillID) is not { } skill)
            return false;
        var side = attacker.ObjData.Force;
        switch ((SKILL_OPE_TYPE)skill.SelectTargetType)
        {
            case SKILL_OPE_TYPE.MULTIPLE_ROW_FRONT or SKILL_OPE_TYPE.MULTIPLE_ROW_BACK:
                var opposite = side switch
                {
                    Force_T.OWN => Force_T.ENEMY,
                    Force_T.ENEMY => Force_T.OWN,
                    _ => Force_T.INVAILD,
                };
                if (opposite == Force_T.INVAILD || m_EffectForceType != opposite || FirstTargetPosition(attacker) is not { } position)
                    return false;
                return m_EffectType == (position < FirstBackPosition ? EffectType.Front : EffectType.Back);
            case SKILL_OPE_TYPE.ALL_OWN:
                return m_EffectForceType == side && m_EffectType == EffectType.All;
            case SKILL_OPE_TYPE.ALL_ENEMY:
                return m_EffectForceType != side && m_EffectType == EffectType.All;
            default:
                return false;
        }
    }

    /// <summary>Called by the fight scene's logic every battle frame.</summary>
    public void Tick_Online(STimeInfo timeInfo) => m_nEffectLogic?.Tick(timeInfo);

    private static int? FirstTargetPosition(Obj_Character attacker) =>
        attacker.nTargetIdList.Count > 0 && Game.ObjManager.GetCharacterByID(attacker.nTargetIdList[0]) is { } target
            ? target.ObjData.PosId
            : null;
}
