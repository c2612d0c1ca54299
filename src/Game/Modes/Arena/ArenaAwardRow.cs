using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>
/// What a point award row of either arena does alike: its claim button, its state text and claimed mark,
/// and the claim it sends when the award may be claimed.
/// </summary>
public abstract class ArenaAwardRow : OrvBase_Widget
{
    public Button? m_btnGet;
    public Text? m_textGetState;
    public SceneObject? m_objGot;
    public bool isCanGet;

    public ArenaPointAwardInfo? info;

    private RequestHold? claim;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnGet.DoSetOnClick(OnButtonGetClick);
        claim = new RequestHold(m_btnGet, Answer);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<ArenaPointAwardInfo>(OnUpdateData);
    }

    public void OnUpdateData(ArenaPointAwardInfo data)
    {
        info = data;
        ShowAward(data);
        ShowState(data, Mine);
    }

    /// <summary>The player's own state in the row's arena.</summary>
    protected abstract ArenaPersonalInfo Mine { get; }

    /// <summary>The award's points and rewards, as the row's arena shows them.</summary>
    protected abstract void ShowAward(ArenaPointAwardInfo data);

    /// <summary>The request for the award of this index.</summary>
    protected abstract IPacket Claim(int index);

    /// <summary>The row's arena's sync, with which the server answers a claim.</summary>
    protected abstract PacketID Answer { get; }

    /// <summary>Where an award stands against the player's own points and claimed flags.</summary>
    protected enum AwardState
    {
        NotReached,
        Claimed,
        Claimable,
    }

    /// <summary>How the claim button looks in a state; each arena has its own way.</summary>
    protected abstract void ShowButton(AwardState state);

    // The three states of the row: not reached ("not reached"), claimed (the mark, no text), or claimable.
    private void ShowState(ArenaPointAwardInfo award, ArenaPersonalInfo mine)
    {
        var state = mine.Point < award.Point ? AwardState.NotReached
            : award.IsClaimed(mine.PointAwardFlag) ? AwardState.Claimed
            : AwardState.Claimable;
        isCanGet = state == AwardState.Claimable;
        m_btnGet.DoSetActive(true);
        ShowButton(state);
        switch (state)
        {
            case AwardState.NotReached:
                m_textGetState.DoSetWordId(WordDefine.w_23);
                break;
            case AwardState.Claimed:
                m_textGetState.DoSetText("");
                break;
            default:
                m_textGetState.DoSetWordId(WordDefine.w_21);
                break;
        }
        m_objGot.DoSetActive(state == AwardState.Claimed);
    }

    // The kit's buttons wear their face on a child, which their grey look reaches; an engine button greys its own graphic.
    protected void SetGrey(bool grey)
    {
        if (m_btnGet?.GetComponent<GreyLook>() is { } look)
            look.IsGrey = grey;
        else
            m_btnGet.DoSetGray(grey, false);
    }

    /// <summary>The button's picture: the kit's face child, or an engine button's own image.</summary>
    protected Image? ButtonImage => m_btnGet?.Owner.Find(FacePart)?.GetComponent<Image>() ?? m_btnGet?.GetComponent<Image>();

    private const string FacePart = "Face";

    public void OnButtonGetClick()
    {
        if (!isCanGet || info is null)
            return;
        claim?.Send(Claim(info.Index));
    }
}
