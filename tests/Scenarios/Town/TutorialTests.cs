/*
 * Plays the newcomer's tutorial through the game's own screens: its opening steps, a scene change
 * and a relaunch, presses while a step waits, the fit of its words, the skip, and the weak steps
 * triggered in the town. A test starts a TownGame, waits for the town and then for a step, and
 * presses Pim's panel or, through the guide, the button under the hand. The bodies are static
 * lambdas that capture nothing, so a parameter reaches them as a string. Relaunch.Run plays a
 * second body on the first one's data folder. Data.Guide tells the chain's progress, and
 * TownGame.Guide the guide on the screen, null when there is none.
 */
using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Town;

public sealed class TutorialTests
{
    /// <summary>
    /// Guide ids of the chain's first four steps, compared with the step that is drawn; later steps
    /// appear in the tests as plain numbers.
    /// </summary>
    private const int Welcome = 1;
    private const int TownSummon = 2;
    private const int SummonTicket = 3;
    private const int CloseCard = 4;

    /// <summary>
    /// A wide screen (1280 / 720 = 1.78) and a squarer one (1600 / 1200 = 1.33), since the shape of
    /// the screen moves the buttons and the hand.
    /// </summary>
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
            // A step that only speaks has the panel and no mask, so a plain click on the panel is
            // enough; the steps with a hand are pressed with TapThroughGuide.
            Assert.True(guide.NpcTalk!.Owner.ActiveInHierarchy);
            Assert.False(guide.Mask!.Owner.ActiveInHierarchy);
            game.Scenario.Click(guide.NpcTalkButton!);

            // The hand on the town's summoning: one press completes the step and opens the screen beneath.
            game.WaitForStep(TownSummon);
            Assert.True(guide.SmallSpeaker!.Owner.ActiveInHierarchy);
            // Two results are checked for this one press: the screen that opens shows that the
            // button worked, and the next step that the guide moved on.
            game.TapThroughGuide(town.m_SummonBtn!.Owner);
            var summon = game.WaitShown<Morvek.Heroes.SummonHeroForm>(UIDefine.SummonForm);

