using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// A battlefield anchor for effects that strike a whole side, its front row or its back row: it plays a
/// unit's hit-root effect at its own place when the skill's target type and first target match its side
/// and row.
/// </summary>
public sealed class NoticePlayEffect : OrvBehaviour
{
    private const int FrontRowEnd = 3;

    public enum EffectType
    {
        Front = 0,
        Back = 1,
        All = 2,
    }

    public Force_T m_EffectForceType;
    public EffectType m_EffectType;

    private EffectLogic? mEffect;

    protected override void OnLogicInit()
    {
        mEffect = Owner.GetComponent<EffectLogic>() ?? Owner.AddComponent<EffectLogic>();
        mEffect.InitEffect(null);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Game.Event.AddListener<Obj_Character, int>(GameEventType.ORVEVENT_EFFECT_HITNOTICE, OnHitNotice);
    }

    protected override void OnDisable()
    {
        OrvFrame.FindModule<OrvEvent>()?.RemoveListener<Obj_Character, int>(GameEventType.ORVEVENT_EFFECT_HITNOTICE, OnHitNotice);
        base.OnDisable();
    }

    public void Tick_Online(STimeInfo timeInfo) => mEffect?.Tick(timeInfo);

    private void OnHitNotice(Obj_Character unit, int effectId)
    {
        if (mEffect is null || !IsMatch(unit))
            return;
        mEffect.PlayEffect(effectId, 0);
    }

    /// <summary>Whether this anchor shows the unit's current skill's side-wide effect.</summary>
    public bool IsMatch(Obj_Character unit)
    {
        if (TableManager.GetSkillExByID(unit.m_nCurSkillID) is not { } skill)
            return false;
        var isOtherSide = unit.ObjData.Force != m_EffectForceType;
        switch ((SKILL_OPE_TYPE)skill.SelectTargetType)
        {
            case SKILL_OPE_TYPE.MULTIPLE_ROW_FRONT:
            case SKILL_OPE_TYPE.MULTIPLE_ROW_BACK:
                if (!isOtherSide || unit.nTargetIdList.Count == 0)
                    return false;
                var first = Game.ObjManager.GetCharacterByID(unit.nTargetIdList[0]);
                var isFront = first is not null && first.ObjData.PosId < FrontRowEnd;
                return m_EffectType == (isFront ? EffectType.Front : EffectType.Back);
            case SKILL_OPE_TYPE.ALL_OWN:
                return !isOtherSide && m_EffectType == EffectType.All;
            case SKILL_OPE_TYPE.ALL_ENEMY:
                return isOtherSide && m_EffectType == EffectType.All;
            default:
                return false;
        }
    }
}
