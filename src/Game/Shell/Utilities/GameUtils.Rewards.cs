using Morvek.Heroes;
using Morvek.Tables;

namespace Morvek.Shell;

public static partial class GameUtils
{
    /// <summary>
    /// The props of a reward row, in its order; an unknown row gives an empty list. Entries past the
    /// shorter of the row's two lists are skipped.
    /// </summary>
    public static List<ABaseProp> GetRewards(int rewardTabId)
    {
        var rewards = new List<ABaseProp>();
        if (TableManager.GetRewardByID(rewardTabId) is not { } row)
            return rewards;
        for (int i = 0, count = Math.Min(row.ItemId.Count, row.ItemNum.Count); i < count; i++)
        {
            if (ItemDefine.CreateProp(row.ItemId[i], row.ItemNum[i]) is { } prop)
                rewards.Add(prop);
        }
        return rewards;
    }
}
