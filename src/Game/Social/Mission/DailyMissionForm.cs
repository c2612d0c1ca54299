/*
 * Draws the day's missions, the points bar, the five chests and the reset countdown from the
 * shared daily mission data, and sends chest claims. Start-up wires the buttons, then calls the
 * data handler and the tick once by hand; afterwards change events redraw the form and the
 * one-second tick updates only the countdown. Chest buttons, effects and claim holds are parallel
 * lists indexed from 0, while box numbers run from 1. A claim does not mark its chest open: the
 * server's sync updates the data, whose change event redraws the chests.
 */
using Morvek.Engine;
using Morvek.Modes;
using Morvek.Net;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Social;

/// <summary>
/// The daily quests: the missions of the day, the activity points they bring, and five chests that open
/// at 20, 40, 60, 80 and 100 points. A reached chest rocks until it is opened; the next day starts afresh.
/// </summary>
public sealed class DailyMissionForm : GameFormBase
{
    private const float TickSeconds = 1;
    private const long MsPerSecond = 1000;

    public Button? m_BtnClose;
    public List<Button> m_BtnPointsClose = [];
    public List<Button> m_BtnPointsOpen = [];
    public OrvContentBase? m_DailyMissionContentLoop;
    public Slider? m_PointsSlider;
    public Text? m_ActiveValue;
    public Text? m_TxtRefreshTime;
    public List<OrvParticlePlayer> m_PointsBoxFx = [];
    public OrvAudioPlayer? m_AudioPlayer;
    public int m_CommonClickAudioId = 1005;
    public int m_GetRewardAudioId = 1007;

    /// <summary>
    /// True only for a chest that is reached and unopened; ShowBoxes rebuilds it on each call and
    /// then reads it to pick the chests to rock.
    /// </summary>
    [NoField]
    public readonly bool[] m_CompleteFlag = new bool[5];
    public readonly int[] PointsValue = [20, 40, 60, 80, 100];
    public int m_PointsRegion = 20;

    /// <summary>The note of an empty list.</summary>
    public Text? EmptyText;

    /// <summary>
    /// One hold per closed chest at the same index, added in OnFormStart, so a pending claim on one
    /// chest does not block the others.
    /// </summary>
    private readonly List<RequestHold> boxClaims = [];

