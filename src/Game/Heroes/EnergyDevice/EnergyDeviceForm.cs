/*
 * Shows each camp's shrine level and red dot, and opens the upgrade screen for the camp clicked.
 * Device changes and item changes both end in Redraw, which reads the camps' data afresh.
 */
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>The crystal shrines: one per camp, with its level and a red dot when it can grow now.</summary>
public sealed class EnergyDeviceForm : GameFormBase
{
    public EnergyDeviceCampUI[] Camps = [];

    protected override void OnFormInit()
    {
        base.OnFormInit();
        foreach (var camp in Camps)
            camp.SetOnClick(OnCampClick);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.EnergyDevice, OnEnergyDeviceData);
        RegisterEvent(Data.CommonItem, OnItemData);
    }

    public void OnEnergyDeviceData(EnergyDeviceData data, SDataEventArg arg) => Redraw(data);

    /// <summary>
    /// The red dot depends on the money and materials held, so an item change redraws too; the
    /// container itself is not needed.
    /// </summary>
    public void OnItemData(ItemContainer data, SDataEventArg arg) => Redraw(Data.EnergyDevice);

    private void Redraw(EnergyDeviceData data)
    {
        foreach (var entry in Camps)
        {
            if (data.GetCamp(entry.Camp) is not { } camp)
                continue;
            entry.LevelText.DoSetText(OrvWordParse.Parse(LevelWord, camp.Level));
            entry.RedNotice.DoSetActive(camp.IsRedNotice());
        }
    }

    private const int LevelWord = 2700;

    public void OnCampClick(HeroCamp_T camp)
    {
        // Set before the screen opens, because the upgrade form takes its camp from ActiveCamp.
        Data.EnergyDevice.ActiveCamp = camp;
        Game.UI.ShowUI(UIDefine.EnergyDeviceUpgradeForm, null);
    }

    protected override void OnFormGoBack() => FeatureMgr.GoToFeature(FeatureType.Main, null);
}
