/*
 * Supplies the transforms, components, value types and markup that the template tests build from.
 * NewLibrary makes this assembly's components and the TestCurve parser known, then returns a
 * library holding the shared styles and macros and the item icon. The form's markup uses these by
 * name, so renaming a member, style or macro here means changing the markup too. SellItemForm
 * writes its calls to a static journal, which the tests read back.
 */
using System.Numerics;

namespace Morvek.Engine.Tests;

/// <summary>An anchored transform with min and max anchors, as the interface's rectangles have.</summary>
public sealed class AnchoredTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
}

/// <summary>A rectangle-like transform for template tests: anchored position and size, as the interface has.</summary>
public sealed class BoxTransform : Transform
{
    public Vector2 SizeDelta { get; set; }
    public string Anchor { get; set; } = "center";

    public Vector2 AnchoredPosition
    {
        // A view of LocalPosition rather than a value of its own; the setter keeps Z.
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value, LocalPosition.Z);
    }

    /// <summary>
    /// The cast means a box can only be copied from another box. A property added to this class
    /// must be copied here too, or copies will lose it.
    /// </summary>
    protected internal override void CopyFrom(Transform source)
    {
        base.CopyFrom(source);
        var box = (BoxTransform)source;
        SizeDelta = box.SizeDelta;
        Anchor = box.Anchor;
    }
}

[RequireTransform(typeof(BoxTransform))]
public class Label : Component
{
    public string Value { get; set; } = "";
    public int FontSize { get; set; } = 24;
    public Color Color { get; set; } = Color.White;
}

[RequireTransform(typeof(BoxTransform))]
public sealed class Clicker : Component
{
    public string Sprite { get; set; } = "";
    public UiEvent OnClick { get; } = new();
    public UiEvent<int> OnPick { get; } = new();
}

public enum FormLayer { Normal, Popup }
public enum Conflict { None, Custom }

public sealed class SellItemForm : Component
{
    /// <summary>
    /// Shared by all forms in the process, so a test has to clear it before it builds one.
    /// </summary>
    public static List<string> Journal { get; } = [];

    public FormLayer FormLayer;
    public Conflict Conflict;
    public ItemIcon? iconItem;
    public Label? SellNumText;
    public Transform? IncreaseRect;
    public List<Clicker> Tabs { get; } = [];

    public void OnIncreaseClick() => Journal.Add("increase");
    public void OnSellClick() => Journal.Add("sell");
    public void OnTab(int index) => Journal.Add($"tab {index}");
    public void OnPicked(int value) => Journal.Add($"picked {value}");

    /// <summary>
    /// Records what is filled at the moment of waking, which lets a test tell whether references
    /// were set before the hook ran. An unset reference prints as nothing.
    /// </summary>
    protected override void OnAwake() =>
        Journal.Add($"awake {FormLayer} {Conflict} icon={iconItem?.Owner.Name} text={SellNumText?.Value} tabs={Tabs.Count}");
}

public sealed class ItemIcon : Component
{
    public Label? CountText;
}

[Serializable]
public sealed class Stats
{
    public int Power;
    public List<int> Levels = [];
}

/// <summary>
/// A record, so that tests can compare whole lists of rewards by value.
/// </summary>
public sealed record Reward
{
    public int Id { get; set; }
    public int Count { get; set; }
}

/// <summary>A curve as another area registers it: keys written "time:value" apart by spaces.</summary>
public sealed class TestCurve
{
    public List<(float Time, float Value)> Keys { get; } = [];

    /// <summary>
    /// "0:0 1:2" gives the keys (0, 0) and (1, 2), and text with only spaces gives none. A part
    /// without exactly one colon throws, and numbers use a point whatever the machine's culture.
    /// </summary>
    public static TestCurve Parse(string text)
    {
        var curve = new TestCurve();
        foreach (var key in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = key.Split(':');
            if (parts.Length != 2) throw new FormatException($"\"{key}\" is not time:value");
            curve.Keys.Add((float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)));
        }
        return curve;
    }
}

public sealed class Inventory : Component
{
    public Stats Stats = new();
    public List<Reward> Rewards { get; set; } = [];
    public List<Vector2> Points { get; set; } = [];
    public int[] Slots { get; set; } = [];
    public Texture? Icon { get; set; }
    public SceneObject? Target { get; set; }
    public Label? TargetLabel { get; set; }
    public TestCurve? Curve { get; set; }
    public Vector3 Offset { get; set; }
}

public static class TemplateFixtures
{
    /// <summary>
    /// Plus is based on Primary and replaces both its sprite and its size. In a macro's params, a
    /// name with "=" has a default, as size has 800 600; an attribute whose parameter is left out,
    /// such as a Button's label, is dropped.
    /// </summary>
    public const string Look = """
        <Library>
          <Style name="Figure" for="Text" size="120 40" FontSize="36" />
          <Style name="Big" FontSize="48" />
          <Style name="Primary" for="Button" sprite="btn_yellow" size="240 80" />
          <Style name="Plus" for="Button" based-on="Primary" sprite="btn_plus" size="64 64" />
          <Macro name="Dialog" params="script, title, size=800 600">
            <Node script="{script}" size="{size}" transform="BoxTransform">
              <Label name="Title" Value="{title}" at="0 240" />
              <Children />
            </Node>
          </Macro>
          <Macro name="Text" params="text">
            <Label Value="{text}" />
          </Macro>
          <Macro name="Button" params="label, sprite, click">
            <Clicker Sprite="{sprite}" OnClick="{click}">
              <Text name="Label" text="{label}" />
            </Clicker>
          </Macro>
        </Library>
        """;

    public const string ItemIconXml = """
        <Node script="ItemIcon" params="count=1">
          <Label name="Count" field="CountText" Value="x{count}" />
        </Node>
        """;

    /// <summary>
    /// Covers in one form a macro with children, an include with a parameter, styles, bound clicks
    /// and a Repeat whose three buttons all go into the Tabs list.
    /// </summary>
    public const string SellItemFormXml = """
        <Dialog script="SellItemForm" title="#{3101}" size="960 560" FormLayer="Popup" Conflict="Custom">
          <Include template="UI/Icon/Item" field="iconItem" at="-280 60" count="8" />
          <Text field="SellNumText" style="Figure" at="80 60" text="0" />
          <Button style="Plus" field="IncreaseRect" click="OnIncreaseClick" at="240 60" />
          <Button style="Primary" label="#{3102}" click="OnSellClick" anchor="bottom" at="0 80" />
          <Repeat count="3" as="n">
            <Button name="Tab{n}" label="Tab {n}" click="OnTab({n})" field="Tabs" at="{n} 0" />
          </Repeat>
        </Dialog>
        """;

    /// <summary>
    /// The library is new at each call, but the two registrations are static and outlast it. They
    /// come before any building, which looks up component names and curve values. An Include names
    /// a template by its path without ".xml".
    /// </summary>
    public static TemplateLibrary NewLibrary()
    {
        ComponentTypes.RegisterAssembly(typeof(TemplateFixtures).Assembly);
        TemplateValues.Register(TestCurve.Parse);
        var library = new TemplateLibrary();
        library.Add(Template.Parse(Look, "UI/Look.xml"));
        library.Add(Template.Parse(ItemIconXml, "UI/Icon/Item.xml"));
        return library;
    }
}
