using Morvek.Schema;
using OrvFramework;

namespace Morvek.Social;

/// <summary>Activities and the online reward. So far it keeps the server's last message of each kind.</summary>
public sealed class ActivityData : OrvBase_Data
{
    public LC_TEST_ACTIVITY_DATA? TestActivity { get; private set; }

    public LC_SYNC_ACTIVITY_DATA? Activities { get; private set; }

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
