using Morvek.Battle;
using OrvFramework;

namespace Morvek.Game.Tests.Battle;

internal static class FightRecordExtensions
{
    /// <summary>Collects every round number the record announces, until the run ends.</summary>
    public static void SetChangeEventForTest(this FightSceneData fight, List<int> rounds) =>
        fight.SetChangeEvent((data, arg) =>
        {
            if (arg.eventId == (int)FightSceneData.EventIds.OnRoundNumChange)
                rounds.Add(data.RoundNum);
        }, true);
}
