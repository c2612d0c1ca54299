using System.Collections;
using System.Globalization;
using Morvek.Schema;
using Morvek.Tables;
using OrvFramework;
using GuideReq = Morvek.Schema.CL_GUIDE_INFO.Types.REQ_TYPE;

namespace Morvek.Shell;

/// <summary>
/// The tutorial: every step of the guide table in step order, which of them the server counts as done,
/// the step now shown and its state. The main chain (ids below 1000) starts where the server's list
/// leaves off; weak steps (1000 and above) start one at a time when a feature is announced.
/// </summary>
public sealed class GuideData : OrvBase_Data
{
    public enum EventIds
    {
        None = 0,
        GuideOver = 1,
        NewFeature = 2,
        WeakGuide = 3,
    }

    /// <summary>Ids from this one up are weak steps: never reported, never a starting point.</summary>
    public const int WeakGuideIdStart = 1000;

    private const int FirstLevelWithNewFeatures = 2;
    private const int SkipTrackValue = -1;


    public GuideState_T State;
    public int CurrentGuideId;
    private OrvOrderDictionary<int, GuideInfo> mDataDic = new(0);

    // Counts the clean-ups, so that a delay started before one ends without moving the chain.
    private int generation;

    // The main step that a weak step came in front of; the chain goes on from it once the weak step is done.
    private int interruptedGuideId;

    // A fight's result screen came up while the current step waited: a fight has ended, not just begun.
    private bool fightResultSeen;

    /// <summary>A completed step's delay runs: the chain waits for it, not for a screen.</summary>
    public bool IsDelaying { get; private set; }

    // The features that level-ups opened and that are still to be announced, in the order of their levels.
    private readonly List<int> featuresToAnnounce = [];

    /// <summary>
    /// The feature announced now (<c>TableFunctionInfo</c> id): the first of those that level-ups opened and
    /// that wait for their announcement, else the last one announced; a restart keeps it.
    /// </summary>
    public int NewFeatureId { get; private set; }

    /// <summary>A feature that a level-up opened waits for its announcement: <see cref="NewFeatureId"/> first.</summary>
    public bool HasFeatureToAnnounce => featuresToAnnounce.Count > 0;

    /// <summary>The steps in step order.</summary>
    public IReadOnlyList<GuideInfo> Steps => mDataDic.Values;

    public override bool Init()
    {
        State = GuideState_T.Closed;
        CurrentGuideId = 0;
        mDataDic = new OrvOrderDictionary<int, GuideInfo>(TableManager.GetGuideInfoLength());
        InitLoaclData();
        return true;
    }

    public override void CleanUp()
    {
        State = GuideState_T.Closed;
        mDataDic.Clear();
        CurrentGuideId = 0;
        IsSynced = false;
        IsDelaying = false;
        interruptedGuideId = 0;
        fightResultSeen = false;
        featuresToAnnounce.Clear();
        generation++;
        base.CleanUp();
    }

    public void InitLoaclData()
    {
        foreach (var (_, row) in TableManager.GetGuideInfoEnumerator())
            mDataDic.Add(row.Id, new GuideInfo(row));
        mDataDic.Sort(GameSort.Guide_Step);
    }

    /// <summary>The server's completed steps: marks them and starts the chain where it leaves off.</summary>
    public void SyncByServer(LC_GUIDE_INFO msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        if (mDataDic.Count == 0)
            InitLoaclData();
        foreach (var id in msg.GuideId)
        {
            if (mDataDic.TryGetValue(id, out var info))
                info.isCompleted = true;
        }
        IsSynced = true;
        var start = getStartId();
        if (start < 1)
        {
            CurrentGuideId = 0;
            this.CallChangeEvent(EventIds.GuideOver);
            Log.Info(" guide is Finished");
            return;
        }
        if (Data.PrefsData.HasKey(PrefsKey.DisableGuide) && Data.PrefsData.GetBool(PrefsKey.DisableGuide, false))
            return;
        if (State != GuideState_T.Closed)
            return;
        State = GuideState_T.Ready;
        CurrentGuideId = start;
        Log.Info($" StartId is {start.ToString(CultureInfo.InvariantCulture)}");
        foreach (var id in msg.GuideId)
            Log.Info($"guide server sync {id.ToString(CultureInfo.InvariantCulture)}");
        Game.UI.ShowUI((int)GuideLogic.GuideFormId, 0);
        if (State == GuideState_T.Ready)
            triggerGuide(CurrentGuideId, false);
    }

    /// <summary>
    /// The first open main step in step order, or the step it redirects to (the steps before that one are
    /// reported as done); 0 when the chain is done. A redirection to a step that has no row is not taken.
    /// </summary>
    public int getStartId()
    {
        foreach (var info in mDataDic.Values)
        {
            if (info.isCompleted || info.GuideId >= WeakGuideIdStart)
                continue;
            return TryRedireGuide(info) ? GuideResume.RedirectionOf(info.tab) : info.GuideId;
        }
        return 0;
    }

