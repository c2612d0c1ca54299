using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// A hero's card in the hero list: the card picture in its quality frame, power, stars, camp and role,
/// greyed with a lock while the hero is not owned, and the red dot when the hero can grow.
/// </summary>
public sealed class HeroCardItem : OrvBase_Widget
{
    private const int FirstBackSprite = 1221;
    private const int FirstCornerSprite = 1231;

    public Text? m_TxtPower;
    public Text? m_TxtName;
    public Text? m_TxtLevel;
    public Image? LockImage;
    public Image? m_ImgQulityBack;
    public Image? m_ImgStarBack;
    public SceneObject? RedHero;
    public Image? HeroIcon;
    public Image? HeroQualityBack;
    public Image? HeroQualityCorner;
    public Image? m_ImgCamp;
    public Image? m_ImgRole;
    public Button? m_Button;
    public GreyLook? m_Grey;
    public List<Image> m_Stars = [];
    [NoField]
    public Hero? mHero;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_Button.DoSetOnClick(OnClickHeroItem);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<Hero>(OnUpdateData);
    }

    public void OnUpdateData(Hero hero)
    {
        mHero = hero;
        m_TxtPower.DoSetText(hero.Power);
        m_TxtName.DoSetWordStr(hero.Name);
        m_TxtLevel.DoSetWordId(HeroWords.LevelShort, hero.Level);
        m_TxtLevel.DoSetActive(hero.IsHaveFlag);
        GameUtils.SetIcon(HeroIcon, hero.DataId, IconType.HEROCARD);
        if (hero.Quality is >= HeroQuality_T.B and <= HeroQuality_T.SS)
        {
            var step = (int)hero.Quality - (int)HeroQuality_T.B;
            GameUtils.SetIconBySpriteID(HeroQualityBack, FirstBackSprite + step);
            GameUtils.SetIconBySpriteID(HeroQualityCorner, FirstCornerSprite + step);
        }
        if (TableManager.GetHeroBaseInfoByID(hero.DataId) is not { } row)
        {
            Log.Error("TableHeroBaseInfo is null !");
            return;
        }
        m_ImgStarBack.DoSetSprite(row.QualityStarBack);
        m_ImgCamp.DoSetSprite(row.CampImage);
        m_ImgRole.DoSetSprite(row.RoleImage);
        for (var i = 0; i < m_Stars.Count; i++)
            m_Stars[i].DoSetActive(i < hero.StarLevel);
        if (m_Grey is not null)
            m_Grey.IsGrey = !hero.IsHaveFlag;
        LockImage.DoSetActive(!hero.IsHaveFlag);
        // Locked heroes are tested too: for them only the star rule can hold.
        RedHero.DoSetActive(hero.IsRedNotice());
    }

    public void OnClickHeroItem()
    {
        if (mHero is not { } hero)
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
