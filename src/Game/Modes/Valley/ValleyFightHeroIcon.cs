using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>A hero cell of the valley team screen: a team place (a click takes the hero out) or an owned hero (a click puts it in).</summary>
public sealed class ValleyFightHeroIcon : OrvBase_Widget
{
    public enum GridType_T
    {
        None = 0,
        FightHero = 1,
        RemainHero = 2,
    }

    public IconItem? IconHero;
    public OrvParticlePlayer? m_FxPlayer;
    public Image? Used;
    public GridType_T GridType;

    [NoField]
    public Hero? mData;
    public long localHeroGuid;

    // The shared cell wires its own button as it starts; the click goes on after that.
    protected override void OnFormStart()
    {
        base.OnFormStart();
        IconHero?.SetOnClick(OnIconClick);
    }

    public void Init(GridType_T type) => GridType = type;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<Hero>(OnHero);
    }

    public override void OnDataInvalid()
    {
        base.OnDataInvalid();
        mData = null;
        if (GridType == GridType_T.FightHero)
            localHeroGuid = 0;
    }

    public void OnHero(Hero h)
    {
        if (h is null)
            return;
        mData = h;
        if (GridType == GridType_T.FightHero && localHeroGuid == 0 && h.Guid != 0)
            m_FxPlayer?.PlayEffect();
        localHeroGuid = h.Guid;
        IconHero?.SetPropData(h);
        var state = Data.MagicValley.GetHeroState(h.Guid);
        Used.DoSetActive(GridType == GridType_T.RemainHero && state != ValleyHeroState.Free);
    }

    public void OnIconClick()
    {
        if (mData is not { } hero)
            return;
        if (GridType == GridType_T.RemainHero)
        {
            Log.Info("RemainHero");
            Data.MagicValley.SetHeroFight(hero.Guid);
        }
        else if (GridType == GridType_T.FightHero)
        {
            Log.Info("FightHero");
            Data.MagicValley.SetHeroRemain(hero.Guid);
        }
    }
}
