/*
 * Checks that template markup turns into the right objects, and that bad markup is reported with
 * its file, line and fault. Most tests parse a string, build it with the library from
 * TemplateFixtures, and then look at the objects or at what SellItemForm wrote to its journal.
 * Others copy a built object, validate without building, or load a template as a scene. The host
 * must be started before anything is built, because root objects go into the active scene.
 */
using System.Numerics;

namespace Morvek.Engine.Tests;

public class TemplateTests
{
    /// <summary>
    /// The initializer runs before the constructor body, and xUnit makes a new instance for each
    /// test, so an AssetSource set by one test does not reach another.
    /// </summary>
    private readonly TemplateLibrary library = TemplateFixtures.NewLibrary();

    /// <summary>
    /// The journal is static and would otherwise still hold the entries of the test before.
    /// </summary>
    public TemplateTests()
    {
        TestHost.Start();
        SellItemForm.Journal.Clear();
    }

    /// <summary>
    /// With null for the parent, the built node becomes a root of the active scene.
    /// </summary>
    private SceneObject Build(string xml, string path = "Test.xml") => Template.Parse(xml, path).Instantiate(null, library);

    [Fact]
    public void The_sell_dialog_builds_with_macros_styles_includes_and_repetition()
    {
        var dialog = Build(TemplateFixtures.SellItemFormXml, "UI/SellItemForm.xml");
        var form = dialog.GetComponent<SellItemForm>()!;

        // Every field is filled before the first hook runs.
        Assert.Equal(["awake Popup Custom icon=Node text=0 tabs=3"], SellItemForm.Journal);
        Assert.IsType<BoxTransform>(dialog.Transform);
        Assert.Equal(new Vector2(960, 560), ((BoxTransform)dialog.Transform).SizeDelta);
        Assert.Equal("#{3101}", dialog.Find("Title")!.GetComponent<Label>()!.Value);

        Assert.Same(dialog.Transform, form.iconItem!.Transform.Parent);
        Assert.Equal(new Vector3(-280, 60, 0), form.iconItem.Transform.LocalPosition);
        Assert.Equal("x8", form.iconItem.CountText!.Value);

        // The Text macro has no FontSize or size parameter; the Figure style puts both on the
        // Label the macro makes.
        Assert.Equal(36, form.SellNumText!.FontSize);
        Assert.Equal(new Vector2(120, 40), ((BoxTransform)form.SellNumText.Transform).SizeDelta);

        var plus = form.IncreaseRect!.Owner.GetComponent<Clicker>()!;
        Assert.Equal("btn_plus", plus.Sprite);
        Assert.Equal(new Vector2(64, 64), ((BoxTransform)form.IncreaseRect).SizeDelta);
        // An optional parameter left out drops the attribute it fills.
        Assert.Equal("", form.IncreaseRect.Owner.Find("Label")!.GetComponent<Label>()!.Value);

        var buttons = new List<Clicker>();
        dialog.GetComponentsInChildren(buttons);
        // The sell button is the only one with the Primary sprite: plus replaces it and the tabs
        // have no style. It was given no name, so it is called after its element, Clicker.
        var sell = buttons.Single(b => b.Sprite == "btn_yellow" && b.Owner.Name == "Clicker");
        Assert.Equal("bottom", ((BoxTransform)sell.Transform).Anchor);
        Assert.Equal("#{3102}", sell.Owner.Find("Label")!.GetComponent<Label>()!.Value);

        Assert.Equal(["Tab0", "Tab1", "Tab2"], form.Tabs.Select(t => t.Owner.Name));
        Assert.Equal("Tab 2", form.Tabs[2].Owner.Find("Label")!.GetComponent<Label>()!.Value);

        plus.OnClick.Invoke();
        sell.OnClick.Invoke();
        form.Tabs[1].OnClick.Invoke();
        // The first entry is the one written on waking, so it is skipped.
        Assert.Equal(["increase", "sell", "tab 1"], SellItemForm.Journal.Skip(1));
        // A bound call is an ordinary listener.
        Assert.Equal(1, sell.OnClick.ListenerCount);
        sell.OnClick.RemoveAllListeners();
        Assert.Equal(0, sell.OnClick.ListenerCount);
    }

    [Fact]
    public void Copies_of_a_template_and_of_its_copy_bind_to_their_own_scripts()
    {
        var template = Template.Parse(TemplateFixtures.SellItemFormXml, "UI/SellItemForm.xml");
        var first = template.Instantiate(null, library);
        var second = SceneObject.Instantiate(first);
        var form = second.GetComponent<SellItemForm>()!;
        Assert.NotSame(first.GetComponent<SellItemForm>(), form);
        // A copy that still pointed into the first form would pass a null check, so the test asks
        // where the references lead: the icon and the tabs must lie under the copy, and the tab's
        // click must call the copy's own form.
        Assert.True(form.iconItem!.Transform.IsChildOf(second.Transform));
        Assert.Equal(3, form.Tabs.Count);
        Assert.All(form.Tabs, t => Assert.True(t.Transform.IsChildOf(second.Transform)));
        Assert.Same(form, form.Tabs[0].OnClick.BoundCalls.Single().Target);
    }

