/*
 * Lets the player staff one station task and send its heroes off. The task, its slots and its
 * camps live in Data.Guild, and the task must be set there before anything is painted; the form
 * itself keeps only the camp filter. Presses on heroes and on auto-fill go to Data.Guild, and
 * OnGuildData repaints on the GuildStationHero event. Sending, closing and losing the task to a
 * renewal each clear the current task there.
 */
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Social;

/// <summary>Staffing one outpost task: a slot for each camp it asks for, the heroes free to go, a camp filter, auto-fill and send.</summary>
public sealed class GuildStationPopupForm : GameFormBase
{
    private const int SlotsUpFront = 4;
    private const int CandidatesUpFront = 1;

    public OrvContentLayout_Center? m_Slots;
    public OrvContentLayout_Center? m_Camps;
    public IconItem? m_RewardCell;
    public Button? m_AutoBtn;
    public Button? m_ConfirmBtn;
    public OrvContentLoop? m_Candidates;
    public Button? m_AllBtn;
    public Button? m_FireBtn;
    public Button? m_IronBtn;
    public Button? m_SpiritBtn;
    public Button? m_ShadowBtn;
    public Button? m_FilterBtn;
    public SceneObject? m_FilterPanel;
    public Text? m_EmptyText;
    /// <summary>
    /// 0 means all camps, otherwise a HeroCamp_T value. It is kept between repaints, so a hero
    /// event refills the candidates under the same filter.
    /// </summary>
    public int camp;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        // Called both when shown and when hidden: each showing starts on all camps.
        camp = 0;
        RegisterEvent(Data.Guild, OnGuildData);
    }

    protected override void OnFormInit()
    {
        base.OnFormInit();
        // Both lists use the same widget class, and the type given here decides what a press does:
        // a slot gives its hero up, a candidate steps in. Left at None, a press would do nothing.
        if (m_Slots is not null)
            m_Slots.OnWidgetLoad = w => (w as GuildStationHeroWidget)?.Init(GuildStationHeroWidget.GridType_T.FightHero);
        if (m_Candidates is not null)
            m_Candidates.OnWidgetLoad = w => (w as GuildStationHeroWidget)?.Init(GuildStationHeroWidget.GridType_T.RemainHero);
        m_AutoBtn.DoSetOnClick(() => Data.Guild.autoListHero());
        m_ConfirmBtn.DoSetOnClick(OnConfirmClick);
        m_AllBtn.DoSetOnClick(() => Filter(0));
        m_FireBtn.DoSetOnClick(() => Filter((int)HeroCamp_T.Flame));
        m_IronBtn.DoSetOnClick(() => Filter((int)HeroCamp_T.Steel));
        m_SpiritBtn.DoSetOnClick(() => Filter((int)HeroCamp_T.Spirit));
        m_ShadowBtn.DoSetOnClick(() => Filter((int)HeroCamp_T.DarkNight));
        m_FilterBtn.DoSetOnClick(() => m_FilterPanel.DoSetActive(!(m_FilterPanel?.ActiveSelf ?? false)));
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        m_Slots?.SetWidgetId(UIDefine.GuildStationHeroWidget, SlotsUpFront);
        m_Camps?.SetWidgetId(UIDefine.GuildStationHeroCampWidget, SlotsUpFront);
        m_Candidates?.SetWidgetId(UIDefine.GuildStationHeroWidget, CandidatesUpFront);
    }

    protected override void OnFormClose()
    {
        base.OnFormClose();
        // Covers a close without sending too, so no half-staffed task stays current in Data.Guild.
        Data.Guild.SetCurGuildStationData(null);
    }

    public void OnGuildData(GuildData data, SDataEventArg arg)
    {
        // A renewal replaces the tasks not begun: one staffed here is no longer on offer, and beginning it would do nothing.
        if (arg.eventId == (int)GuildData.EventType_T.GuildStationData && data.CurGuildStationData is { } staffed
            && !data.GuildStationList.Exists(t => t.TaskGuid == staffed.TaskGuid && t.State == (int)GuildStationState.NOT_BEGIN))
        {
            data.SetCurGuildStationData(null);
            Game.UI.CloseUI(UIDefine.GuildStationPopupForm, null);
            return;
        }
        // A station event gets this far only when the staffed task is still on offer or no task is
        // set, and neither calls for a repaint.
        if (arg.eventId is not (OrvDefine.TEMP.RegisterEventId or (int)GuildData.EventType_T.GuildStationHero))
            return;
        if (data.CurGuildStationData is not { } task || TableManager.GetGuildStationByID(task.TaskId) is not { } row)
            return;
        GuildStationWidget.ShowReward(row.RewardId, m_RewardCell);
        m_Camps?.UpdateContentData(data.ListCamp, false);
        m_Slots?.UpdateContentData(data.ListHero, false);
        FillCandidates();
    }

    private void FillCandidates()
    {
        var heroes = Data.Guild.GetAllGuildFightHeroes(camp);
        m_Candidates?.UpdateContentData([.. heroes], false);
        m_EmptyText.DoSetActive(heroes.Count == 0);
    }

    /// <summary>
    /// Refills the candidates only; heroes already in the slots stay, whatever their camp.
    /// </summary>
    private void Filter(int chosen)
    {
        camp = chosen;
        FillCandidates();
        m_FilterPanel.DoSetActive(false);
    }

    public void OnConfirmClick()
    {
        var guild = Data.Guild;
        if (guild.CurGuildStationData is not { } task)
            return;
        // One slot without a valid hero stops the send, and the hero! below relies on this check.
        // TrueForAll also passes an empty list.
        if (!guild.ListHero.TrueForAll(slot => slot.IsValid))
        {
            NoticeManager.NoticeTip(WordConfig.Current.GuildStationHeroLack);
            return;
        }
        // The hero ids go in slot order and are copied into the request here, before the task is
        // cleared below.
        Game.NetManager.SendToLogic(new CL_GUILD_STATION_OP_REQ
        {
            OpType = CL_GUILD_STATION_OP_REQ.Types.OP_TYPE.Begin,
            TaskGuid = task.TaskGuid,
            OpParam = { guild.ListHero.Select(slot => slot.hero!.Guid) },
        });
        guild.SetCurGuildStationData(null);
        // Closes at once, without waiting for the server's answer.
        Game.UI.CloseUI(UIDefine.GuildStationPopupForm, null);
    }
}
