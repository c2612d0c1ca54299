using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// A hero's card in the hero list, beside the item cell that the list fills with the hero: the card
/// picture in its quality frame, power and star ground, greyed with a lock while the hero is not owned,
/// and the red dot when the hero can grow. The cell draws name, camp and stars; a tap on it opens the hero.
/// </summary>
public sealed class HeroCardItem : OrvBehaviour
{
    private const int FirstBackSprite = 1221;
    private const int FirstCornerSprite = 1231;

    public Text? m_TxtPower;
    public Image? LockImage;
    public Image? m_ImgQulityBack;
    public Image? m_ImgStarBack;
    public SceneObject? RedHero;
    public Image? HeroIcon;
    public Image? HeroQualityBack;
    public Image? HeroQualityCorner;
    [NoField]
    public IconItem? mIconItem;

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        if (Owner.GetComponent<IconItem>() is { } cell)
            Init(cell);
    }

    public void Init(IconItem cell)
    {
        mIconItem = cell.Bind(OnClickHeroItem, OnUpdateData);
    }

    public void OnUpdateData(ABaseProp prop)
    {
        if (prop is not Hero hero)
            return;
        m_TxtPower.DoSetText(hero.Power);
        GameUtils.SetIcon(HeroIcon, hero.DataId, IconType.HEROCARD);
        if (hero.Quality is >= HeroQuality_T.B and <= HeroQuality_T.SS)
        {
            var step = (int)hero.Quality - (int)HeroQuality_T.B;
            GameUtils.SetIconBySpriteID(HeroQualityBack, FirstBackSprite + step);
            GameUtils.SetIconBySpriteID(HeroQualityCorner, FirstCornerSprite + step);
        }
        if (TableManager.GetHeroBaseInfoByID(prop.DataId) is not { } row)
        {
            Log.Error("TableHeroBaseInfo is null !");
            return;
        }
        m_ImgStarBack.DoSetSprite(row.QualityStarBack);
        m_ImgQulityBack.DoSetColorGrey(!hero.IsHaveFlag, true);
        LockImage.DoSetActive(!hero.IsHaveFlag);
        // Locked heroes are tested too: for them only the star rule can hold.
        RedHero.DoSetActive(hero.IsRedNotice());
    }

    public void OnClickHeroItem()
    {
        if (mIconItem?.PropData is not Hero hero)
            return;
        if (!hero.IsHaveFlag)
        {
            ShellHooks.Tip(WordConfig.Current.NotActiveHero);
            return;
        }
        var roster = Data.Hero;
        roster.m_nSelectHeroDataId = hero.DataId;
        roster.SetHeroSelect(hero.Guid);
        ShellHooks.Close(UIDefine.HeroListForm);
        ShellHooks.Show(UIDefine.HeroBaseInfoForm);
    }
}
