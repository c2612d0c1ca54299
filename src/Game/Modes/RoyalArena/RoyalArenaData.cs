using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using ReqType = Morvek.Schema.CL_ROYALARENA_OP_REQ.Types.REQ_TYPE;

namespace Morvek.Modes;

/// <summary>
/// The royal arena: a ladder by place. Besides what both ladders keep, its own state says whether a
/// defence team is set and its entries carry their places, the player's own among them, as the server's
/// last <c>LC_SYNC_ROYALARENA_DATA</c> gave them.
/// </summary>
public sealed class RoyalArenaData : ArenaLadderData<RoyalArenaData, LC_SYNC_ROYALARENA_DATA>
{
    private const int Won = 1;
    private const int Lost = 0;

    /// <summary>The chosen ladder entry; none without a choice or with an index outside the ladder.</summary>
    public ArenaUserInfo? CurFightUser =>
        CurFightUserIndex >= 0 && CurFightUserIndex < EnemyArenaInfo.Count ? EnemyArenaInfo[CurFightUserIndex] : null;

    public override bool Init()
    {
        var rows = new List<(int, int)>();
        foreach (var (_, row) in TableManager.GetRoyalArenaPointAwardEnumerator())
            rows.Add((row.Point, row.RewardId));
        InitLadder(rows, "TableRoyalArenaPointAward Error For Too Many Data !!!", EEnterFightType.FromRoyalArena, new ArenaFightRules(this));
        return true;
    }

    // The royal ladder carries the place in the level field.
    protected override void ReadEntry(PB_USER_FULL_DATA entry, ArenaUserInfo info) => info.Rank = entry.Base?.Level ?? 0;

    // The ladder comes when it was asked for, and asking for it is how the screen opens.
    protected override void OnOpponentsArrived()
    {
        ShellHooks.Close(UIDefine.PVPForm);
        ShellHooks.Show(UIDefine.RoyalArenaForm);
    }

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
    public override void GetOpponentHeroes(List<TeamHero> list) => ArenaRules.OpponentHeroes(EnemyArenaInfo, CurFightUserIndex, list, null);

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
