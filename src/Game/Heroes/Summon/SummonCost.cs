using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Heroes;

/// <summary>What a summon costs now: tickets for the ticket kind; star tickets, or diamonds once they run short, for the other.</summary>
public static class SummonCost
{
    private static readonly ItemCostLogic Cost = new();

    /// <summary>The cost list of a summon of that type as the player's stacks stand; reused by every call.</summary>
    public static ItemCostLogic Of(ESummonType type)
    {
        Cost.Init();
        switch (type)
        {
            case ESummonType.TicketOnce:
                Cost.Add((int)MoneyType.Low_Ticket, GameConfig.GetValue(ConfigDefine.LowTicketOneCount));
                break;
            case ESummonType.TicketTen:
                Cost.Add((int)MoneyType.Low_Ticket, GameConfig.GetValue(ConfigDefine.LowTicketTenCount));
                break;
            case ESummonType.DiamondOnce:
                HighOrGold(GameConfig.GetValue(ConfigDefine.HighTicketOneCount), GameConfig.GetValue(ConfigDefine.SummonOnceDiamond));
                break;
            case ESummonType.DiamondTen:
                HighOrGold(GameConfig.GetValue(ConfigDefine.HightTicketTenCount), GameConfig.GetValue(ConfigDefine.SummonTenDiamond));
                break;
        }
        return Cost;
    }

    /// <summary>The tip of a summon of that type that the player cannot pay: tickets, or diamonds.</summary>
    public static int ShortTip(ESummonType type) =>
        type is ESummonType.TicketOnce or ESummonType.TicketTen ? WordConfig.Current.LowTicketNotEnough : WordConfig.Current.GoldNotEnough;

    private static void HighOrGold(int tickets, int diamonds)
    {
        if (Data.Prop.GetPropStack(MoneyType.High_Ticket) < tickets)
            Cost.Add((int)MoneyType.Gold, diamonds);
        else
            Cost.Add((int)MoneyType.High_Ticket, tickets);
    }
}
