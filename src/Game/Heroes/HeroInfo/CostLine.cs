using Morvek.Battle;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// A cost drawn on a hero or summon screen: for each line the item's picture and the amount, in the
/// danger colour while the player holds less. Lines beyond its cells are left out.
/// </summary>
public sealed class CostLine : Component
{
    private static readonly Color Short = Color.FromHex("#E5534B");
    private static readonly Color Held = Color.FromHex("#FFF6E3");

    public List<Image> Icons = [];
    public List<Text> Amounts = [];

    [NoField]
    public ItemCostLogic Logic { get; } = new();

    public bool Enough => Logic.Enough;

    public CostLine Init()
    {
        Logic.Init();
        return this;
    }

    public CostLine Add(int itemId, int amount)
    {
        Logic.Add(itemId, amount);
        return this;
    }

    public CostLine AddBy(TableSkillUpgradeCost row)
    {
        Logic.AddBy(row);
        return this;
    }

    public void UpdateUI()
    {
        var costs = Logic.Costs;
        for (var i = 0; i < Icons.Count; i++)
        {
            var shown = i < costs.Count;
            Icons[i].Owner.Transform.Parent.DoSetActive(shown);
            if (!shown || i >= Amounts.Count)
                continue;
            GameUtils.SetIcon(Icons[i], costs[i].itemId, IconType.ITEM);
            Amounts[i].DoSetText(costs[i].costNum);
            Amounts[i].Color = costs[i].Enough ? Held : Short;
        }
    }
}
