/*
 * Shows the goods of the shop whose id the shop model holds as current, one page at a time. Tabs
 * change that id and go back to the first page, the arrows change only the page, and both end in
 * DrawPage, which cuts the page out of the shop's goods. A refresh only sends a request: the new
 * counts reach the model from the server, and its change event redraws the form through
 * OnShopData. A tick each second redraws just the countdown.
 */
using Morvek.Heroes;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using ReqType = Morvek.Schema.CL_SHOP_OP_REQ.Types.REQ_TYPE;

namespace Morvek.Social;

/// <summary>
/// The shops, one tab each: the goods in pages of eight, a paid refresh where the shop allows one, the
/// time until the counts start again at midnight, and a back button to where the shop was opened.
/// </summary>
public sealed class ShopForm : GameFormBase
{
    private const float TickSeconds = 1;

    /// <summary>
    /// Order matters: the tab at position i stands for shop id i + 1.
    /// </summary>
    public List<Toggle> m_toggleShop = [];
    public OrvContentLoop? m_layoutShop;
    public Button? m_btnRefresh;
    public Button? m_btnLeft;
    public Button? m_btnRight;
    public Text? m_textRefreshTime;
    public Text? m_textPage;
    public SceneObject? m_objEmpty;
    /// <summary>
    /// Counted from zero; the page text adds one.
    /// </summary>
    public int curPage;
    /// <summary>
    /// Both the widget count given to the list and the size of a page, so change it before the form
    /// is initialised.
    /// </summary>
    public int perPageMax = 8;
    public List<ShopItem> newItemList = [];
    public List<int> moneyTypeList = [];
    public ItemCostBehaviour? refreshCost;

