using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Town;

public sealed class TutorialTests
{
    private const int Welcome = 1;
    private const int TownSummon = 2;
    private const int SummonTicket = 3;
    private const int CloseCard = 4;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 1200)]
    public void The_opening_points_at_its_buttons_and_one_press_completes_the_step_and_works_the_button(int width, int height) =>
        Isolated.Run(static size =>
        {
            var (w, h) = Size(size);
            using var game = TownGame.Start(screenSize: (w, h));
            var town = game.WaitForTown();

            // Pim greets the newcomer in the large panel; a press on it goes on.
            var guide = game.WaitForStep(Welcome, 600);
            Assert.True(guide.NpcTalk!.Owner.ActiveInHierarchy);
            Assert.False(guide.Mask!.Owner.ActiveInHierarchy);
            game.Scenario.Click(guide.NpcTalkButton!);

            // The hand on the town's summoning: one press completes the step and opens the screen beneath.
            game.WaitForStep(TownSummon);
            Assert.True(guide.SmallSpeaker!.Owner.ActiveInHierarchy);
            game.TapThroughGuide(town.m_SummonBtn!.Owner);
            var summon = game.WaitShown<Morvek.Heroes.SummonHeroForm>(UIDefine.SummonForm);

            // The ticket on the summoning screen is next: the press summons, and the card is the next step.
            game.WaitForStep(SummonTicket, 120);
            // That button stands at the screen's foot: the hand points at it from above, on screen.
            game.Scenario.StepFrames(5);
            Assert.All(ScreenCorners(guide.HandRect!), c => Assert.True(c.X >= 0 && c.X <= w && c.Y >= 0 && c.Y <= h, $"the hand reaches {c}"));
            game.TapThroughGuide(summon.m_BtnTicketOnce!.Owner);
            game.WaitShown<Morvek.Heroes.SummonResultForm>(UIDefine.SummonResultForm);
            game.WaitForStep(CloseCard, 300);
            return "";
        }, $"{width}x{height}");

    [Fact]
    public void The_tutorial_survives_a_scene_change_and_resumes_after_a_relaunch() =>
        Relaunch.Run(static dir =>
        {
            using var game = TownGame.Start(dataDir: dir);
            game.WaitForTown();
            game.Scenario.Click(game.WaitForStep(Welcome, 600).NpcTalkButton!);
            game.WaitForStep(TownSummon);

            // The town's scene loads again (as after a fight): the hand finds the new town's summoning.
            Game.Scenes.LoadScene((int)SceneDefine.SCENE_Main, true);
            var town = game.WaitForTown();
            game.Scenario.WaitUntil(() => TownGame.Guide?.Mask?.Owner.ActiveInHierarchy == true, 300, "the mask over the new town");
            game.TapThroughGuide(town.m_SummonBtn!.Owner);
            game.WaitShown<Morvek.Heroes.SummonHeroForm>(UIDefine.SummonForm);
            game.WaitForStep(SummonTicket, 120);
            return "";
        }, Relaunch.NewDir(), then: static dir =>
        {
            // The server counted the first two steps: the tutorial goes on at the third, whose button is on
            // the summoning screen. Until that screen is open the town takes presses, and its summoning gets there.
            using var game = TownGame.Start(dataDir: dir);
            var town = game.WaitForTown();
            game.Scenario.WaitUntil(() => Data.Guide.CurrentGuideId == SummonTicket, 600, "the tutorial to resume at its third step");
            Assert.Equal(GuideState_T.Active, Data.Guide.State);
            game.Scenario.StepFrames(5);
            Assert.False(TownGame.Guide!.Target!.Owner.ActiveInHierarchy);
            game.Scenario.Click(town.m_SummonBtn!);
            var summon = game.WaitShown<Morvek.Heroes.SummonHeroForm>(UIDefine.SummonForm);
            game.TapThroughGuide(summon.m_BtnTicketOnce!.Owner);
            game.WaitShown<Morvek.Heroes.SummonResultForm>(UIDefine.SummonResultForm);
            return "";
        });

    [Fact]
    public void The_tutorial_can_be_skipped_for_good() =>
        Relaunch.Run(static dir =>
        {
            using var game = TownGame.Start(dataDir: dir);
            game.WaitForTown();
            game.WaitForStep(Welcome, 600);
            game.SkipTutorial();
            Assert.Equal(0, Data.Guide.CurrentGuideId);
            return "";
        }, Relaunch.NewDir(), then: static dir =>
        {
            using var game = TownGame.Start(dataDir: dir);
            game.WaitForTown();
            game.Scenario.WaitUntil(() => Data.Guide.IsSynced, 300, "the tutorial's progress");
            game.Scenario.StepFrames(30);
            Assert.Null(TownGame.Guide);
            return "";
        });

    [Fact]
    public void Pim_and_the_words_of_a_weak_step_leave_every_button_of_the_town_clear() =>
        Isolated.Run(static () =>
        {
            using var game = TownGame.Start();
            var town = game.WaitForTown();
            game.WaitForStep(Welcome, 600);
            game.SkipTutorial();
            var controls = new List<Selectable>();
            town.Owner.GetComponentsInChildren(controls);
            foreach (var step in new[] { 1001, 1002, 1003 })
            {
                GuideLogic.TriggerWeakGuide(step);
                var guide = game.WaitForStep(step);
                game.Scenario.StepFrames(10);
                var speaker = Parts(guide.SmallSpeaker!).Select(p => (p.Owner.Name, Rect: ScreenRect(p))).ToList();
                Assert.Equal(2, speaker.Count);
                // A button and everything drawn on it: its icon, label, plate and red dot.
                var covered = controls.Where(c => c.Owner.ActiveInHierarchy)
                    .SelectMany(c => Drawn(c.Owner).Select(d => (Control: c.Owner.Name, Part: d)))
                    .SelectMany(d => speaker.Where(p => Overlap(p.Rect, ScreenRect(d.Part)) > 2).Select(p => $"{p.Name} over {d.Control}/{d.Part.Owner.Name}"))
                    .ToList();
                Assert.True(covered.Count == 0, $"step {step}: {string.Join(", ", covered)}");
                game.SkipTutorial();
            }
        });

    private static IEnumerable<RectTransform> Parts(RectTransform speaker)
    {
        for (var i = 0; i < speaker.ChildCount; i++)
        {
            if (speaker.GetChild(i) is RectTransform part && part.Owner.ActiveInHierarchy)
                yield return part;
        }
    }

    private static IEnumerable<RectTransform> Drawn(SceneObject control)
    {
        var graphics = new List<Graphic>();
        control.GetComponentsInChildren(graphics);
        return graphics.Where(g => g.Owner.ActiveInHierarchy && g.Color.A > 0).Select(g => g.RectTransform);
    }

    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) ScreenRect(RectTransform rect)
    {
        var corners = ScreenCorners(rect);
        return (corners.Aggregate(System.Numerics.Vector2.Min), corners.Aggregate(System.Numerics.Vector2.Max));
    }

    // How far two rectangles reach into each other, in pixels along the narrower way; 0 when apart.
    private static float Overlap((System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) a, (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) b)
    {
        var size = System.Numerics.Vector2.Min(a.Max, b.Max) - System.Numerics.Vector2.Max(a.Min, b.Min);
        return Math.Max(0, Math.Min(size.X, size.Y));
    }

    private static (int, int) Size(string text)
    {
        var parts = text.Split('x');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    private static System.Numerics.Vector2[] ScreenCorners(RectTransform rect)
    {
        var camera = rect.Owner.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        var corners = new System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        return [.. corners.Select(c => RectUtility.WorldToScreenPoint(camera, c))];
    }
}
