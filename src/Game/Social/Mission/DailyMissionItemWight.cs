/*
 * Shows one mission and carries out its go and claim buttons. OnMission joins the mission's live
 * state and progress with its table row and redraws the marks, texts, bar and reward slots; the
 * mission id it stores is what both click handlers act on later. Claiming sends that id through a
 * hold that keeps the button until the server's sync or refusal arrives.
 */
using Morvek.Engine;
using Morvek.Net;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Social;

/// <summary>A mission row: what to do, how far along, what it pays, and a go, claim or done mark by its state.</summary>
public sealed class DailyMissionItemWight : OrvBase_Widget
{
    public Text? m_TxtDailyMissoinContent;
    public List<Text> m_TxtItemCount = [];
    public Text? m_TxtActiveValue;
    public Text? m_TextCompleteValue;
    public Text? m_TextGoalValue;
    public Text? m_TxtLimitShow;
    public Text? m_TxtLimitLv;
    public Image? m_ImgDailyMissionIcon;
    public List<Image> m_ImgItemIcon = [];
    public Button? m_BtnReceive;
    public Button? m_BtnGetBones;
    public Button? m_BtnFinished;
    public OrvAudioPlayer? m_AudioPlayer;
    public int m_GetRewardAudioId = 1007;
    public int m_DailyMissionId;
    /// <summary>
    /// The next free reward slot while the slots are being filled; afterwards, the number of
    /// rewards shown.
    /// </summary>
    public int m_BonesIdx;

    /// <summary>The progress toward the goal.</summary>
    public Slider? m_Progress;

    private RequestHold? claim;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_BtnReceive.DoSetOnClick(OnGoClick);
        m_BtnGetBones.DoSetOnClick(OnClaimClick);
        claim = DailyMissionData.ClaimHold(m_BtnGetBones);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<Mission>(OnMission);
    }

    public void OnMission(Mission mission)
    {
        if (mission is null)
            return;
        m_DailyMissionId = mission.DailyMissionDataId;
        if (TableManager.GetDailyMissionByID(m_DailyMissionId) is not { } row)
            return;
        // Each of these four states turns on exactly one mark; any other value leaves the marks as
        // they were.
        switch ((MissionDefine.MissionState)mission.DailyMissionState)
        {
            case MissionDefine.MissionState.MISSIONSTATE_ACCEPT:
                Show(go: true, claim: false, done: false, limit: false);
                break;
            case MissionDefine.MissionState.MISSIONSTATE_COMPLETE:
                Show(go: false, claim: true, done: false, limit: false);
                break;
            case MissionDefine.MissionState.MISSIONSTATE_GETBONUS:
                Show(go: false, claim: false, done: true, limit: false);
                break;
            case MissionDefine.MissionState.MISSIONSTATE_LIMIT:
                Show(go: false, claim: false, done: false, limit: true);
                m_TxtLimitLv.DoSetText(OrvWordParse.Parse(LimitWord, DailyMissionData.GetLimitLevel(row)));
                break;
        }
        // The widget may have shown another mission before, so the slots are cleared first;
        // otherwise a shorter reward list would leave old icons behind.
        HideRewards();
        m_TxtDailyMissoinContent.DoSetText(OrvWordParse.Parse(row.MissionDesc));
        m_TxtActiveValue.DoSetText(row.ActiveValue);
        m_TextGoalValue.DoSetText(row.GoalParam);
        m_ImgDailyMissionIcon.DoSetSprite(row.MissionIcon);
        // Progress past the goal is cut to it: 7 toward a goal of 5 reads 5.
        var made = Math.Min(mission.DailyMissionParam, row.GoalParam);
        m_TextCompleteValue.DoSetText(made);
        // 3 of 5 fills 0.6 of the bar; a goal of 0 or below shows it full and avoids dividing by
        // zero.
        m_Progress.DoSetValue(row.GoalParam > 0 ? (float)made / row.GoalParam : 1, 1);
        ShowRewards(row);
    }

    /// <summary>"Reach level {0}".</summary>
    public const int LimitWord = 7004;

    private void Show(bool go, bool claim, bool done, bool limit)
    {
        m_BtnReceive.DoSetActive(go);
        m_BtnGetBones.DoSetActive(claim);
        m_BtnFinished.DoSetActive(done);
        m_TxtLimitShow.DoSetActive(limit);
    }

    private void HideRewards()
    {
        foreach (var icon in m_ImgItemIcon)
            icon.Owner.DoSetActive(false);
        foreach (var count in m_TxtItemCount)
            count.DoSetActive(false);
    }

    // What the claim pays, at most as many items as the row allows and the row has slots for; a count of 0
    // or 1 shows one.
    private void ShowRewards(Schema.TableDailyMission row)
    {
        m_BonesIdx = 0;
        // Experience is listed only up to what the player can still take, so that entry can shrink
        // or drop out and free its slot.
        foreach (var prop in RewardData.GetRowRewards(row.RewardId))
        {
            if (m_BonesIdx >= m_ImgItemIcon.Count)
                break;
            var k = m_BonesIdx;
            m_ImgItemIcon[k].Owner.DoSetActive(true);
            GameUtils.SetIcon(m_ImgItemIcon[k], prop.DataId, IconType.ITEM);
            if (k < m_TxtItemCount.Count)
            {
                m_TxtItemCount[k].DoSetActive(true);
                // The stack is read from items only; a hero or a piece of equipment counts as one.
                m_TxtItemCount[k].DoSetText(prop is Heroes.Item item ? item.Stack : 1);
            }
            m_BonesIdx++;
            // Tested after a slot is filled: with a BonesCount of 2 the loop ends at k = 1, with
            // two rewards shown.
            if (k + 1 >= row.BonesCount)
                break;
        }
    }

    public void OnGoClick()
    {
        // Without a table row there is no feature to go to, and the form stays open.
        if (TableManager.GetDailyMissionByID(m_DailyMissionId) is not { } row)
            return;
        FeatureMgr.GoToFeature(row.FunctionId, 0);
        Game.UI.CloseUI(UIDefine.DailyMissionForm, null);
    }

    public void OnClaimClick()
    {
        m_AudioPlayer?.PlayAudio(m_GetRewardAudioId, EAudioType.UI);
        if (claim is not null)
            DailyMissionData.Claim(m_DailyMissionId, claim);
    }
}
