/*
 * Checks when and where the notices for rewards and refusals float over the town and other
 * screens. Rewards are handed straight to Data.Reward as a server message, then the game is
 * stepped a frame at a time and the visible notices are sampled between steps. Lines are read from
 * the Reward_View components under the NoticeTip form, while FloatingNotices covers the tests that
 * also look at boxes or words. The tutorial must be out of the way first, so each test begins with
 * WaitForPlainTown. Times are counted in frames, thirty to a second.
 */
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Social;
using OrvFramework;

namespace Morvek.Scenarios.Town;

public sealed class RewardNoticeTests
{
    private const int Coins = 14000001;
    private const int Diamonds = 14000002;
    /// <summary>
    /// Equipment takes a turn in the queue but floats no line of its own.
    /// </summary>
    private const int Helm = 40000011;

    [Fact]
    public void Reward_lines_float_up_a_third_of_a_second_apart_and_equipment_at_the_head_still_costs_the_first_its_wait() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        game.WaitForPlainTown();
        var shownAt = new List<int>();
        // Order matters: the helm at the head uses up the first turn's wait, so three rewards give
        // two lines, the coins near frame 9 and the diamonds near frame 18.
        Data.Reward.DealRewardData(new LC_SYNC_REWARD_DATA
        {
            ItemData =
            {
                new LC_SYNC_REWARD_DATA.Types.ITEM_INFO { ItemId = Helm, ItemCount = 1 },
                new LC_SYNC_REWARD_DATA.Types.ITEM_INFO { ItemId = Coins, ItemCount = 500 },
                new LC_SYNC_REWARD_DATA.Types.ITEM_INFO { ItemId = Diamonds, ItemCount = 20 },
            },
        });
        var before = 0;
        var closest = float.MaxValue;
        // Forty frames are long enough for both lines to come and too short for one to go: a line
        // seen at frame 9 lasts 54 frames, until about frame 63.
        for (var frame = 0; frame < 40; frame++)
        {
            var lines = ShownLines();
            // One entry is added for each line more than in the frame before. Going from 1 line to
            // 2 at frame 18 adds a single 18; a falling count adds nothing.
            for (var more = before; more < lines; more++)
                shownAt.Add(frame);
            before = lines;
            var heights = Lines().Select(v => ((Morvek.Engine.RectTransform)v.Transform).AnchoredPosition.Y).ToList();
            // Only two lines are expected, so measuring against the first is enough. Until both
            // are shown, closest keeps its starting value.
            for (var i = 1; i < heights.Count; i++)
                closest = Math.Min(closest, Math.Abs(heights[i] - heights[0]));
            game.Scenario.StepFrames(1);
        }
        // A frame is a thirtieth of a second: the lines come at 0.3 and 0.6 seconds.
        Assert.Equal(2, shownAt.Count);
        // Sampling comes before the step, so the frame number equals the steps already taken; 0.3
        // s is 9 of them, with a little room on either side.
        Assert.InRange(shownAt[0], 8, 11);
        Assert.InRange(shownAt[1] - shownAt[0], 8, 10);
        // The second comes while the first still floats: it stands clear of it, a line's height away at least.
        var lineHeight = ((Morvek.Engine.RectTransform)Lines().Concat(AllLines()).First().Transform).SizeDelta.Y;
        Assert.InRange(closest, lineHeight, float.MaxValue);
    });

    [Fact]
    public void A_reward_that_makes_no_prop_floats_no_line_and_leaves_none_standing() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        game.WaitForPlainTown();
        Data.Reward.DealRewardData(new LC_SYNC_REWARD_DATA
        {
            ItemData =
            {
                new LC_SYNC_REWARD_DATA.Types.ITEM_INFO { ItemId = 0, ItemCount = 1 },
                new LC_SYNC_REWARD_DATA.Types.ITEM_INFO { ItemId = 99_000_001, ItemCount = 3 },
                new LC_SYNC_REWARD_DATA.Types.ITEM_INFO { ItemId = Coins, ItemCount = 500 },
            },
        });
        game.Scenario.StepFrames(2);
        // Two frames in, even the first turn at 0.3 s has not come, so nothing may be showing yet.
        Assert.Equal(0, ShownLines());
        game.Scenario.WaitUntil(() => ShownLines() == 1, what: "the coins' line");
        // The coins' line rises for 1.8 s and goes; nothing is left behind it.
        game.Scenario.StepFrames(90);
        // Ninety frames are 3 seconds, well past the 54 that the line needs to rise and go.
        Assert.Equal(0, ShownLines());
    });

    [Fact]
    public void Lines_and_tips_that_come_together_rise_in_lanes_of_their_own_clear_of_each_control_on_show() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        var town = game.WaitForPlainTown();
        var rewards = new LC_SYNC_REWARD_DATA
        {
            ItemData =
            {
                new LC_SYNC_REWARD_DATA.Types.ITEM_INFO { ItemId = Coins, ItemCount = 500 },
                new LC_SYNC_REWARD_DATA.Types.ITEM_INFO { ItemId = Diamonds, ItemCount = 20 },
                new LC_SYNC_REWARD_DATA.Types.ITEM_INFO { ItemId = Coins, ItemCount = 80 },
            },
        };
        // The same refusal asked for again and again while the first still floats, over the tabs of the bag;
        // a gift's lines over the box that redeemed it.
        (string What, Func<OrvBase_Form> Open, Action<int> Float)[] screens =
        [
            ("the bag", () =>
            {
                game.Scenario.Click(town.m_BackPackBtn!);
                return game.WaitShown<BackPackForm>(UIDefine.BackPackForm);
            }, frame =>
            {
                // Asks at frames 0, 6, 12 and 18, four tips within 0.6 s, so that they overlap in
                // time.
                if (frame % 6 == 0 && frame < 24)
                    NoticeManager.NoticeTip(WordDefine.w_403);
            }),
            ("the gift code box", () =>
            {
                // Runs only when the loop reaches this screen, after the bag has been left by its
                // home button, so the town has to be waited for and its form taken again.
                town = game.WaitForTown();
                game.Scenario.StepFrames(30);
                game.Scenario.Click(town.PlayerHead!);
                var profile = game.WaitShown<PlayerInfo_Form>(UIDefine.PlayerInfoForm);
                game.Scenario.StepFrames(30);
                game.Scenario.Click(profile.m_buttonCDKey!);
                return game.WaitShown<CDKeyReward>(UIDefine.CDKeyRewardForm);
            }, frame =>
            {
                if (frame == 0)
                    Data.Reward.DealRewardData(rewards);
            }),
        ];
        foreach (var (what, open, floating) in screens)
        {
            var screen = open();
            game.Scenario.StepFrames(30);
            // The controls and their boxes are collected once, before any notice floats, and stay
            // the measure for all 80 frames; the screen must have settled by then.
            var controls = new List<Morvek.Engine.Selectable>();
            screen.GetComponentsInChildren(controls);
            // The controls the player can press there; a screen full of item cells lets notices pass over its cells.
            var kept = controls.Where(c => c.Owner.ActiveInHierarchy && c.Owner.GetComponent<IconItem>() is null && Reachable(game, c))
                .Select(c => (c.Owner.Name, FloatingNotices.BoxOf(c))).ToList();
            // Without a control to keep clear of, the checks against controls would pass with
            // nothing tested.
            Assert.NotEmpty(kept);
            var most = 0;
            for (var frame = 0; frame < 80; frame++)
            {
                floating(frame);
                game.Scenario.StepFrames(1);
                FloatingNotices.AssertClearOf(what, kept);
                most = Math.Max(most, FloatingNotices.Shown().Count);
            }
            // Lanes matter only when notices share the screen, so at least two must have been up
            // together at some frame.
            Assert.True(most >= 2, $"{most} notices at once over {what}");
            // Notices left over from this screen would otherwise be counted and checked over the
            // next one.
            game.Scenario.WaitUntil(() => FloatingNotices.Shown().Count == 0, 120, "the notices to go");
            // A screen with a banner home button is left for the town, which the next entry's
            // opening waits for; a screen without one stays open.
            if (screen is GameFormBase { Banner.MainForm: { } home })
                game.Scenario.Click(home);
        }
    });

    [Fact]
    public void Ten_gifts_at_once_each_float_a_line_soon_after_its_turn_none_over_another() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        game.WaitForPlainTown();
        var gifts = new LC_SYNC_REWARD_DATA();
        // Counts from 100 to 109 give each gift words of its own, which the dictionary below needs
        // as it is keyed by them.
        for (var i = 0; i < 10; i++)
            gifts.ItemData.Add(new LC_SYNC_REWARD_DATA.Types.ITEM_INFO { ItemId = i % 2 == 0 ? Coins : Diamonds, ItemCount = 100 + i });
        Data.Reward.DealRewardData(gifts);
        var shownAt = new Dictionary<string, int>();
        for (var frame = 0; frame < 300 && shownAt.Count < 10; frame++)
        {
            game.Scenario.StepFrames(1);
            // TryAdd keeps the first frame at which the words were seen and ignores the later
            // ones.
            foreach (var (words, _) in FloatingNotices.Shown())
                shownAt.TryAdd(words, frame);
            FloatingNotices.AssertClearOf("the town", []);
        }
        // Each comes at its turn, 0.3 s after the one before, or at the latest when a line before it has risen away.
        Assert.Equal(10, shownAt.Count);
        // Turns fall due at frames 9, 18 and so on up to 90. A third line first seen at frame 30
        // is 3 late, since it was due at 27. The largest delay may be 60 frames, a little over the
        // 54 that a line takes to rise away.
        var late = shownAt.Values.Order().Select((frame, turn) => frame - (9 * (turn + 1))).Max();
        Assert.InRange(late, 0, 60);
    });

    /// <summary>
    /// ReachableCentre reports a control that cannot be pressed by throwing a ScenarioException,
    /// which becomes false here; any other exception still fails the test.
    /// </summary>
    private static bool Reachable(TownGame game, Morvek.Engine.Component control)
    {
        try
        {
            game.Scenario.ReachableCentre(control.Owner);
            return true;
        }
        catch (ScenarioException)
        {
            return false;
        }
    }

    private static int ShownLines() => Lines().Count;

    private static List<Reward_View> Lines() => [.. AllLines().Where(v => v.Owner.ActiveInHierarchy)];

    /// <summary>
    /// Hidden views are included, so callers that want only what is on screen must filter by
    /// ActiveInHierarchy as Lines does. When the NoticeTip form is not loaded the list is empty.
    /// </summary>
    private static List<Reward_View> AllLines()
    {
        var views = new List<Reward_View>();
        OrvForm.GetForm((int)UIDefine.NoticeTip)?.GetComponentsInChildren(views, includeInactive: true);
        return views;
    }
}
