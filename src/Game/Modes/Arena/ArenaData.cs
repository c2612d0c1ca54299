using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using ReqType = Morvek.Schema.CL_ARENA_OP_REQ.Types.REQ_TYPE;

namespace Morvek.Modes;

/// <summary>
/// The arena: a season ladder by score against other players' stored defence teams. Besides what both
/// ladders keep, the player's own state carries the day's refreshes, the score and its division, and
/// each opponent its level, as the server's last <c>LC_SYNC_ARENA_DATA</c> gave them.
/// </summary>
public sealed class ArenaData : ArenaLadderData<ArenaData, LC_SYNC_ARENA_DATA>
{
    public const int NoFightUser = -1;
    private const int Won = 1;
    private const int Lost = 0;

    public override bool Init()
    {
        var rows = new List<(int, int)>();
        foreach (var (_, row) in TableManager.GetArenaPointAwardEnumerator())
            rows.Add((row.Point, row.RewardId));
        InitLadder(rows, "TableArenaPointAward Error For Too Many Data !!!", EEnterFightType.FromArena, new ArenaFightRules(this));
        return true;
    }

    protected override void ReadStanding(LC_SYNC_ARENA_DATA msg, ArenaPersonalInfo mine)
    {
        mine.RefreshTimes = msg.RefreshTimes;
        mine.Score = msg.Score;
        mine.Division = GetDivisionByScore(msg.Score);
        mine.DivisionAwardFlag = msg.DivisionAwardFlag;
    }

    protected override void ReadEntry(PB_USER_FULL_DATA entry, ArenaUserInfo info) => info.UserLevel = entry.Base?.Level ?? 0;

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

    public override void GetOpponentHeroes(List<TeamHero> list) =>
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
