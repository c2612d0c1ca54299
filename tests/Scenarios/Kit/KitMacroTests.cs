/*
 * Builds pieces of the packed interface kit in a headless game and checks that they hold: a table
 * of macro snippets, the styles the kit's source declares, and the fields the grid list passes on.
 * Each test starts its game and calls KitPackage.Load before it builds anything, because
 * KitPackage.Build resolves names against the default library that Load adds the kit to. Frames
 * are stepped after a build, before the results are read. Where a template names StandInGrid, that
 * type is registered first.
 */
using System.Xml.Linq;
using Morvek.Engine;
using Morvek.Scenarios.Driver;

namespace Morvek.Scenarios.Kit;

public sealed class KitMacroTests
{
    /// <summary>
    /// Every macro of the kit as a screen would write it, with the macros it holds: each must build
    /// from the packed kit without a fault or a logged error, also as the root of a template (as a
    /// screen's file is), and its texts must fit their boxes.
    /// </summary>
    private static readonly (string[] Macros, string Xml)[] Cases =
    [
        (["OutlinedText"], """<OutlinedText value="Over a picture" style="Title" size="600 64" />"""),
        (["Screen", "Banner", "MoneySlot", "BackButton", "HomeButton", "ChatButton", "IconButton"],
            """<Screen><Banner title="Bag" money1="2147483647" money2="999999999" money3="99999" buy3="true" chatDot="true" /></Screen>"""),
        (["MoneySlot"], """<MoneySlot amount="12480" buy="false" />"""),
        (["Section"], """<Section title="Heroes" size="600 400"><Text style="Body" Value="Inside" size="400 40" /></Section>"""),
        (["Dialog", "CloseButton"], """<Dialog title="Sell Item" size="960 560" at="0 40"><Button label="Sell" /></Dialog>"""),
        (["MessageBox", "Button", "CostButton"],
            """<MessageBox title="Refill" text="Refill your energy?" confirm="OK" cancel="Cancel" pay="Refill" cost="100" payShown="true" />"""),
        (["Toast"], """<Toast text="Saved." />"""),
        (["Tip"], """<Tip title="Soul Shard" text="Fifty shards call their hero." />"""),
        (["Button"], """<Button style="Danger" label="Release" grey="true" Interactable="false" />"""),
        (["CostButton"], """<CostButton style="Other" label="Refresh" cost="50" costIcon="Sprites/UI/Kit/Coin" />"""),
        (["CostLineButton"], """<CostLineButton style="Other" label="Refresh" amountId="price" />"""),
        (["IconButton"], """<IconButton icon="Sprites/UI/Kit/GlyphCog" label="Settings" dot="true" />"""),
        (["PlusButton", "MinusButton", "Stepper"], """<Stepper value="99" />"""),
        (["Tabs", "Tab"], """<Tabs group="bag"><Tab name="All" group="bag" label="All" on="true" /><Tab name="Gear" group="bag" label="Gear" dot="true" /></Tabs>"""),
        (["Checkbox"], """<Checkbox label="Auto battle" on="true" />"""),
        (["Switch"], """<Switch label="Music" />"""),
        (["Field"], """<Field hint="Name your hero" text="Aria" limit="16" />"""),
        (["ItemCell"], """<ItemCell icon="Sprites/UI/Sample/Potion" quality="Prismatic" count="99.9K" label="Potion" fragment="true" dot="true" />"""),
        (["ItemCell"], """<ItemCell />"""),
        (["Stars"], """<Stars count="6" />"""),
        (["Badge"], """<Badge text="99+" />"""),
        (["HeroCell", "Stars"], """<HeroCell portrait="Sprites/UI/Sample/Mage" quality="Gold" stars="6" level="Lv.60"><Image name="Camp" size="32 32" anchor="top-right" Color="#FFB63B" /></HeroCell>"""),
        (["Bar"], """<Bar name="Hp" style="Health" value="0.5" label="50 / 100" />"""),
        (["FillBar"], """<FillBar style="Anger" value="0.25" />"""),
        (["LoadingBar"], """<LoadingBar value="0.5" hint="Loading" percent="50%" />"""),
        (["ListFrame"], """<ListFrame rows="frame"><Node name="Rows" id="frame" size="400 400" /></ListFrame>"""),
        (["List", "ListFrame", "Row"], """<List rows="mail" empty="No mail yet."><Row><Text style="Body" Value="A letter" size="300 40" /></Row><Row /></List>"""),
        (["GridList", "ListFrame"],
            """<GridList rows="bag" grid="StandInGrid" ConstraintCount="4" cell_x="128" cell_y="160" spacing_x="8" spacing_y="8" maxItems="16" empty="The bag is empty." />"""),
    ];

