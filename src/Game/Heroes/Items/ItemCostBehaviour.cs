using Morvek.Schema;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// A cost list drawn as a row of cost cells, one per item: screens build it (<see cref="Init"/>, then
/// <see cref="Add(int, int)"/> per cost) and ask <see cref="Enough"/> before they send. Costs beyond the
/// cells still count.
/// </summary>
public sealed class ItemCostBehaviour : OrvBehaviour
{
    public List<ItemCostItem>? MoneysList;

    public ItemCostLogic Logic { get; } = new();

    public bool Enough => Logic.Enough;

    public ItemCostBehaviour Init()
    {
        Logic.Init();
        UpdateUI();
        return this;
    }

    public ItemCostBehaviour Add(ItemCostInfo cost) => Add(cost.itemId, cost.costNum);

    public ItemCostBehaviour Add(int itemId, int cost)
    {
        Logic.Add(itemId, cost);
        if (MoneysList is null)
            Log.Warning("The cost cells are not set");
        else
            UpdateUI();
        return this;
    }

    /// <summary>The fuse cost of a quality.</summary>
    public ItemCostBehaviour AddBy(TableEquipQuality row)
    {
        for (var i = 0; i < row.FuseCostItem.Count; i++)
            Add(row.FuseCostItem[i], i < row.FuseCostNum.Count ? row.FuseCostNum[i] : 0);
        return this;
    }

    public void UpdateUI()
    {
        if (MoneysList is null)
            return;
        var costs = Logic.Costs;
        for (var i = 0; i < MoneysList.Count; i++)
        {
            var shown = i < costs.Count;
            MoneysList[i].DoSetActive(shown);
            if (shown)
                MoneysList[i].SetData(costs[i]);
        }
    }

    /// <summary>Shows as many cells as there are costs, or none; the cells are not redrawn.</summary>
    public void SetActive(bool active)
    {
        if (MoneysList is null)
            return;
        var count = Logic.Costs.Count;
        for (var i = 0; i < MoneysList.Count; i++)
            MoneysList[i].DoSetActive(active && i < count);
    }
}
