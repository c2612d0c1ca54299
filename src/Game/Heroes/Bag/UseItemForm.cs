using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>Uses a count of the bag's selected item (opens pouches, reads tomes).</summary>
public sealed class UseItemForm : ItemCountForm
{
    public Text? UseNumText;
    public Text? HaveNumText;

    protected override ItemDefine.PropUseType_T UseType => ItemDefine.PropUseType_T.Use;

    protected override Text? CountText => UseNumText;

    public override void OnLocalDataUpdate(LocalData local, SDataEventArg arg)
    {
        if (!ShowSelected())
            return;
        HaveNumText.DoSetText(Stack);
        OnSellNumChange(SellNum);
    }

    /// <summary>After a use the count goes to the whole new stack, and the count held is shown anew.</summary>
    public override void OnItemDataChange(ItemContainer data, SDataEventArg arg)
    {
        if (!ShowSelected())
            return;
        HaveNumText.DoSetText(Stack);
        OnSellNumChange(Stack);
    }

    public void OnUseClick() => Send();
}
