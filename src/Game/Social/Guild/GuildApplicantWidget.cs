/*
 * Draws one applicant and sends the decision on that player. OnUpdateData keeps the applicant in
 * mData, and both buttons, wired once in OnFormInit, read it through Send at the moment of the
 * click. A row given another applicant therefore acts on the new one without being wired again.
 */
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;
using MemberOp = Morvek.Schema.CL_GUILD_MEMBER_OP_REQ.Types.OP_TYPE;

namespace Morvek.Social;

/// <summary>One applicant: head, level, name, online mark, and accept or refuse.</summary>
public sealed class GuildApplicantWidget : OrvBase_Widget
{
    public Image? m_HeadIcon;
    public Image? m_HeadFrame;
    public Text? m_Level;
    public Text? m_Name;
    public Text? m_Power;
    public Text? m_Online;
    public Button? m_AgreeBtn;
    public Button? m_RefuseBtn;
    public GuildApplicantData? mData;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<GuildApplicantData>(OnUpdateData);
    }

    protected override void OnFormInit()
    {
        base.OnFormInit();
        // Accept and refuse each get a hold of their own, kept by the click handlers for the life
        // of the widget.
        var (agree, refuse) = (GuildData.Hold(m_AgreeBtn), GuildData.Hold(m_RefuseBtn));
        m_AgreeBtn.DoSetOnClick(() => Send(agree, MemberOp.Ratify));
        m_RefuseBtn.DoSetOnClick(() => Send(refuse, MemberOp.Refuse));
    }

    public void OnUpdateData(GuildApplicantData data)
    {
        mData = data;
        GameUtils.SetIcon(m_HeadIcon, data.IconId, IconType.ITEM);
        GameUtils.SetIcon(m_HeadFrame, data.IconFrameId, IconType.ITEM);
        m_Level.DoSetText(data.Level);
        m_Name.DoSetText(data.Name);
        m_Power.DoSetText(data.FC);
        var words = WordConfig.Current;
        m_Online.DoSetWordId(data.isOnline ? words.GuildMemberOnline : words.GuildMemberOffline);
    }

    private void Send(RequestHold hold, MemberOp op)
    {
        // Until the first applicant arrives there is no PlatformId to name, so a click sends
        // nothing.
        if (mData is not null)
            hold.Send(new CL_GUILD_MEMBER_OP_REQ { OpType = op, GuildMemberId = mData.PlatformId });
    }
}
