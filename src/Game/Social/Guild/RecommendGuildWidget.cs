/*
 * Draws one guild from its RecommendGuildData event and sends the application to join it.
 * OnUpdateData keeps the record in mData, which OnApplyClick later reads for the guild's id.
 */
using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Social;

/// <summary>One guild to join: its emblem, name, level, members and activity, and the apply button or the applied mark.</summary>
public sealed class RecommendGuildWidget : OrvBase_Widget
{
    public GuildIcon? m_Icon;
    public Text? m_Name;
    public Text? m_Level;
    public Text? m_MemberCount;
    public Text? m_Liveness;
    public Button? m_ApplyBtn;
    public SceneObject? m_Applied;
    public RecommendGuildData? mData;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<RecommendGuildData>(OnUpdateData);
    }

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_ApplyBtn.DoSetOnClick(OnApplyClick);
    }

    public void OnUpdateData(RecommendGuildData data)
    {
        mData = data;
        m_Icon?.setGuildIcon(data.GuildIcon);
        m_Name.DoSetText(data.GuildName);
        m_Level.DoSetText(data.GuildLevel);
        m_MemberCount.DoSetText(data.MemberCount);
        m_Liveness.DoSetText(data.Liveness);
        // The button and the mark take opposite values of isApply, so just one of them is shown.
        m_ApplyBtn.DoSetActive(!data.isApply);
        m_Applied.DoSetActive(data.isApply);
    }

    public void OnApplyClick()
    {
        // Nothing is sent before a record has arrived, or while the player's own GuildId is 1 or
        // more.
        if (mData is null || Data.Guild.GuildId >= 1)
            return;
        Game.NetManager.SendToLogic(new CL_GUILD_BASIC_OP_REQ { OpType = CL_GUILD_BASIC_OP_REQ.Types.OP_TYPE.SpecificJoinGuild, GuildId = mData.GuildId });
        // The guild data is told of the application right after sending, without waiting for the
        // server's answer.
        Data.Guild.SetApplyRecommendGuild(mData.GuildId);
    }
}
