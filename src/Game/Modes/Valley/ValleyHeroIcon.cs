using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>A hero of the valley team on the valley screen: the portrait, its health, and a mark when it has fallen.</summary>
public sealed class ValleyHeroIcon : OrvBase_Widget
{
    public IconItem? IconHero;
    public Image? HeroHp;
    public Image? DieIcon;
    public Image? SelectIcon;

    [NoField]
    public MagicValleyHero? mData;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<MagicValleyHero>(OnHero);
    }

    public void OnHero(MagicValleyHero v)
    {
        mData = v;
        if (!v.IsValid)
            return;
        IconHero?.SetPropData(v.hero);
        HeroHp.DoSetFillAmount(v.HpPercent, 1);
        DieIcon.DoSetActive(v.HpPercent <= 0);
        SelectIcon.DoSetActive(v.IsSelectToFight);
        IconHero?.SetGray(v.HpPercent <= 0);
    }
}
