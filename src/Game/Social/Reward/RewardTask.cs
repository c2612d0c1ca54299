using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Social;

/// <summary>
/// A small panel of what the next climb tower floor pays, kept up to date with the tower. It has no
/// screen id: whoever wants it places its template by hand.
/// </summary>
public sealed class RewardTask : OrvBase_Form
{
    /// <summary>The panel's template.</summary>
    public const string AssetPath = "UI/Mission/RewardTask";

    private const int Rows = 4;

    public OrvContentLayout? RewardContent;

    private readonly List<ABaseProp> mRewards = [];

    protected override void OnFormInit()
    {
        base.OnFormInit();
        // The reward list's own icon row: these are reward props, not tasks.
        RewardContent?.SetWidgetId(UIDefine.Icon_Reward, Rows);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.ClimbTower, OnClimbTowerData);
    }

    public void OnClimbTowerData(ClimbTowerData data, SDataEventArg arg)
    {
        // The display list is the reward model's one list, refilled by the next caller: copy it at once.
        mRewards.Clear();
        mRewards.AddRange(Data.Reward.GetRewardList(RewardSource_T.ClimbTower_LevelReward, 0));
        RewardContent?.UpdateContentData(mRewards, false);
    }
}
