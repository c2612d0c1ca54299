using Morvek.Tables;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>Announces the feature that the player's new level opened; its confirm leads on to the tutorial of it.</summary>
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
        FunctionName.DoSetText(row.Name);
        FunctionDesc.DoSetText(row.Explain);
    }

    /// <summary>Bound in the layout to the confirm button.</summary>
    public void OnConfirmClick()
    {
        CloseForm();
        FeatureMgr.GoToFeature(FeatureType.Main, null);
        if (TableManager.GetFunctionInfoByID(Data.Guide.NewFeatureId) is { GuideId: > 0 } row)
            GuideLogic.TriggerWeakGuide(row.GuideId);
    }
}
