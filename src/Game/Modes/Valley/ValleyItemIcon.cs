using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>
/// A collect item of the layer, beside the item cell the list fills with it: a dim outline until it is found,
/// then the key itself, with a flash when it arrives.
/// </summary>
public sealed class ValleyItemIcon : OrvBehaviour
{
    public OrvParticlePlayer? m_TakeonFx;
    public SceneObject? IconRoot;
    [NoField]
    public IconItem? mIconItem;

    /// <summary>The outline shown while the key is still missing.</summary>
    public Image? Missing;

    /// <summary>Times the flash of a key that just arrived played.</summary>
    public int Arrivals { get; private set; }

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        if (Owner.GetComponent<IconItem>() is { } cell)
            Init(cell);
    }

    public void Init(IconItem cell)
    {
        mIconItem = cell.Bind(null, OnItem);
    }

    public void OnItem(ABaseProp p)
    {
        var stack = p is Item item ? item.Stack : 0;
        GameUtils.SetIcon(Missing, p.DataId, IconType.ITEM);
        if (IconRoot is not null && !IconRoot.ActiveSelf && stack > 0)
        {
            Arrivals++;
            m_TakeonFx?.PlayEffect();
        }
        IconRoot.DoSetActive(stack > 0);
    }
}
