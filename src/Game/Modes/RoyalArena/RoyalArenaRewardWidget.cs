using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;
using ReqType = Morvek.Schema.CL_ROYALARENA_OP_REQ.Types.REQ_TYPE;

namespace Morvek.Modes;

/// <summary>One royal point award: its points, all its reward items, and its claim button or claimed mark.</summary>
public sealed class RoyalArenaRewardWidget : OrvBase_Widget
{
    public Text? m_textName;

    /// <summary>The reward items' cells, in order; the cells past the reward's items are hidden.</summary>
    public List<SceneObject> RewardCells = [];
    public List<Image> RewardIcons = [];
    public List<Text> RewardCounts = [];
    public Button? m_btnGet;
    public Text? m_textGetState;
    public SceneObject? m_objGot;
    public bool isCanGet;

    public ArenaPointAwardInfo? info;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnGet.DoSetOnClick(OnButtonGetClick);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<ArenaPointAwardInfo>(OnUpdateData);
    }

    public void OnUpdateData(ArenaPointAwardInfo data)
    {
        info = data;
        m_textName.DoSetWordId(ArenaWords.ReachPoints, data.Point);
        var rewards = GetRewardList(data.RewardId);
        for (var i = 0; i < RewardCells.Count; i++)
        {
            RewardCells[i].DoSetActive(i < rewards.Count);
            if (i >= rewards.Count)
                continue;
            if (i < RewardIcons.Count)
                GameUtils.SetIcon(RewardIcons[i], rewards[i].DataId, IconType.ITEM);
            if (i < RewardCounts.Count && rewards[i] is Item item)
                RewardCounts[i].DoSetText(item.Stack);
        }
        var mine = Data.RoyalArena.MyArenaInfo;
        ArenaPointAwardWidget.ShowState(m_btnGet, m_textGetState, m_objGot, data, mine.Point, mine.PointAwardFlag, out isCanGet, hideWhenClaimed: true);
    }

    /// <summary>The reward row's items that are set, in order; none without the row.</summary>
    public static IReadOnlyList<ABaseProp> GetRewardList(int rewardTid) => ArenaRules.RewardProps(rewardTid);

    public void OnButtonGetClick()
    {
        if (!isCanGet || info is null)
            return;
        Game.NetManager.SendToLogic(new CL_ROYALARENA_OP_REQ { ReqType = ReqType.PointAward, OpParam = info.Index });
    }
}
