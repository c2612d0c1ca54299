using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using ReqType = Morvek.Schema.CL_ARENA_OP_REQ.Types.REQ_TYPE;
using SyncType = Morvek.Schema.LC_SYNC_ARENA_DATA.Types.SYNC_TYPE;

namespace Morvek.Modes;

/// <summary>
/// The arena: a season ladder by score against other players' stored defence teams. It keeps the
/// player's own state, the season's end text, the point awards and the current opponents, as the
/// server's last <c>LC_SYNC_ARENA_DATA</c> gave them, and the opponent chosen for the next fight.
/// </summary>
public sealed class ArenaData : OrvBase_Data, ILineupSource
{
    public const int NoFightUser = -1;
    private const int Won = 1;
    private const int Lost = 0;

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

    public List<ArenaUserInfo> EnemyArenaInfo { get; } = [];

    /// <summary>The index in <see cref="EnemyArenaInfo"/> of the opponent chosen for the next fight; -1 for none.</summary>
    public int CurFightUserIndex { get; set; } = NoFightUser;

    public override bool Init()
    {
        var rows = new List<(int, int)>();
        foreach (var (_, row) in TableManager.GetArenaPointAwardEnumerator())
            rows.Add((row.Point, row.RewardId));
        ArenaRules.BuildPointAwards(PointAwardInfo, rows, "TableArenaPointAward Error For Too Many Data !!!");
        LineupData.RegisterSource(EEnterFightType.FromArena, this);
        FightModes.Register(EEnterFightType.FromArena, new ArenaFightRules(this));
        return true;
    }

    public override void CleanUp()
    {
        BaseArenaInfo.CleanUp();
        MyArenaInfo.CleanUp();
        EnemyArenaInfo.Clear();
        CurFightUserIndex = NoFightUser;
    }

    public void CleanUpCurFightUser() => CurFightUserIndex = NoFightUser;

    public void SyncArenaData(LC_SYNC_ARENA_DATA msg)
    {
        switch (msg.Type)
        {
            case SyncType.Self:
                SyncArenaBaseData(msg);
                break;
            case SyncType.Enemy:
                SyncArenaEnemyData(msg);
                break;
            default:
                SyncArenaBaseData(msg);
                SyncArenaEnemyData(msg);
                break;
        }
    }

    public void SyncArenaBaseData(LC_SYNC_ARENA_DATA msg)
    {
        var mine = MyArenaInfo;
        mine.Point = msg.Point;
        mine.PointAwardFlag = msg.PointAwardFlag;
        mine.FreeTimes = msg.FreeTimes;
        mine.TotalTimes = msg.TotalTimes;
        mine.RefreshTimes = msg.RefreshTimes;
        mine.Season = msg.Season;
        mine.FirstFlag = msg.FirstFlag > 0;
        if (BaseArenaInfo.Season != mine.Season)
        {
            BaseArenaInfo.Season = mine.Season;
            BaseArenaInfo.EndTime = ArenaRules.SeasonEndText(mine.Season);
            this.CallChangeEvent(EventType_T.BaseInfo);
        }
        mine.Score = msg.Score;
        mine.Division = GetDivisionByScore(msg.Score);
        mine.DivisionAwardFlag = msg.DivisionAwardFlag;
        mine.FC = msg.Fc;
        ArenaRules.FillDefHeroes(mine.DefHeroInfo, msg.DefTeamData);
        IsSynced = true;
        this.CallChangeEvent(EventType_T.MyArenaInfo);
    }

    public void SyncArenaEnemyData(LC_SYNC_ARENA_DATA msg)
    {
        EnemyArenaInfo.Clear();
        for (var i = 0; i < msg.EnemyData.Count; i++)
        {
            var entry = msg.EnemyData[i];
            var info = ArenaRules.UserInfo(entry, i);
            info.UserLevel = entry.Base?.Level ?? 0;
            EnemyArenaInfo.Add(info);
        }
        this.CallChangeEvent(EventType_T.EnemyArenaInfo);
    }

    /// <summary>
    /// The division whose band holds the score, keys tried from the lowest; a score below 1, or outside
    /// every band, is Bronze.
    /// </summary>
    public static EArenaDivision GetDivisionByScore(int score)
    {
        if (score < 1)
            return EArenaDivision.BronzeDivision;
        for (var key = EArenaDivision.BronzeDivision; key <= EArenaDivision.DiamondDivision; key++)
        {
            if (TableManager.GetArenaDivisionByID((int)key) is { } row && row.MinScore <= score && score <= row.MaxScore)
                return key;
        }
        return EArenaDivision.BronzeDivision;
    }

    public List<ArenaPointAwardInfo> GetSortPointAwardInfo() => ArenaRules.SortPointAwards(PointAwardInfo, Data.Arena.MyArenaInfo.PointAwardFlag);

    public void GetOpponentHeroes(List<TeamHero> list) =>
        ArenaRules.OpponentHeroes(EnemyArenaInfo, CurFightUserIndex, list, EEnterFightType.FromArena);

    /// <summary>
    /// Reports the fight against the chosen opponent and forgets the choice. Without a choice it sends
    /// nothing, so a fight is reported once however many screens try.
    /// </summary>
    public bool ReportFightResult(bool isVictory)
    {
        if (CurFightUserIndex < 0)
            return false;
        Game.NetManager.SendToLogic(new CL_ARENA_OP_REQ { ReqType = ReqType.Fitht, OpParam = CurFightUserIndex, OpParam2 = isVictory ? Won : Lost });
        CleanUpCurFightUser();
        return true;
    }
}
