/*
 * Shows the bag as a view of the tab and the selected prop held in Data.Local. A toggle only
 * writes the tab there; the change comes back through OnLocalDataUpdate, which refills the grid
 * and selects its first prop, and the change of selection comes back the same way and ends in
 * ShowSelected. Changes to items, money or equipment refill the grid without choosing a new
 * selection. The use and sell buttons open their own windows.
 */
using Morvek.Shell;
using OrvFramework;
using BagTab = Morvek.Heroes.ItemDefine.BackPackItemClass;

namespace Morvek.Heroes;

/// <summary>
/// The bag: the props of one tab in a recycling grid, the selected one large with its description and
/// sale price, and the ways to sell or use it. The tab and the selection live in <see cref="LocalData"/>.
/// </summary>
public sealed class BackPackForm : GameFormBase
{
    public Toggle? mCosume;
    public Toggle? mEquipment;
    public Toggle? mHeroSoul;
    public Toggle? mRune;
    public IconItem? ItemIcon;
    public Text? ItemDes;
    public Button? m_BtnUseItem;
    public Button? SellButton;
    public SceneObject? Background;
    public SceneObject? Background_Enemy;
    public Text? ItemConnotSell;
    public ItemCostBehaviour? Price;
    public OrvContentLoop? m_ItemListContentLoop;

    /// <summary>
    /// One list is reused for all tabs: OnItemClassChange clears and refills it, and
    /// SetCurrentSelectItem picks from it.
    /// </summary>
    private readonly List<ABaseProp> m_ABPropList = [];

