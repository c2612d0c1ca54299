using System.Globalization;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>One money slot of a screen's banner: the money's icon, the amount owned and a way to buy more.</summary>
public sealed class MoneyItem : OrvBehaviour
{
    public const int Silver = 14_000_001;
    public const int Gold = 14_000_002;

    // A money whose use action shows a screen opens it from the buy button.
    private const int ShowFormAction = 2;

    public bool SupportMoneyAbbr;
    public Image? MoneyIcon;
    public Text? MoneyNum;
    public Button? BuyButton;

    private TableCommonItem? moneyInfo;

    public int MoneyType => moneyInfo?.ItemId ?? 0;

    protected override void OnLogicInit() => BuyButton.DoSetOnClick(OnBuyClick);

    /// <summary>Binds the slot to a money and draws it; a money without an item row leaves the slot as it was.</summary>
    public void UpdateMoney(int moneyType)
    {
        if (TableManager.GetCommonItemByID(moneyType) is not { } row)
            return;
        moneyInfo = row;
        MoneyIcon.DoSetSprite(row.ItemIcon);
        DrawAmount(moneyType);
        BuyButton.DoSetActive(row.UseAction > 0);
    }

    public void UpdateMoneyNum()
    {
        if (moneyInfo is { } row)
            DrawAmount(row.ItemId);
    }

    public void OnBuyClick()
    {
        if (moneyInfo is { UseAction: ShowFormAction } row)
            Game.UI.ShowUI(row.UseActionValue, 0);
    }

    private void DrawAmount(int moneyType) =>
        MoneyNum.DoSetText(SupportMoneyAbbr
            ? Data.Prop.GetPropStackFormat(moneyType)
            : Data.Prop.GetPropStack(moneyType).ToString(CultureInfo.InvariantCulture));
}
