/*
 * Draws the sign-in list and the seven-day rewards from the shared activity data and sends their
 * claims. Registration draws both tabs once; after that, each list's own event redraws only its
 * part. A press changes nothing on screen by itself: the claimed marks, red dots and grey buttons
 * follow when the server's sync rebuilds the lists and raises those events. The toggles only
 * switch which tab is visible.
 */
using Morvek.Heroes;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;
using ReqType = Morvek.Schema.CL_ACTIVITY_REQ.Types.REQ_TYPE;

namespace Morvek.Social;

/// <summary>
/// Sign-in and the seven days, one tab each. The buttons only look grey when nothing is due: a press
/// still sends the claim, and the server judges it.
/// </summary>
public sealed class ActivityForm : GameFormBase
{
    private const int SignInTab = 0;
    private const int SevenDayTab = 1;
    private const int RowsMade = 7;

    public Toggle? m_toggleSignIn;
    public Toggle? m_toggleSevenDay;
    public SceneObject? m_objSignInRedDot;
    public SceneObject? m_objSevenDayRedDot;
    public SceneObject? m_objSignIn;
    public SceneObject? m_objSevenDay;
    public OrvContentLoop? m_layoutSignIn;
    public Text? m_textSignInTimes;
    public Button? m_btnSignIn;
    public Button? m_btnSevenDaySignIn;
    public List<IconItem> m_scriptAward = [];
    public List<OrvParticlePlayer> m_EffectAward = [];
    public List<SceneObject> m_objMask = [];
    /// <summary>
    /// The tab shown when the form starts, 0 for sign-in unless set before then; later it follows
    /// the toggles.
    /// </summary>
    public int m_showActivityIndex;

    private RequestHold? signIn;
    private RequestHold? sevenDay;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnSignIn.DoSetOnClick(OnSignInClick);
        m_btnSevenDaySignIn.DoSetOnClick(OnSevenDayClick);
        // Both holds wait for the same packet, the sync that carries the claim's result.
        signIn = new RequestHold(m_btnSignIn, PacketID.PACKET_LC_SYNC_ACTIVITY_DATA);
        sevenDay = new RequestHold(m_btnSevenDaySignIn, PacketID.PACKET_LC_SYNC_ACTIVITY_DATA);
        // At least seven rows, more when the list is already longer: 0 entries give 7, 30 give 30.
        m_layoutSignIn?.SetWidgetId(UIDefine.ActivitySignInWidget, Math.Max(RowsMade, Data.Activity.SignInDataList.Count));
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        ShowTab(m_showActivityIndex);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Activity, OnActivityData);
        if (!m_IsBehaviourEnable)
            return;
        m_toggleSignIn.DoForceOn();
        // Hidden when every day is claimed and also when the list is empty. This is decided only
        // here, so claiming the last day leaves the toggle in place until events are registered
        // again.
        m_toggleSevenDay.DoSetActive(Data.Activity.SevenDayDataList.Exists(e => !e.IsGet));
    }

    public void OnSignInToggle(bool isOn)
    {
        // The toggle being switched off reports too; only the one switched on picks the tab.
        if (isOn)
            ShowTab(SignInTab);
    }

    public void OnSevenDayToggle(bool isOn)
    {
        if (isOn)
            ShowTab(SevenDayTab);
    }

    private void ShowTab(int tab)
    {
        m_showActivityIndex = tab;
        m_objSignIn.DoSetActive(tab == SignInTab);
        m_objSevenDay.DoSetActive(tab == SevenDayTab);
    }

    public void OnActivityData(ActivityData data, SDataEventArg arg)
    {
        if (arg.IsRegisterEventId || arg.eventId == (int)ActivityData.EventType_T.SignInData)
            DrawSignIn(data);
        if (arg.IsRegisterEventId || arg.eventId == (int)ActivityData.EventType_T.SevenDayData)
            DrawSevenDays(data);
    }

    private void DrawSignIn(ActivityData data)
    {
        m_layoutSignIn?.UpdateContentData(data.SignInDataList, false);
        // Counts claimed entries, not those merely due: 3 claimed of 7 reads 3/7.
        var claimed = data.SignInDataList.Count(e => e.IsGet);
        m_textSignInTimes.DoSetText($"{claimed}/{data.SignInDataList.Count}");
        var due = data.IsSignInRewardCanGet();
        m_objSignInRedDot.DoSetActive(due);
        m_btnSignIn.SetGrey(!due);
    }

    private void DrawSevenDays(ActivityData data)
    {
        var days = data.SevenDayDataList;
        // Stops at the shorter of cells and days, so a cell without a day keeps its look. The
        // effect and mask lists may be shorter still and are checked on their own.
        for (var i = 0; i < m_scriptAward.Count && i < days.Count; i++)
        {
            m_scriptAward[i].SetPropData(ActivityClaims.FirstReward(days[i].RewardId));
            if (i < m_EffectAward.Count)
                m_EffectAward[i].SetShown(days[i].IsClaimable);
            if (i < m_objMask.Count)
                m_objMask[i].DoSetActive(days[i].IsGet);
        }
        var due = data.IsSevenDayRewardCanGet();
        m_objSevenDayRedDot.DoSetActive(due);
        m_btnSevenDaySignIn.SetGrey(!due);
    }

    /// <summary>
    /// Names no position, unlike the claims of the level goals.
    /// </summary>
    public void OnSignInClick() => ActivityClaims.Send(ReqType.Signin, hold: signIn);

    public void OnSevenDayClick() => ActivityClaims.Send(ReqType.Sevenday, hold: sevenDay);
}
