using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>A collect item of the layer: a dim outline until it is found, then the key itself, with a flash when it arrives.</summary>
public sealed class ValleyItemIcon : OrvBase_Widget
{
    public OrvParticlePlayer? m_TakeonFx;
    public Image? Icon;
    public SceneObject? IconRoot;

    /// <summary>The outline shown while the key is still missing.</summary>
    public Image? Missing;

    /// <summary>Times the flash of a key that just arrived played.</summary>
    public int Arrivals { get; private set; }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<ABaseProp>(OnItem);
    }

    public void OnItem(ABaseProp p)
    {
        var stack = p is Item item ? item.Stack : 0;
        GameUtils.SetIcon(Icon, p.DataId, IconType.ITEM);
        GameUtils.SetIcon(Missing, p.DataId, IconType.ITEM);
        if (IconRoot is not null && !IconRoot.ActiveSelf && stack > 0)
        {
            Arrivals++;
            m_TakeonFx?.PlayEffect();
        }
        IconRoot.DoSetActive(stack > 0);
    }
}
