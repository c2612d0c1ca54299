using Morvek.Schema;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// The tutorial. So far it keeps the steps the server counts as done, and the feature that the
/// player's latest level opened.
/// </summary>
public sealed class GuideData : OrvBase_Data
{
    public enum EventIds
    {
        None = 0,
        NewFeature = 1,
    }

    private const int FirstLevelWithNewFeatures = 2;

    private readonly HashSet<int> completedSteps = [];

    public IReadOnlySet<int> CompletedSteps => completedSteps;

    public bool IsFinished { get; private set; }

    /// <summary>The <c>TableFunctionInfo</c> id of the feature the last level-up opened; 0 for none.</summary>
    public int NewFeatureId { get; private set; }

    public override void CleanUp()
    {
        completedSteps.Clear();
        IsSynced = false;
        IsFinished = false;
        NewFeatureId = 0;
    }

    public void SyncByServer(LC_GUIDE_INFO msg)
    {
        completedSteps.UnionWith(msg.GuideId);
        IsFinished = msg.IsFinished;
        IsSynced = true;
        this.CallChangeEvent();
    }

    /// <summary>The first feature row, in table order, that opens at this level becomes the new feature.</summary>
    public void OnPlayerLevelUp(int playerLevel)
    {
        if (playerLevel < FirstLevelWithNewFeatures)
            return;
        foreach (var (id, row) in TableManager.GetFunctionInfoEnumerator())
        {
            if (row.PlayerLevel != playerLevel)
                continue;
            NewFeatureId = id;
            this.CallChangeEvent(EventIds.NewFeature);
            return;
        }
    }
}
