using Morvek.Scenarios.Driver;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Town;

/// <summary>
/// A newcomer who does what the tutorial shows and nothing else: presses Pim's panel, or the button under
/// the hand through the tutorial's opening, step after step, fights included.
/// </summary>
internal static class TutorialHand
{
    // A fight plays out under the chain's next step; headless it takes some thousands of frames.
    private const int FightFrames = 30 * 300;

    /// <summary>
    /// Follows the chain until it closes, or until <paramref name="stopAt"/> is drawn (left undone); says
    /// which steps it did, in order. An impatient newcomer presses each <paramref name="twice"/>.
    /// </summary>
    public static List<int> Follow(TownGame game, int? stopAt = null, bool twice = false)
    {
        ArgumentNullException.ThrowIfNull(game);
        var s = game.Scenario;
        var done = new List<int>();
        while (true)
        {
            s.WaitUntil(() => IsOver || IsDrawn(Data.Guide.CurrentGuideId), FightFrames,
                $"the step after {(done.Count > 0 ? done[^1] : 0)} (at {Data.Guide.CurrentGuideId}, {Data.Guide.State})");
            if (IsOver)
                return done;
            var id = Data.Guide.CurrentGuideId;
            if (id == stopAt)
                return done;
            Do(game, id, twice);
            done.Add(id);
            s.WaitUntil(() => Data.Guide.CurrentGuideId != id || Data.Guide.State != GuideState_T.Active, 300, $"step {id} to be done");
        }
    }

    /// <summary>Does the drawn step <paramref name="id"/> as its hand or panel asks, once or <paramref name="twice"/> in a row.</summary>
    public static void Do(TownGame game, int id, bool twice = false)
    {
        ArgumentNullException.ThrowIfNull(game);
        var guide = TownGame.Guide ?? throw new ScenarioException($"the tutorial is not shown at step {id}");
        if (guide.DrawnStep!.Style == GuideStyle_T.SpeakOnly)
        {
            if (twice)
                game.Scenario.ClickTwice(guide.NpcTalkButton!);
            else
                game.Scenario.Click(guide.NpcTalkButton!);
            return;
        }
        game.Scenario.WaitUntil(() => guide.TargetOnScreen(id) is not null, 300, $"the button of step {id}");
        game.TapThroughGuide(guide.TargetOnScreen(id)!.Owner, twice);
    }

    /// <summary>The chain is closed and its screen gone.</summary>
    public static bool IsOver => Data.Guide.State == GuideState_T.Closed && TownGame.Guide is null;

    /// <summary>The step is the current one, active and drawn.</summary>
    public static bool IsDrawn(int id) =>
        Data.Guide.State == GuideState_T.Active && TownGame.Guide is { DrawnStep: { } drawn } && drawn.GuideId == id;
}
