using Morvek.Heroes;
using Morvek.Tables;

namespace Morvek.Modes;

/// <summary>A reward row as the plain stacks the reward lists show.</summary>
public static class RewardItems
{
    /// <summary>One item for each id above 0 of the row, with its amount; empty without a row.</summary>
    public static List<ABaseProp> Of(int rewardId)
    {
        var list = new List<ABaseProp>();
        if (TableManager.GetRewardByID(rewardId) is not { } reward)
            return list;
        for (var i = 0; i < reward.ItemId.Count; i++)
        {
            if (reward.ItemId[i] > 0)
                list.Add(Item.Create(reward.ItemId[i], i < reward.ItemNum.Count ? reward.ItemNum[i] : 0));
        }
        return list;
    }
}
