using Morvek.Battle;
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;
using Morvek.Tables;
using OrvFramework;
using Xunit.Abstractions;

namespace Morvek.Scenarios.Journey;

/// <summary>
/// A new adventurer's first hour, by the pointer alone and with only what the game pays: the tutorial
/// leads through a summon, a line-up, the tower's first floor, a hero's level and a piece of
/// equipment; then the player climbs on to the tower's first guardian, training between fights and
/// letting the tower pay a while when training buys nothing. The story prints the evening's pace: the
/// level, the features open, the defeats and the floor at 20, 40 and 60 minutes on the game's clock.
/// </summary>
public sealed class FirstHourTests(ITestOutputHelper output)
{
    private const int GuardianFloor = 10;
    private const int TopFloor = 60;
    // Summons and drops on the server and a fight's rolls in the game come from this seed, so the evening's
    // roster is the same on every run: one of no rare hero, whose guardian falls near the middle of the
    // spread that other rosters show.
    private const int Seed = 4;

    [Fact]
    public void A_new_player_is_led_through_the_tutorial_and_climbs_to_the_first_guardian()
    {
        var story = Isolated.Run(static seed =>
        {
            using var game = TownGame.Start(seed: int.Parse(seed, System.Globalization.CultureInfo.InvariantCulture));
            var player = new NewPlayer(game);
            try
            {
                player.FollowTheTutorial();
                player.ClimbTo(GuardianFloor);
                return player.Pace.Report();
            }
            catch (Exception e) when (e is ScenarioException or Xunit.Sdk.XunitException)
            {
                throw new ScenarioException($"{e.Message}; {player.Summary()}; shown: {string.Join(", ", Enum.GetValues<UIDefine>().Where(TownGame.IsShown))}; boxes: {string.Join(" / ", TownGame.OpenBoxes().Select(b => b.Text_Content?.Value))}\n{player.Pace.Report()}");
            }
        }, Seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        output.WriteLine(story);
    }

    /// <summary>
    /// A newcomer who taps about while the tutorial waits (a step's delay, a screen still opening) neither
    /// sets off a button of the step before nor holds the tutorial up; at either window size the hand points
    /// at every button from on the screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_newcomer_who_taps_about_while_the_tutorial_waits_still_ends_it(int width, int height) =>
        Isolated.Run(static size =>
        {
            var parts = size.Split('x');
            using var game = TownGame.Start(screenSize: (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)));
            new NewPlayer(game) { TapsAbout = true }.FollowTheTutorial();
            return "";
        }, $"{width}x{height}");

    /// <summary>The player's hands: what they press, screen by screen.</summary>
    private sealed class NewPlayer
    {
        // The evening the story covers; the guardian should fall within it.
        private static readonly TimeSpan Evening = TimeSpan.FromMinutes(60);
        private static readonly TimeSpan AboutAnHour = TimeSpan.FromMinutes(75);
        private static readonly TimeSpan HalfAnHour = TimeSpan.FromMinutes(30);
        private static readonly TimeSpan GivingUp = TimeSpan.FromMinutes(100);
        // When training buys nothing more, the player leaves the heroes in the tower for a while.
        private static readonly TimeSpan IdleBreak = TimeSpan.FromMinutes(3);
        private static readonly TimeSpan WaitStep = TimeSpan.FromSeconds(2);
        private const float FastestFight = 2;
        private const int DialogPopIn = 20;

        private readonly TownGame game;
        private int won;
        private int lost;
        private System.Numerics.Vector2? lastPress;

        /// <summary>Between steps, the player taps where the last step's button was and the middle of the screen.</summary>
        public bool TapsAbout { get; init; }

        public NewPlayer(TownGame game)
        {
            this.game = game;
            Pace = new PaceRecord(game.Scenario.Clock);
            var drain = game.Scenario.BeforeClockMoves;
            game.Scenario.BeforeClockMoves = () =>
            {
                drain?.Invoke();
                Pace.Sample(lost);
            };
        }

        public PaceRecord Pace { get; }

        private Scenario S => game.Scenario;

