using Morvek.Heroes;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Social;

/// <summary>One floating reward line: the item's cell and name, rising and fading; its layout puts it away when done.</summary>
public sealed class Reward_View : OrvBase_Entity
{
    public Text? m_TextName;
    public IconItem? packItemWight;

    public void SetInfo(RewardInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (ItemDefine.CreateProp(info.rewardId, info.rewardCount) is not { } prop)
            return;
        packItemWight?.SetPropData(prop);
        var name = OrvWordParse.Parse(prop.Name);
        m_TextName.DoSetText(info.rewardCount > 1 ? $"{name} ×{info.rewardCount.ToString(System.Globalization.CultureInfo.InvariantCulture)}" : name);
    }

    /// <summary>Called by the line's layout when it has faded.</summary>
    public void OnHide()
    {
        Owner.DoSetActive(false);
        Game.ObjectPool.Recycle(this);
    }
}
