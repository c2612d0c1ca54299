using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// What an action will take from the player: one line per item id, in the order ids were first added,
/// amounts of one id summed. The client never pays from it; the server does and syncs the counts.
/// </summary>
public sealed class ItemCostLogic
{
    private const int Capacity = 8;

    private readonly OrvOrderDictionary<int, ItemCostInfo> costs = new(Capacity);

    public IReadOnlyList<ItemCostInfo> Costs => costs.Values;

    /// <summary>Every line is held now; an empty list is.</summary>
    public bool Enough
    {
        get
        {
            foreach (var cost in costs.Values)
            {
                if (!cost.Enough)
                    return false;
            }
            return true;
        }
    }

    public ItemCostLogic Init()
    {
        costs.Clear();
        return this;
    }

    /// <summary>An amount of 0 or less, or an unset id, is skipped.</summary>
    public ItemCostLogic Add(int itemId, int costNum)
    {
        if (costNum <= 0 || !Data.IsTid(itemId))
            return this;
        if (!costs.TryGetValue(itemId, out var line))
        {
            line = new ItemCostInfo(itemId, 0);
            costs.Add(itemId, line);
        }
        line.costNum += costNum;
        return this;
    }

    public ItemCostLogic Add(ItemCostInfo costInfo) => Add(costInfo.itemId, costInfo.costNum);

    public ItemCostLogic AddBy(TableSkillUpgradeCost tab)
    {
        foreach (var (_, itemId, amount) in tab.MoneyType.Pairs(tab.MoneyCost))
            Add(itemId, amount);
        return this;
    }

    /// <summary>Parallel id and amount lists of a record, pair by pair.</summary>
    public ItemCostLogic AddBy(IReadOnlyList<int> itemIds, IReadOnlyList<int> amounts)
    {
        foreach (var (_, itemId, amount) in itemIds.Pairs(amounts))
            Add(itemId, amount);
        return this;
    }
}
