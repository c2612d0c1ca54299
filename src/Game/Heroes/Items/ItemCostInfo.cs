using Morvek.Shell;

namespace Morvek.Heroes;

/// <summary>One line of a cost list: an item id and the amount needed.</summary>
public sealed class ItemCostInfo(int itemId, int costNum)
{
    public int itemId = itemId;
    public int costNum = costNum;

    /// <summary>The player holds the amount now; a unique item id counts as none held.</summary>
    public bool Enough => Data.Prop.GetPropStack(itemId) >= costNum;

    /// <summary>The server takes the payment and syncs the counts, so paying here changes nothing.</summary>
    public bool Cost() => true;
}
