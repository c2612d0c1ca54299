/*
 * Holds the state of one skill use. Init fills it and looks up the skill's row, IsValid tells
 * whether that lookup gave a usable skill, and ClearUp empties it again.
 */
using Morvek.Schema;
using Morvek.Tables;

namespace Morvek.Battle;

/// <summary>One use of a skill: the row, the unit's own target list (shared, not copied) and the time left.</summary>
public sealed class Struct_SkillInfo
{
    private const int NoSkill = -1;

    public bool IsNormalAttack;
    public TableSkillEx? m_SkillEx;
    public int m_nSkillID = NoSkill;
    public List<long>? m_nTargetIDList;
    public float m_fSkillRemainTime;
    public bool m_bIsSkillActive;

    public void Init(int skillID, List<long> targetIDList, bool isNormalAttack)
    {
        m_nSkillID = skillID;
        m_nTargetIDList = targetIDList;
        IsNormalAttack = isNormalAttack;
        m_bIsSkillActive = false;
        // Ids below 1 mean no skill and skip the lookup.
        m_SkillEx = skillID >= 1 ? TableManager.GetSkillExByID(skillID) : null;
    }

    public void ClearUp()
    {
        IsNormalAttack = false;
        m_SkillEx = null;
        m_nSkillID = NoSkill;
        // Only the reference is dropped; clearing the list itself would empty the unit's own
        // targets.
        m_nTargetIDList = null;
        m_fSkillRemainTime = 0;
        m_bIsSkillActive = false;
    }

    public bool IsValid() => m_nSkillID >= 1 && m_SkillEx is not null;
}
