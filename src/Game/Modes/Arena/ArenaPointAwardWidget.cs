using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using ReqType = Morvek.Schema.CL_ARENA_OP_REQ.Types.REQ_TYPE;

namespace Morvek.Modes;

/// <summary>One point award: the points it needs, its first reward item, and whether it waits, may be claimed or has been.</summary>
public sealed class ArenaPointAwardWidget : OrvBase_Widget
{
    public Button? m_btnGet;
    public Text? m_textGetState;
    public Text? m_textPoint;
    public Image? m_imgAward;
    public Text? m_textAwardCount;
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
        m_textPoint.DoSetText(data.Point);
        // Only the first item is shown; a missing row or item leaves the cell as it was.
        if (TableManager.GetRewardByID(data.RewardId) is { ItemId.Count: > 0 } row && row.ItemId[0] > 0)
        {
            GameUtils.SetIcon(m_imgAward, row.ItemId[0], IconType.ITEM);
            m_textAwardCount.DoSetText(row.ItemNum.Count > 0 ? row.ItemNum[0] : 0);
        }
        var mine = Data.Arena.MyArenaInfo;
        ShowState(m_btnGet, m_textGetState, m_objGot, data, mine.Point, mine.PointAwardFlag, out isCanGet, hideWhenClaimed: true);
    }

    /// <summary>
    /// The three states of an award row, shared by both arenas: not reached (grey, "not reached"),
    /// claimed (the mark, no text), or claimable.
    /// </summary>
    public static void ShowState(Button? button, Text? state, SceneObject? got, ArenaPointAwardInfo award, int points, int flags, out bool canGet, bool hideWhenClaimed)
    {
        ArgumentNullException.ThrowIfNull(award);
        button.DoSetActive(true);
        if (points < award.Point)
        {
            canGet = false;
            SetGrey(button, true);
            state.DoSetWordId(WordDefine.w_23);
            got.DoSetActive(false);
        }
        else if (award.IsClaimed(flags))
        {
            canGet = false;
            SetGrey(button, true);
            if (hideWhenClaimed)
                button.DoSetActive(false);
            state.DoSetText("");
            got.DoSetActive(true);
        }
        else
        {
            canGet = true;
            SetGrey(button, false);
            state.DoSetWordId(WordDefine.w_21);
            got.DoSetActive(false);
        }
    }

    // The kit's buttons wear their face on a child, which their grey look reaches; an engine button greys its own graphic.
    private static void SetGrey(Button? button, bool grey)
    {
        if (button?.GetComponent<GreyLook>() is { } look)
            look.IsGrey = grey;
        else
            button.DoSetGray(grey, false);
    }

    public void OnButtonGetClick()
    {
        if (!isCanGet || info is null)
            return;
        Game.NetManager.SendToLogic(new CL_ARENA_OP_REQ { ReqType = ReqType.PointAward, OpParam = info.Index });
    }
}
