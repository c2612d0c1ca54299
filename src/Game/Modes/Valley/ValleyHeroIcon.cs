using Morvek.Engine;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>A hero of the valley team on the valley screen: the portrait, its health, and a mark when it has fallen.</summary>
public sealed class ValleyHeroIcon : OrvBase_Widget
{
    public Image? IconHero;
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
        GameUtils.SetIcon(IconHero, v.hero!.DataId, IconType.ITEM);
        HeroHp.DoSetFillAmount(v.HpPercent, 1);
        DieIcon.DoSetActive(v.HpPercent <= 0);
        SelectIcon.DoSetActive(v.IsSelectToFight);
        IconHero.DoSetColorGrey(v.HpPercent <= 0, false);
    }
}
