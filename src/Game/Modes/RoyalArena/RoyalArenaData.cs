using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using ReqType = Morvek.Schema.CL_ROYALARENA_OP_REQ.Types.REQ_TYPE;
using SyncType = Morvek.Schema.LC_SYNC_ROYALARENA_DATA.Types.SYNC_TYPE;

namespace Morvek.Modes;

/// <summary>
/// The royal arena: a ladder by place. It keeps the player's own state (with whether a defence team is
/// set), the season's end text, the royal point awards and the ladder entries, the player's own among
/// them, as the server's last <c>LC_SYNC_ROYALARENA_DATA</c> gave them, and the entry chosen to fight.
/// </summary>
public sealed class RoyalArenaData : OrvBase_Data, ILineupSource
{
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

    /// <summary>The ladder entries in message order; their places are in <see cref="ArenaUserInfo.Rank"/>.</summary>
    public List<ArenaUserInfo> EnemyArenaInfo { get; } = [];

    public int CurFightUserIndex { get; set; } = ArenaData.NoFightUser;

    /// <summary>The chosen ladder entry; none without a choice or with an index outside the ladder.</summary>
    public ArenaUserInfo? CurFightUser =>
        CurFightUserIndex >= 0 && CurFightUserIndex < EnemyArenaInfo.Count ? EnemyArenaInfo[CurFightUserIndex] : null;

    public override bool Init()
    {
        var rows = new List<(int, int)>();
        foreach (var (_, row) in TableManager.GetRoyalArenaPointAwardEnumerator())
            rows.Add((row.Point, row.RewardId));
        ArenaRules.BuildPointAwards(PointAwardInfo, rows, "TableRoyalArenaPointAward Error For Too Many Data !!!");
        LineupData.RegisterSource(EEnterFightType.FromRoyalArena, this);
        FightModes.Register(EEnterFightType.FromRoyalArena, new ArenaFightRules(this));
        return true;
    }

    public override void CleanUp()
    {
        BaseArenaInfo.CleanUp();
        MyArenaInfo.CleanUp();
        EnemyArenaInfo.Clear();
        CurFightUserIndex = ArenaData.NoFightUser;
    }

    public void CleanUpCurFightUser() => CurFightUserIndex = ArenaData.NoFightUser;

    public void SyncArenaData(LC_SYNC_ROYALARENA_DATA msg)
    {
        switch (msg.Type)
        {
            case SyncType.Self:
                SyncArenaBaseData(msg);
                break;
            case SyncType.Enemy:
                SyncArenaEnemyData(msg);
                // The ladder comes when it was asked for, and asking for it is how the screen opens.
                ShellHooks.Close(UIDefine.PVPForm);
                ShellHooks.Show(UIDefine.RoyalArenaForm);
                break;
            default:
                SyncArenaBaseData(msg);
                SyncArenaEnemyData(msg);
                break;
        }
    }

    public void SyncArenaBaseData(LC_SYNC_ROYALARENA_DATA msg)
    {
        var mine = MyArenaInfo;
        mine.Point = msg.Point;
        mine.PointAwardFlag = msg.PointAwardFlag;
        mine.FreeTimes = msg.FreeTimes;
        mine.TotalTimes = msg.TotalTimes;
        mine.Season = msg.Season;
        mine.FirstFlag = msg.IsSetDefTeam > 0;
        if (BaseArenaInfo.Season != mine.Season)
        {
            BaseArenaInfo.Season = mine.Season;
            // The royal season runs on the arena's calendar (configuration 6 and 7).
            BaseArenaInfo.EndTime = ArenaRules.SeasonEndText(mine.Season);
            this.CallChangeEvent(EventType_T.BaseInfo);
        }
        mine.FC = msg.Fc;
        ArenaRules.FillDefHeroes(mine.DefHeroInfo, msg.DefTeamData);
        IsSynced = true;
        this.CallChangeEvent(EventType_T.MyArenaInfo);
    }

    public void SyncArenaEnemyData(LC_SYNC_ROYALARENA_DATA msg)
    {
        EnemyArenaInfo.Clear();
        for (var i = 0; i < msg.EnemyData.Count; i++)
        {
            var entry = msg.EnemyData[i];
            var info = ArenaRules.UserInfo(entry, i);
            // The royal ladder carries the place in the level field.
            info.Rank = entry.Base?.Level ?? 0;
            EnemyArenaInfo.Add(info);
        }
        this.CallChangeEvent(EventType_T.EnemyArenaInfo);
    }

    public List<ArenaPointAwardInfo> GetSortPointAwardInfo() => ArenaRules.SortPointAwards(PointAwardInfo, MyArenaInfo.PointAwardFlag);

    /// <summary>Whether the first unclaimed award, in table order, is reached; false when all are claimed.</summary>
    public bool isCanGetReward()
    {
        foreach (var award in PointAwardInfo)
        {
            if (!award.IsClaimed(MyArenaInfo.PointAwardFlag))
                return MyArenaInfo.Point >= award.Point;
        }
        return false;
    }

    /// <summary>The line-up sets the slots' fight type itself.</summary>
    public void GetOpponentHeroes(List<TeamHero> list) => ArenaRules.OpponentHeroes(EnemyArenaInfo, CurFightUserIndex, list, null);

    /// <summary>The place the player's own entry holds on the ladder (the last such entry); -1 without one.</summary>
    public int MyRank()
    {
        var me = Data.Player.PlayerGuid;
        var rank = -1;
        foreach (var entry in EnemyArenaInfo)
        {
            if (entry.UserGuid == me)
                rank = entry.Rank;
        }
        return rank;
    }

    /// <summary>
    /// Reports the fight against the chosen entry by its player id and forgets the choice. Without a
    /// choice inside the ladder nothing is sent, so each fight is reported once.
    /// </summary>
    public bool ReportFightResult(bool isVictory)
    {
        if (CurFightUser is not { } opponent)
            return false;
        Game.NetManager.SendToLogic(new CL_ROYALARENA_OP_REQ { ReqType = ReqType.Fitht, OpParam = opponent.UserGuid, OpParam2 = isVictory ? Won : Lost });
        CleanUpCurFightUser();
        return true;
    }
}
