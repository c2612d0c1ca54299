namespace Morvek.Battle;

/// <summary>A plain record of a skill to use later; nothing in the battle fills it.</summary>
public sealed class UseSkillTempStruct
{
    private const int NoSkill = -1;

    public int m_SkillID = NoSkill;
    public List<long>? m_TargetIDList;
    public float m_Timer;
    public float m_ContinueTime;

    public void Init(int skillID, List<long> targetIdList, float continueTime)
    {
        m_SkillID = skillID;
        m_TargetIDList = targetIdList;
        m_Timer = 0;
        m_ContinueTime = continueTime;
    }

    public void Clear()
    {
        m_SkillID = NoSkill;
        m_TargetIDList = null;
        m_Timer = 0;
        m_ContinueTime = 0;
    }
}
