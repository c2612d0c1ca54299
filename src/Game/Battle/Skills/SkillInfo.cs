using OrvFramework;

namespace Morvek.Battle;

/// <summary>The skill editing record: a skill's main numbers as a designer edits them. No battle path reads it.</summary>
public sealed class SkillInfo : OrvReferenceObject<SkillInfo>
{
    public int m_nHeroID;
    public int m_nSkillID;
    public string m_nSkillName = "";
    public string m_nSkillTips = "";
    public string m_nSkillIcon = "";
    public int m_nSkillLogicID;
    public int m_nSelectTargetType;
    public int m_nSkillBehaviourID;
    public int m_nJumpStartBehaviourID;
    public int m_nJumpEndBehaviourID;
    public int m_nOwnImpactID_0;
    public int m_nOwnImpactID_1;
    public int m_nOwnImpactID_2;
    public int m_nOwnImpactID_3;
    public int m_nImpactID_0;
    public int m_nImpactID_1;
    public int m_nImpactID_2;
    public int m_nImpactID_3;
    public int m_nImpactDelay_0;
    public int m_nImpactDelay_1;
    public int m_nImpactDelay_2;
    public int m_nImpactDelay_3;
    public int m_nImpactOdds_0;
    public int m_nImpactOdds_1;
    public int m_nImpactOdds_2;
    public int m_nImpactOdds_3;

    public void InitData() => CleanUp();

    /// <summary>Every int to 0 and every text to empty.</summary>
    public override void CleanUp()
    {
        foreach (var field in SkillInfoEditor.Fields)
            field.SetValue(this, field.FieldType == typeof(string) ? "" : 0);
    }
}
