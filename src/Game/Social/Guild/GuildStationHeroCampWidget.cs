using OrvFramework;

namespace Morvek.Social;

/// <summary>A camp an outpost task asks for, shown by its emblem: the picture of the camp's number.</summary>
public sealed class GuildStationHeroCampWidget : OrvBase_Widget
{
    public OrvRandomImage? m_Camp;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<GuildStationHeroCampData>(data => m_Camp?.ShowSpriteByIndex(data.Camp));
    }
}
