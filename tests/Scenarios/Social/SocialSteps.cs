using Morvek.Engine;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Scenarios.Social;

/// <summary>Steps the activity, mail and shop stories share: time passing, and what a control shows.</summary>
internal static class SocialSteps
{
    /// <summary>A few minutes before the activities' and the exchange's daily reset (05:00 UTC).</summary>
    public static readonly DateTimeOffset BeforeDailyReset = new(2026, 3, 2, 4, 58, 30, TimeSpan.Zero);

    /// <summary>A few minutes before midnight (UTC), when the shops restock.</summary>
    public static readonly DateTimeOffset BeforeMidnight = new(2026, 3, 2, 23, 58, 30, TimeSpan.Zero);

    private const float HeartbeatFreshMs = 900;

    private static readonly TimeSpan Step = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Lets time pass a second at a time, with frames between, so that heartbeats keep the link alive and
    /// the server's timed pushes arrive as they would.
    /// </summary>
    public static void Pass(this TownGame game, TimeSpan time)
    {
        var net = OrvFramework.OrvFrame.FindModule<Morvek.Net.NetLogic>();
        for (var passed = TimeSpan.Zero; passed < time; passed += Step)
        {
            game.Scenario.Clock.Advance(Step);
            // The second's heartbeat comes back before the next second goes by, however busy the machine.
            game.Scenario.WaitUntil(() => net is null || net.ConnectDelayTime < HeartbeatFreshMs, what: "the heartbeat");
            game.Scenario.StepFrames(2);
        }
    }

    public static bool Shows(this SceneObject? target) => target is not null && target.ActiveInHierarchy;

    public static bool Shows(this Component? target) => target is not null && target.Owner.ActiveInHierarchy;

    public static bool IsGrey(this Component? control) => control?.Owner.GetComponent<GreyLook>() is { IsGrey: true };

    /// <summary>Waits for a screen to be shown and for its dialog to have popped in, so that a press lands where it is drawn.</summary>
    public static T Opened<T>(this TownGame game, UIDefine id)
        where T : OrvFramework.OrvBase_Form
    {
        var form = game.WaitShown<T>(id);
        var pops = new List<PopIn>();
        form.Owner.GetComponentsInChildren(pops, includeInactive: false);
        // A pop-in starts in the first frame that draws the screen.
        game.Scenario.StepFrames(2);
        game.Scenario.WaitUntil(() => pops.TrueForAll(p => !p.IsPlaying), what: $"{typeof(T).Name} to pop in");
        return form;
    }

    /// <summary>The confirmation box on screen, once it has popped in.</summary>
    public static MsgBox_View WaitConfirmBox(this TownGame game)
    {
        game.Scenario.WaitUntil(() => game.ConfirmBoxOrNone() is not null, what: "a confirmation box");
        var box = game.ConfirmBoxOrNone()!;
        var pops = new List<PopIn>();
        box.Owner.GetComponentsInChildren(pops, includeInactive: false);
        game.Scenario.StepFrames(2);
        game.Scenario.WaitUntil(() => pops.TrueForAll(p => !p.IsPlaying), what: "the box to pop in");
        return box;
    }

    public static MsgBox_View? ConfirmBoxOrNone(this TownGame game) => Notices()?.FindAll<MsgBox_View>().Find(b => b.Owner.ActiveInHierarchy);

    /// <summary>A tip with this text is floating on the screen.</summary>
    public static bool TipShown(this TownGame game, string text) =>
        Notices()?.FindAll<Tip_View>().Exists(t => t.Owner.ActiveInHierarchy && t.TipText?.Value == text) == true;

    private static NoticeManager? Notices() => OrvFramework.OrvForm.GetForm((int)UIDefine.NoticeTip) as NoticeManager;

    private static List<T> FindAll<T>(this NoticeManager notices)
        where T : Component
    {
        var found = new List<T>();
        notices.Owner.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>Waits for the reward window that a claim brings up and closes it by its button.</summary>
    public static void CloseRewardWindow(this TownGame game)
    {
        var reward = game.WaitShown<RewardResult_Form>(UIDefine.RewardResultForm);
        game.Scenario.StepFrames(30);
        game.Scenario.Click(reward.Owner.Find("Box/Window/Content/Ok")!);
        game.WaitClosed(UIDefine.RewardResultForm);
    }

    /// <summary>Waits for the town with the player's activities, mail and shops in it.</summary>
    public static Main_Form WaitForSocialTown(this TownGame game)
    {
        var town = game.WaitForPlainTown();
        // The mail comes before the activities at login.
        game.Scenario.WaitUntil(() => Data.Activity.SignInDataList.Count > 0, 600, "the activities and the mail");
        return town;
    }
}
