/*
 * Draws the count, fragment mark and frame of a material prop inside an item cell. Init must run
 * first, since the frame goes on the linked cell's quality image.
 */
using Morvek.Engine;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>The material view of an item cell: the count, and the fragment mark of a hero soul.</summary>
public sealed class IconItem_Material : Component
{
    public Text? mStackText;
    public Image? mFragment;

    private IconItem? _iconItem;

    public void Init(IconItem iconItem)
    {
        _iconItem = iconItem;
        mStackText ??= iconItem.Part<Text>(IconItem.CountPart);
        mFragment ??= iconItem.Part<Image>(IconItem.FragmentPart);
    }

    public void SetVisible(bool visible)
    {
        mStackText.DoSetActive(visible);
        // Reads the class from the cell's PropData, which the cell sets before it calls this view.
        mFragment.DoSetActive(visible && _iconItem?.PropData?.ItemClass == ItemDefine.ItemClass_T.HERO_SOUL);
    }

    public void SetPropData(Item item)
    {
        SetVisible(true);
        mStackText.DoSetText(PropData.ParseItemStack(item.Stack));
        // A soul's frame follows its hero quality and may be 0, which leaves the image untouched;
        // other items share one fixed frame.
        var frame = item.ItemClass == ItemDefine.ItemClass_T.HERO_SOUL
            ? HeroFrames.Of(item.HeroSoulQuality)
            : SpriteId.s_1205;
        if (frame != 0)
            GameUtils.SetIconBySpriteID(_iconItem?.mQuality, frame);
    }
}