        public void FollowTheTutorial()
        {
            var town = game.WaitForTown();
            var heroes = Data.Hero.ActiveHeroDic.Count;

            // Pim's welcome, then a hero from one summon ticket.
            S.Click(game.WaitForStep(1, 600).NpcTalkButton!);
            Step(2, () => town.m_SummonBtn);
            var summon = game.WaitShown<SummonHeroForm>(UIDefine.SummonForm);
            Step(3, () => summon.m_BtnTicketOnce);
            var result = game.WaitShown<SummonResultForm>(UIDefine.SummonResultForm);
            S.WaitUntil(() => Data.Hero.ActiveHeroDic.Count == heroes + 1, what: "the summoned hero");
            Step(4, () => result.m_nCloseBtn);
            game.WaitClosed(UIDefine.SummonResultForm);
            Step(5, () => summon.Banner?.MainForm);
            town = game.WaitForTown();

            // The tower's first floor: the new hero joins the line-up, and the fight is won.
            Step(6, () => town.PVEHook);
            var tower = game.WaitShown<PveHookForm>(UIDefine.PVEHookForm, 900);
            Step(7, () => tower.FightButton);
            var lineup = WaitForLineup();
            var placed = Data.Lineup.FightHeroes.Count(h => h.IsValid);
            Step(8, () => FirstUnplaced(lineup)?.IconHero);
            S.WaitUntil(() => Data.Lineup.FightHeroes.Count(h => h.IsValid) == placed + 1, what: "the new hero on the grid");
            Step(9, () => lineup.FightButton);
            var victory = SitThroughTheFight(tutorialStep: 11, beforeResult: () =>
            {
                // The floor's experience fills the first level: its screen rises over the result.
                var levelUp = game.WaitShown<PlayerLevelUp_Form>(UIDefine.PlayerLevelUpForm);
                Step(10, () => levelUp.CloseButton);
                game.WaitClosed(UIDefine.PlayerLevelUpForm);
                ShowsEveryItemOf(TownGame.Shown<BattleResult_Form>(UIDefine.BattleResultForm)!, TableManager.GetPveMagicTowerByID(1)!.LevelRewardId);
            });
            Assert.True(victory, "the tower's first floor falls to a new player's three heroes");
            Assert.Equal((1, 2), (Data.MagicTower.LastPassedLevel.DataId, Data.Player.PlayerLevel));
            tower = game.WaitShown<PveHookForm>(UIDefine.PVEHookForm, 900);
            Step(12, () => tower.Banner?.MainForm);
            town = game.WaitForTown();

            // The heroes: the strongest one takes a level from the tower's hero experience, then puts on
            // the sword the floor left behind.
            Step(13, () => town.m_HeroListBtn);
            var list = game.WaitShown<HeroListForm>(UIDefine.HeroListForm);
            S.WaitUntil(() => list.m_ActiveHeroes!.IsWidgetLoaded, what: "the hero cards");
            Step(14, () => list.m_ActiveHeroes!.Widgets.FirstOrDefault(c => c.Owner.ActiveInHierarchy));
            game.WaitShown<HeroBaseInfoForm>(UIDefine.HeroBaseInfoForm);
            var grow = game.WaitShown<HeroLevelUpGrade>(UIDefine.HeroLvUpForm);
            var hero = Data.Hero.GetHeroByGuid(Data.Hero.SelectHeroGuid)!;
            var level = hero.Level;
            Step(15, () => grow.m_BtnLvUp);
            S.WaitUntil(() => hero.Level == level + 1, what: "the hero's new level");
            var info = game.WaitShown<HeroBaseInfoForm>(UIDefine.HeroBaseInfoForm);
            Step(16, () => info.ToggleEquip);
            game.WaitShown<HeroEquipForm>(UIDefine.HeroEquipForm);
            var equip = game.WaitShown<HeroEquipForm>(UIDefine.HeroEquipForm);
            Step(17, () => equip.AutoEquip);
            S.WaitUntil(() => Data.Equip.GetHeroEquipsCount(hero.Guid) == 1, what: "the sword on the hero");

            // Pim's farewell closes the tutorial for good.
            S.Click(game.WaitForStep(18).NpcTalkButton!);
            S.WaitUntil(() => TownGame.Guide is null, 120, "the tutorial to close");
            Assert.Equal(GuideState_T.Closed, Data.Guide.State);
            GoHome();
        }

