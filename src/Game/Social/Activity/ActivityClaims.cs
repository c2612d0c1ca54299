using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using ReqType = Morvek.Schema.CL_ACTIVITY_REQ.Types.REQ_TYPE;

namespace Morvek.Social;

/// <summary>The activity claims and the reward lookups the activity screens share.</summary>
public static class ActivityClaims
{
    /// <summary>Sends a claim; with a hold, its button takes no press until the answer.</summary>
    public static void Send(ReqType type, int? position = null, RequestHold? hold = null)
    {
        var request = new CL_ACTIVITY_REQ { ReqType = type };
        if (position is { } at)
            request.Params.Add(at);
        if (hold is null)
            Game.NetManager.SendToLogic(request);
        else
            hold.Send(request);
    }

    /// <summary>The first item of a reward row, as (item, count); none when the row is missing or empty.</summary>
    public static (int ItemId, int Count)? FirstItem(int rewardId) =>
        TableManager.GetRewardByID(rewardId) is { } row && row.ItemId.Count > 0 && row.ItemNum.Count > 0
            ? (row.ItemId[0], row.ItemNum[0])
            : null;
}
