using OrvFramework;

namespace Morvek.Social;

/// <summary>One entry of an activity list, as the server judged it: the client never decides that a reward is due.</summary>
public sealed class ActivityCommonData : OrvDataItemBase
{
    /// <summary>The entry's position in its list, which is what a claim names.</summary>
    public int Index;

    public int RewardId;

    /// <summary>The goal: a tower level, a player level or a number of summons, by list.</summary>
    public int RequireTimes;

    public bool IsCanGet;

    public bool IsGet;

    /// <summary>Can be claimed and is not claimed yet.</summary>
    public bool IsClaimable => IsCanGet && !IsGet;

    public void CleanUp()
    {
        Index = 0;
        RewardId = 0;
        RequireTimes = 0;
        IsCanGet = false;
        IsGet = false;
    }
}
