using Morvek.Shell;
using OrvFramework;

namespace Morvek.Social;

/// <summary>The window of what the server just granted, shown by the notice layer when a grant asks for one.</summary>
public sealed class RewardResult_Form : OrvBase_Form
{
    private const int Cells = 7;

    public OrvContentLayout_Center? RewardList;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        RewardList?.SetWidgetId(UIDefine.Icon_Reward, Cells);
        OnRewardData(Data.Reward, new SDataEventArg(SDataEventArg.AnyEventId));
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Reward, OnRewardData);
    }

    public void OnRewardData(RewardData data, SDataEventArg arg)
    {
        ArgumentNullException.ThrowIfNull(data);
        RewardList?.UpdateContentData([.. data.GetRewardList(data.RewardSource, 0)], false);
    }
}