    /// <summary>
    /// Coverage is checked first, then the cases run in one loop that collects failures instead of
    /// stopping at the first, so one run can name several broken macros.
    /// </summary>
    [Fact]
    public void Every_macro_of_the_kit_builds_from_the_package_without_a_fault() => Isolated.Run(static () =>
    {
        using var game = Scenario.Headless();
        var library = KitPackage.Load();
        ComponentTypes.Register(typeof(StandInGrid));
        // The canvas is built without a parent and then serves as the parent of every case, so
        // each snippet's own macro is the root of its template.
        var canvas = KitPackage.Build("""<Canvas name="Canvas" transform="RectTransform" components="CanvasScaler GraphicRaycaster" />""", "Kit/Canvas.xml");

        // A new macro in the kit needs a case here. The comparison reads the names listed beside
        // each snippet, not the XML, so a macro that a snippet holds only indirectly, as Screen
        // holds BackButton, counts only if it is listed. Repeats such as the two ItemCell cases do
        // no harm, since Except works on sets.
        var uncovered = library.MacroNames.Except(Cases.SelectMany(c => c.Macros)).Order(StringComparer.Ordinal).ToList();
        Assert.True(uncovered.Count == 0, $"macros without a case: {string.Join(", ", uncovered)}");

        var failures = new List<string>();
        foreach (var (macros, xml) in Cases)
        {
            // Serves both as the template's path and as the prefix of a failure: the tabs case
            // becomes "Tabs+Tab" and is built as "Kit/Tabs+Tab.xml".
            var name = string.Join('+', macros);
            try
            {
                var built = KitPackage.Build(xml, $"Kit/{name}.xml", canvas.Transform);
                game.StepFrames(3);
                var texts = new List<Text>();
                built.GetComponentsInChildren(texts);
                foreach (var t in texts.Where(t => t.Overflows))
                    failures.Add($"{name}: \"{t.Value}\" overflows its box");
                // The canvas is shared, so a finished case is destroyed and a frame stepped before
                // the next one is built.
                SceneObject.Destroy(built);
                game.StepFrames();
            }
            catch (Exception e) when (e is TemplateException or ScenarioException)
            {
                // Only template and scenario exceptions become entries in the list; an exception
                // of another type ends the test at once.
                failures.Add($"{name}: {e.Message}");
            }
        }
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    });

    [Fact]
    public void Every_style_of_the_kit_applies_to_its_element() => Isolated.Run(static () =>
    {
        using var game = Scenario.Headless();
        KitPackage.Load();
        // The style names come from the source XML, while the build below uses the packed library,
        // so the package has to be packed from this same source.
        var source = XDocument.Load(Path.Combine(RepositoryPaths.Root, "content", "UI", "Kit", "Kit.xml"));
        // A style without a "for" attribute is tried on a Node: one named X gives <Node name="X"
        // style="X" />.
        var styles = source.Root!.Elements("Style").Select(e => (Name: (string)e.Attribute("name")!, For: (string?)e.Attribute("for") ?? "Node")).ToList();
        // Without this, a source with no styles would pass, as the final check would compare 0
        // with 0.
        Assert.NotEmpty(styles);
        var nodes = string.Concat(styles.Select(s => $"""<{s.For} name="{s.Name}" style="{s.Name}" />"""));
        var built = KitPackage.Build($"""<Canvas name="Canvas" transform="RectTransform" components="CanvasScaler GraphicRaycaster">{nodes}</Canvas>""", "Kit/Styles.xml");
        game.StepFrames(2);
        // Each style yields one element directly under the canvas, so the two counts must agree.
        Assert.Equal(styles.Count, built.Transform.ChildCount);
    });

    [Fact]
    public void The_grid_list_hands_the_grid_its_fields_and_its_rows_as_the_content_rectangle() => Isolated.Run(static () =>
    {
        using var game = Scenario.Headless();
        KitPackage.Load();
        ComponentTypes.Register(typeof(StandInGrid));
        // The numbers differ from StandInGrid's defaults (1 column, cells of 100, spacing of 5, 1
        // item), so a field that is not handed through shows up. Width and height, and the two
        // spacings, also differ from each other, so a swap shows too.
        var built = KitPackage.Build("""
            <Canvas name="Canvas" transform="RectTransform" components="CanvasScaler GraphicRaycaster">
              <GridList rows="bag" grid="StandInGrid" ConstraintCount="4" cell_x="128" cell_y="160" spacing_x="8" spacing_y="16" maxItems="20" />
            </Canvas>
            """, "Kit/GridList.xml");
        game.StepFrames();
        // The path starts below the canvas, which is the built root itself. "Rows" is the object's
        // name inside the macro, not the rows="bag" attribute.
        var rows = built.Find("List/View/Rows")!;
        var grid = rows.GetComponent<StandInGrid>()!;
        Assert.Same(rows.Transform, grid.ContentRect);
        Assert.False(grid.IsLimitScroll);
        Assert.Equal((4, 128, 160, 8, 16, 20, false), (grid.ConstraintCount, grid.cell_x, grid.cell_y, grid.spacing_x, grid.spacing_y, grid.maxItems, grid.IsInverse));
        Assert.Same(rows.Transform, built.Find("List")!.GetComponent<ScrollView>()!.Content);
    });
}