            // The ticket on the summoning screen is next: the press summons, and the card is the next step.
            game.WaitForStep(SummonTicket, 120);
            // That button stands at the screen's foot: the hand points at it from above, on screen.
            game.Scenario.StepFrames(5);
            // The edges count as inside: at 1280 wide a corner at x = 1280 passes and one at 1281
            // fails. All corners are checked, so a hand partly off the screen fails too.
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
            // The form is fetched again because the reload brings a new town, and the tap below
            // must aim at that one's button.
            var town = game.WaitForTown();
            // The mask may come back later than the town. A guide, or a mask, that is not there
            // yet counts as not ready, and the wait goes on.
            game.Scenario.WaitUntil(() => TownGame.Guide?.Mask?.Owner.ActiveInHierarchy == true, 300, "the mask over the new town");
            game.TapThroughGuide(town.m_SummonBtn!.Owner);
            game.WaitShown<Morvek.Heroes.SummonHeroForm>(UIDefine.SummonForm);
            // The first run ends here with the third step drawn but not done, which is the state
            // the second run has to pick up from.
            game.WaitForStep(SummonTicket, 120);
            return "";
        }, Relaunch.NewDir(), then: static dir =>
        {
            // The server counted the first two steps, and the third's button is on the summoning screen, which
            // a game opened again does not show: the hand points at the town's summoning once more, and the
            // third step follows on its screen.
            using var game = TownGame.Start(dataDir: dir);
            var town = game.WaitForTown();
            game.WaitForStep(TownSummon, 600);
            game.TapThroughGuide(town.m_SummonBtn!.Owner);
            var summon = game.WaitShown<Morvek.Heroes.SummonHeroForm>(UIDefine.SummonForm);
            game.WaitForStep(SummonTicket);
            game.TapThroughGuide(summon.m_BtnTicketOnce!.Owner);
            game.WaitShown<Morvek.Heroes.SummonResultForm>(UIDefine.SummonResultForm);
            return "";
        });

    [Fact]
    public void A_press_while_a_step_waits_works_nothing_and_a_step_without_its_button_is_completed_by_a_press() =>
        Isolated.Run(static () =>
        {
            using var game = TownGame.Start();
            var s = game.Scenario;
            var town = game.WaitForTown();
            // The number of heroes before any summon; each later check expects exactly one more,
            // however many presses were made in between.
            var heroes = Data.Hero.ActiveHeroDic.Count;
            s.Click(game.WaitForStep(Welcome, 600).NpcTalkButton!);
            game.WaitForStep(TownSummon);
            game.TapThroughGuide(town.m_SummonBtn!.Owner);
            var summon = game.WaitShown<Morvek.Heroes.SummonHeroForm>(UIDefine.SummonForm);
            game.WaitForStep(SummonTicket, 120);

            // The summoning screen closes in the middle of the step: it waits for its screen, and the town
            // takes presses.
            summon.CloseForm();
            game.WaitClosed(UIDefine.SummonForm);
            s.WaitUntil(() => Data.Guide.State == GuideState_T.Wait, 30, "the step to wait for its screen");
            // A few frames for the guide's form to follow the state, which changes in the data
            // first, before its mask and hand are looked at.
            s.StepFrames(3);
            Assert.False(TownGame.Guide!.Mask!.Owner.ActiveInHierarchy);
            Assert.False(TownGame.Guide!.Target!.Owner.ActiveInHierarchy);
            // A plain click and not a tap through the guide: with the mask off, the town's own
            // button has to take the press.
            s.Click(town.m_SummonBtn!);
            game.WaitShown<Morvek.Heroes.SummonHeroForm>(UIDefine.SummonForm);
            game.WaitForStep(SummonTicket);
            // Uses the form fetched before it was closed, so the test relies on the reopened
            // summoning screen being the same object.
            game.TapThroughGuide(summon.m_BtnTicketOnce!.Owner);
            var result = game.WaitShown<Morvek.Heroes.SummonResultForm>(UIDefine.SummonResultForm);
            s.WaitUntil(() => Data.Hero.ActiveHeroDic.Count == heroes + 1, 300, "the summoned hero");
            game.WaitForStep(CloseCard, 300);
            // Taken while the card is still up, because the presses below aim at the place where
            // its button was.
            var closeAt = Scenario.CentreOf(result.m_nCloseBtn!.Owner);
            game.TapThroughGuide(result.m_nCloseBtn!.Owner);

            // The card's delay: presses on the closed card's button and on the ticket summon nothing.
            s.WaitUntil(() => Data.Guide.IsDelaying, 10, "the card's delay");
            // Presses points and not buttons, so that whatever lies there would receive them. The
            // closed card's place is tried before and after the ticket's.
            foreach (var at in new[] { closeAt, Scenario.CentreOf(summon.m_BtnTicketOnce!.Owner), closeAt })
            {
                s.PointerDown(at);
                s.PointerUp(at);
                s.StepFrames(2);
            }
            var guide = game.WaitForStep(5, 120);
            // Time for a wrongly started summon to arrive; it would show as a second new hero or
            // as another result card.
            s.StepFrames(30);
            Assert.Equal(heroes + 1, Data.Hero.ActiveHeroDic.Count);
            Assert.False(TownGame.IsShown(UIDefine.SummonResultForm));

            // The step's button goes from the registry: a press at once does nothing, a press a moment
            // later completes the step, and no click reaches the screen beneath.
            var home = GuideLogic.Bindings[5];
            GuideLogic.BindGuideInfo(home, false);
            s.StepFrames(6);
            Assert.False(guide.Mask!.Owner.ActiveInHierarchy);
            var middle = new System.Numerics.Vector2(Scenario.Screen.Width / 2f, Scenario.Screen.Height / 2f);
            s.PointerDown(middle);
            s.PointerUp(middle);
            s.StepFrames(2);
            // The first press came a few frames after the button went, so it is ignored and the
            // step stays. The second comes 90 frames later and is accepted, which is why the wait
            // between them must not be shortened freely.
            Assert.Equal(5, Data.Guide.CurrentGuideId);
            s.StepFrames(90);
            s.PointerDown(middle);
            s.PointerUp(middle);
            s.WaitUntil(() => Data.Guide.CurrentGuideId == 6, 30, "the step without its button to be completed");
            s.StepFrames(30);
            // The summoning screen still stands and no hero was added, so the press was spent on
            // the step alone.
            Assert.True(TownGame.IsShown(UIDefine.SummonForm));
            Assert.Equal(heroes + 1, Data.Hero.ActiveHeroDic.Count);
        });

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_step_s_words_fit_Pim_s_bubble_or_panel_in_either_language(int language) =>
        Isolated.Run(static language =>
        {
            // The language is set in the preferences the game starts with, as a number, so the
            // words are in that language from the first screen on.
            using var game = TownGame.Start(prefs: new Dictionary<string, System.Text.Json.Nodes.JsonNode> { ["LanguageID"] = int.Parse(language, System.Globalization.CultureInfo.InvariantCulture) });
            game.WaitForTown();
            var guide = game.WaitForStep(Welcome, 600);
            // Both the bubble and the panel are switched on, whatever the current step shows, so
            // that the words of all steps can be measured without playing up to them.
            guide.SmallSpeaker!.Owner.SetActive(true);
            guide.NpcTalk!.Owner.SetActive(true);

            // Each step's own words, and those that name what a floor of the tower pays or the player's level.
            var texts = new List<(int Step, string Words)>();
            foreach (var info in Data.Guide.Steps.Where(i => i.Style != GuideStyle_T.HandOnly))
                texts.Add((info.GuideId, GuideWords.Of(info)));
            // The words for a floor depend on its reward. A floor without hero experience, or
            // without a piece of equipment, yields null there and adds no text for it.
            foreach (var (_, floor) in Morvek.Tables.TableManager.GetPveMagicTowerEnumerator())
            {
                if (GuideWords.FirstOfReward(floor.LevelRewardId, Morvek.Heroes.ItemDefine.ItemClass_T.CONSUME, (int)Morvek.Heroes.MoneyType.HeroExp) is { } exp)
                    texts.Add((GuideWords.TowerHomeStep, OrvWordParse.Parse(GuideWords.PaidHeroExpWord, exp)));
                if (GuideWords.FirstOfReward(floor.LevelRewardId, Morvek.Heroes.ItemDefine.ItemClass_T.EQUIP, 0) is { } piece)
                    texts.Add((GuideWords.EquipStep, OrvWordParse.Parse(GuideWords.LeftPieceWord, piece)));
            }
            // Tried with two digits, as 99 takes more room than 9.
            texts.Add((GuideWords.LevelUpStep, OrvWordParse.Parse("#{1918}", 99)));
            // Without a text that names a piece, the loop above would have tested only the words
            // for no piece, and the longer case would pass unseen.
            Assert.Contains(texts, t => t.Step == GuideWords.EquipStep && t.Words != OrvWordParse.Parse(GuideWords.NoPieceWord));
            // The hero's level costs the tower's essence, and Pim calls it by the name its cells show.
            var essence = OrvWordParse.Parse(Morvek.Heroes.ItemDefine.CreateProp((int)Morvek.Heroes.MoneyType.HeroExp, 1)!.Name);
            Assert.Contains(essence, texts.First(t => t.Step == GuideWords.HeroLevelStep).Words, StringComparison.Ordinal);

            var overflowing = new List<string>();
            // Floors that pay the same give equal pairs, and each pair is measured once.
            foreach (var (step, words) in texts.Distinct())
            {
                // The step's style picks the box its words must fit: the panel's text for a step
                // that only speaks, the bubble's for the others. An id that is not among the
                // guide's steps makes First throw.
                var text = Data.Guide.Steps.First(i => i.GuideId == step).Style == GuideStyle_T.SpeakOnly ? guide.TipsText! : guide.SmallTipsText!;
                text.DoSetText(words);
                // A missing glyph is listed as well, so a line may report a height that fits, such
                // as 40 of 60. The faults are gathered first, so that one run names them all.
                if (text.Overflows || text.HasMissingGlyphs)
                    overflowing.Add($"step {step}: \"{words}\" takes {text.PreferredHeight:0} of {text.RectTransform.Rect.Height:0}");
            }
            Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
            return "";
        }, language.ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void The_tutorial_can_be_skipped_for_good() =>
        Relaunch.Run(static dir =>
        {
            using var game = TownGame.Start(dataDir: dir);
            game.WaitForTown();
            game.WaitForStep(Welcome, 600);
            game.SkipTutorial();
            // After the skip no step is current, which the data shows as id 0.
            Assert.Equal(0, Data.Guide.CurrentGuideId);
            return "";
        }, Relaunch.NewDir(), then: static dir =>
        {
            using var game = TownGame.Start(dataDir: dir);
            game.WaitForTown();
            // Before the progress has arrived, a missing guide would prove nothing; the frames
            // after it give a guide the chance to appear.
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
            // The chain is skipped first, so that no guide is up when a weak step is triggered;
            // the skip at the loop's end does the same for the next one.
            game.SkipTutorial();
            var controls = new List<Selectable>();
            town.Owner.GetComponentsInChildren(controls);
            foreach (var step in new[] { 1001, 1002, 1003 })
            {
                GuideLogic.TriggerWeakGuide(step);
                var guide = game.WaitForStep(step);
                game.Scenario.StepFrames(10);
                var speaker = Parts(guide.SmallSpeaker!).Select(p => (p.Owner.Name, Rect: ScreenRect(p))).ToList();
                // Exactly two parts must be showing. With none, nothing could be covered and the
                // check below would pass without having looked.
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

    /// <summary>
    /// Gives the direct children that are showing, each with its own rectangle, so the empty space
    /// between them does not count as covering a button.
    /// </summary>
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
        // Fully transparent graphics are left out: covering them hides nothing from the player.
        return graphics.Where(g => g.Owner.ActiveInHierarchy && g.Color.A > 0).Select(g => g.RectTransform);
    }

    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) ScreenRect(RectTransform rect)
    {
        var corners = ScreenCorners(rect);
        // Takes the least and the greatest of each axis, so the order of the corners does not
        // matter, and a turned rectangle gives the upright box around it.
        return (corners.Aggregate(System.Numerics.Vector2.Min), corners.Aggregate(System.Numerics.Vector2.Max));
    }

    // How far two rectangles reach into each other, in pixels along the narrower way; 0 when apart.
    private static float Overlap((System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) a, (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) b)
    {
        // (0, 0)-(100, 50) and (90, 20)-(200, 80) share 10 by 30, so the result is 10. If the
        // second began at x = 120, the width would be -20 and the result 0.
        var size = System.Numerics.Vector2.Min(a.Max, b.Max) - System.Numerics.Vector2.Max(a.Min, b.Min);
        return Math.Max(0, Math.Min(size.X, size.Y));
    }

    private static (int, int) Size(string text)
    {
        // Reads back the string the theory passes in: "1280x720" gives (1280, 720). A text without
        // an x has no second part and throws.
        var parts = text.Split('x');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    private static System.Numerics.Vector2[] ScreenCorners(RectTransform rect) => TownGame.ScreenCorners(rect);
}
