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
        ShowAward(data);
        ShowState(data, Mine);
    }

    /// <summary>The player's own state in the row's arena.</summary>
    protected abstract ArenaPersonalInfo Mine { get; }

    /// <summary>The award's points and rewards, as the row's arena shows them.</summary>
    protected abstract void ShowAward(ArenaPointAwardInfo data);

    /// <summary>Asks the server for the award of this index.</summary>
    protected abstract void SendClaim(int index);

    // The three states of the row against the player's own points and claimed flags: not reached (grey,
    // "not reached"), claimed (the mark, no text, no button), or claimable.
    private void ShowState(ArenaPointAwardInfo award, ArenaPersonalInfo mine)
    {
        m_btnGet.DoSetActive(true);
        if (mine.Point < award.Point)
        {
            isCanGet = false;
            SetGrey(m_btnGet, true);
            m_textGetState.DoSetWordId(WordDefine.w_23);
            m_objGot.DoSetActive(false);
        }
        else if (award.IsClaimed(mine.PointAwardFlag))
        {
            isCanGet = false;
            SetGrey(m_btnGet, true);
            m_btnGet.DoSetActive(false);
            m_textGetState.DoSetText("");
            m_objGot.DoSetActive(true);
        }
        else
        {
            isCanGet = true;
            SetGrey(m_btnGet, false);
            m_textGetState.DoSetWordId(WordDefine.w_21);
            m_objGot.DoSetActive(false);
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
        SendClaim(info.Index);
    }
}