    [Fact]
    public void Values_records_lists_curves_assets_and_references_are_filled()
    {
        var coin = new Texture(2, 2, name: "coin");
        // Answers only for this path and the type Texture, so the icon is filled only if the
        // property's type is passed on.
        library.AssetSource = (path, type) => path == "Icons/coin" && type == typeof(Texture) ? coin : null;
        // Semicolons part the vectors and spaces the numbers. The property's type decides what
        // "#goal" becomes, the node itself or its Label, and the id may stand further down than
        // its use. Offset gives two numbers, so Z stays 0.
        var o = Build("""
            <Node>
              <Inventory Points="1 2; 3 4.5" Slots="3 1 2" Icon="Icons/coin" Target="#goal" TargetLabel="#goal"
                         Curve="0:0 1:2" Offset="1 2">
                <Inventory.Stats Power="9">
                  <Levels>4 5</Levels>
                </Inventory.Stats>
                <Inventory.Rewards>
                  <Item Id="1" Count="2" />
                  <Item Id="5" Count="1" />
                </Inventory.Rewards>
              </Inventory>
              <Label id="goal" name="Goal" Value="here" Color="#FF000080" />
            </Node>
            """);
        var inv = o.GetComponentInChildren<Inventory>()!;
        Assert.Equal([new Vector2(1, 2), new Vector2(3, 4.5f)], inv.Points);
        Assert.Equal([3, 1, 2], inv.Slots);
        Assert.Same(coin, inv.Icon);
        Assert.Same(o.Find("Goal"), inv.Target);
        Assert.Same(o.Find("Goal")!.GetComponent<Label>(), inv.TargetLabel);
        // The last pair of digits is alpha: 0x80 is 128, so 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), inv.TargetLabel!.Color);
        Assert.Equal([(0f, 0f), (1f, 2f)], inv.Curve!.Keys);
        Assert.Equal(new Vector3(1, 2, 0), inv.Offset);
        Assert.Equal(9, inv.Stats.Power);
        Assert.Equal([4, 5], inv.Stats.Levels);
        Assert.Equal([new Reward { Id = 1, Count = 2 }, new Reward { Id = 5, Count = 1 }], inv.Rewards);
    }

    [Fact]
    public void A_bound_call_may_pass_a_constant_or_the_events_own_value()
    {
        // OnTab(7) passes its constant and ignores the 1 that the event carries. In the second
        // node OnPicked takes the event's 3, and OnSellClick, which has no parameter, runs after
        // it.
        var o = Build("""
            <Node script="SellItemForm">
              <Clicker name="a" OnPick="OnTab(7)" />
              <Clicker name="b" OnPick="OnPicked; OnSellClick" />
            </Node>
            """);
        o.Find("a")!.GetComponent<Clicker>()!.OnPick.Invoke(1);
        o.Find("b")!.GetComponent<Clicker>()!.OnPick.Invoke(3);
        Assert.Equal(["tab 7", "picked 3", "sell"], SellItemForm.Journal.Skip(1));
    }

    [Fact]
    public void Inactive_nodes_layers_and_names_come_from_attributes()
    {
        var o = Build("""
            <Node name="Root" layer="5">
              <Node name="Hidden" active="false"><Label name="Deep" /></Node>
            </Node>
            """);
        Assert.Equal("Root", o.Name);
        Assert.Equal(5, o.Layer);
        Assert.False(o.Find("Hidden")!.ActiveSelf);
        // Deep is not switched off itself; it is inactive through its parent.
        Assert.False(o.Find("Hidden/Deep")!.ActiveInHierarchy);
        Assert.Contains(o, Scenes.ActiveScene.RootObjects);
    }

    [Theory]
    [InlineData("bottom", 0.5f, 0, 0.5f, 0)]
    [InlineData("stretch", 0, 0, 1, 1)]
    [InlineData("top-left", 0, 1, 0, 1)]
    [InlineData("0.1 0.2 0.3 0.4", 0.1f, 0.2f, 0.3f, 0.4f)]
    public void A_named_anchor_sets_both_anchors_of_a_transform_that_has_them(string anchor, float minX, float minY, float maxX, float maxY)
    {
        // A named point sets both anchors alike: top-left is (0, 1) for each. Stretch spreads them
        // from (0, 0) to (1, 1), and four numbers are min x, min y, max x, max y.
        var t = (AnchoredTransform)Build($"<Node transform=\"AnchoredTransform\" anchor=\"{anchor}\" />").Transform;
        Assert.Equal((new Vector2(minX, minY), new Vector2(maxX, maxY)), (t.AnchorMin, t.AnchorMax));
    }

