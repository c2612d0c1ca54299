/*
 * Lists the royal point awards, with the cell count taken from the award table at init and the
 * order from the sorted list at each refill.
 */
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>The royal point awards, unclaimed first.</summary>
public sealed class RoyalArenaRewardForm : OrvBase_Form
{
    public OrvContentLayout? RewardContent;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        RewardContent?.SetWidgetId(UIDefine.RoyalArenaRewardWidget, Data.RoyalArena.PointAwardInfo.Count);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.RoyalArena, OnUpdate);
    }

    public void OnUpdate(RoyalArenaData data, SDataEventArg arg)
    {
        // Lets the registration call through as well as MyArenaInfo changes; other events leave
        // the list as drawn.
        if (arg.IsRegisterOr(RoyalArenaData.EventType_T.MyArenaInfo))
            RewardContent?.UpdateContentData(data.GetSortPointAwardInfo(), false);
    }
}
