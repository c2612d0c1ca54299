using System.Text.Json.Nodes;
using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Pve;
using Morvek.Scenarios.Town;
using Morvek.Scenarios.Whole;
using Morvek.Shell;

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
        Assert.Equal("Usar", OrvFramework.OrvWordParse.Parse(5078));
        var press = RequestFlows.Flows[flow](game);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        Check(faults);
        var before = press.Reading();
        game.Scenario.Click(press.Control);
        game.Scenario.WaitUntil(() => press.Reading() != before, 300, press.What + " to change");
        for (var frame = 0; frame < 60; frame++)
        {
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
        Game.UI.CloseUI(UIDefine.GroupExpeditionForm, null);
        Game.UI.CloseUI(UIDefine.PveEntryForm, null);
        game.WaitForPlainTown();

        var spire = SpireFlowTests.OpenSpire(game);
        Looked();
        game.Press(spire.FightButton);
        game.PlayFight<Morvek.Battle.BattleResult_Form>(UIDefine.BattleResultForm);
        Looked(60);
        return string.Join("\n", faults);
    }, ""));

    private static void Check(SortedSet<string> faults)
    {
        var (width, height) = Scenario.Screen;
        foreach (var text in Tour.ShownTexts())
        {
            if (text.Value.Length == 0)
                continue;
            var at = Scenario.CentreOf(text.Owner);
            if (at.X < 0 || at.Y < 0 || at.X >= width || at.Y >= height)
                continue;
            if (Tour.Overflow(text) is { } overflow)
                faults.Add($"{PathOf(text.Owner)} \"{text.Value}\" {overflow}");
            if (text.HasMissingGlyphs || text.Value.Contains("#{", StringComparison.Ordinal))
                faults.Add($"{PathOf(text.Owner)} \"{text.Value}\" is not whole");
        }
    }

    private static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent)
            names.Add(t.Owner.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
