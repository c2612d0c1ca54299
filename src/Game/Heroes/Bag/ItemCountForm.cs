using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// The base of the sell and use windows: the selected item, a count from 1 to the stack chosen with
/// minus, plus and maximum, and the request that sells or uses that many.
/// </summary>
public abstract class ItemCountForm : GameFormBase
{
    public IconItem? iconItem;
    public RectTransform? IncreaseRect;
    public RectTransform? DecreaseRect;
    public RectTransform? IncreaseMaxRect;
    public Button? ActionButton;
    [NoField]
    public int SellNum;
    [NoField]
    public bool isCanbeIncrease;
    [NoField]
    public bool isCanbeDecrease;

    /// <summary>The item the window acts on: the bag's selection, when it is a stackable item.</summary>
    public static Item? Selected => Data.Local.BackPackSelectItem as Item;

    /// <summary>How many of the selected item the player holds now, whatever the selection last saw.</summary>
    public static int Stack => Selected is { } item ? Data.Prop.GetPropStack(item.DataId) : 0;

    // The count is of the stack the player sees: a second press before the new stack comes would spend it again.
    private RequestHold? action;

    protected abstract ItemDefine.PropUseType_T UseType { get; }

    protected override void OnFormInit()
    {
        base.OnFormInit();
        action = new RequestHold(ActionButton, PacketID.PACKET_LC_SYNC_ITEM_DATA);
    }

    protected abstract Text? CountText { get; }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Local, OnLocalDataUpdate);
        RegisterEvent(Data.CommonItem, OnItemDataChange);
    }

    public abstract void OnLocalDataUpdate(LocalData local, SDataEventArg arg);

    public abstract void OnItemDataChange(ItemContainer data, SDataEventArg arg);

    public virtual void OnSellNumChange(int count)
    {
        SellNum = count;
        CountText.DoSetText(count);
        var stack = Stack;
        isCanbeIncrease = SellNum < stack;
        isCanbeDecrease = SellNum > 1;
        IncreaseRect.DoSetGray(SellNum >= stack);
        IncreaseMaxRect.DoSetGray(!isCanbeIncrease);
        DecreaseRect.DoSetGray(!isCanbeDecrease);
    }

    public void OnIncreaseClick()
    {
        if (isCanbeIncrease)
            OnSellNumChange(SellNum + 1);
    }

    public void OnDecreaseClick()
    {
        if (isCanbeDecrease)
            OnSellNumChange(SellNum - 1);
    }

    public void OnMaxClick()
    {
        if (isCanbeIncrease)
            OnSellNumChange(Stack);
    }

    /// <summary>Sends the count; nothing without an item, with none held, or with a count beyond what is held.</summary>
    protected void Send()
    {
        if (Selected is not { } item || Stack < 1 || SellNum < 1 || SellNum > Stack)
            return;
        action?.Send(new CL_USE_ITEM { ItemDataid = item.DataId, ItemNum = SellNum, UseType = (int)UseType });
    }

    protected bool ShowSelected()
    {
        if (Selected is not { } item)
            return false;
        iconItem?.SetPropData(item);
        return true;
    }
}
