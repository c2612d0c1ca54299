using Morvek.Tables;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// Announces the feature that the player's new level opened; its confirm leads there: to the town, where a
/// tutorial step points at the feature's button when it has one, else into the feature itself.
/// </summary>
public sealed class FunctionOpenForm : GameFormBase
{
    public Text? FunctionName;
    public Text? FunctionDesc;
    public Image? FunctionIcon;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Guide, OnGuideData);
    }

    public void OnGuideData(GuideData data, SDataEventArg arg)
    {
        if (!arg.IsRegisterEventId && !arg.IsEvent(GuideData.EventIds.NewFeature))
            return;
        if (TableManager.GetFunctionInfoByID(data.NewFeatureId) is not { } row)
            return;
        FunctionName.DoSetWordStr(row.Name);
        FunctionDesc.DoSetWordStr(row.Explain);
    }

    /// <summary>Bound in the layout to the confirm button.</summary>
    public void OnConfirmClick()
    {
        // A second press that reaches the closing box would take the next feature's announcement with it.
        if (!IsShown)
            return;
        CloseForm();
        if (TableManager.GetFunctionInfoByID(Data.Guide.NewFeatureId) is not { } row)
        {
            FeatureMgr.GoToFeature(FeatureType.Main, null);
            return;
        }
        if (row.GuideId > 0)
            FeatureAnnouncement.ShowStep(row.GuideId);
        else
            FeatureAnnouncement.GoTo(row.Id);
    }
}
