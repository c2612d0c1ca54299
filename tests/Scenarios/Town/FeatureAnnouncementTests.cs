using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using ExperienceGift = Morvek.Scenarios.Town.PlayerScreenTests.ExperienceGift;

namespace Morvek.Scenarios.Town;

/// <summary>
/// A new level opens a feature: its level-up screen names it and offers "Go there", closing that screen
/// announces it once in its own box, and either button leads to the feature, in front of everything.
/// </summary>
public sealed class FeatureAnnouncementTests
{
    private const int TownQuestsStep = 1003;

    // The idle heroes act by skill rows that the battle content brings; the idle loop says so when they are missing.
    private const string NoSkillRows = "m_OwnSkill is null";

    /// <summary>A new account takes level after level: each announcement's button leads where it says.</summary>
    [Fact]
    public void A_new_account_s_every_announcement_leads_to_its_feature() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start(moreFeatures: [new ExperienceGift()]);
        var town = game.WaitForTown();
        game.WaitForStep(1, 600);
        game.SkipTutorial();

        var led = new List<string>();
        foreach (var feature in FeaturesByLevel())
        {
            var levelUp = LevelUpTo(game, feature.PlayerLevel);
            Assert.Equal(OrvWordParse.Parse(feature.Name), levelUp.functionName!.Value);
            game.Scenario.Click(levelUp.CloseButton!);
            game.WaitClosed(UIDefine.PlayerLevelUpForm);
            var box = game.WaitShown<FunctionOpenForm>(UIDefine.FunctionOpenForm);
            Assert.Equal((OrvWordParse.Parse(feature.Name), OrvWordParse.Parse(feature.Explain)), (box.FunctionName!.Value, box.FunctionDesc!.Value));
            led.Add($"{OrvWordParse.Parse(feature.Name)}: {LetsGo(game, box, feature)}");
            GoHome(game);
            town = game.WaitForTown();
            Assert.Null(TownGame.Guide);
        }
        Assert.Equal(FeaturesByLevel().Count(), led.Count);
    });

    [Theory]
    [InlineData((int)FeatureType.BuyGold)]
    [InlineData((int)FeatureType.EquipFuse)]
    public void Go_there_shows_the_feature_in_front_and_it_is_announced_no_more(int featureId) => Isolated.Run(static id =>
    {
        using var game = TownGame.Start(moreFeatures: [new ExperienceGift()]);
        game.WaitForTown();
        game.WaitForStep(1, 600);
        game.SkipTutorial();
        var feature = TableManager.GetFunctionInfoByID(int.Parse(id, System.Globalization.CultureInfo.InvariantCulture))!;
        PassLevelsBefore(game, feature);

        var levelUp = LevelUpTo(game, feature.PlayerLevel);
        game.Scenario.Click(levelUp.FunctionButton!);
        ArrivesAt(game, feature);
        Assert.False(TownGame.IsShown(UIDefine.PlayerLevelUpForm));
        game.Scenario.StepFrames(60);
        Assert.False(TownGame.IsShown(UIDefine.FunctionOpenForm), "a second announcement of the feature");
        return "";
    }, featureId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// A tower win that opens a feature: its level-up rises over the victory, the feature's box waits
    /// until the player has read what the fight paid and left the victory screen, and from the tower's
    /// scene its button leads to the feature as it does from the town, pressed once or twice.
    /// </summary>
    [Theory]
    [InlineData((int)FeatureType.Mission, false)]
    [InlineData((int)FeatureType.BuyGold, true)]
    [InlineData((int)FeatureType.Chat, false)]
    public void A_feature_opened_by_a_tower_win_is_announced_once_its_victory_screen_is_left_and_leads_there(int featureId, bool twice) => Isolated.Run(static arg =>
    {
        var (id, twice) = (arg.Split('|')[0], bool.Parse(arg.Split('|')[1]));
        using var game = TownGame.Start(moreFeatures: [new ExperienceGift()]);
        var town = game.WaitForTown();
        game.WaitForStep(1, 600);
        game.SkipTutorial();
        // The experience that fills the level before the feature's one to the brim: the floor's win passes it.
        var feature = TableManager.GetFunctionInfoByID(int.Parse(id, System.Globalization.CultureInfo.InvariantCulture))!;
        PassLevelsBefore(game, feature);
        town = game.WaitForTown();
        ExperienceGift.Grant(PlayerScreenTests.ExperienceTo(feature.PlayerLevel) - 1 - Data.Player.PlayerExpTotal);
        game.Scenario.WaitUntil(() => Data.Player.PlayerExpTotal == PlayerScreenTests.ExperienceTo(feature.PlayerLevel) - 1, 300, "the brimming level");

        game.Scenario.Click(town.PVEHook!);
        var tower = game.WaitShown<Morvek.Modes.PveHookForm>(UIDefine.PVEHookForm, 900);
        game.Scenario.StepFrames(20);
        game.Scenario.Click(tower.FightButton!);
        var lineup = game.WaitShown<Morvek.Heroes.Lineup_Form>(UIDefine.LineupForm);
        game.Scenario.WaitUntil(() => lineup.LeftLineup!.IsWidgetLoaded && lineup.BottomLineup!.IsWidgetLoaded, 300, "the line-up's cells");
        game.Scenario.StepFrames(3);
        game.Scenario.Click(lineup.AutoLineupButton!);
        game.Scenario.StepFrames(3);
        game.Scenario.Click(lineup.FightButton!);
        var result = game.WaitShown<Morvek.Battle.BattleResult_Form>(UIDefine.BattleResultForm, 30 * 300);
        Assert.True(Data.Fight.IsVictory, "the first floor falls");

        var levelUp = game.WaitShown<PlayerLevelUp_Form>(UIDefine.PlayerLevelUpForm);
        Assert.Equal(feature.PlayerLevel, Data.Player.PlayerLevel);
        game.Scenario.StepFrames(10);
        game.Scenario.Click(levelUp.CloseButton!);
        game.WaitClosed(UIDefine.PlayerLevelUpForm);
        game.Scenario.StepFrames(60);
        Assert.False(TownGame.IsShown(UIDefine.FunctionOpenForm), "the box over the victory screen");
        Assert.True(result.RewardContent!.Owner.ActiveInHierarchy, "the victory's list on show");
        game.Scenario.Click(result.ReturnMainButton!);
        var box = game.WaitShown<FunctionOpenForm>(UIDefine.FunctionOpenForm, 900);
        Assert.Equal(OrvWordParse.Parse(feature.Name), box.FunctionName!.Value);
        Assert.False(TownGame.IsShown(UIDefine.BattleResultForm));
        LetsGo(game, box, feature, twice);
        return "";
    }, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{featureId}|{twice}"));

    /// <summary>
    /// A feature announced in the middle of the tutorial: its step comes in front of the chain's, and the
    /// chain goes on after it, where it stood or, when the step led off its screen, from the town.
    /// </summary>
    [Theory]
    [InlineData(13, 13)]
    [InlineData(12, 13)]
    public void An_announcement_s_step_in_the_tutorial_leaves_the_chain_to_go_on_after_it(int interruptedAt, int resumesAt) => Isolated.Run(static arg =>
    {
        var parts = arg.Split('|');
        var (at, resumes) = (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        using var game = TownGame.Start(moreFeatures: [new ExperienceGift()]);
        game.WaitForTown();
        game.WaitForStep(1, 600);
        TutorialHand.Follow(game, stopAt: at);

        var quests = TableManager.GetFunctionInfoByID((int)FeatureType.Mission)!;
        var levelUp = LevelUpTo(game, quests.PlayerLevel);
        game.Scenario.Click(levelUp.CloseButton!);
        var box = game.WaitShown<FunctionOpenForm>(UIDefine.FunctionOpenForm);
        game.Scenario.StepFrames(10);
        game.Scenario.Click(box.Transform.Find("Window/Go")!.Owner);
        game.WaitForTown();
        game.WaitForStep(TownQuestsStep);
        TutorialHand.Do(game, TownQuestsStep);
        game.WaitShown<OrvBase_Form>(UIDefine.DailyMissionForm);

        // Back in the town the hand shows the chain's step again, and the newcomer ends the chain.
        game.Scenario.WaitUntil(() => Data.Guide.CurrentGuideId == resumes, 60, $"the chain to go on at step {resumes}");
        GoHome(game);
        var done = TutorialHand.Follow(game);
        Assert.Equal(resumes, done[0]);
        Assert.Contains(18, done);
        return "";
    }, $"{interruptedAt}|{resumesAt}");

    /// <summary>
    /// A newcomer ends the tutorial, leaves the tower's heroes for an hour and collects their income, which
    /// passes several levels at once: the features of all of them are announced, one box after another,
    /// each once the player is back in the town from the last one's road, the quests with their step.
    /// </summary>
    [Fact]
    public void Several_levels_gained_at_once_announce_each_feature_in_turn() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        game.Scenario.Log.Allow(NoSkillRows);
        game.WaitForTown();
        game.WaitForStep(1, 600);
        TutorialHand.Follow(game);
        GoHome(game);
        var before = Data.Player.PlayerLevel;

        game.Scenario.Click(game.WaitForTown().PVEHook!);
        var idle = game.WaitShown<Morvek.Modes.PveHookForm>(UIDefine.PVEHookForm, 1800);
        game.Scenario.Clock.Advance(TimeSpan.FromHours(1));
        game.Scenario.WaitUntil(() => Data.MagicTower.GetAwardRate() >= 700, 600, "an hour of income");
        game.Scenario.StepFrames(10);
        game.Scenario.Click(idle.GetRewardButton!);
        var collect = game.WaitShown<Morvek.Social.RewardView_Form>(UIDefine.RewardHookCollectForm);
        game.Scenario.StepFrames(20);
        game.Scenario.Click(collect.CollectButton!);
        // The list of what arrived comes in front; the level-up screen waits behind it.
        var arrived = game.WaitShown<OrvBase_Form>(UIDefine.RewardResultForm, 600);
        var levelUp = game.WaitShown<PlayerLevelUp_Form>(UIDefine.PlayerLevelUpForm, 600);
        game.Scenario.StepFrames(20);
        game.Scenario.Click(arrived.CloseButton!);
        game.WaitClosed(UIDefine.RewardResultForm);
        var opened = FeaturesByLevel().Where(f => f.PlayerLevel > before && f.PlayerLevel <= Data.Player.PlayerLevel).ToList();
        Assert.True(opened.Count >= 3, $"levels {before} to {Data.Player.PlayerLevel} open {opened.Count} features");
        Assert.Equal(FeatureType.Mission, (FeatureType)opened[0].Id);
        Assert.Equal(OrvWordParse.Parse(opened[0].Name), levelUp.functionName!.Value);
        game.Scenario.StepFrames(10);
        game.Scenario.Click(levelUp.CloseButton!);
        game.WaitClosed(UIDefine.PlayerLevelUpForm);

        var announced = new List<string>();
        foreach (var feature in opened)
        {
            var box = game.WaitShown<FunctionOpenForm>(UIDefine.FunctionOpenForm, 900);
            game.Scenario.StepFrames(10);
            announced.Add(box.FunctionName!.Value);
            if (announced.Count > 1)
                Assert.Equal([UIDefine.MainCityForm], ShownBeneath());
            LetsGo(game, box, feature);
            GoHome(game);
        }
        Assert.Equal(opened.Select(f => OrvWordParse.Parse(f.Name)), announced);
        game.Scenario.StepFrames(90);
        Assert.False(TownGame.IsShown(UIDefine.FunctionOpenForm), "an announcement after the last feature's");
    });

    /// <summary>
    /// Several levels at once, and "Go there" on their level-up pressed twice before the screen is gone: the
    /// first feature opens, and each other one is still announced in turn, once.
    /// </summary>
    [Fact]
    public void Go_there_pressed_twice_on_several_levels_opens_the_first_feature_and_announces_each_other_once() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start(moreFeatures: [new ExperienceGift()]);
        game.WaitForTown();
        game.WaitForStep(1, 600);
        game.SkipTutorial();
        var opened = FeaturesByLevel().Where(f => f.PlayerLevel <= 5).ToList();
        Assert.Equal([FeatureType.Mission, FeatureType.BuyGold, FeatureType.Chat], opened.Select(f => (FeatureType)f.Id));

        var levelUp = LevelUpTo(game, 5);
        Assert.Equal(OrvWordParse.Parse(opened[0].Name), levelUp.functionName!.Value);
        // A player's double click: the second press a few frames after the first, while the screen goes.
        var at = game.Scenario.ReachableCentre(levelUp.FunctionButton!.Owner);
        game.Scenario.PointerDown(at);
        game.Scenario.PointerUp(at);
        game.Scenario.StepFrames(3);
        game.Scenario.PointerDown(at);
        game.Scenario.PointerUp(at);
        ArrivesAt(game, opened[0]);
        GoHome(game);

        var announced = new List<string>();
        foreach (var feature in opened.Skip(1))
        {
            var box = game.WaitShown<FunctionOpenForm>(UIDefine.FunctionOpenForm, 900);
            game.Scenario.StepFrames(10);
            announced.Add(box.FunctionName!.Value);
            LetsGo(game, box, feature);
            GoHome(game);
        }
        Assert.Equal(opened.Skip(1).Select(f => OrvWordParse.Parse(f.Name)), announced);
        game.Scenario.StepFrames(90);
        Assert.False(TownGame.IsShown(UIDefine.FunctionOpenForm), "an announcement after the last feature's");
    });

    /// <summary>
    /// Several levels at once in Spanish, the game closed after the first box: opened again, the features
    /// still waiting are announced in turn, and the one announced before is not announced again.
    /// </summary>
    [Fact]
    public void Closed_midway_through_several_announcements_the_rest_are_announced_when_opened_again() => Relaunch.Chain("", static arg =>
    {
        using var game = StartInSpanish(arg);
        game.WaitForStep(1, 600);
        game.SkipTutorial();
        var levelUp = LevelUpTo(game, 5);
        game.Scenario.Click(levelUp.CloseButton!);
        game.WaitClosed(UIDefine.PlayerLevelUpForm);
        var box = game.WaitShown<FunctionOpenForm>(UIDefine.FunctionOpenForm, 900);
        Assert.Equal(FeatureType.Mission, (FeatureType)Data.Guide.NewFeatureId);
        LetsGo(game, box, TableManager.GetFunctionInfoByID(Data.Guide.NewFeatureId)!);
        return "";
    }, static arg =>
    {
        using var game = StartInSpanish(arg);
        var waiting = new[] { FeatureType.BuyGold, FeatureType.Chat }.Select(f => TableManager.GetFunctionInfoByID((int)f)!).ToList();
        var announced = new List<string>();
        foreach (var feature in waiting)
        {
            var box = game.WaitShown<FunctionOpenForm>(UIDefine.FunctionOpenForm, 900);
            game.Scenario.StepFrames(10);
            announced.Add(box.FunctionName!.Value);
            LetsGo(game, box, feature);
            GoHome(game);
        }
        Assert.Equal(waiting.Select(f => OrvWordParse.Parse(f.Name)), announced);
        game.Scenario.StepFrames(90);
        Assert.False(TownGame.IsShown(UIDefine.FunctionOpenForm), "an announcement after the last feature's");
        return "";
    });

    private static TownGame StartInSpanish(string arg)
    {
        var game = TownGame.Start(dataDir: Relaunch.Split(arg).Dir, prefs: new Dictionary<string, System.Text.Json.Nodes.JsonNode> { ["LanguageID"] = 1 },
            moreFeatures: [new ExperienceGift()]);
        game.WaitForTown();
        return game;
    }

    // The features that a level opens, in the order of their levels.
    private static IEnumerable<TableFunctionInfo> FeaturesByLevel() =>
        TableManager.GetFunctionInfoEnumerator().Select(e => e.Value)
            .Where(r => r.PlayerLevel > 1 && r.PlayerLevel < FeatureMgr.ClosedLevel).OrderBy(r => r.PlayerLevel);

    // The server pays the experience that fills the levels up to this one; its level-up screen rises.
    private static PlayerLevelUp_Form LevelUpTo(TownGame game, int level)
    {
        ExperienceGift.Grant(PlayerScreenTests.ExperienceTo(level) - Data.Player.PlayerExpTotal);
        game.Scenario.WaitUntil(() => Data.Player.PlayerLevel == level, 300, $"level {level}");
        var levelUp = game.WaitShown<PlayerLevelUp_Form>(UIDefine.PlayerLevelUpForm);
        game.Scenario.StepFrames(10);
        return levelUp;
    }

    // The levels before the feature's, taken at once, and each feature they open followed to its screen and home again.
    private static void PassLevelsBefore(TownGame game, TableFunctionInfo feature)
    {
        if (feature.PlayerLevel - 1 <= Data.Player.PlayerLevel)
            return;
        var before = LevelUpTo(game, feature.PlayerLevel - 1);
        game.Scenario.Click(before.CloseButton!);
        game.WaitClosed(UIDefine.PlayerLevelUpForm);
        for (var frame = 0; frame < 60; frame++)
        {
            game.Scenario.StepFrames(1);
            if (TownGame.Shown<FunctionOpenForm>(UIDefine.FunctionOpenForm) is not { } box)
                continue;
            LetsGo(game, box, TableManager.GetFunctionInfoByID(Data.Guide.NewFeatureId)!);
            GoHome(game);
            game.WaitForTown();
            frame = 0;
        }
    }

    // "Let's go!" on the feature's box: a feature with a step of its own is found in the town, under the
    // hand; any other opens. Says where the player arrived.
    private static string LetsGo(TownGame game, FunctionOpenForm box, TableFunctionInfo feature, bool twice = false)
    {
        game.Scenario.StepFrames(10);
        var go = box.Transform.Find("Window/Go")!.Owner.GetComponent<Button>()!;
        if (twice)
            game.Scenario.ClickTwice(go);
        else
            game.Scenario.Click(go);
        game.WaitClosed(UIDefine.FunctionOpenForm);
        if (feature.GuideId > 0)
        {
            game.WaitForTown();
            game.WaitForStep(feature.GuideId);
            TutorialHand.Do(game, feature.GuideId);
        }
        return ArrivesAt(game, feature);
    }

    // The feature's screen is up and in front: a press on its way back reaches it. A feature of the guild
    // says by a tip that it needs one.
    private static string ArrivesAt(TownGame game, TableFunctionInfo feature)
    {
        if (TownGame.FeatureScreen(feature) is not { } screen)
        {
            var needs = OrvWordParse.Parse(WordConfig.Current.HavaNoGuild);
            game.Scenario.WaitUntil(() => ShownTips().Any(t => t.TipText!.Value == needs), 60, $"{OrvWordParse.Parse(feature.Name)}'s tip");
            return needs;
        }
        game.Scenario.WaitUntil(() => TownGame.IsShown(screen) && !Game.Scenes.IsChanging, 900, $"{OrvWordParse.Parse(feature.Name)}'s screen {screen}");
        game.Scenario.StepFrames(20);
        var form = OrvForm.GetForm((int)screen)!;
        game.Scenario.ReachableCentre(TownGame.WayBack(form).Owner);
        return screen.ToString();
    }

    // Home through the way back of whatever screen lies over the town.
    private static void GoHome(TownGame game)
    {
        for (var round = 0; round < 10; round++)
        {
            game.Scenario.StepFrames(20);
            var over = Enum.GetValues<UIDefine>().Where(id => id is not (UIDefine.MainCityForm or UIDefine.NoticeTip or UIDefine.ClickEffect))
                .Select(id => TownGame.Shown<GameFormBase>(id)).Where(f => f is not null && (f.CloseButton is not null || f.Banner is not null)).ToList();
            if (over.Count == 0 && TownGame.IsShown(UIDefine.MainCityForm))
                return;
            if (over.Count > 0)
                game.Scenario.Click(TownGame.WayBack(over[^1]!));
        }
        throw new ScenarioException("no way home");
    }

    // The screens shown beside the announcement's box, held ones aside.
    private static List<UIDefine> ShownBeneath() =>
        [.. Enum.GetValues<UIDefine>().Where(id => id is not (UIDefine.FunctionOpenForm or UIDefine.NoticeTip or UIDefine.ClickEffect)
            && TownGame.IsShown(id))];

    private static List<Tip_View> ShownTips()
    {
        var tips = new List<Tip_View>();
        OrvForm.GetForm((int)UIDefine.NoticeTip)?.GetComponentsInChildren(tips);
        return tips;
    }
}
