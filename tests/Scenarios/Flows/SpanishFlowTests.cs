/*
 * Plays the game in Spanish and gathers every fault found in the words on show: text that
 * overflows its box, lacks glyphs or still holds a raw "#{" reference. Each test runs its body
 * through Isolated.Run and returns its faults joined by line breaks, so an empty string passes and
 * a failure lists them all at once. Check does the looking, mostly after each single frame, and
 * adds to a sorted set, where a fault seen in many frames stays one line. EveryFeatureFits goes
 * further and puts words on the labels that the played level would not bring.
 */
using System.Text.Json.Nodes;
using Morvek.Battle;
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Pve;
using Morvek.Scenarios.Town;
using Morvek.Scenarios.Whole;
using Morvek.Shell;
using Morvek.Social;
using OrvFramework;

namespace Morvek.Scenarios.Flows;

/// <summary>
/// The flows in Spanish: every word on show before a press and after its answer fits its box, is whole
/// and is no raw text reference, including the screens and tips that only a press brings.
/// </summary>
public sealed class SpanishFlowTests
{
    private const int Spanish = 1;
    private const int VeteranRealm = 2;

    [Theory]
    [MemberData(nameof(RequestFlows.Names), MemberType = typeof(RequestFlows))]
    public void Every_word_of_the_flow_fits_in_Spanish(string flow) => Assert.Equal("", Isolated.Run(static flow =>
    {
        using var game = TownGame.Start(realm: VeteranRealm, prefs: new Dictionary<string, JsonNode> { ["LanguageID"] = Spanish });
        game.WaitForPlainTown();
        // Proves that Spanish is in force before anything is measured; in another language the
        // checks below could pass without having seen a Spanish word.
        Assert.Equal("Usar", OrvFramework.OrvWordParse.Parse(5078));
        var press = RequestFlows.Flows[flow](game);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        // The screen as it stands before the press, which the answer may cover or close.
        Check(faults);
        var before = press.Reading();
        game.Scenario.Click(press.Control);
        // Any change counts as the answer here; how large it should be is OnePress's matter, which
        // this test leaves alone.
        game.Scenario.WaitUntil(() => press.Reading() != before, 300, press.What + " to change");
        for (var frame = 0; frame < 60; frame++)
        {
            // One frame at a time, since a tip may come and go within the sixty and a single look
            // at the end would miss it.
            game.Scenario.StepFrames();
            Check(faults);
        }
        return string.Join("\n", faults);
    }, flow));