    public bool TryRedireGuide(GuideInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (info.GuideId < 1 || !mDataDic.TryGetValue(GuideResume.RedirectionOf(info.tab), out var target))
            return false;
        MarkStepsBefore(target.tab.Step);
        return true;
    }

    /// <summary>Starts the chain at the current step when it is ready; no caller in the game.</summary>
    public bool StartGuide()
    {
        if (State != GuideState_T.Ready)
            return false;
        triggerGuide(CurrentGuideId, false);
        return true;
    }

    public void TriggerWeakGuide(int guideId) => triggerGuide(guideId, true);

    /// <summary>
    /// Makes a step the current one, waiting when it is triggered by a form, else active. A weak step
    /// comes in front of a running main chain without ending it: the main step is kept for afterwards.
    /// </summary>
    public void triggerGuide(int id, bool isWeak)
    {
        if (!mDataDic.TryGetValue(id, out var info))
            return;
        if (isWeak && CurrentGuideId is > 0 and < WeakGuideIdStart && State != GuideState_T.Closed)
            interruptedGuideId = CurrentGuideId;
        CurrentGuideId = id;
        IsDelaying = false;
        fightResultSeen = false;
        Log.Info($"triggerGuide {id.ToString(CultureInfo.InvariantCulture)}");
        State = info.IsTriggerByForm ? GuideState_T.Wait : GuideState_T.Active;
        this.CallChangeEvent(isWeak ? EventIds.WeakGuide : EventIds.None);
    }

    public GuideInfo? GetGuideInfo() => mDataDic.GetValue(CurrentGuideId);

    /// <summary>
    /// A step that names its screen (<c>TriggerFormId</c>) is active while that screen is shown and waits
    /// while it is not: before the screen has opened (a fight plays before its result), and again when the
    /// player has left it, so that the step's button is never pointed at, nor pressed, on a hidden screen.
    /// </summary>
    public void FollowTriggerForm(Func<int, bool> isShown)
    {
        ArgumentNullException.ThrowIfNull(isShown);
        if (IsDelaying || GetGuideInfo() is not { IsTriggerByForm: true } info)
            return;
        var shown = isShown(info.tab.TriggerFormId);
        if (shown == (State == GuideState_T.Active) || State is not (GuideState_T.Active or GuideState_T.Wait))
            return;
        State = shown ? GuideState_T.Active : GuideState_T.Wait;
        this.CallChangeEvent(EventIds.None);
    }

    /// <summary>
    /// The steps after the tower's first fight wait for a win's screens. A fight lost or given up brings
    /// none: once the player has left its result for the tower's screen with the floor still standing, the
    /// chain points at the tower's fight again, and from it straight at the line-up's, which was saved with the new hero.
    /// </summary>
    public void FollowLostFight(Func<int, bool> isShown)
    {
        ArgumentNullException.ThrowIfNull(isShown);
        if (State != GuideState_T.Wait || IsDelaying || GetGuideInfo() is not { } info || !GuideResume.IsAfterFight(info.tab))
            return;
        if (Data.MagicTower.LastPassedLevel.IsPassed)
            return;
        // Until its result the fight is still on its way (a slow link's answer, the fight scene's load), the
        // tower's screen perhaps still up: only a result left for the tower's tells a fight lost.
        if (isShown((int)UIDefine.BattleResultForm))
        {
            fightResultSeen = true;
            return;
        }
        if (!fightResultSeen || !isShown(GuideResume.TowerFormId))
            return;
        // The fight's press was reported when it was made: the server holds it, and the tower's step jumps on it.
        if (mDataDic.TryGetValue(GuideResume.FightStep, out var fight))
            fight.isCompleted = true;
        triggerGuide(GuideResume.TowerFightStep, false);
    }

    /// <summary>
    /// The player did what the active step asked: it is reported, and the chain moves on at once or after
    /// the row's delay. A delay that finds the model cleaned or another step current ends without effect.
    /// </summary>
    public void CompleteCurrent()
    {
        if (State != GuideState_T.Active || !mDataDic.TryGetValue(CurrentGuideId, out var info))
            return;
        markStepCompleted(CurrentGuideId);
        Log.Info($" Complete is {CurrentGuideId.ToString(CultureInfo.InvariantCulture)}");
        if (info.tab.DelaySec > 0)
        {
            State = GuideState_T.Wait;
            IsDelaying = true;
            Game.Resource.StartRoutine(DelayNext(info.tab.DelaySec, CurrentGuideId, generation));
            return;
        }
        nextGuide(CurrentGuideId);
    }

    private IEnumerator DelayNext(float seconds, int guideId, int startedIn)
    {
        yield return Wait.Seconds(seconds);
        if (startedIn != generation || CurrentGuideId != guideId || State != GuideState_T.Wait)
            yield break;
        IsDelaying = false;
        State = GuideState_T.Active;
        nextGuide(guideId);
    }

    /// <summary>Reports a main step that the server does not count as done yet; the flag itself waits for the server.</summary>
    public void markStepCompleted(int guideId)
    {
        if (guideId >= WeakGuideIdStart || isGuideCompleted(guideId))
            return;
        Game.NetManager.SendToLogic(new CL_GUIDE_INFO { GuideId = guideId, ReqType = GuideReq.Step });
        GameGlobalSDK.track(GameGlobalSDK.TrackEventID.Tutorial, guideId);
    }

