using OrvFramework;

namespace Morvek.Heroes;

/// <summary>One camp's button of the shrines screen, with its device level and red dot.</summary>
public sealed class EnergyDeviceCampUI
{
    public HeroCamp_T Camp;
    public Button? ClickButton;
    public Text? LevelText;
    public Image? RedNotice;

    public void SetOnClick(Action<HeroCamp_T> action) => ClickButton.DoSetOnClick(() => action(Camp));
}