    // The spire and the expedition, whose words come with their screens and a fight's result rather than a press's answer.
    [Fact]
    public void Every_word_of_the_spire_and_the_expedition_fits_in_Spanish() => Assert.Equal("", Isolated.Run(static _ =>
    {
        using var game = TownGame.Start(realm: VeteranRealm, prefs: new Dictionary<string, JsonNode> { ["LanguageID"] = Spanish });
        game.WaitForPlainTown();
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        void Looked(int frames = 30)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                game.Scenario.StepFrames();
                Check(faults);
            }
        }

        ExpeditionFlowTests.OpenExpedition(game);
        Looked();
        // Both forms are closed because OpenSpire begins with a press on the town's own screen and
        // goes through the PVE entry again.
        Game.UI.CloseUI(UIDefine.GroupExpeditionForm, null);
        Game.UI.CloseUI(UIDefine.PveEntryForm, null);
        game.WaitForPlainTown();

        var spire = SpireFlowTests.OpenSpire(game);
        Looked();
        game.Press(spire.FightButton);
        // The outcome is not asserted: won or lost, the result's words are measured.
        game.PlayFight<Morvek.Battle.BattleResult_Form>(UIDefine.BattleResultForm);
        Looked(60);
        return string.Join("\n", faults);
    }, ""));

    /// <summary>
    /// A new level in Spanish: its screen and the box that announces the feature it opens name the feature
    /// and say what it offers in Spanish, and every feature's name and words fit both.
    /// </summary>
    [Fact]
    public void A_new_level_names_its_feature_and_what_it_offers_in_Spanish() => Assert.Equal("", Isolated.Run(static _ =>
    {
        using var game = TownGame.Start(prefs: new Dictionary<string, JsonNode> { ["LanguageID"] = Spanish }, moreFeatures: [new PlayerScreenTests.ExperienceGift()]);
        game.WaitForPlainTown();
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var quests = Morvek.Tables.TableManager.GetFunctionInfoByID((int)FeatureType.Mission)!;
        (string, string) questsInSpanish = ("Misiones diarias", "Pequeñas tareas cada día, con cofres de premios para el aventurero atareado.");

        // The experience is worked out from the level in the quests' own table row, so the test
        // follows that row if its level changes.
        PlayerScreenTests.ExperienceGift.Grant(PlayerScreenTests.ExperienceTo(quests.PlayerLevel));
        var levelUp = game.WaitShown<PlayerLevelUp_Form>(UIDefine.PlayerLevelUpForm, 300);
        game.Scenario.StepFrames(20);
        // The real words are compared and checked first, because EveryFeatureFits then overwrites
        // both labels and does not put them back.
        Assert.Equal(questsInSpanish, (levelUp.functionName!.Value, levelUp.FunctionExplain!.Value));
        Check(faults);
        EveryFeatureFits(levelUp.functionName, levelUp.FunctionExplain, faults);

        // Closing the level screen is what brings the feature's box, so the two are checked in
        // this order.
        game.Scenario.Click(levelUp.CloseButton!);
        var box = game.WaitShown<FunctionOpenForm>(UIDefine.FunctionOpenForm);
        game.Scenario.StepFrames(20);
        Assert.Equal(questsInSpanish, (box.FunctionName!.Value, box.FunctionDesc!.Value));
        Check(faults);
        EveryFeatureFits(box.FunctionName, box.FunctionDesc, faults);
        return string.Join("\n", faults);
    }, ""));

    // Each feature that a level opens, its name and words set where the screen shows them, measured there.
    private static void EveryFeatureFits(Text name, Text explain, SortedSet<string> faults)
    {
        foreach (var (_, row) in Morvek.Tables.TableManager.GetFunctionInfoEnumerator())
        {
            // Rows at level 0 or ClosedLevel are not opened by gaining a level, so neither screen
            // announces them.
            if (row.PlayerLevel is 0 or FeatureMgr.ClosedLevel)
                continue;
            name.DoSetWordStr(row.Name);
            explain.DoSetWordStr(row.Explain);
            foreach (var text in new[] { name, explain })
            {
                // Overflow gives null for a text that fits, and otherwise a description that goes
                // into the fault. The text's value is in the line too, which tells the features
                // apart on the same label.
                if (Tour.Overflow(text) is { } overflow)
                    faults.Add($"{PathOf(text.Owner)} \"{text.Value}\" {overflow}");
            }
        }
    }

    private static void Check(SortedSet<string> faults)
    {
        var (width, height) = Scenario.Screen;
        foreach (var text in Tour.ShownTexts())
        {
            if (text.Value.Length == 0)
                continue;
            var at = Scenario.CentreOf(text.Owner);
            // Texts centred off the screen are not on show and are skipped. The left and top edges
            // count as inside, the right and bottom as outside: x = 0 is checked, x = width is
            // not. A text centred on the screen is checked even if part of it sticks out.
            if (at.X < 0 || at.Y < 0 || at.X >= width || at.Y >= height)
                continue;
            if (Tour.Overflow(text) is { } overflow)
                faults.Add($"{PathOf(text.Owner)} \"{text.Value}\" {overflow}");
            // Tested apart from the overflow, so one text can give two faults.
            if (text.HasMissingGlyphs || text.Value.Contains("#{", StringComparison.Ordinal))
                faults.Add($"{PathOf(text.Owner)} \"{text.Value}\" is not whole");
        }
    }

    private static string PathOf(SceneObject o)
    {
        // Names are gathered from the object up to its root and then reversed, so a Label in a
        // Window under Root reads "Root/Window/Label". The path keeps equal words in different
        // places as separate faults.
        var names = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent)
            names.Add(t.Owner.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    [Fact]
    public void Every_word_of_the_valleys_party_the_idle_collection_and_a_tower_fight_fits_in_Spanish() => Assert.Equal("", Isolated.Run(static _ =>
    {
        using var game = PveGame.Start();
        game.Scenario.Log.Allow("m_OwnSkill is null");
        // The game is already running here, so the preference is written and the game reconnected
        // before any word is measured; the assertion after it shows that the language took.
        Data.PrefsData.SetInt(PrefsKey.LanguageID, Spanish);
        PveGame.Reconnect(game);
        Assert.Equal("Usar", OrvFramework.OrvWordParse.Parse(5078));
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        void Watch(int frames = 60)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                game.Scenario.StepFrames();
                Check(faults);
            }
        }

        // The valley's party, saved, and the valley's first layer.
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.MagicValley);
        game.Press(game.WaitShown<PveEntry>(UIDefine.PveEntryForm).MagicValleyButton);
        var party = game.WaitShown<MagicValleyTeam>(UIDefine.MagicValleyTeamForm);
        Watch();
        // The party is filled by the automatic choice before it is saved, and the save leads on to
        // the valley.
        game.Press(party.AutoSaveTeam);
        game.Press(party.SaveButton, 30);
        var valley = game.WaitShown<MagicValleyForm>(UIDefine.MagicValleyForm);
        Watch();
        game.Press(valley.Banner!.MainForm, 60);
        game.WaitShown<Main_Form>(UIDefine.MainCityForm, 1800);

        // The idle collection: its figures, then the window of what arrived.
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.PVEHook);
        var idle = game.WaitShown<PveHookForm>(UIDefine.PVEHookForm, 1800);
        // Half an hour passes on the clock in one step, without playing its frames, so the figures
        // watched next and the reward collected have time behind them.
        game.Scenario.Clock.Advance(TimeSpan.FromMinutes(30));
        Watch();
        game.Press(idle.GetRewardButton);
        var collect = game.WaitShown<RewardView_Form>(UIDefine.RewardHookCollectForm);
        Watch();
        game.Press(collect.CollectButton);
        var window = game.WaitShown<RewardResult_Form>(UIDefine.RewardResultForm, 600);
        Watch();
        game.Press(window.CloseButton);

        // A tower fight: its line-up, the fight and its result.
        game.Press(idle.FightButton);
        game.WaitShown<Lineup_Form>(UIDefine.LineupForm, 1800);
        Watch();
        var result = game.PlayFight<BattleResult_Form>(UIDefine.BattleResultForm);
        Watch(120);
        game.Press(result.ReturnMainButton);
        // A fight begun from the idle screen returns to that screen, not to the town, whatever the
        // button's name suggests.
        game.WaitShown<PveHookForm>(UIDefine.PVEHookForm, 1800);
        return string.Join("\n", faults);
    }, ""));
}
