using OrvFramework;

namespace Morvek.Social;

/// <summary>One item of a server grant. Pooled: the notice layer may keep one after the next grant arrives.</summary>
public sealed class RewardInfo : OrvReferenceObject<RewardInfo>
{
    public int rewardId;
    public int rewardCount;

    public override void CleanUp()
    {
        rewardId = 0;
        rewardCount = 0;
    }
}
