using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using ReqType = Morvek.Schema.CL_SHOP_OP_REQ.Types.REQ_TYPE;

namespace Morvek.Social;

/// <summary>
/// A goods entry of the shop: the item and how many, its price, the purchases left today, and a buy
/// button that asks first. At its daily limit the button only looks grey.
/// </summary>
public sealed class ShopItemWidget : OrvBase_Widget
{
    public IconItem? m_scriptItem;
    /// <summary>The price as the buy button's cost line draws it.</summary>
    public Text? m_textPrice;
    public Text? m_textLeft;
    public Text? m_textName;
    public SceneObject? m_objSoldOut;
    public Button? m_btnBuy;
    public ItemCostBehaviour? buyCost;
    public ShopItem? info;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnBuy.DoSetOnClick(OnBuyClick);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<ShopItem>(OnUpdateData);
    }

    public void OnUpdateData(ShopItem goods)
    {
        info = goods;
        if (TableManager.GetShopByID(Data.Shop.CurShopIndex) is { } row && goods.Index < row.BuyCostId.Count && goods.Index < row.BuyCostNum.Count)
            buyCost?.Init().Add(row.BuyCostId[goods.Index], row.BuyCostNum[goods.Index]);
        var prop = ItemDefine.CreateProp(goods.ItemId, goods.ItemCount);
        m_scriptItem?.SetPropData(prop);
        m_textName.DoSetWordStr(prop?.Name is { Length: > 0 } name ? name : " ");
        m_textPrice.DoSetText(goods.BuyCostNum);
        m_textLeft.DoSetText(OrvWordParse.Parse(ShopWords.LeftToday, Math.Max(0, goods.LeftBuyTimes)));
        var soldOut = goods.LeftBuyTimes < 1;
        m_objSoldOut.DoSetActive(soldOut);
        m_btnBuy.SetGrey(soldOut);
    }

    /// <summary>The box remembers the shop and the goods as they were at the press.</summary>
    public void OnBuyClick()
    {
        if (info is not { } goods)
            return;
        if (buyCost is { Enough: false })
        {
            NoticeManager.NoticeTip(WordConfig.Current.BuyMoneyLack);
            return;
        }
        if (goods.LeftBuyTimes <= 0)
            return;
        var shop = Data.Shop.CurShopIndex;
        var index = goods.Index;
        NoticeManager.NoticeConfirmBox(new NoticeMsgBoxData
        {
            MsgType = MsgBoxType.OKCancelBox,
            Title = OrvWordParse.Parse(WordDefine.w_109),
            // The box names what is bought and what it costs: the goods, their count, the price and its money.
            Content = OrvWordParse.Parse(WordConfig.Current.BuyGoodsConfirm, NameOf(goods.ItemId), goods.ItemCount, goods.BuyCostNum, NameOf(CostMoney(shop, goods.Index))),
            ConfirmText = OrvWordParse.Parse(WordDefine.w_19),
            CancelText = OrvWordParse.Parse(WordDefine.w_20),
            OnConfirm = () => Game.NetManager.SendToLogic(new CL_SHOP_OP_REQ { ReqType = ReqType.Buy, OpParam = shop, OpParam2 = index }),
        });
    }

    private static string NameOf(int itemId) => ItemDefine.CreateProp(itemId, 1)?.Name is { Length: > 0 } name ? OrvWordParse.Parse(name) : "";

    private static int CostMoney(int shop, int index) =>
        TableManager.GetShopByID(shop) is { } row && index < row.BuyCostId.Count ? row.BuyCostId[index] : 0;
}
