using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// One hit: the signed HP change (negative damage, positive healing) and how its board shows it. The
/// skill or impact that makes a hit takes a fresh record from the pool; only the last hit can kill.
/// </summary>
public sealed class Class_SkillDamage : OrvReferenceObject<Class_SkillDamage>
{
    public const int NoImpact = -1;
    private const int NoShow = -1;

    public Class_SkillDamage() => CleanUp();

    public bool IsLastDamage { get; set; }
    public int m_nImpactID { get; set; }
    public bool m_bIsCrit { get; set; }
    public bool m_bIsMiss { get; set; }
    public bool m_bIsImmune { get; set; }
    public bool m_bIsBuffUp { get; set; }
    public bool m_bIsBuffNormal { get; set; }
    public bool m_bIsBuffDown { get; set; }
    public int m_eDamageType { get; set; }
    public int m_nShowTimes { get; set; }
    public int m_nShowIntervalTime { get; set; }
    public bool m_bIsReflex { get; set; }
    public int DamageValue { get; set; }

    public void InitData(int damage) => DamageValue = damage;

    public void SetDamageValue(int val) => DamageValue = val;

    public override void CleanUp()
    {
        IsLastDamage = false;
        m_nImpactID = NoImpact;
        m_bIsCrit = false;
        m_bIsMiss = false;
        m_bIsImmune = false;
        m_bIsBuffUp = false;
        m_bIsBuffNormal = false;
        m_bIsBuffDown = false;
        m_eDamageType = 0;
        m_nShowTimes = NoShow;
        m_nShowIntervalTime = NoShow;
        m_bIsReflex = false;
        DamageValue = 0;
    }

    /// <summary>A fresh record: the pool hands back released ones, which CleanUp has already reset.</summary>
    public static Class_SkillDamage Take()
    {
        var record = Get();
        record.CleanUp();
        return record;
    }
}