    public static TheoryData<string, int, string> Faults => new()
    {
        { "<Node>\n  <Label>\n</Node>", 3, "not well-formed" },
        { "<Node>\n  <Nope />\n</Node>", 2, "<Nope> is not a component, macro or Include" },
        { "<Node>\n\n  <Label Valu=\"x\" />\n</Node>", 3, "has a field Valu" },
        { "<Label\n  FontSize=\"big\" />", 1, "FontSize: \"big\" is not a Int32" },
        { "<Node script=\"SellItemForm\">\n  <Clicker OnClick=\"Nope\" />\n</Node>", 2, "SellItemForm has no method Nope" },
        { "<Node script=\"SellItemForm\">\n  <Clicker OnClick=\"OnTab\" />\n</Node>", 2, "OnTab needs an argument" },
        { "<Node>\n  <Inventory Target=\"#ghost\" />\n</Node>", 2, "no node has id ghost" },
        { "<Node>\n  <Label field=\"x\" />\n</Node>", 2, "field=\"x\" has no script above it" },
        { "<Node script=\"SellItemForm\">\n  <Label field=\"Nothing\" />\n</Node>", 2, "SellItemForm has no field Nothing" },
        { "<Node script=\"SellItemForm\">\n  <Clicker field=\"SellNumText\" />\n</Node>", 2, "wants a Label" },
        { "<Node>\n  <Label style=\"Huge\" />\n</Node>", 2, "style Huge is not defined" },
        { "<Node>\n  <Include template=\"UI/Missing\" />\n</Node>", 2, "template UI/Missing is not found" },
        { "<Node>\n  <Label Value=\"{oops}\" />\n</Node>", 2, "unknown parameter {oops}" },
        { "<Node>\n  <Repeat count=\"many\"><Node /></Repeat>\n</Node>", 2, "<Repeat> needs count" },
        { "<Node scale=\"1 2\">\n  <Node at=\"1\" />\n</Node>", 2, "\"1\" is not 2 to 3 numbers" },
        { "<Node size=\"1 2\" />", 1, "size=\"1 2\" needs a transform with SizeDelta" },
        { "<Node script=\"Nobody\" />", 1, "script Nobody is not a known component" },
        { "<Node transform=\"AnchoredTransform\" anchor=\"middle\" />", 1, "anchor=\"middle\" is not center, top" },
        { "<Node>\n  <Label>words</Label>\n</Node>", 2, "<Label> holds text" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_template_names_its_file_line_and_fault(string xml, int line, string fault)
    {
        // Build both parses and instantiates, so a fault found in either step is caught here.
        var e = Assert.Throws<TemplateException>(() => Build(xml, "UI/Broken.xml"));
        var first = e.Faults[0];
        Assert.Equal("UI/Broken.xml", first.File);
        Assert.Equal(line, first.Line);
        Assert.Contains(fault, first.Fault);
        Assert.StartsWith($"UI/Broken.xml({line}): ", e.Message);
    }

    [Fact]
    public void Validation_reports_every_fault_including_unfilled_script_fields_without_building()
    {
        var template = Template.Parse("""
            <Node script="SellItemForm">
              <Label field="SellNumText" Valu="1" />
              <Clicker OnClick="Missing" />
              <Nope />
            </Node>
            """, "UI/Checked.xml");
        // Faults in the markup come first, in line order, then the script's empty fields at the
        // line of the script's node. SellNumText is not among them: its Label has a bad attribute
        // but still counts as filling the field.
        var faults = library.Validate(template);
        Assert.Empty(Scenes.ActiveScene.RootObjects);
        (int Line, string Fault)[] expected =
        [
            (2, "has a field Valu"),
            (3, "SellItemForm has no method Missing"),
            (4, "<Nope> is not a component"),
            (1, "SellItemForm.iconItem is not filled"),
            (1, "SellItemForm.IncreaseRect is not filled"),
        ];
        // Zip stops at the shorter list, so without this count a surplus or lacking fault would go
        // unnoticed.
        Assert.Equal(expected.Length, faults.Count);
        foreach (var ((line, fault), actual) in expected.Zip(faults))
        {
            Assert.Equal("UI/Checked.xml", actual.File);
            Assert.Equal(line, actual.Line);
            Assert.Contains(fault, actual.Fault);
        }
        // The complete form has nothing to report, even when empty references are asked for.
        Assert.Empty(library.Validate(Template.Parse(TemplateFixtures.SellItemFormXml, "UI/SellItemForm.xml"), reportEmptyReferences: true));
    }

    [Fact]
    public void A_scene_template_builds_its_roots_into_the_loading_scene()
    {
        var scene = Template.Parse("""
            <Scene>
              <Node name="Camera" />
              <Node name="World"><Label name="Sign" /></Node>
            </Scene>
            """, "Scenes/Town.xml");
        // This local function hides the Build method above. It fills the scene it is handed, which
        // is the one being loaded and not the active one.
        void Build(Scene s) => scene.InstantiateScene(s, library);
        Scenes.RegisterSource("Town", Build);
        try
        {
            var op = Scenes.LoadSceneAsync("Town");
            // The load finishes during a frame, so Result is read only after one has run.
            TestHost.Frames(1);
            Assert.Equal(["Camera", "World"], op.Result!.RootObjects.Select(o => o.Name));
        }
        finally
        {
            // Sources are registered statically; the finally block keeps this one from staying
            // behind when an assertion fails.
            Scenes.UnregisterSource("Town", Build);
        }
    }
}
