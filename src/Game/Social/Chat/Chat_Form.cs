/*
 * Shows the chat lines that ChatData keeps and sends what the player types. The toggles draw
 * nothing themselves: they set the active channel in ChatData, whose change event comes back to
 * OnChatData and redraws the lines and the dots. OnFormStart must wire the toggles before the
 * default one is invoked, or its choice would reach no listener. Sending goes through one
 * RequestHold, which ChatData checks before it lets another line go.
 */
using Morvek.Engine;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Social;

/// <summary>
/// The chat: system, world and guild channels with their unread dots, the lines of the chosen one and
/// the line being written. A line sent appears only when the server sends it back.
/// </summary>
public sealed class Chat_Form : GameFormBase
{
    private const int RowsUpFront = 50;

    public Toggle? m_SystemToggle;
    public Toggle? m_WorldToggle;
    public Toggle? m_GuildToggle;
    public SceneObject? RedSystem;
    public SceneObject? RedWorld;
    public SceneObject? RedGuild;
    public InputField? m_Input;
    public Button? m_SendBtn;

    private RequestHold? send;
    public OrvContentLayout_1? m_Lines;
    public Text? m_EmptyText;
    [NoField]
    public Toggle? mLastToggle;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Chat, OnChatData);
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        m_SystemToggle?.OnValueChanged.AddListener(on => OnChannel(on, m_SystemToggle, ChatChannel_T.System));
        m_WorldToggle?.OnValueChanged.AddListener(on => OnChannel(on, m_WorldToggle, ChatChannel_T.World));
        m_GuildToggle?.OnValueChanged.AddListener(OnGuildToggle);
        m_SendBtn.DoSetOnClick(OnSendClick);
        send = new RequestHold(m_SendBtn, PacketID.PACKET_LC_SYNC_CHAT_DATA);
        m_Lines?.SetWidgetId(UIDefine.ChatInfoItem, RowsUpFront);
        mLastToggle = OrvTool_UI.InvokeDefaultToggle(m_SystemToggle) ?? m_SystemToggle;
    }

    /// <summary>
    /// Hiding the form sets the channel to All, which is what makes ChatData mark lines arriving
    /// from then on as unread.
    /// </summary>
    public override void OnBehaviourActive(bool isActive)
    {
        base.OnBehaviourActive(isActive);
        if (isActive)
            mLastToggle = OrvTool_UI.InvokeDefaultToggle(m_SystemToggle) ?? mLastToggle;
        else
            Data.Chat.SetActiveChannel(ChatChannel_T.All);
    }

    public void OnChatData(ChatData data, SDataEventArg arg)
    {
        var lines = data.GetChatInfoList();
        // The list is a read-only view that ChatData goes on changing, so the rows get a copy.
        m_Lines?.UpdateContentData([.. lines], false);
        m_EmptyText.DoSetActive(lines.Count == 0);
        RedSystem.DoSetActive(data.IsRedNotice(ChatChannel_T.System));
        RedWorld.DoSetActive(data.IsRedNotice(ChatChannel_T.World));
        RedGuild.DoSetActive(data.IsRedNotice(ChatChannel_T.Guild));
    }

    private void OnChannel(bool on, Toggle? toggle, ChatChannel_T channel)
    {
        // A toggle also reports being switched off; only one switched on picks the channel.
        if (!on)
            return;
        mLastToggle = toggle;
        Data.Chat.SetActiveChannel(channel);
    }

    /// <summary>Without a guild the guild channel is refused, and the channel chosen before stays.</summary>
    public void OnGuildToggle(bool on)
    {
        if (!on)
            return;
        if (Data.Guild.GuildId > 0)
        {
            OnChannel(on, m_GuildToggle, ChatChannel_T.Guild);
            return;
        }
        if (Game.Scenes.RunningSceneID == (int)SceneDefine.SCENE_Main)
        {
            NoticeManager.NoticeConfirmBox(NoticeMsgBoxData.CreateOKCancelBox(
                OrvWordParse.Parse(WordConfig.Current.GuildAskChatToGuild), () => FeatureMgr.GoToFeature(FeatureType.Guild, null), null));
        }
        else
        {
            NoticeManager.NoticeTip(WordConfig.Current.ChatTipsNoGuild);
        }
        // mLastToggle changes only when a channel is accepted, so it still names the earlier one
        // here; switching it on takes the choice back from the guild toggle.
        if (mLastToggle is not null && mLastToggle != m_GuildToggle)
            mLastToggle.IsOn = true;
    }

    public void OnSendClick()
    {
        var typed = m_Input?.Text ?? "";
        if (typed.Length == 0 || send is null)
            return;
        // Outer spaces go and inner runs shrink to one: "  hi   there " becomes "hi there". Spaces
        // alone give an empty text, which SendChatContent refuses.
        var text = string.Join(' ', typed.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // A refused line stays in the input so that it can be sent later.
        if (Data.Chat.SendChatContent(text, send) && m_Input is not null)
            m_Input.Text = "";
    }
}