        /// <summary>
        /// Fights floor after floor until <paramref name="floor"/> is passed and the evening is over; after a
        /// lost fight the heroes train, and when training buys nothing the player lets the tower pay a while.
        /// </summary>
        public void ClimbTo(int floor)
        {
            while (Data.MagicTower.LastPassedLevel.DataId < floor || Pace.Played < Evening)
            {
                if (Pace.Played > GivingUp)
                    throw new ScenarioException($"after {Pace.Played.TotalMinutes:F0} minutes the player stands at floor {Data.MagicTower.LastPassedLevel.DataId}");
                var tower = OpenTower();
                S.Click(tower.FightButton!);
                var lineup = WaitForLineup();
                S.Click(lineup.AutoLineupButton!);
                S.StepFrames(3);
                var next = Data.MagicTower.LastPassedLevel.DataId + 1;
                S.Click(lineup.FightButton!);
                if (!SitThroughTheFight(tutorialStep: null, beforeResult: () => ListsTheFirstWinThenReads(next)) && !Train())
                    LetTheTowerPay(IdleBreak);
            }

            Assert.True(lost > 0, "some floor on the way should need training first");
            // The tutorial's three take the first three floors; untrained, they fall on the fourth or fifth.
            Assert.InRange(Pace.FirstDefeat ?? 0, 4, 5);
            Assert.True(Pace.GuardianAt is { } at && at <= AboutAnHour && at >= HalfAnHour, $"floor {floor} should fall in about an hour, not within the first half");
            // The tower's top is far out of reach: its last floor fields a team many times the player's.
            var top = TableManager.GetPveMagicTowerByID(TopFloor)!;
            Assert.True(top.PveLevelHeroLv > 3 * Data.Hero.ActiveHeroDic.Values.Max(h => h.Level),
                $"floor {TopFloor}'s enemies stand at level {top.PveLevelHeroLv}");
        }

        // The town's tower button, and the idle reward collected when it is there. A level that the
        // collection brings may announce a road, whose way leads back to the town: then again.
        private PveHookForm OpenTower()
        {
            for (var round = 0; ; round++)
            {
                var town = GoHome();
                S.Click(town.PVEHook!);
                var tower = game.WaitShown<PveHookForm>(UIDefine.PVEHookForm, 900);
                SettleInterruptions();
                if (tower.GetRewardButton is { } collect && collect.Owner.ActiveInHierarchy && collect.Interactable)
                {
                    S.Click(collect);
                    SettleInterruptions();
                }
                SettleInterruptions();
                if (TownGame.IsShown(UIDefine.PVEHookForm) && tower.FightButton is { } fight && fight.Owner.ActiveInHierarchy || round >= 3)
                    return tower;
            }
        }

        // The heroes fight on in the tower's idle battle while the player is away; on return the pay is collected.
        private void LetTheTowerPay(TimeSpan span)
        {
            OpenTower();
            for (var left = span; left > TimeSpan.Zero; left -= WaitStep)
            {
                S.BeforeClockMoves?.Invoke();
                S.Clock.Advance(WaitStep);
                S.StepFrames(2);
            }
            OpenTower();
        }

        public string Summary() => FormattableString.Invariant(
            $"{Pace.Played.TotalMinutes:F1} minutes, won {won}, lost {lost}, floor {Data.MagicTower.LastPassedLevel.DataId}, player level {Data.Player.PlayerLevel}, heroes {string.Join(' ', Data.Hero.ActiveHeroDic.Values.Select(h => h.Level))}");