    public IReadOnlyList<ABaseProp> Listed => m_ABPropList;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        mCosume.DoSetOnValueChange(on => OnTab(on, BagTab.CommonItem));
        mEquipment.DoSetOnValueChange(on => OnTab(on, BagTab.Equip));
        mHeroSoul.DoSetOnValueChange(on => OnTab(on, BagTab.HeroSoul));
        mRune.DoSetOnValueChange(on => OnTab(on, BagTab.Rune));
        m_BtnUseItem.DoSetOnClick(OnUseItemClick);
        SellButton.DoSetOnClick(OnSellItemClick);
        m_ItemListContentLoop?.SetWidgetId(UIDefine.Icon_BackPack, 1);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Local, OnLocalDataUpdate);
        RegisterEvent(Data.CommonItem, OnDataCommonItem);
        RegisterEvent(Data.Player, OnDataMoney);
        RegisterEvent(Data.Equip, OnDataEquip);
    }

    public override void OnBehaviourActive(bool isActive)
    {
        base.OnBehaviourActive(isActive);
        // The selection lives in Data.Local and not in the form, so it would stay set after the
        // bag is hidden if it were not cleared here.
        if (!isActive)
            Data.Local.SetBackPackSelectItem(null);
    }

    /// <summary>Opened from the town, it leads back there.</summary>
    protected override void OnFormGoBack() => FeatureMgr.GoToFeature(FeatureType.Main, null);

    public void OnDealCosume(bool on) => OnTab(on, BagTab.CommonItem);

    public void OnDealEquipment(bool on) => OnTab(on, BagTab.Equip);

    public void OnDealHeroSoul(bool on) => OnTab(on, BagTab.HeroSoul);

    public void OnDealRune(bool on) => OnTab(on, BagTab.Rune);

    /// <summary>Nothing selected, nothing to use: the window would show what was selected before.</summary>
    public void OnUseItemClick()
    {
        if (Data.Local.BackPackSelectItem is not null)
            ShellHooks.Show(UIDefine.UseItemForm);
    }

    public void OnSellItemClick()
    {
        // Show gets only the window's id and not the prop, so a selection must already be in
        // Data.Local.
        if (Data.Local.BackPackSelectItem is not null)
            ShellHooks.Show(UIDefine.SellItemForm);
    }

    public void OnLocalDataUpdate(LocalData local, SDataEventArg arg)
    {
        // The call that comes with registration counts as a change of tab, so a newly opened bag
        // gets its list and a first selection without a click.
        if (arg.IsRegisterEventId || arg.eventId == (int)LocalData.EventIds.BackPackSelect)
        {
            OnItemClassChange(local.BackPackSelect);
            // This must follow the refill, because it selects from the list that was just built.
            SetCurrentSelectItem();
        }
        else if (arg.eventId == (int)LocalData.EventIds.BackPackSelectItem)
        {
            ShowSelected(local);
        }
    }

    /// <summary>The list follows the counts, and so does the large cell of the selection.</summary>
    public void OnDataCommonItem(ItemContainer data, SDataEventArg arg)
    {
        // Only these two tabs are filled from the item container, so a change of items leaves the
        // others alone.
        if (Data.Local.BackPackSelect is not (BagTab.CommonItem or BagTab.HeroSoul))
            return;
        OnItemClassChange(Data.Local.BackPackSelect);
        // The selection itself has not changed, so ShowSelected does not run for it and the large
        // cell is redrawn here. A selected prop that is not an Item is left as it is.
        if (Data.Local.BackPackSelectItem is Item selected)
            ItemIcon?.SetPropData(selected);
    }

    public void OnDataMoney(User_Data data, SDataEventArg arg) => OnItemClassChange(Data.Local.BackPackSelect);

    public void OnDataEquip(EquipData data, SDataEventArg arg)
    {
        if (Data.Local.BackPackSelect == BagTab.Equip)
            OnItemClassChange(BagTab.Equip);
    }

    /// <summary>
    /// Rebuilds the grid for a tab and never touches the selection, which lets the data handlers
    /// and ShowSelected call it freely. A tab without a case, or whose item list is null, leaves
    /// the list empty.
    /// </summary>
    public void OnItemClassChange(BagTab tab)
    {
        m_ABPropList.Clear();
        switch (tab)
        {
            case BagTab.CommonItem or BagTab.HeroSoul:
                if (Data.Prop.GetItemList(tab) is { } items)
                    m_ABPropList.AddRange(items);
                break;
            case BagTab.Equip:
                m_ABPropList.AddRange(Data.Equip.GetEquips(EquipSortType.Nomal, EquipQuality_T.None));
                break;
        }
        m_ItemListContentLoop?.UpdateContentData(m_ABPropList, false);
        // Exactly one of the two backgrounds shows: the first with at least one prop, the second
        // with none.
        Background.DoSetActive(m_ABPropList.Count > 0);
        Background_Enemy.DoSetActive(m_ABPropList.Count == 0);
    }

    /// <summary>
    /// Moves the selection to the first prop of the current list, whatever was selected before, or
    /// to null when the list is empty.
    /// </summary>
    public void SetCurrentSelectItem()
    {
        var local = Data.Local;
        if (m_ABPropList.Count == 0)
        {
            local.SetBackPackSelectItem(null);
            return;
        }
        local.SetBackPackSelectItem(m_ABPropList[0]);
        local.CallChangeEvent();
    }

    private void OnTab(bool on, BagTab tab)
    {
        // A toggle also reports being switched off. Going from items to equipment can bring an off
        // for one and an on for the other, and only the on may write the tab.
        if (on)
            Data.Local.SetBackPackSelect(tab);
    }

    private void ShowSelected(LocalData local)
    {
        // An empty tab shows nothing and offers nothing: no cell, no price, neither button.
        var prop = local.BackPackSelectItem;
        ItemIcon?.SetPropData(prop);
        ItemIcon.DoSetActive(prop is not null);
        if (prop is null)
        {
            ItemDes.DoSetText("");
            m_BtnUseItem.DoSetGrayAndDisable(true, true);
            SellButton.DoSetGrayAndDisable(true, true);
            ItemConnotSell.DoSetActive(false);
            Price.DoSetActive(false);
            return;
        }
        var sellable = prop.IsCanBeSold;
        // A UseAction of 0 or less greys the button out; 1 and above leave it usable.
        m_BtnUseItem.DoSetGrayAndDisable(prop.UseAction < 1, true);
        SellButton.DoSetGrayAndDisable(!sellable, true);
        ItemDes.DoSetWordStr(prop.Describe);
        // This refills the grid for the same tab. It does not set the selection, so it cannot lead
        // back into this method.
        OnItemClassChange(local.BackPackSelect);
        // The notice and the price exclude each other, both following the same flag.
        ItemConnotSell.DoSetActive(!sellable);
        Price.DoSetActive(sellable);
        if (sellable && Price is not null && prop is Item item)
        {
            Price.Init();
            // GetPrice may return null, and then nothing is added to the price.
            if (item.GetPrice(1) is { } price)
                Price.Add(price);
        }
    }
}
