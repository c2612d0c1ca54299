using OrvFramework;

namespace Morvek.Shell;

/// <summary>The one money-cost box of the run: a message box whose pay button shows the money and amount.</summary>
public sealed class MoneyCostConfirm : MsgBox_View
{
    public Button? Button_MoneyCost;
    public Image? MoneyIcon;
    public Text? MoneyCost;

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        Button_MoneyCost.DoSetOnClick(OnConfirmClick);
    }

    public override void InitData(NoticeMsgBoxData data)
    {
        base.InitData(data);
        Button_Confirm.DoSetActive(false);
        Button_MoneyCost.DoSetActive(data.MsgType == MsgBoxType.DiamondConfirm);
        GameUtils.SetIcon(MoneyIcon, data.moneyType, IconType.ITEM);
        MoneyCost.DoSetText(data.moneyCost);
    }

    // The one box is never pooled: it is only hidden.
    protected override void Close()
    {
        OnConfirm = null;
        OnCancel = null;
        Owner.DoSetActive(false);
    }
}