    protected override void OnFormStart()
    {
        base.OnFormStart();
        SetTickInterval(TickSeconds);
        m_BtnClose.DoSetOnClick(() => FeatureMgr.GoToFeature(FeatureType.Main, null));
        for (var i = 0; i < m_BtnPointsClose.Count; i++)
        {
            // Each handler needs its own copy: a lambda capturing i would see its final value, and
            // every chest would report the same number.
            var box = i + 1;
            m_BtnPointsClose[i].DoSetOnClick(() => OnClosedBoxClick(box));
            boxClaims.Add(DailyMissionData.ClaimHold(m_BtnPointsClose[i]));
        }
        foreach (var open in m_BtnPointsOpen)
            open.DoSetOnClick(OnOpenBoxClick);
        m_DailyMissionContentLoop?.SetWidgetId(UIDefine.DailyMissionItemWight, Math.Max(1, Data.DailyMissionData.GetDailyMissionList().Count));
        // Later changes arrive as events; this call fills the form with what the data already
        // holds.
        OnMissionData(Data.DailyMissionData, new SDataEventArg(SDataEventArg.AnyEventId));
        OnFormTick(0, 0);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.DailyMissionData, OnMissionData);
    }

    protected override void OnFormTick(float tickSecond, float intervalCount)
    {
        base.OnFormTick(tickSecond, intervalCount);
        // Whole seconds, the rest cut off: 61,500 ms left gives 61.
        var left = (int)((Data.DailyMissionData.RefreshTimeStamp - Game.Time.Date.NowTimestamp) / MsPerSecond);
        m_TxtRefreshTime.DoSetText(GameUtils.GetTimeSpanFormat(left, ETimeFormat.Simple));
    }

    public void OnMissionData(DailyMissionData data, SDataEventArg arg)
    {
        ArgumentNullException.ThrowIfNull(data);
        ShowBoxes(data);
        // The float divisor keeps the fraction: 45 points give 0.45, where integer division would
        // give 0.
        m_PointsSlider.DoSetValue(data.m_PointsProgress / 100f, 1);
        m_ActiveValue.DoSetText(data.m_PointsProgress);
        var missions = data.GetDailyMissionList();
        // The data object refills one list on every call, so the content gets its own copy.
        m_DailyMissionContentLoop?.UpdateContentData([.. missions], false);
        EmptyText.DoSetActive(missions.Count == 0);
    }

    /// <summary>The closed box's state while its points are not reached.</summary>
    public const string UnActiveState = "UnActiveState";

    /// <summary>The closed box's state while it waits to be opened.</summary>
    public const string GiftBoxShake = "GiftBoxShake";

    /// <summary>
    /// Below a chest's points: shut and still. Reached and opened: open. Reached and not opened: it
    /// rocks, and every rocking chest starts its rock afresh together with the others, so they move in step.
    /// </summary>
    public void ShowBoxes(DailyMissionData data)
    {
        var points = data.GetPointMissionList();
        for (var i = 0; i < PointsValue.Length; i++)
        {
            var closed = i < m_BtnPointsClose.Count ? m_BtnPointsClose[i] : null;
            var open = i < m_BtnPointsOpen.Count ? m_BtnPointsOpen[i] : null;
            m_CompleteFlag[i] = false;
            // Turns the threshold into a position among the points missions, which are ordered by
            // id: 60 gives (60 - 20) / 20 = 2, the third box. A mission not yet synced counts as
            // unopened.
            var at = (PointsValue[i] - m_PointsRegion) / m_PointsRegion;
            var opened = at < points.Count && points[at].DailyMissionState == (int)MissionDefine.MissionState.MISSIONSTATE_GETBONUS;
            if (data.m_PointsProgress < PointsValue[i])
            {
                open.DoSetActive(false);
                closed.DoSetActive(true);
                BoxAnimator(closed)?.Play(UnActiveState);
            }
            else if (opened)
            {
                closed.DoSetActive(false);
                open.DoSetActive(true);
            }
            else
            {
                open.DoSetActive(false);
                closed.DoSetActive(true);
                m_CompleteFlag[i] = true;
            }
        }
        for (var i = 0; i < PointsValue.Length && i < m_BtnPointsClose.Count; i++)
        {
            if (m_CompleteFlag[i] && BoxAnimator(m_BtnPointsClose[i]) is { } animator)
            {
                animator.Play(GiftBoxShake, 0, 0f);
                animator.Update(0);
            }
        }
    }

    private static Animator? BoxAnimator(Button? box) => box?.Owner.GetComponent<Animator>();

    /// <summary>
    /// The box number, 1 to 5, is also the id of the mission to claim and of its table row; less
    /// one, it indexes the thresholds, holds and effects.
    /// </summary>
    public void OnClosedBoxClick(int box)
    {
        var data = Data.DailyMissionData;
        data.SetPointIndex(box);
        if (data.m_PointsProgress >= PointsValue[box - 1])
        {
            // A second press before the server answers sends nothing and plays nothing.
            if (boxClaims[box - 1].IsHeld)
                return;
            DailyMissionData.Claim(box, boxClaims[box - 1]);
            if (box - 1 < m_PointsBoxFx.Count)
                m_PointsBoxFx[box - 1].PlayEffect();
            m_AudioPlayer?.PlayAudio(m_GetRewardAudioId, EAudioType.UI);
            return;
        }
        m_AudioPlayer?.PlayAudio(m_CommonClickAudioId, EAudioType.UI);
        // The reward list for this source finds its row by the index stored above, so both are set
        // before the form opens.
        Data.Reward.RewardSource = RewardSource_T.Daily_Mission_Points;
        Game.UI.ShowUI(UIDefine.RewardViewForm, null);
    }

    public void OnOpenBoxClick()
    {
        m_AudioPlayer?.PlayAudio(m_CommonClickAudioId, EAudioType.UI);
        NoticeManager.NoticeTip(WordConfig.Current.HasCollectPointBox);
    }

    protected override void OnFormGoBack() => FeatureMgr.GoToFeature(FeatureType.Main, null);
}
