using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>The record of one impact: which row, who sent it, when it acts and how long it lasts.</summary>
public sealed class ImpactStruct : OrvReferenceObject<ImpactStruct>
{
    private const float MillisecondsPerSecond = 1000f;

    public int SkillID;
    public long SenderServerID;
    public float DelayTime;
    public int DurationRound;
    public float DurationTime;
    public bool IsLastEffect;
    public int m_ImpactClass;
    public bool m_IsDamageBuff;
    public BulletData? m_BulletData;
    public TableImpact? ImpactTable;

    /// <summary>The registered unit that sent the impact, or none once it has left.</summary>
    public Obj_Character? Sender => SenderServerID == 0 ? null : Game.ObjManager.GetCharacterByID(SenderServerID);

    /// <summary>The row's type; values outside 0..3 read as none.</summary>
    public IMPACT_TYPE ImpactType => ImpactTable?.ImpactType is >= 0 and <= (int)IMPACT_TYPE.OTHER and var type ? (IMPACT_TYPE)type : IMPACT_TYPE.NONE;

    public int ImpactID => ImpactTable?.ID ?? 0;

    public bool IsForever => ImpactTable?.IsForever == 1;

    public void Init(TableImpact row, int skillID, float delayTime, long senderID, bool isLastEffect)
    {
        ImpactTable = row;
        SkillID = skillID;
        DelayTime = delayTime;
        SenderServerID = senderID;
        IsLastEffect = isLastEffect;
        DurationRound = row.AliveRoundTimes;
        DurationTime = row.ContinueTime / MillisecondsPerSecond;
        m_ImpactClass = (int)IMPACTCLASS.None;
        m_IsDamageBuff = false;
        m_BulletData = null;
    }

    public override void CleanUp()
    {
        SkillID = 0;
        SenderServerID = 0;
        DelayTime = 0;
        DurationRound = 0;
        DurationTime = 0;
        IsLastEffect = false;
        m_ImpactClass = 0;
        m_IsDamageBuff = false;
        m_BulletData = null;
        ImpactTable = null;
    }
}
