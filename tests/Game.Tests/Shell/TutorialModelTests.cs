/*
 * Drives the tutorial chain in Data.Guide from server sync to step completion. A test starts a
 * GameRun, writes GuideInfo rows, clears the held data and sends the list of finished steps; the
 * chain then moves through CompleteCurrent, and the host's clock has to run for a delay to pass.
 * Tables and guide data are static, so each test sets them up again before its first Sync.
 */
using Morvek.Engine;
using Morvek.Game.Tests.Net;
using Morvek.Game.Tests.Tables;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Game.Tests.Shell;

/// <summary>The tutorial's chain through restarts, jumps and steps started away from the town.</summary>
[Collection(nameof(TableManager))]
public class TutorialModelTests
{
    // Three main steps in a row; the first waits a second before the next, and may jump ahead.
    private static void WriteSteps(int jumpCheck = 0, int jumpTo = 0)
    {
        TableFiles.Write("GuideInfo",
            new TableGuideInfo { Id = 1, Step = 1, DelaySec = 1, JumpCheck = jumpCheck, JumpTo = jumpTo },
            new TableGuideInfo { Id = 2, Step = 2 },
            new TableGuideInfo { Id = 3, Step = 3 },
            new TableGuideInfo { Id = 1001, Step = 100 });
        Assert.True(TableManager.InitTableGuideInfo());
        OrvData.Cleanup();
    }

    /// <summary>
    /// An empty list puts the chain on step 1, while naming steps 1, 2 and 3 closes it.
    /// </summary>
    private static void Sync(params int[] done) => Data.Guide.SyncByServer(new LC_GUIDE_INFO { GuideId = { done } });

    [Fact]
    public void A_delay_started_before_a_restart_leaves_the_next_accounts_chain_where_it_is()
    {
        using var run = new GameRun("");
        WriteSteps();
        Sync();
        Assert.Equal((1, GuideState_T.Active), (Data.Guide.CurrentGuideId, Data.Guide.State));
        Data.Guide.CompleteCurrent();
        Assert.Equal(GuideState_T.Wait, Data.Guide.State);

        // The restart comes within the second; the next account starts on step 1 as well.
        OrvData.Cleanup();
        Sync();
        // Three seconds outlast the one-second delay begun before the cleanup, so a timer that
        // survived it would have moved the new chain to step 2.
        GameRun.Host.Run(3);
        Assert.Equal((1, GuideState_T.Active), (Data.Guide.CurrentGuideId, Data.Guide.State));

        // Its own press still moves it on after the delay.
        Data.Guide.CompleteCurrent();
        // The run has to be longer than the DelaySec of 1, or the chain would still be in Wait on
        // step 1.
        GameRun.Host.Run(1.5);
        Assert.Equal((2, GuideState_T.Active), (Data.Guide.CurrentGuideId, Data.Guide.State));
    }

    [Fact]
    public void A_jump_to_a_step_without_a_row_goes_on_to_the_next_step()
    {
        using var run = new GameRun("");
        // The jump's check names step 3, which the sync reports as done, but no row has id 99.
        // Completing step 1 therefore falls back to the next step, 2.
        WriteSteps(jumpCheck: 3, jumpTo: 99);
        Sync(3);
        Data.Guide.CompleteCurrent();
        GameRun.Host.Run(1.5);
        Assert.Equal((2, GuideState_T.Active), (Data.Guide.CurrentGuideId, Data.Guide.State));
    }

    [Fact]
    public void A_weak_step_asked_for_away_from_the_town_waits_and_a_press_before_any_step_is_drawn_does_nothing()
    {
        using var run = new GameRun("");
        WriteSteps();
        Sync(1, 2, 3);
        Assert.Equal(GuideState_T.Closed, Data.Guide.State);

        // The request is kept in WeakGuideId alone: the main chain stays closed with a current id
        // of 0.
        GuideLogic.TriggerWeakGuide(1001);
        Assert.Equal(1001, GuideLogic.WeakGuideId);
        Assert.Equal((0, GuideState_T.Closed), (Data.Guide.CurrentGuideId, Data.Guide.State));

        var holder = new SceneObject("Guide");
        holder.SetActive(false);
        var form = holder.AddComponent<Guide_Form>();
        form.OnTargetClick();
        Assert.Null(form.DrawnStep);
        Assert.Equal(GuideState_T.Closed, Data.Guide.State);
        SceneObject.DestroyImmediate(holder);
    }

    [Fact]
    public void A_step_that_names_its_screen_is_active_while_that_screen_is_shown_and_never_during_a_delay()
    {
        using var run = new GameRun("");
        const int Screen = 7;
        TableFiles.Write("GuideInfo",
            new TableGuideInfo { Id = 1, Step = 1, TriggerFormId = Screen, DelaySec = 1 },
            new TableGuideInfo { Id = 2, Step = 2, TriggerFormId = Screen });
        Assert.True(TableManager.InitTableGuideInfo());
        OrvData.Cleanup();
        var shown = false;
        // Reads the captured variable at the time of the call, so flipping shown changes what the
        // next Follow sees.
        bool IsShown(int id) => id == Screen && shown;
        Sync();
        var steps = new List<(int, GuideState_T)>();
        void Follow()
        {
            Data.Guide.FollowTriggerForm(IsShown);
            steps.Add((Data.Guide.CurrentGuideId, Data.Guide.State));
        }

        Follow();
        shown = true;
        Follow();
        shown = false;
        Follow();
        shown = true;
        Follow();
        Data.Guide.CompleteCurrent();
        // The delay holds the chain in waiting whatever the screen does.
        Follow();
        GameRun.Host.Run(1.5);
        Follow();
        // One entry per Follow: hidden, shown, hidden, shown, during the delay, after it. The
        // fifth is Wait although the screen is shown, because step 1 was just completed and its
        // second has not passed; the sixth finds step 2 active at once, its screen being still
        // shown.
        Assert.Equal(
        [
            (1, GuideState_T.Wait), (1, GuideState_T.Active), (1, GuideState_T.Wait), (1, GuideState_T.Active),
            (1, GuideState_T.Wait), (2, GuideState_T.Active),
        ], steps);
    }
}