    /// <summary>Moves on from the current step: a jump when its check step is done, else the next step, else closed.</summary>
    public void nextGuide(int preGuideId)
    {
        if (!mDataDic.TryGetValue(CurrentGuideId, out var current))
            return;
        if (TryJumpGuide(current.tab.JumpCheck, current.tab.JumpTo))
            return;
        var nextStep = current.tab.Step + 1;
        foreach (var info in mDataDic.Values)
        {
            if (info.tab.Step != nextStep)
                continue;
            triggerGuide(info.GuideId, false);
            return;
        }
        State = GuideState_T.Closed;
        if (interruptedGuideId > 0)
            ResumeInterrupted();
    }

    // The main step goes on after the weak one: where it is, when its screen is up or it needs none,
    // else where the chain resumes from elsewhere (the weak step may have led to another screen).
    private void ResumeInterrupted()
    {
        var id = interruptedGuideId;
        interruptedGuideId = 0;
        if (!mDataDic.TryGetValue(id, out var info))
            return;
        if (info.IsTriggerByForm && OrvForm.GetForm(info.tab.TriggerFormId) is not { IsShown: true }
            && mDataDic.TryGetValue(GuideResume.RedirectionOf(info.tab), out var target))
        {
            MarkStepsBefore(target.tab.Step);
            id = target.GuideId;
        }
        triggerGuide(id, false);
    }

    /// <summary>A jump to a step that has no row is not taken: the chain goes on to the next step instead.</summary>
    public bool TryJumpGuide(int checkId, int jumpToId)
    {
        if (checkId <= 0 || !isGuideCompleted(checkId) || !mDataDic.TryGetValue(jumpToId, out var target))
            return false;
        MarkStepsBefore(target.tab.Step);
        triggerGuide(jumpToId, false);
        return true;
    }

    public bool isGuideCompleted(int guideId) => mDataDic.TryGetValue(guideId, out var info) && info.isCompleted;

    /// <summary>Asks the player to confirm skipping the tutorial.</summary>
    public void SkipGuide() =>
        NoticeManager.NoticeConfirmBox(new NoticeMsgBoxData
        {
            MsgType = MsgBoxType.OKCancelBox,
            ConfirmText = OrvWordParse.Parse(WordDefine.w_19),
            CancelText = OrvWordParse.Parse(WordDefine.w_20),
            Content = OrvWordParse.Parse(WordConfig.Current.SkipGuideContent),
            OnConfirm = OnConfirmSkip,
        });

    /// <summary>The skip is the server's to apply: its next list leaves no step to start with.</summary>
    public void OnConfirmSkip()
    {
        Game.NetManager.SendToLogic(new CL_GUIDE_INFO { GuideId = 0, ReqType = GuideReq.Finish });
        GameGlobalSDK.track(GameGlobalSDK.TrackEventID.Tutorial, SkipTrackValue);
    }

    /// <summary>
    /// The first feature row, in table order, that opens at this level waits for its announcement, after
    /// those that earlier levels opened: several levels gained at once announce each of their features.
    /// </summary>
    public void OnPlayerLevelUp(int playerLevel)
    {
        if (playerLevel < FirstLevelWithNewFeatures)
            return;
        foreach (var (id, row) in TableManager.GetFunctionInfoEnumerator())
        {
            if (row.PlayerLevel != playerLevel)
                continue;
            featuresToAnnounce.Add(id);
            NewFeatureId = featuresToAnnounce[0];
            FeaturesToAnnounceKept.Save(featuresToAnnounce);
            this.CallChangeEvent(EventIds.NewFeature);
            return;
        }
    }

    /// <summary>The new feature has been announced: the next one waiting, if any, becomes the new feature.</summary>
    public void OnFeatureAnnounced()
    {
        if (featuresToAnnounce.Count == 0)
            return;
        featuresToAnnounce.RemoveAt(0);
        FeaturesToAnnounceKept.Save(featuresToAnnounce);
        if (featuresToAnnounce.Count == 0)
            return;
        NewFeatureId = featuresToAnnounce[0];
        this.CallChangeEvent(EventIds.NewFeature);
    }

    /// <summary>
    /// At a login, the features that this player's level-ups opened before the game was closed, and that
    /// were not announced yet, wait again; true when there is one.
    /// </summary>
    public bool RestoreFeaturesToAnnounce()
    {
        featuresToAnnounce.Clear();
        featuresToAnnounce.AddRange(FeaturesToAnnounceKept.Load(Data.Player.PlayerLevel));
        if (featuresToAnnounce.Count == 0)
            return false;
        NewFeatureId = featuresToAnnounce[0];
        this.CallChangeEvent(EventIds.NewFeature);
        return true;
    }

    private void MarkStepsBefore(int step)
    {
        foreach (var info in mDataDic.Values.ToArray())
        {
            if (info.tab.Step < step)
                markStepCompleted(info.GuideId);
        }
    }
}