        // Between lost fights: every ticket summons, every hero takes the levels its experience pays for, a
        // break at the level cap when the stones are there, and the best pieces owned. Says whether any of it
        // made the roster stronger.
        private bool Train()
        {
            var before = Data.Hero.ActiveHeroDic.Values.Sum(h => h.Level + h.BreakLv) + Data.Hero.ActiveHeroDic.Count;
            var town = GoHome();
            if (Data.Prop.GetPropStack(MoneyType.Low_Ticket) > 0)
            {
                S.Click(town.m_SummonBtn!);
                var summon = game.WaitShown<SummonHeroForm>(UIDefine.SummonForm);
                while (Data.Prop.GetPropStack(MoneyType.Low_Ticket) > 0)
                {
                    var tickets = Data.Prop.GetPropStack(MoneyType.Low_Ticket);
                    S.Click(summon.m_BtnTicketOnce!);
                    var result = game.WaitShown<SummonResultForm>(UIDefine.SummonResultForm);
                    S.WaitUntil(() => Data.Prop.GetPropStack(MoneyType.Low_Ticket) < tickets, what: "a ticket spent");
                    // The card turns over before the screen takes a press.
                    S.WaitUntil(() => result.Transform.Find("Block")?.Owner.ActiveInHierarchy != true, what: "the card's reveal");
                    S.Click(result.m_nCloseBtn!);
                    game.WaitClosed(UIDefine.SummonResultForm);
                }
                town = GoHome();
            }
            // The six strongest fight: each takes what levels it can, and the best pieces.
            for (var i = 0; i < Math.Min(6, Data.Hero.ActiveHeroDic.Count); i++)
            {
                S.Click(town.m_HeroListBtn!);
                var list = game.WaitShown<HeroListForm>(UIDefine.HeroListForm);
                S.WaitUntil(() => list.m_ActiveHeroes!.IsWidgetLoaded, what: "the hero cards");
                S.StepFrames(3);
                Press(list.m_ActiveHeroes!.Widgets.Where(c => c.Owner.ActiveInHierarchy).ElementAt(i));
                var info = game.WaitShown<HeroBaseInfoForm>(UIDefine.HeroBaseInfoForm);
                var grow = game.WaitShown<HeroLevelUpGrade>(UIDefine.HeroLvUpForm);
                var hero = Data.Hero.GetHeroByGuid(Data.Hero.SelectHeroGuid)!;
                LevelUp(grow, hero);
                // At a level cap the break takes the level-up's place: with the stones and coins for it, the
                // hero breaks through and levels on.
                if (grow.m_BtnBreak is { } breakButton && breakButton.Owner.ActiveInHierarchy && hero.IsCanbeBreak())
                {
                    var breaks = hero.BreakLv;
                    Press(breakButton);
                    var window = game.WaitShown<HeroBreakForm>(UIDefine.HeroBreakForm);
                    // The window pops in before its button takes a press.
                    S.StepFrames(DialogPopIn);
                    Press(window.m_BtnBreak!);
                    S.WaitUntil(() => hero.BreakLv > breaks, what: "the break from the server");
                    var powered = game.WaitShown<HeroBreakSuccessForm>(UIDefine.PoweredUpForm);
                    S.StepFrames(DialogPopIn);
                    Press(powered.m_BtnClose!);
                    game.WaitClosed(UIDefine.PoweredUpForm);
                    LevelUp(grow, hero);
                }
                Press(info.ToggleEquip!);
                var equip = game.WaitShown<HeroEquipForm>(UIDefine.HeroEquipForm);
                Press(equip.AutoEquip!);
                S.StepFrames(10);
                town = GoHome();
            }
            return Data.Hero.ActiveHeroDic.Values.Sum(h => h.Level + h.BreakLv) + Data.Hero.ActiveHeroDic.Count > before;
        }

        // The level-up as often as the hero experience and the player's level allow, up to the level cap.
        private void LevelUp(HeroLevelUpGrade grow, Hero hero)
        {
            for (var level = hero.Level; grow.m_BtnLvUp is { } up && up.Owner.ActiveInHierarchy && up.Interactable; level = hero.Level)
            {
                Press(grow.m_BtnLvUp!);
                for (var frame = 0; frame < 20 && hero.Level == level; frame++)
                    S.StepFrames(1);
                if (hero.Level == level)
                    break;
            }
        }

        private Lineup_Form WaitForLineup()
        {
            var form = game.WaitShown<Lineup_Form>(UIDefine.LineupForm);
            S.WaitUntil(() => form.LeftLineup!.IsWidgetLoaded && form.BottomLineup!.IsWidgetLoaded, what: "the line-up's cells");
            S.StepFrames(3);
            return form;
        }

        private static Lineup_Widget? FirstUnplaced(Lineup_Form form) =>
            form.BottomLineup!.Widgets.OfType<Lineup_Widget>()
                .Where(c => c.Owner.ActiveInHierarchy && c._teamHero is { IsValid: true } && !c.IsSelect)
                .OrderByDescending(c => c.Transform.Position.Y).ThenBy(c => c.Transform.Position.X).FirstOrDefault();

