using OrvFramework;
using ReqType = Morvek.Schema.CL_ACTIVITY_REQ.Types.REQ_TYPE;

namespace Morvek.Social;

/// <summary>A summon goal: as a level goal, with the summons made so far against the goal (10/10 at most).</summary>
public sealed class ActivityNPRecruitWidget : ActivityNPLevelWidget
{
    public Text? m_textGoal;

    protected override ReqType Claim => ReqType.Nprecruit;

    protected override void DrawGoal(ActivityCommonData entry)
    {
        var made = Math.Min(Shell.Data.Activity.RecruitTimes, entry.RequireTimes);
        m_textDesc.DoSetText($"{made}/{entry.RequireTimes}");
        m_textGoal.DoSetWordStr(ActivityWords.SummonGoal, entry.RequireTimes);
    }
}
