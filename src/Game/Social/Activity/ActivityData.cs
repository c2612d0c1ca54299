using Morvek.Schema;
using OrvFramework;

namespace Morvek.Social;

/// <summary>Activities and the online reward. So far it keeps the server's last message of each kind.</summary>
public sealed class ActivityData : OrvBase_Data
{
    public LC_TEST_ACTIVITY_DATA? TestActivity { get; private set; }

    public LC_SYNC_ACTIVITY_DATA? Activities { get; private set; }

    /// <summary>The online-reward row now running; 0 before the server says.</summary>
    public int OnlineRewardIndex => TestActivity?.OnlineRewardIndex ?? 0;

    /// <summary>Picks the survey link by its tens; a value ending in 1 hides the survey.</summary>
    public int QuestionnaireIndex => TestActivity?.QuestionnaireIndex ?? 0;

    /// <summary>The gift code's reward was taken.</summary>
    public bool isGetCDKeyReward => TestActivity?.GetCDKeyReward is not null and not 0;

    public override void CleanUp()
    {
        TestActivity = null;
        Activities = null;
    }

    public void SyncActivityData(LC_TEST_ACTIVITY_DATA msg)
    {
        TestActivity = msg;
        this.CallChangeEvent();
    }

    public void SyncActivityData(LC_SYNC_ACTIVITY_DATA msg)
    {
        Activities = msg;
        this.CallChangeEvent();
    }
}
