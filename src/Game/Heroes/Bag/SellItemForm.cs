using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>Sells a count of the bag's selected keepsake, showing what the count brings.</summary>
public sealed class SellItemForm : ItemCountForm
{
    public ItemCostBehaviour? itemCostBehaviour;
    public Text? SellNumText;

    protected override ItemDefine.PropUseType_T UseType => ItemDefine.PropUseType_T.Sell;

    protected override Text? CountText => SellNumText;

    /// <summary>A new selection starts at the whole stack.</summary>
    public override void OnLocalDataUpdate(LocalData local, SDataEventArg arg)
    {
        if (ShowSelected())
            OnSellNumChange(Stack);
    }

    /// <summary>The count stays, but never above what is left after a sale.</summary>
    public override void OnItemDataChange(ItemContainer data, SDataEventArg arg)
    {
        if (ShowSelected())
            OnSellNumChange(Math.Min(SellNum, Stack));
    }

    public override void OnSellNumChange(int count)
    {
        base.OnSellNumChange(count);
        if (itemCostBehaviour is null)
            return;
        itemCostBehaviour.Init();
        if (Selected?.GetPrice(SellNum) is { } price)
            itemCostBehaviour.Add(price);
    }

    public void OnSellClick() => Send();
}
