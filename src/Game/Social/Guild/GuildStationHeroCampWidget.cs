using Morvek.Shell;
using OrvFramework;

namespace Morvek.Social;

/// <summary>A camp an outpost task asks for, shown by its emblem.</summary>
public sealed class GuildStationHeroCampWidget : OrvBase_Widget
{
    public Image? m_Camp;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<GuildStationHeroCampData>(data => GameUtils.SetHeroCampIcon(m_Camp, data.Camp));
    }
}
