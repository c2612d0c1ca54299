using Morvek.Schema;
using OrvFramework;
using Entry = Morvek.Schema.LC_SYNC_ACTIVITY_DATA.Types.DATA_INFO;

namespace Morvek.Social;

/// <summary>
/// The five reward lists of the activities (sign-in, seven days, and the new player's adventure,
/// level-up and recruit goals), the online reward's state, the gift-code flag and the survey index.
/// </summary>
public sealed class ActivityData : OrvBase_Data
{
    public enum EventType_T
    {
        /// <summary>Any change: the online reward, gift-code and survey fields.</summary>
        Test = 0,
        SignInData = 1,
        SevenDayData = 2,
        AdventureRewardData = 3,
        LevelUpRewardData = 4,
        RecruitRewardData = 5,

        /// <summary>Another adventure entry was selected.</summary>
        AdventureRewardSelect = 6,
    }

    /// <summary>The online-reward row now running; 0 or below means none.</summary>
    public int OnlineRewardIndex { get; set; }

    /// <summary>When the online reward becomes due, in milliseconds since 1970 UTC.</summary>
    public long OnlineRewardGetTime { get; set; }

    /// <summary>The gift code's reward was taken.</summary>
    public bool isGetCDKeyReward { get; set; }

    public List<ActivityCommonData> SignInDataList { get; } = [];

    public List<ActivityCommonData> SevenDayDataList { get; } = [];

    public List<ActivityCommonData> AdventureRewardDataList { get; } = [];

    public List<ActivityCommonData> LevelUpRewardDataList { get; } = [];

    public List<ActivityCommonData> RecruitRewardDataList { get; } = [];

    /// <summary>How many summons the player has made, for the recruit goals.</summary>
    public int RecruitTimes { get; set; }

    /// <summary>Picks the survey link by its tens; a value ending in 1 hides the survey.</summary>
    public int QuestionnaireIndex { get; set; }

    private int curNPAdventureRewardIndex;

    // No clean-up of its own: after a restart the lists stay until the next sync replaces them.

    public void SyncActivityData(LC_TEST_ACTIVITY_DATA msg)
    {
        OnlineRewardIndex = msg.OnlineRewardIndex;
        OnlineRewardGetTime = msg.OnlineRewardGetTime;
        isGetCDKeyReward = msg.GetCDKeyReward != 0;
        QuestionnaireIndex = msg.QuestionnaireIndex;
        this.CallChangeEvent(EventType_T.Test);
    }

    /// <summary>Rebuilds the lists the sync type names, each raising its own event; an unknown type changes nothing.</summary>
    public void SyncActivityData(LC_SYNC_ACTIVITY_DATA msg)
    {
        var type = msg.SyncType;
        bool Includes(EActivitySyncType own) => type == (int)EActivitySyncType.SYNC_ALL || type == (int)own;

        if (Includes(EActivitySyncType.SYNC_SIGNIN))
            Rebuild(SignInDataList, msg.SignInData, EventType_T.SignInData);
        if (Includes(EActivitySyncType.SYNC_SEVENDAY))
            Rebuild(SevenDayDataList, msg.SevenDayData, EventType_T.SevenDayData);
        if (Includes(EActivitySyncType.SYNC_NPLEVEL))
            Rebuild(LevelUpRewardDataList, msg.LevelUpRewardData, EventType_T.LevelUpRewardData);
        if (Includes(EActivitySyncType.SYNC_NPADVENTURE))
            Rebuild(AdventureRewardDataList, msg.AdventureRewardData, EventType_T.AdventureRewardData);
        if (Includes(EActivitySyncType.SYNC_NPRECRUIT))
        {
            Fill(RecruitRewardDataList, msg.RecruitRewardData);
            RecruitTimes = msg.RecruitTimes;
            this.CallChangeEvent(EventType_T.RecruitRewardData);
        }
    }

    private void Rebuild(List<ActivityCommonData> list, IEnumerable<Entry> entries, EventType_T eventId)
    {
        Fill(list, entries);
        this.CallChangeEvent(eventId);
    }

    private static void Fill(List<ActivityCommonData> list, IEnumerable<Entry> entries)
    {
        list.Clear();
        foreach (var entry in entries)
        {
            list.Add(new ActivityCommonData
            {
                Index = list.Count,
                RewardId = entry.RewardId,
                RequireTimes = entry.RequireTimes,
                IsCanGet = entry.CanGet,
                IsGet = entry.Get,
            });
        }
    }

    public bool IsSignInRewardCanGet() => AnyClaimable(SignInDataList);

    public bool IsSevenDayRewardCanGet() => AnyClaimable(SevenDayDataList);

    public bool IsAdventureRewardCanGet() => AnyClaimable(AdventureRewardDataList);

    public bool IsLevelUpRewardCanGet() => AnyClaimable(LevelUpRewardDataList);

    public bool IsRecruitRewardCanGet() => AnyClaimable(RecruitRewardDataList);

    /// <summary>Every new-player reward is claimed; also when there are none.</summary>
    public bool IsAllNewPlayerActivityFinish() =>
        AdventureRewardDataList.TrueForAll(e => e.IsGet)
        && LevelUpRewardDataList.TrueForAll(e => e.IsGet)
        && RecruitRewardDataList.TrueForAll(e => e.IsGet);

    private static bool AnyClaimable(List<ActivityCommonData> list) => list.Exists(e => e.IsClaimable);

    /// <summary>The adventure entries at even positions: each adventure row shows one and the one after it.</summary>
    public IReadOnlyList<ActivityCommonData> GetHalfAdventureRewardData() =>
        AdventureRewardDataList.Where((_, i) => i % 2 == 0).ToList();

    public IReadOnlyList<ActivityCommonData> GetSortLevelUpRewardDataList() => SortByState(LevelUpRewardDataList);

    public IReadOnlyList<ActivityCommonData> GetSortRecruitRewardDataList() => SortByState(RecruitRewardDataList);

    // Claimable first, then those still pending, the claimed last; each group keeps list order.
    private static List<ActivityCommonData> SortByState(List<ActivityCommonData> list) =>
        [.. list.Where(e => e.IsClaimable), .. list.Where(e => !e.IsCanGet && !e.IsGet), .. list.Where(e => e.IsGet)];

    /// <summary>The first adventure entry that can be claimed; 0 when there is none.</summary>
    public int getAdventureRewardDefaultIndex() => Math.Max(0, AdventureRewardDataList.FindIndex(e => e.IsClaimable));

    /// <summary>The goal to show next: the first that can be claimed, else the first not yet claimed; -1 when all are.</summary>
    public int NextAdventureGoalIndex()
    {
        var claimable = AdventureRewardDataList.FindIndex(e => e.IsClaimable);
        return claimable >= 0 ? claimable : AdventureRewardDataList.FindIndex(e => !e.IsGet);
    }

    /// <summary>Selects an adventure entry; a position outside the list is ignored.</summary>
    public void SetCurNPAdventureRewardIndex(int index)
    {
        if (index < 0 || index >= AdventureRewardDataList.Count)
            return;
        curNPAdventureRewardIndex = index;
        this.CallChangeEvent(EventType_T.AdventureRewardSelect);
    }

    public int GetCurNPAdventureRewardIndex() => curNPAdventureRewardIndex;

    /// <summary>The selected adventure entry, when the selection lies within the list.</summary>
    public ActivityCommonData? CurNPAdventureReward =>
        curNPAdventureRewardIndex >= 0 && curNPAdventureRewardIndex < AdventureRewardDataList.Count
            ? AdventureRewardDataList[curNPAdventureRewardIndex]
            : null;
}