        // The fight plays at the highest speed; its result screen says how it went, and going on leaves it.
        private bool SitThroughTheFight(int? tutorialStep, Action? beforeResult = null)
        {
            var hud = game.WaitShown<Battle_Form>(UIDefine.BattleForm, 900);
            for (var i = 0; i < 3 && Data.Fight.FightSpeed < FastestFight; i++)
            {
                S.Click(hud.SpeedUpButton!);
                S.StepFrames(2);
            }
            var result = game.WaitShown<BattleResult_Form>(UIDefine.BattleResultForm, 30 * 300);
            var victory = Data.Fight.IsVictory;
            if (victory) won++;
            else lost++;
            Pace.Fight(victory);
            S.StepFrames(30);
            beforeResult?.Invoke();
            // A road announced over the result may have taken the player to town already.
            if (!TownGame.IsShown(UIDefine.BattleResultForm))
                return victory;
            if (tutorialStep is { } step)
                Step(step, () => result.ReturnMainButton);
            else
                S.Click(result.ReturnMainButton!);
            game.WaitClosed(UIDefine.BattleResultForm, 900);
            return victory;
        }

        // A won floor's list shows all that its first win pays: three items, four with a piece or a ticket, five
        // with a ticket and break stones. Then the player reads what rose over it.
        private void ListsTheFirstWinThenReads(int floor)
        {
            if (Data.Fight.IsVictory)
                ShowsEveryItemOf(TownGame.Shown<BattleResult_Form>(UIDefine.BattleResultForm)!, TableManager.GetPveMagicTowerByID(floor)!.LevelRewardId, stoodAWhile: true);
            SettleInterruptions();
        }

        // The victory's list shows each item of the floor's reward row in a cell of its own, and after them the
        // draw of the chapter's random reward when it is another item, wholly on the screen, with no cell or
        // name reaching into another's.
        // A list that has stood a while is looked at as it is, so that the look moves no fight's rolls on.
        private void ShowsEveryItemOf(BattleResult_Form result, int rewardId, bool stoodAWhile = false)
        {
            var reward = TableManager.GetRewardByID(rewardId)!;
            var paid = reward.ItemId.Where(id => id > 0).ToList();
            var drawable = TableManager.GetRandomRewardByID(reward.RandomRewardId)?.ItemId.Where(id => id > 0 && !paid.Contains(id)).ToList() ?? [];
            var waited = S.WaitUntil(() => result.RewardContent is { IsWidgetLoaded: true } row && row.Owner.ActiveInHierarchy
                && row.Widgets.Count(w => w.Owner.ActiveInHierarchy) >= paid.Count, 120, $"the {paid.Count} items of the floor's reward");
            if (waited > 0 || !stoodAWhile)
                S.StepFrames(2);
            var cells = result.RewardContent!.Widgets.Where(w => w.Owner.ActiveInHierarchy).Cast<IconItem>().ToList();
            var ids = cells.Select(c => c.PropData!.DataId).ToList();
            Assert.Equal(paid, ids.Take(paid.Count));
            Assert.True(ids.Count == paid.Count || (ids.Count == paid.Count + 1 && drawable.Contains(ids[^1])), $"the list shows {string.Join(", ", ids)}");
            var (w, h) = Scenario.Screen;
            var boxes = cells.Select(c => new[] { c.Rect, c.mName!.RectTransform }.Select(r => TownGame.ScreenCorners(r)).SelectMany(p => p).ToList())
                .Select(p => (Min: p.Aggregate(System.Numerics.Vector2.Min), Max: p.Aggregate(System.Numerics.Vector2.Max))).ToList();
            foreach (var (min, max) in boxes)
                Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= w && max.Y <= h, $"a reward cell reaches off the screen: {min} to {max}");
            for (var i = 1; i < boxes.Count; i++)
                Assert.True(boxes[i].Min.X >= boxes[i - 1].Max.X, $"reward cells {i - 1} and {i} overlap: {boxes[i - 1]} and {boxes[i]}");
            VictoryList.AssertUncovered(result, cells);
        }

