using Morvek.Heroes;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Social;

/// <summary>
/// A hero slot of an outpost task, or a hero free to go, shown in the shared item cell: a press on the cell
/// puts the hero in or takes them out. A hero stepping into an empty slot plays the line-up flash.
/// </summary>
public sealed class GuildStationHeroWidget : OrvBase_Widget
{
    private const int EmptySlotSprite = SpriteId.s_1103;

    public enum GridType_T
    {
        None = 0,
        FightHero = 1,
        RemainHero = 2,
    }

    public Image? m_Back;
    public SceneObject? m_Root;
    public IconItem? m_HeroIcon;
    public OrvParticlePlayer? m_Effect;
    public TeamHero? mData;
    public GridType_T GridType;

    public void Init(GridType_T type) => GridType = type;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<TeamHero>(OnUpdateData);
    }

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_HeroIcon?.SetOnClick(OnClick);
    }

    public void OnUpdateData(TeamHero data)
    {
        if (GridType == GridType_T.FightHero && data.IsValid && !(m_Root?.ActiveSelf ?? true))
            m_Effect?.PlayEffect();
        mData = data;
        m_Root.DoSetActive(data.IsValid);
        if (data.IsValid)
            m_HeroIcon?.SetPropData(data.hero);
        else if (GridType == GridType_T.FightHero)
            GameUtils.SetIconBySpriteID(m_Back, EmptySlotSprite);
    }

    public void OnClick()
    {
        if (mData?.hero is not { IsValid: true } hero)
            return;
        if (GridType == GridType_T.RemainHero)
            Data.Guild.setListHero(hero.Guid);
        else if (GridType == GridType_T.FightHero)
            Data.Guild.clearListHero(hero.Guid);
    }
}
