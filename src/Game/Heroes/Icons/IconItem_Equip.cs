/*
 * Draws an equipment prop inside an item cell. The cell calls Init once to link the view and find
 * its parts, then SetPropData for each equipment it shows, or SetVisible(false) for other props.
 * The frame is drawn on the cell's own quality image, not on a part of this view.
 */
using Morvek.Engine;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// The equipment view of an item cell: level, stars and the quality frame. The five first qualities
/// show one to five plain stars, the three highest one to three ruby ones.
/// </summary>
public sealed class IconItem_Equip : Component
{
    private const int FirstRubyQuality = (int)EquipQuality_T.Red;
    /// <summary>
    /// Subtracted from a ruby quality so that counting restarts: Red itself gives one ruby star,
    /// the quality after it two.
    /// </summary>
    private const int PlainStars = FirstRubyQuality - 1;

    public SceneObject? mStarRoot;
    public List<Image> mStarList = [];
    public Text? mLevelText;

    private IconItem? _iconItem;

    public void Init(IconItem iconItem)
    {
        _iconItem = iconItem;
        mLevelText ??= iconItem.Part<Text>(IconItem.LevelPart);
        mStarRoot ??= iconItem.Owner.Find(IconItem.StarsPart);
        // Inactive children are included because unlit stars are switched off; a list already
        // filled in the layout is kept.
        if (mStarList.Count == 0 && mStarRoot is not null)
            mStarRoot.GetComponentsInChildren(mStarList, includeInactive: true);
    }

    public void SetVisible(bool visible)
    {
        mStarRoot.DoSetActive(visible);
        mLevelText.DoSetActive(visible);
    }

    public void SetPropData(Equip equip)
    {
        SetVisible(true);
        mLevelText.DoSetText(equip.Level);
        SetStar(equip);
        SetQuality(equip);
    }

    public void SetStar(Equip equip)
    {
        var quality = equip.EquipQuality;
        var (count, sprite) = quality < FirstRubyQuality ? (quality, SpriteId.s_1216) : (quality - PlainStars, SpriteId.s_1215);
        // Walks every star image, so stars left lit by an earlier prop go out; a count beyond the
        // list lights just the images there are.
        for (var i = 0; i < mStarList.Count; i++)
        {
            var shown = i < count;
            mStarList[i].DoSetActive(shown);
            if (shown)
                GameUtils.SetIconBySpriteID(mStarList[i], sprite);
        }
    }

    public void SetQuality(Equip equip)
    {
        if (TableManager.GetEquipQualityByID(equip.EquipQuality) is { } row)
            _iconItem?.mQuality.DoSetSprite(row.BGResPath);
    }
}
