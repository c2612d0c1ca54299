/*
 * Draws one goal entry and remembers it, so that a later press claims that same entry. The summon
 * goals reuse all of this and replace only the claim type and the goal's text.
 */
using Morvek.Heroes;
using Morvek.Shell;
using OrvFramework;
using ReqType = Morvek.Schema.CL_ACTIVITY_REQ.Types.REQ_TYPE;

namespace Morvek.Social;

/// <summary>A level goal of the newcomer's page: its first reward, the goal, and a claim button or the claimed mark.</summary>
public class ActivityNPLevelWidget : OrvBase_Widget
{
    public IconItem? m_scriptAward;
    public Text? m_textDesc;
    public Button? m_btnGet;
    public SceneObject? m_objMask;
    public ActivityCommonData? info;

    protected virtual ReqType Claim => ReqType.Nplevel;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnGet.DoSetOnClick(OnGetClick);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<ActivityCommonData>(OnUpdateData);
    }

    public void OnUpdateData(ActivityCommonData entry)
    {
        info = entry;
        m_scriptAward?.SetPropData(ActivityClaims.FirstReward(entry.RewardId));
        DrawGoal(entry);
        // Grey depends on IsCanGet alone, since a claimed entry hides the button altogether.
        m_btnGet.SetGrey(!entry.IsCanGet);
        m_objMask.DoSetActive(entry.IsGet);
        m_btnGet.DoSetActive(!entry.IsGet);
    }

    protected virtual void DrawGoal(ActivityCommonData entry) =>
        m_textDesc.DoSetText(OrvWordParse.Parse(WordConfig.Current.NewPlayerLevelGoal, entry.RequireTimes));

    public void OnGetClick()
    {
        // Nothing is sent before the first entry arrives or when it is not claimable. Index is the
        // place in the server's list, so sorting the rows for display does not change what is
        // claimed.
        if (info is { IsClaimable: true })
            ActivityClaims.Send(Claim, info.Index);
    }
}