        // Waits for the tutorial's step and presses its button through the tutorial's opening.
        private void Step(int step, Func<Component?> control)
        {
            if (TapsAbout)
                TapAboutUntil(step);
            game.WaitForStep(step, 900);
            S.WaitUntil(() => control() is { } c && c.Owner.ActiveInHierarchy, 300, $"the button of step {step}");
            lastPress = Scenario.CentreOf(control()!.Owner);
            try { game.TapThroughGuide(control()!.Owner); }
            catch (Exception e) when (e is ScenarioException or Xunit.Sdk.XunitException)
            {
                var g = TownGame.Guide;
                throw new ScenarioException($"{e.Message}: opening {(g?.Opening is { } o ? Scenario.CentreOf(o.Owner) + " " + o.Owner.ActiveInHierarchy : "none")} mask {g?.Mask?.Owner.ActiveInHierarchy} control {Scenario.CentreOf(control()!.Owner)} bound {GuideLogic.GetTargetRect(step)?.Owner.Name} state {Data.Guide.State} cur {Data.Guide.CurrentGuideId}");
            }
            if (TapsAbout)
                TapAbout(step, 40);
        }

        // Until the step is drawn: while a step's delay runs, taps on the last button's place and the middle
        // of the screen; while the chain waits for a screen (a fight aside), taps on the last button's place.
        private void TapAboutUntil(int step) => TapAbout(step, 900);

        private void TapAbout(int step, int most)
        {
            var (w, h) = Scenario.Screen;
            for (var frames = 0; frames < most && !(Data.Guide.CurrentGuideId == step && Data.Guide.State == GuideState_T.Active) && Data.Guide.State != GuideState_T.Closed; frames += 4)
            {
                if (Data.Guide.State == GuideState_T.Wait && lastPress is { } last && !TownGame.IsShown(UIDefine.BattleForm))
                {
                    var spots = Data.Guide.IsDelaying ? new[] { last, new System.Numerics.Vector2(w / 2f, h / 2f) } : [last];
                    foreach (var at in spots)
                    {
                        S.PointerDown(at);
                        S.PointerUp(at);
                    }
                }
                S.StepFrames(4);
            }
        }

        // A level-up says so, a new road is announced and its single step points at it: a player reads,
        // goes there, and comes back.
        private void SettleInterruptions()
        {
            // The feature whose road was taken last: several levels at once announce one after another.
            var road = TableManager.GetFunctionInfoByID(Data.Guide.NewFeatureId);
            for (var round = 0; round < 10; round++)
            {
                S.StepFrames(10);
                var go = TownGame.Shown<FunctionOpenForm>(UIDefine.FunctionOpenForm)?.Transform.Find("Window/Go")?.Owner.GetComponent<Button>();
                // What rose last lies on top: the first of these that takes a press is pressed.
                var candidates = new List<Component?>
                {
                    TownGame.Shown<OrvBase_Form>(UIDefine.RewardResultForm)?.CloseButton,
                    ShownRewardView() is { } rewards
                        ? rewards.CollectButton is { } collect && collect.Owner.ActiveInHierarchy && collect.Interactable ? collect : rewards.CloseButton
                        : null,
                    TownGame.Shown<PlayerLevelUp_Form>(UIDefine.PlayerLevelUpForm)?.CloseButton,
                    go,
                    // The road's box leads into the feature: a screen of it that closes is closed again (the
                    // royal arena asks for its defence first), one with a banner is left on the way home.
                    TownGame.Shown<OrvBase_Form>(UIDefine.RoyalArenaDefenseForm)?.CloseButton,
                    road is { DefaultUI: > 0 } ? TownGame.Shown<OrvBase_Form>(road.DefaultUI)?.CloseButton : null,
                };
                var shown = candidates.Where(c => c is not null).ToList();
                if (shown.Count > 0)
                {
                    S.WaitUntil(() => shown.Any(Reachable), 120, "a popped-up screen to take a press");
                    var pressed = shown.First(Reachable)!;
                    if (pressed == go)
                        road = TableManager.GetFunctionInfoByID(Data.Guide.NewFeatureId);
                    S.Click(pressed);
                }
                else if (TownGame.Guide is { Opening: { } opening } guide && opening.Owner.ActiveInHierarchy && Data.Guide.State == GuideState_T.Active)
                {
                    var at = Scenario.CentreOf(opening.Owner);
                    S.PointerDown(at);
                    S.PointerUp(at);
                }
                else
                    return;
            }
        }

        // A press once the control has popped in and nothing lies over it.
        private void Press(Component control)
        {
            S.WaitUntil(() => Reachable(control), 120, $"{control.Owner.Name} to take a press");
            S.Click(control);
        }

