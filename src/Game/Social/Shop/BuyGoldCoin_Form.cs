using Morvek.Heroes;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Social;

/// <summary>
/// The coin exchange: the next exchange of the day by its row of the money-conversion table, what it
/// costs and gives, how many are done, and once none are left the time until they start again.
/// </summary>
public sealed class BuyGoldCoin_Form : GameFormBase
{
    private const float TickSeconds = 1;
    private const int CoinPurse = MoneyItem.Silver;
    private const int MsPerSecond = 1000;

    public Image? DestMoneyIcon;
    public Text? DestMoneyNum;
    public Text? BuyTimes;
    public ItemCostBehaviour? mItemCostBehaviour;
    public Button? BuyButton;
    public SceneObject? m_objOffer;
    public SceneObject? m_TimeCountDownRoot;
    public Text? m_TxtRefreshTime;

    private RequestHold? exchange;
    private int drawnDone = -1;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        BuyButton.DoSetOnClick(OnBuyClick);
        // The grant answers an exchange: the count also comes unasked at the day's turn, maybe while one waits.
        exchange = new RequestHold(BuyButton, PacketID.PACKET_LC_SYNC_REWARD_DATA);
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        SetTickInterval(TickSeconds);
        DrawState(Done < Total);
    }

    // The server's count is of the day that its reset time ends: once that time has passed, the new day's
    // first exchange is what the server charges, before its new count can arrive.
    private static int Done => IsDayTurned ? 0 : Data.Common.DiamodToGoldTimes();

    private static bool IsDayTurned => Data.Player.m_BuyGoldTime > 0 && Game.Time.Date.NowTimestamp >= Data.Player.m_BuyGoldTime;

    private static int Total => TableManager.GetMoneyConversionLength();

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Player, OnUserData);
        RegisterEvent(Data.Common, OnCommonData);
    }

    public void OnUserData(User_Data data, SDataEventArg arg)
    {
    }

    public void OnCommonData(CommonData data, SDataEventArg arg) => DrawOffer();

    private void DrawOffer()
    {
        drawnDone = Done;
        BuyTimes.DoSetText(OrvWordParse.Parse(WordConfig.Current.SplitStr_1, Done, Total));
        // With none left the line is emptied: a press then says that none are left, not that money is short.
        mItemCostBehaviour?.Init();
        if (TableManager.GetMoneyConversionByID(Done + 1) is { } next)
        {
            DrawState(true);
            mItemCostBehaviour?.Add(next.SrcItemId, next.SrcItemValue);
            GameUtils.SetIcon(DestMoneyIcon, next.DescItemId, IconType.ITEM);
            DestMoneyNum.DoSetText(next.DescItemValue);
        }
        else
        {
            DrawState(false);
        }
    }

    // The offer while exchanges are left; otherwise the countdown and a grey button.
    private void DrawState(bool offered)
    {
        m_objOffer.DoSetActive(offered);
        DestMoneyIcon.DoSetActive(offered);
        m_TimeCountDownRoot.DoSetActive(!offered);
        BuyButton.SetGrey(!offered);
    }

    protected override void OnFormTick(float tickSecond, float intervalCount)
    {
        base.OnFormTick(tickSecond, intervalCount);
        if (Done != drawnDone)
            DrawOffer();
        var left = (Data.Player.m_BuyGoldTime - Game.Time.Date.NowTimestamp) / MsPerSecond;
        m_TxtRefreshTime.DoSetText(GameUtils.GetTimeSpanFormat((int)Math.Max(0, left), ETimeFormat.Simple));
    }

    public void OnBuyClick()
    {
        if (Data.Prop.IsUpperLimit(CoinPurse, 0))
            NoticeManager.NoticeTip(WordDefine.w_8003);
        else if (mItemCostBehaviour is { Enough: false })
            NoticeManager.NoticeTip(WordDefine.w_8001);
        else if (Done >= Total)
            NoticeManager.NoticeTip(WordDefine.w_8002);
        else
            exchange?.Send(new CL_MONEY_CONVERSION { ReqType = CL_MONEY_CONVERSION.Types.REQ_TYPE.DiamondGold });
    }
}
