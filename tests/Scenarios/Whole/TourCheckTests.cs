/*
 * Checks the static measuring methods of Tour on small labels built from inline XML, without
 * walking the game. Each test runs its body through Isolated.Run, starts a headless game and hangs
 * its own objects under a canvas. The first two work through a table of cases by Overflow and
 * RunTogether, gather the wrong verdicts in a list and assert once at the end, so one failure
 * shows all the wrong cases. The last one reads texts through ShownTexts, then again after a
 * change of alpha.
 */
using System.Globalization;
using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Kit;

namespace Morvek.Scenarios.Whole;

/// <summary>How the tour measures a text against its box, and which texts it reads.</summary>
public sealed class TourCheckTests
{
    private const string CanvasXml = """<Canvas name="Canvas" transform="RectTransform" components="CanvasScaler GraphicRaycaster" />""";

    /// <summary>
    /// Only an unwrapped or single-line text gets the measure by its letters: "120" is 23 high, so
    /// it passes in a box of 36 though its line needs 39, and fails in 20. "Clasificación" in
    /// 160x80 has height to spare but is too wide, which rules that allowance out. The wrapped
    /// sentence takes two lines, about 78 high, so 48 is too low and 80 is enough.
    /// </summary>
    [Fact]
    public void A_text_fits_by_its_lines_as_set_and_a_one_line_label_by_its_own_letters() => Isolated.Run(static () =>
    {
        using var game = Scenario.Headless();
        var canvas = KitPackage.Build(CanvasXml, "Check/Canvas.xml");
        (string Value, bool Wrap, int Width, int Height, bool Fits)[] cases =
        [
            // A line of 32 is 39 high; figures fill 23 of it, and "Equipo" hangs its q and p below a box of 30.
            ("120", false, 112, 36, true),
            ("120", false, 112, 20, false),
            ("Equipo", false, 160, 30, false),
            ("Clasificación", false, 160, 80, false),
            // Wrapping, the word would be cut between letters though its pieces fit the height.
            ("Clasificación", true, 160, 120, false),
            ("Cada cinco segundos tus héroes reúnen esto.", true, 480, 48, false),
            ("Cada cinco segundos tus héroes reúnen esto.", true, 480, 80, true),
        ];
        var wrong = new List<string>();
        foreach (var (value, wrap, width, height, fits) in cases)
        {
            var xml = string.Create(CultureInfo.InvariantCulture,
                $"""<Text name="Label" Value="{value}" FontSize="32" Wrap="{(wrap ? "true" : "false")}" Alignment="MiddleCenter" size="{width} {height}" />""");
            var text = KitPackage.Build(xml, "Check/Label.xml", canvas.Transform).GetComponent<Text>()!;
            var found = Tour.Overflow(text);
            // Null from Overflow means the text fits. Comparing it with the expected verdict
            // catches mistakes both ways: a fitting label reported, or an overflowing one let
            // through.
            if ((found is null) != fits)
                wrong.Add($"\"{value}\" in {width}x{height}: {found ?? "fits"}");
        }
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    });

    [Fact]
    public void Two_names_on_one_line_run_together_when_their_letters_come_closer_than_two_thirds_of_a_letter() => Isolated.Run(static () =>
    {
        using var game = Scenario.Headless();
        var canvas = KitPackage.Build(CanvasXml, "Check/Canvas.xml");
        // Names under item cells 128 wide, 168 for the name, shown at 0.8: cells 8 apart, then 48 apart.
        (string Left, string Right, int Apart, bool Together)[] cases =
        [
            ("Diamonds", "Hero Essence", 136, true),
            ("Diamonds", "Hero Essence", 176, false),
            ("Coins", "Diamonds", 136, false),
            // A figure and its label are one on purpose; texts that reach into each other never are.
            ("Lv", "36", 60, false),
            ("36", "/15", 40, false),
            ("36000", "/15", 30, true),
        ];
        var wrong = new List<string>();
        foreach (var (left, right, apart, together) in cases)
        {
            // The scale makes Ink convert from layout units to screen pixels: names 136 apart in
            // the row stand 108.8 apart before any scaling by the canvas.
            var row = KitPackage.Build("""<Node name="Row" transform="RectTransform" size="600 80" scale="0.8 0.8 1" />""", "Check/Row.xml", canvas.Transform);
            // The boxes are 168 wide, so at 136 apart they overlap by 32. "Coins" and "Diamonds"
            // still count as apart there, because the centred letters are measured and not the
            // boxes.
            Text Name(string value, int x) => KitPackage.Build(string.Create(CultureInfo.InvariantCulture,
                $"""<Text name="Name" Value="{value}" FontSize="24" Wrap="true" Alignment="UpperCenter" at="{x} 0" size="168 64" />"""), "Check/Name.xml", row.Transform).GetComponent<Text>()!;
            // The halves are whole numbers, so the distances in the table must be even: 136 gives
            // -68 and 68, while 35 would give -17 and 17, only 34 apart. The left name goes first,
            // but RunTogether sorts the two by position itself.
            var found = Tour.RunTogether(Name(left, -apart / 2), Name(right, apart / 2));
            if ((found is not null) != together)
                wrong.Add($"\"{left}\" and \"{right}\" {apart} apart: {(found is { } gap ? $"together, {gap:0} px" : "apart")}");
        }
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    });

    [Fact]
    public void It_reads_the_texts_under_every_top_object_but_not_those_of_a_hidden_screen() => Isolated.Run(static () =>
    {
        using var game = Scenario.Headless();
        var first = KitPackage.Build(CanvasXml, "Check/First.xml");
        KitPackage.Build("""<Text name="A" Value="under the first" size="400 40" />""", "Check/A.xml", first.Transform);
        // A second canvas with a text of its own shows that the search goes on past the first top
        // object.
        var second = KitPackage.Build(CanvasXml, "Check/Second.xml");
        KitPackage.Build("""<Text name="B" Value="under the second" size="400 40" />""", "Check/B.xml", second.Transform);
        // The node stays active and only its group is transparent, so a check of ActiveInHierarchy
        // alone would let its text through.
        var screen = KitPackage.Build("""<Node name="Hidden" transform="RectTransform" components="CanvasGroup" Alpha="0"><Text name="C" Value="hidden" size="400 40" /></Node>""",
            "Check/Hidden.xml", second.Transform);
        var read = Tour.ShownTexts().Select(t => t.Value).ToList();
        Assert.Contains("under the first", read);
        Assert.Contains("under the second", read);
        Assert.DoesNotContain("hidden", read);
        // Nothing but the alpha changes, which proves that it alone kept the text out. ShownTexts
        // has to be called again, as the list it returned before is not updated.
        screen.GetComponent<CanvasGroup>()!.Alpha = 1;
        Assert.Contains("hidden", Tour.ShownTexts().Select(t => t.Value));
    });
}
