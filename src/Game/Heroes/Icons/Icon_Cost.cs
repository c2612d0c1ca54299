using Morvek.Engine;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>A needed material: its count turns red while the player has too few, and a tap then tells where to get it.</summary>
public sealed class Icon_Cost : OrvBehaviour
{
    private static readonly Color Short = Color.FromHex("#E5534B");
    private static readonly Color Held = Color.FromHex("#FFF6E3");

    public IconItem? mIconItem;

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        if (Owner.GetComponent<IconItem>() is { } cell)
            Init(cell);
    }

    public void Init(IconItem cell)
    {
        mIconItem = cell.Bind(OnItemClick, OnUpdateData);
    }

    public void OnUpdateData(ABaseProp prop)
    {
        if (prop is not Item item || mIconItem?.MaterialComp?.mStackText is not { } stack)
            return;
        stack.Color = IsShort(item) ? Short : Held;
    }

    public void OnItemClick()
    {
        if (mIconItem?.PropData is Item item && IsShort(item))
            FeatureMgr.GoToFeature(FeatureType.ItemSource, null);
    }

    private static bool IsShort(Item needed) => Data.Prop.GetPropStack(needed.DataId) < needed.Stack;
}