    private RequestHold? refresh;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnRefresh.DoSetOnClick(OnRefreshClick);
        // The shop sync packet is the answer this request waits for.
        refresh = new RequestHold(m_btnRefresh, PacketID.PACKET_LC_SYNC_SHOP_DATA);
        m_btnLeft.DoSetOnClick(OnLeftClick);
        m_btnRight.DoSetOnClick(OnRightClick);
        m_layoutShop?.SetWidgetId(UIDefine.ShopItemWidget, perPageMax);
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        DrawList();
        SetTickInterval(TickSeconds);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Shop, OnShopData);
    }

    public void OnShopData(ShopData data, SDataEventArg arg)
    {
        var tab = data.CurShopIndex - 1;
        // An id without a tab leaves the tabs as they are. Shop 2 switches on the tab at position
        // 1.
        if (tab >= 0 && tab < m_toggleShop.Count)
            m_toggleShop[tab].DoForceOn();
        DrawList();
        DrawCountdown();
    }

    /// <summary>A tab switched on shows its shop from the first page.</summary>
    public void OnShopToggle(bool isOn)
    {
        // The tab being switched off is ignored, so a change of tab draws once, for the one
        // switched on.
        if (!isOn)
            return;
        for (var i = 0; i < m_toggleShop.Count; i++)
        {
            if (m_toggleShop[i].IsOn)
            {
                Data.Shop.CurShopIndex = i + 1;
                curPage = 0;
            }
        }
        DrawList();
    }

    private void DrawList()
    {
        var shopId = Data.Shop.CurShopIndex;
        // An id without a table row leaves the refresh button, its cost and the money banner
        // untouched, but the page is still drawn.
        if (TableManager.GetShopByID(shopId) is { } row)
        {
            var shop = Data.Shop.ShopList.GetValue(shopId);
            // With a daily limit of 3, the button shows after 2 refreshes and is gone after the
            // third.
            m_btnRefresh.DoSetActive(row.IsCanRefresh >= 1 && shop is not null && shop.RefreshTimes < row.DailyRefreshTimes);
            refreshCost?.Init().Add(row.RefreshCostId, row.RefreshCostNum);
            moneyTypeList.Clear();
            foreach (var money in row.BuyCostId)
            {
                // Blank and repeated moneys are dropped and table order is kept: 2, 0, 2, 5
                // becomes 2, 5.
                if (money > 0 && !moneyTypeList.Contains(money))
                    moneyTypeList.Add(money);
            }
            SetShopBannerMoney(moneyTypeList);
        }
        DrawPage();
    }

    // A shop without goods shows an empty list and no arrows, never the last shop's rows.
    private void DrawPage()
    {
        var goods = Data.Shop.getCurShopInfo()?.shopItemInfo ?? [];
        var page = ShopPage.Of(goods.Count, curPage, perPageMax);
        // The page is taken back from the calculation, so the arrows count from the page really
        // shown.
        curPage = page.Page;
        // GetRange makes a new list, so the shop's own list is not changed, but the entries in it
        // are the same objects. It throws if the range runs past the goods.
        newItemList = goods.GetRange(page.First, page.Count);
        m_layoutShop?.UpdateContentData(newItemList, false);
        m_objEmpty.DoSetActive(goods.Count == 0);
        m_btnLeft.DoSetActive(page.Left);
        m_btnRight.DoSetActive(page.Right);
        m_textPage.DoSetActive(page.Paged);
        if (page.Paged)
            m_textPage.DoSetText(OrvWordParse.Parse(ShopWords.Page, page.Page + 1, page.Pages));
    }

    public void OnLeftClick()
    {
        if (curPage <= 0)
            return;
        curPage--;
        DrawPage();
    }

    public void OnRightClick()
    {
        // Asked again at the press, since the goods may have changed since the arrow was drawn; a
        // missing shop counts as zero goods.
        if (!ShopPage.Of(Data.Shop.getCurShopInfo()?.shopItemInfo.Count ?? 0, curPage, perPageMax).Right)
            return;
        curPage++;
        DrawPage();
    }

    public void OnRefreshClick()
    {
        if (refreshCost is { Enough: false })
        {
            NoticeManager.NoticeTip(WordConfig.Current.BuyMoneyLack);
            return;
        }
        var shopId = Data.Shop.CurShopIndex;
        // The limit is checked again at the press, and nothing is sent once it is reached or when
        // the shop is unknown.
        if (TableManager.GetShopByID(shopId) is { } row && Data.Shop.ShopList.GetValue(shopId) is { } shop && shop.RefreshTimes < row.DailyRefreshTimes)
            refresh?.Send(new CL_SHOP_OP_REQ { ReqType = ReqType.Refresh, OpParam = shopId });
    }

    protected override void OnFormTick(float tickSecond, float intervalCount)
    {
        base.OnFormTick(tickSecond, intervalCount);
        DrawCountdown();
    }

    // Until the next local midnight, when the server starts the counts again; the game clock runs on
    // between its synchronisations, so the countdown moves every second.
    private void DrawCountdown()
    {
        var clock = Game.Time.Date;
        var now = clock.NowTimestamp;
        var left = TimeSpan.FromMilliseconds(clock.NextLocalMidnight(now) - now);
        // Total hours are used so that a full day reads 24:00:00 and not 00:00:00. 5,025,000
        // milliseconds left read 01:23:45.
        m_textRefreshTime.DoSetText($"{(int)left.TotalHours:D2}:{left.Minutes:D2}:{left.Seconds:D2}");
    }

    protected override void OnFormGoBack()
    {
        base.OnFormGoBack();
        // A value with no case here opens no screen.
        switch ((BackType)Data.Shop.ShopBackType)
        {
            case BackType.BACK_MAIN:
                FeatureMgr.GoToFeature(FeatureType.Main, null);
                break;
            case BackType.BACK_HERO_ARENA:
                FeatureMgr.GoToFeature(FeatureType.Arena, null);
                break;
            case BackType.BACK_ROYAL_ARENA:
                Game.UI.ShowUI(UIDefine.RoyalArenaForm, null);
                break;
            case BackType.BACK_GUILD:
                Game.UI.ShowUI(UIDefine.GuildForm, null);
                break;
        }
        // Reset only after the switch has read it; the next OpenShop sets its own target.
        Data.Shop.ShopBackType = (int)BackType.BACK_MAIN;
    }
}
