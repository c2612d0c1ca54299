using Morvek.Heroes;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Social;

/// <summary>
/// An item cell of the activity, mail and shop screens: the item's picture, the count one gets in the
/// corner and a frame in the colour of the item's kind. A prop without a picture leaves the cell empty.
/// </summary>
public sealed class PropCell : OrvBehaviour
{
    private const string FramePath = "Sprites/UI/Kit/Frame";
    private const string EmptySprite = "Sprites/UI/Kit/Empty";

    public Image? Icon;
    public Image? Quality;
    public Text? Count;

    /// <summary>The cell's own button: a press on the item.</summary>
    public Button? Press => Owner.GetComponent<Button>();

    /// <summary>The prop shown; none when the cell is empty.</summary>
    public ABaseProp? Prop { get; private set; }

    public void Show(ABaseProp? prop)
    {
        Prop = prop;
        var icon = prop?.ItemIcon is { Length: > 0 } path ? path : EmptySprite;
        Icon.DoSetSprite(icon);
        Quality.DoSetSprite(FramePath + FrameOf(prop));
        Count.DoSetText(prop is Item { Stack: > 1 } item ? PropData.ParseItemStack(item.Stack) : "");
    }

    /// <summary>Shows an item by id and count; an id of no kind empties the cell.</summary>
    public void Show(int itemId, int count) => Show(ItemDefine.CreateProp(itemId, count));

    // Moneys shine gold, tickets violet, hero growth blue, experience green, the rest grey.
    private static string FrameOf(ABaseProp? prop) => prop?.ItemClass switch
    {
        ItemDefine.ItemClass_T.MONEY => "Gold",
        ItemDefine.ItemClass_T.TICKET => "Violet",
        ItemDefine.ItemClass_T.CONSUME => "Blue",
        ItemDefine.ItemClass_T.INTEGRAL => "Green",
        ItemDefine.ItemClass_T.HERO_SOUL or ItemDefine.ItemClass_T.HERO => "Orange",
        _ => "Grey",
    };
}
