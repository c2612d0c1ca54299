/*
 * Draws a hero prop inside an item cell, after Init has linked the view to that cell and filled
 * the fields the layout left unset. The cell stores its PropData and hides the other views before
 * it calls SetPropData here. Both steps matter: star visibility reads that stored prop, and the
 * level and star paths are the same ones the equipment view looks up.
 */
using Morvek.Engine;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>The hero view of an item cell: camp, level and as many lit stars as the hero's star level.</summary>
public sealed class IconItem_Hero : Component
{
    public Image? HeroCamp;
    public Text? HeroLevel;
    public SceneObject? mStarRoot;
    public List<Image> mStarList = [];

    private IconItem? _iconItem;

    public void Init(IconItem iconItem)
    {
        _iconItem = iconItem;
        HeroCamp ??= iconItem.Part<Image>(IconItem.CampPart);
        HeroLevel ??= iconItem.Part<Text>(IconItem.LevelPart);
        mStarRoot ??= iconItem.Owner.Find(IconItem.StarsPart);
        if (mStarList.Count == 0 && mStarRoot is not null)
            mStarRoot.GetComponentsInChildren(mStarList, includeInactive: true);
    }

    public void SetVisible(bool visible)
    {
        HeroCamp.DoSetActive(visible);
        // Stars need more than the visible flag: the cell's current prop must be of class HERO.
        mStarRoot.DoSetActive(visible && _iconItem?.PropData?.ItemClass == ItemDefine.ItemClass_T.HERO);
        HeroLevel.DoSetActive(visible);
    }

    public void SetPropData(Hero hero)
    {
        SetVisible(true);
        HeroLevel.DoSetText(hero.Level);
        SetHeroCamp(hero);
        // A quality without a frame yields 0, and the cell's quality image is then left as it is.
        if (HeroFrames.Of(hero.HeroQuality) is var frame and not 0)
            GameUtils.SetIconBySpriteID(_iconItem?.mQuality, frame);
        SetStar(hero);
    }

    public void SetHeroCamp(ABaseProp prop)
    {
        if (HeroCamp is null)
            return;
        // A hero gives its own camp and a hero soul the camp stored on the prop; other props fall
        // back to None.
        var camp = prop switch
        {
            Hero hero => (int)hero.Camp,
            { ItemClass: ItemDefine.ItemClass_T.HERO_SOUL } => prop.HeroSoulCamp,
            _ => (int)HeroCamp_T.None,
        };
        GameUtils.SetHeroCampIcon(HeroCamp, camp);
    }

    public void SetStar(Hero hero)
    {
        for (var i = 0; i < mStarList.Count; i++)
        {
            // Star level 3 lights indexes 0 to 2 and switches off the rest.
            var lit = i < hero.m_nStarLevel;
            mStarList[i].DoSetActive(lit);
            if (lit)
                GameUtils.SetIconBySpriteID(mStarList[i], SpriteId.s_1101);
        }
    }
}
