/*
 * Draws one cost line; the owned count is read at SetData, so a later change of it shows only when
 * the line is set again.
 */
using System.Globalization;
using Morvek.Engine;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>One cost of a cost row: the item's icon and the amount needed, or owned over needed.</summary>
public sealed class ItemCostItem : Component
{
    public bool IsShowTotalMoney;
    public bool IsRedNotEnough = true;
    public Image? MoneyIcon;
    public Text? MoneyNum;

    public void SetData(ItemCostInfo cost)
    {
        GameUtils.SetIcon(MoneyIcon, cost.itemId, IconType.ITEM);
        if (!IsShowTotalMoney)
        {
            MoneyNum.DoSetText(cost.costNum.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var owned = Data.Prop.GetPropStack(cost.itemId);
        var words = WordConfig.Current;
        // Owning 30 of 50 makes Enough false and picks the coloured word; owning 50 or more, or
        // IsRedNotEnough off, picks the plain one.
        var word = !cost.Enough && IsRedNotEnough ? words.SplitStr_1_Color : words.SplitStr_1;
        MoneyNum.DoSetText(OrvWordParse.Parse(word, owned, cost.costNum));
    }
}
