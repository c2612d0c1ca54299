using Morvek.Heroes;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Social;

/// <summary>
/// The online gift, a panel of the main screen: the next reward's item, the time left until it is due,
/// and the ready effect once it is; a tap on the item claims it when due.
/// </summary>
public sealed class OnlineReward : OrvBase_Form
{
    private const float TickSeconds = 1;

    public IconItem? m_scriptAward;
    public Text? m_textTime;
    public OrvParticlePlayer? EffectPlayer;
    public SceneObject? m_objReady;

    private RequestHold? claim;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_scriptAward?.SetOnClick(OnAwardClick);
        claim = new RequestHold(m_scriptAward?.Owner.GetComponent<Button>(), PacketID.PACKET_LC_TEST_ACTIVITY_DATA);
        SetTickInterval(TickSeconds);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Activity, OnActivityData);
        // Experience is shown only as far as the player's bar takes it, so the tile follows the bar too.
        RegisterEvent(Data.Player, OnUserData);
    }

    /// <summary>
    /// Shows the ready effect and runs the tick, or hides and stops them. The tick's first run comes at
    /// once, so a gift not yet due shows its wait rather than the glow.
    /// </summary>
    public void SetActive(bool isActive)
    {
        EffectPlayer?.SetShown(isActive);
        SetTickInterval(isActive ? TickSeconds : 0);
    }

    public void OnActivityData(ActivityData data, SDataEventArg arg)
    {
        Tick();
        DrawAward();
    }

    public void OnUserData(User_Data data, SDataEventArg arg) => DrawAward();

    private void DrawAward()
    {
        if (TableManager.GetOnlineRewardByID(Data.Activity.OnlineRewardIndex) is { } row)
            m_scriptAward?.SetPropData(ActivityClaims.FirstReward(row.RewardId));
    }

    protected override void OnFormTick(float tickSecond, float intervalCount)
    {
        base.OnFormTick(tickSecond, intervalCount);
        Tick();
    }

    private void Tick()
    {
        var date = Game.Time.Date;
        var now = date.NowTimestamp;
        var due = Data.Activity.OnlineRewardGetTime;
        var waiting = now < due;
        m_textTime.DoSetActive(waiting);
        EffectPlayer?.SetShown(!waiting);
        m_objReady.DoSetActive(!waiting);
        if (waiting)
            m_textTime.DoSetText(Wait(now, due));
    }

    /// <summary>
    /// The wait as hours within the day, minutes and seconds: whole days are not shown. It is counted on the
    /// clock's milliseconds, so a change of the local clock (summer time) on the way makes no hour more or less.
    /// </summary>
    public static string Wait(long nowMs, long dueMs)
    {
        var left = TimeSpan.FromMilliseconds(dueMs - nowMs);
        return $"{left.Hours:D2}:{left.Minutes:D2}:{left.Seconds:D2}";
    }

    public void OnAwardClick()
    {
        if (Data.Activity.OnlineRewardGetTime < Game.Time.Date.NowTimestamp)
            claim?.Send(new CL_TEST_ACTIVITY_REQ { ReqType = CL_TEST_ACTIVITY_REQ.Types.REQ_TYPE.Online });
        else
            NoticeManager.NoticeTip(WordDefine.w_401);
    }
}
