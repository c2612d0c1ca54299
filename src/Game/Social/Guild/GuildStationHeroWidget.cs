using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Social;

/// <summary>A hero slot of an outpost task, or a hero free to go: a press puts the hero in or takes them out.</summary>
public sealed class GuildStationHeroWidget : OrvBase_Widget
{
    private const int EmptySlotSprite = 1103;

    public enum GridType_T
    {
        None = 0,
        FightHero = 1,
        RemainHero = 2,
    }

    public Image? m_Back;
    public SceneObject? m_Root;
    public Image? m_Portrait;
    public Text? m_Level;
    public Image? m_Camp;
    public Button? m_Button;
    // The effect of a hero stepping into a slot; a layout may leave it out.
    [NoField]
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
        m_Button.DoSetOnClick(OnClick);
    }

    public void OnUpdateData(TeamHero data)
    {
        if (GridType == GridType_T.FightHero && data.IsValid && !(m_Root?.ActiveSelf ?? true))
            m_Effect?.PlayEffect();
        mData = data;
        m_Root.DoSetActive(data.IsValid);
        if (data.hero is { IsValid: true } hero)
        {
            GameUtils.SetIcon(m_Portrait, hero.DataId, IconType.ITEM);
            m_Level.DoSetText(hero.Level);
            GameUtils.SetHeroCampIcon(m_Camp, (int)hero.Camp);
        }
        else if (GridType == GridType_T.FightHero)
        {
            GameUtils.SetIconBySpriteID(m_Back, EmptySlotSprite);
        }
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
