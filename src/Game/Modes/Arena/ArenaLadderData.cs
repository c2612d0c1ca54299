using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Schema;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>
/// What the arena and the royal arena keep alike: the point awards, the season and its end text, the
/// player's own state, the opponents as the server's last synchronisation gave them, and the opponent
/// chosen for the next fight. Each ladder adds what its own message carries besides.
/// </summary>
/// <typeparam name="TSelf">The ladder's model, whose change event its screens listen to.</typeparam>
/// <typeparam name="TSync">The ladder's synchronisation message.</typeparam>
public abstract class ArenaLadderData<TSelf, TSync> : OrvBase_Data, ILineupSource
    where TSelf : ArenaLadderData<TSelf, TSync>
    where TSync : IArenaSync
{
    public enum EventType_T
    {
        None = 0,
        BaseInfo = 1,
        MyArenaInfo = 2,
        EnemyArenaInfo = 3,
    }

    public List<ArenaPointAwardInfo> PointAwardInfo { get; } = [];

    public ArenaBaseInfo BaseArenaInfo { get; } = new();

    public ArenaPersonalInfo MyArenaInfo { get; } = new();

    /// <summary>The opponents in message order.</summary>
    public List<ArenaUserInfo> EnemyArenaInfo { get; } = [];

    /// <summary>The index in <see cref="EnemyArenaInfo"/> of the opponent chosen for the next fight; -1 for none.</summary>
    public int CurFightUserIndex { get; set; } = ArenaData.NoFightUser;

    /// <summary>Builds the point awards from the ladder's table rows and hands the ladder's fights their rules.</summary>
    protected void InitLadder(IEnumerable<(int Point, int RewardId)> awardRows, string tooMany, EEnterFightType fightType, IFightModeRules rules)
    {
        ArenaRules.BuildPointAwards(PointAwardInfo, awardRows, tooMany);
        LineupData.RegisterSource(fightType, this);
        FightModes.Register(fightType, rules);
    }

    public override void CleanUp()
    {
        BaseArenaInfo.CleanUp();
        MyArenaInfo.CleanUp();
        EnemyArenaInfo.Clear();
        CurFightUserIndex = ArenaData.NoFightUser;
    }

    public void CleanUpCurFightUser() => CurFightUserIndex = ArenaData.NoFightUser;

    /// <summary>The own state, the opponents, or the own state then the opponents, as the message's kind says.</summary>
    public void SyncArenaData(TSync msg)
    {
        if (msg.HasOwnState)
            SyncArenaBaseData(msg);
        if (msg.HasOpponents)
        {
            SyncArenaEnemyData(msg);
            if (!msg.HasOwnState)
                OnOpponentsArrived();
        }
    }

    public void SyncArenaBaseData(TSync msg)
    {
        var mine = MyArenaInfo;
        mine.Point = msg.Point;
        mine.PointAwardFlag = msg.PointAwardFlag;
        mine.FreeTimes = msg.FreeTimes;
        mine.TotalTimes = msg.TotalTimes;
        mine.Season = msg.Season;
        mine.FirstFlag = msg.FirstFlag > 0;
        if (BaseArenaInfo.Season != mine.Season)
        {
            BaseArenaInfo.Season = mine.Season;
            // The royal season runs on the arena's calendar (configuration 6 and 7).
            BaseArenaInfo.EndTime = ArenaRules.SeasonEndText(mine.Season);
            Changed(EventType_T.BaseInfo);
        }
        ReadStanding(msg, mine);
        mine.FC = msg.Fc;
        ArenaRules.FillDefHeroes(mine.DefHeroInfo, msg.DefTeamData);
        IsSynced = true;
        Changed(EventType_T.MyArenaInfo);
    }

    public void SyncArenaEnemyData(TSync msg)
    {
        EnemyArenaInfo.Clear();
        for (var i = 0; i < msg.EnemyData.Count; i++)
        {
            var entry = msg.EnemyData[i];
            var info = ArenaRules.UserInfo(entry, i);
            ReadEntry(entry, info);
            EnemyArenaInfo.Add(info);
        }
        Changed(EventType_T.EnemyArenaInfo);
    }

    /// <summary>The point awards, unclaimed first, by the player's own claimed flags.</summary>
    public List<ArenaPointAwardInfo> GetSortPointAwardInfo() => ArenaRules.SortPointAwards(PointAwardInfo, MyArenaInfo.PointAwardFlag);

    public abstract void GetOpponentHeroes(List<TeamHero> list);

    /// <summary>What the ladder's own state carries besides the common part; read after the season.</summary>
    protected virtual void ReadStanding(TSync msg, ArenaPersonalInfo mine)
    {
    }

    /// <summary>What the ladder's opponent entries carry besides the common part.</summary>
    protected abstract void ReadEntry(PB_USER_FULL_DATA entry, ArenaUserInfo info);

    /// <summary>Runs after a message that carried the opponents alone.</summary>
    protected virtual void OnOpponentsArrived()
    {
    }

    private void Changed(EventType_T kind) => ((TSelf)this).CallChangeEvent(kind);
}
