/*
 * Runs the summon screen from button clicks, data change events and two countdown timers. Setup
 * hooks the timers and buttons; each activation then shows, for each kind, either the free state
 * or a running countdown. A click goes through Summon, which checks the gate shared in
 * Data.Summon, redraws the costs, and settles whether the summon is free or payable before it
 * shuts the gate and sends. The gate's change event comes back to OnDataSummon, which dims the
 * buttons.
 */
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// The summoning circle: one or ten summons for tickets, one or ten for star tickets or diamonds, the
/// free summons with their countdowns and red dots. The costs are read afresh before every summon, so
/// a summon made free a moment ago, or a ticket just spent, is reckoned as it stands now.
/// </summary>
public sealed class SummonHeroForm : GameFormBase
{
    /// <summary>
    /// Shown while the ticket countdown runs and hidden while the single ticket summon is free;
    /// m_DiamondGroup does the same for the other kind.
    /// </summary>
    public SceneObject? m_TicketGroup;
    public SceneObject? m_DiamondGroup;
    public Button? m_BtnTicketOnce;
    public Button? m_BtnTicketTen;
    public Button? m_BtnDiamondOnce;
    public Button? m_BtnDiamondTen;
    public Text? m_TxtTicketFreeRecruit;
    public Text? m_TxtTicketCountDownTime;
    public Text? m_TxtDiamondFreeRecruit;
    public Text? m_TxtDiamondCountDownTime;
    public SceneObject? m_ImgTicketRedDot;
    public SceneObject? m_ImgDiamondRedDot;
    // Taken from the countdown texts at creation.
    [NoField]
    public OrvTimeUpdate? m_TicketTimeUpdate;
    [NoField]
    public OrvTimeUpdate? m_DiamondTimeUpdate;
    /// <summary>
    /// The four cost lines are filled only through SetCost, which skips one that is null.
    /// </summary>
    public ItemCostBehaviour? TicketCostOnce;
    public ItemCostBehaviour? TicketCostTen;
    public ItemCostBehaviour? DiamondCostOnce;
    public ItemCostBehaviour? DiamondCostTen;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        // The timer sits on the same scene object as the countdown text. Without that text the
        // timer stays null, and StartCountDown then switches the display but starts nothing.
        m_TicketTimeUpdate ??= m_TxtTicketCountDownTime?.Owner.GetComponent<OrvTimeUpdate>();
        m_DiamondTimeUpdate ??= m_TxtDiamondCountDownTime?.Owner.GetComponent<OrvTimeUpdate>();
        if (m_TicketTimeUpdate is not null)
        {
            // Plain assignment, so running this again replaces the handlers instead of stacking a
            // second set.
            m_TicketTimeUpdate.OnInterval = OnTicketTimeUpdate;
            m_TicketTimeUpdate.OnCountdownEnd = OnTicketTimeEnd;
        }
        if (m_DiamondTimeUpdate is not null)
        {
            m_DiamondTimeUpdate.OnInterval = OnDiamondTimeUpdate;
            m_DiamondTimeUpdate.OnCountdownEnd = OnDiamondTimeEnd;
        }
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        m_BtnTicketOnce.DoSetOnClick(OnTicketOnceClick);
        m_BtnTicketTen.DoSetOnClick(OnTicketTenClick);
        m_BtnDiamondOnce.DoSetOnClick(OnDiamondOnceClick);
        m_BtnDiamondTen.DoSetOnClick(OnDiamondTenClick);
        // The gate may already be shut by a request still on its way, and its event comes only on
        // a change, so the buttons read the present state here.
        ShowHeld();
    }

    public override void OnBehaviourActive(bool isActive)
    {
        base.OnBehaviourActive(isActive);
        if (!isActive)
            return;
        var summon = Data.Summon;
        // The check and the interval rest on the same sum. With an interval of 100 s, a last free
        // summon at 1000 and the clock at 1040, 40 < 100 means not free and 60 s are left; at 1100
        // it is free.
        if (summon.CheckIsFreeRecuit(RecruitType.Ticket))
            ShowFree(m_ImgTicketRedDot, m_TxtTicketFreeRecruit, m_TicketGroup, m_TxtTicketCountDownTime);
        else
        {
            m_ImgTicketRedDot.DoSetActive(false);
            OnDealTicketCountDown(summon.GetTicketFreeInterval(RecruitType.Ticket));
        }
        if (summon.CheckIsFreeRecuit(RecruitType.Diamond))
            ShowFree(m_ImgDiamondRedDot, m_TxtDiamondFreeRecruit, m_DiamondGroup, m_TxtDiamondCountDownTime);
        else
        {
            m_ImgDiamondRedDot.DoSetActive(false);
            OnDealDiamondCountDown(summon.GetDiamondFreeInterval(RecruitType.Diamond));
        }
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Player, OnDataPlayer);
        RegisterEvent(Data.Summon, OnDataSummon);
        RegisterEvent(Data.CommonItem, OnItemData);
    }

    public void OnDataPlayer(User_Data data, SDataEventArg arg)
    {
        // Other player changes are ignored. The dots and costs follow this event, while the free
        // texts and countdowns are switched by activation, the timers and Summon.
        if (arg.eventId != (int)User_Data.EventIds.FreeRecruit)
            return;
        m_ImgTicketRedDot.DoSetActive(Data.Summon.CheckIsFreeRecuit(RecruitType.Ticket));
        m_ImgDiamondRedDot.DoSetActive(Data.Summon.CheckIsFreeRecuit(RecruitType.Diamond));
        SetCosts();
    }

    public void OnDataSummon(SummonData data, SDataEventArg arg)
    {
        // Setting m_isActiveClick to a new value raises this event, so it arrives both when a
        // request shuts the gate and when the gate opens again.
        SetCosts();
        ShowHeld();
    }

    // A summon on its way dims the four buttons until they take clicks again.
    private void ShowHeld()
    {
        var active = Data.Summon.m_isActiveClick;
        foreach (var button in (Button?[])[m_BtnTicketOnce, m_BtnTicketTen, m_BtnDiamondOnce, m_BtnDiamondTen])
        {
            if (SceneObject.Exists(button))
                button!.Interactable = active;
        }
    }

    /// <summary>A ticket or diamond count changed: the costs follow it.</summary>
    public void OnItemData(ItemContainer data, SDataEventArg arg) => SetCosts();

    /// <summary>
    /// Each cost line as the summon would be paid now: the single ones only while not free, the diamond
    /// ones in diamonds once the star tickets run short.
    /// </summary>
    public void SetCosts()
    {
        // SummonCost.Of hands back one shared list that its next call refills, so each result must
        // go into its line before the next is asked for. Collecting the four lists first would
        // leave all of them showing the last cost.
        var summon = Data.Summon;
        if (!summon.CheckIsFreeRecuit(RecruitType.Ticket))
            SetCost(TicketCostOnce, SummonCost.Of(ESummonType.TicketOnce));
        SetCost(TicketCostTen, SummonCost.Of(ESummonType.TicketTen));
        if (!summon.CheckIsFreeRecuit(RecruitType.Diamond))
            SetCost(DiamondCostOnce, SummonCost.Of(ESummonType.DiamondOnce));
        SetCost(DiamondCostTen, SummonCost.Of(ESummonType.DiamondTen));
    }

    public void OnTicketTimeUpdate(float left, float total) => m_TxtTicketCountDownTime.DoSetText(TimeText(m_TicketTimeUpdate, left));

    public void OnDiamondTimeUpdate(float left, float total) => m_TxtDiamondCountDownTime.DoSetText(TimeText(m_DiamondTimeUpdate, left));

    public void OnTicketTimeEnd(float left, float total) => ShowFreeText(m_TxtTicketFreeRecruit, m_TicketGroup, m_TxtTicketCountDownTime);

    public void OnDiamondTimeEnd(float left, float total) => ShowFreeText(m_TxtDiamondFreeRecruit, m_DiamondGroup, m_TxtDiamondCountDownTime);

    /// <summary>
    /// Takes the seconds still to run: the remainder on activation, the full interval right after a
    /// free summon.
    /// </summary>
    public void OnDealTicketCountDown(int seconds) =>
        StartCountDown(m_TicketTimeUpdate, seconds, m_TxtTicketFreeRecruit, m_TicketGroup, m_TxtTicketCountDownTime);

    public void OnDealDiamondCountDown(int seconds) =>
        StartCountDown(m_DiamondTimeUpdate, seconds, m_TxtDiamondFreeRecruit, m_DiamondGroup, m_TxtDiamondCountDownTime);

    public void OnTicketOnceClick() => Summon(ESummonType.TicketOnce);

    public void OnTicketTenClick() => Summon(ESummonType.TicketTen);

    public void OnDiamondOnceClick() => Summon(ESummonType.DiamondOnce);

    public void OnDiamondTenClick() => Summon(ESummonType.DiamondTen);

    protected override void OnFormGoBack()
    {
        base.OnFormGoBack();
        FeatureMgr.GoToFeature(FeatureType.Main, null);
    }

    private void Summon(ESummonType type)
    {
        var summon = Data.Summon;
        if (!summon.m_isActiveClick)
            return;
        SetCosts();
        var ticket = type is ESummonType.TicketOnce or ESummonType.TicketTen;
        var kind = ticket ? RecruitType.Ticket : RecruitType.Diamond;
        var once = type is ESummonType.TicketOnce or ESummonType.DiamondOnce;
        // Only single summons can be free; a ten summon goes on to the cost check even while its
        // kind is free.
        if (once && summon.CheckIsFreeRecuit(kind))
        {
            // The full countdown starts at the click, without waiting for the server's reply.
            if (ticket)
                OnDealTicketCountDown(GameConfig.GetValue(ConfigDefine.FreeTicketTimeInterval));
            else
                OnDealDiamondCountDown(GameConfig.GetValue(ConfigDefine.FreeDiamondTimeInterval));
        }
        else if (!SummonCost.Of(type).Enough)
        {
            // Returns before the gate is shut, so nothing is sent and the buttons go on taking
            // clicks.
            ShellHooks.Tip(SummonCost.ShortTip(type));
            return;
        }
        // Shut before the request goes out, so a further click stops at the check above.
        summon.m_isActiveClick = false;
        summon.SummonHero(type);
    }

    private static void SetCost(ItemCostBehaviour? line, ItemCostLogic cost)
    {
        if (line is null)
            return;
        // The entries are passed on one by one, so the line does not hold on to the shared cost
        // list.
        line.Init();
        foreach (var info in cost.Costs)
            line.Add(info.itemId, info.costNum);
        line.UpdateUI();
    }

    private static void ShowFree(SceneObject? dot, Text? freeText, SceneObject? costGroup, Text? countdown)
    {
        dot.DoSetActive(true);
        ShowFreeText(freeText, costGroup, countdown);
    }

    /// <summary>
    /// The countdown's end calls this directly, leaving the red dot as it stands; ShowFree lights
    /// the dot as well.
    /// </summary>
    private static void ShowFreeText(Text? freeText, SceneObject? costGroup, Text? countdown)
    {
        freeText.DoSetActive(true);
        costGroup.DoSetActive(false);
        countdown.DoSetActive(false);
    }

    private static void StartCountDown(OrvTimeUpdate? timer, int seconds, Text? freeText, SceneObject? costGroup, Text? countdown)
    {
        // The display switches before the timer is checked, so the cost group returns even where
        // no timer exists.
        freeText.DoSetActive(false);
        costGroup.DoSetActive(true);
        countdown.DoSetActive(true);
        if (timer is null)
            return;
        timer.SetTime(seconds, true);
        timer.StartUpdate();
    }

    /// <summary>
    /// The cast drops the fraction, so 59.9 seconds left reads as 59. Without a timer the Simple
    /// format is used.
    /// </summary>
    private static string TimeText(OrvTimeUpdate? timer, float left) =>
        GameUtils.GetTimeSpanFormat((int)left, timer?.TimeFormat ?? ETimeFormat.Simple);
}