        private bool Reachable(Component? control)
        {
            try
            {
                S.ReachableCentre(control!.Owner);
                return true;
            }
            catch (ScenarioException)
            {
                return false;
            }
        }

        private static RewardView_Form? ShownRewardView() =>
            Enum.GetValues<UIDefine>().Select(id => TownGame.Shown<RewardView_Form>(id)).FirstOrDefault(f => f is not null);

        // Home through the banner of whatever screen is on top.
        private Main_Form GoHome()
        {
            for (var round = 0; round < 10; round++)
            {
                SettleInterruptions();
                if (TownGame.Shown<Main_Form>(UIDefine.MainCityForm) is { } town && TopBanner() is null)
                    return town;
                if (TopBanner() is { MainForm: { } home } && home.Owner.ActiveInHierarchy)
                    S.Click(home);
                S.StepFrames(20);
            }
            return game.WaitForTown();
        }

        private static FormBanner? TopBanner() =>
            Enum.GetValues<UIDefine>().Select(id => OrvForm.GetForm((int)id)).OfType<GameFormBase>()
                .Where(f => f.IsShown && f is not Main_Form && f.Banner is { MainForm: not null }).Select(f => f.Banner).FirstOrDefault();
    }

    /// <summary>
    /// The evening on the game's clock: every fight, and at 20, 40 and 60 minutes of play the player's level,
    /// the features open by then, the defeats and the highest floor.
    /// </summary>
    private sealed class PaceRecord(Microsoft.Extensions.Time.Testing.FakeTimeProvider clock)
    {
        private static readonly int[] Marks = [20, 40, 60];

        private readonly DateTimeOffset start = clock.GetUtcNow();
        private readonly List<string> fights = [];
        private readonly List<string> marks = [];
        private readonly List<(int Level, double Minutes)> levels = [];

        public TimeSpan Played => clock.GetUtcNow() - start;

        /// <summary>When the guardian's floor fell, if it has.</summary>
        public TimeSpan? GuardianAt { get; private set; }

        /// <summary>The floor of the first lost fight, if one was lost.</summary>
        public int? FirstDefeat { get; private set; }

        public void Fight(bool victory)
        {
            if (!victory)
                FirstDefeat ??= Floor + 1;
            fights.Add(FormattableString.Invariant(
                $"{Played.TotalMinutes,5:F1} min  {(victory ? "won " : "lost")}  floor {Floor,2}  level {Data.Player.PlayerLevel,2}  hero essence {Data.Prop.GetPropStack(MoneyType.HeroExp),6}  power {Data.Lineup.FightHeroesPower,6} against {Data.Lineup.OpponentHeroesPower,6}  coins {Data.Prop.Silver,6}  stones {Data.Prop.GetPropStack(MoneyType.Break_Stone),3}  heroes {string.Join(' ', Data.Hero.ActiveHeroDic.Values.Select(h => FormattableString.Invariant($"{h.DataId % 100}:{h.Level}")))}"));
            if (victory && Floor >= GuardianFloor && GuardianAt is null)
                GuardianAt = Played;
        }

        public void Sample(int defeats)
        {
            var level = Data.Player.PlayerLevel;
            if (levels.Count == 0 || levels[^1].Level != level)
                levels.Add((level, Played.TotalMinutes));
            if (marks.Count < Marks.Length && Played.TotalMinutes >= Marks[marks.Count])
                marks.Add(FormattableString.Invariant(
                    $"{Marks[marks.Count]} min: level {level}, floor {Floor}, {defeats} defeats, open: {string.Join(", ", OpenFeatures(level))}"));
        }

        public string Report() => string.Join('\n', [.. marks, FormattableString.Invariant($"floor {GuardianFloor} fell at {GuardianAt?.TotalMinutes:F1} min, the first defeat at floor {FirstDefeat}"), "levels: " + string.Join(", ", levels.Select(l => FormattableString.Invariant($"{l.Level} at {l.Minutes:F1}"))), .. fights]);

        private static int Floor => Data.MagicTower.LastPassedLevel.DataId;

        private static IEnumerable<string> OpenFeatures(int level) =>
            TableManager.GetFunctionInfoEnumerator().Select(e => e.Value)
                .Where(r => r.PlayerLevel > 0 && r.PlayerLevel <= level).OrderBy(r => r.PlayerLevel).Select(r => OrvWordParse.Parse(r.Name));
    }
}
