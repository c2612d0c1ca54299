using Morvek.Heroes;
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

    /// <summary>
    /// The first entry of a reward row as its claim will pay it, for a one-icon tile; none when the row is
    /// missing or pays nothing (an experience gift to a player whose bar is full at the top level).
    /// </summary>
    public static ABaseProp? FirstReward(int rewardId) => RewardData.GetRowRewards(rewardId) is [var first, ..] ? first : null;
}
