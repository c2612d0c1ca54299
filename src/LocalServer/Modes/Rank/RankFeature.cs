/*
 * Answers rank list requests by building each list at the moment it is asked for; no ranking is
 * stored here. The rank type picks the builder. The arena and climb lists sort the rivals of
 * RivalPool, while the royal list walks the stored ladder in the order it already has. The
 * player's own place is 1-based, with 0 for not listed.
 */
using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>
/// The rank lists, first place first, at most fifty: the arena's five division lists by score (list
/// 5 − division), the royal ladder by place, and the climb tower by the highest level passed.
/// </summary>
public sealed class RankFeature : IFeature
{
    public const int Listed = 50;
    private const int DiamondList = 0;
    private const int BronzeList = 4;
    private const int RoyalLadder = 5;
    private const int TopDivision = 5;

    public LoginSlot LoginSlot => LoginSlot.None;

    public void OnNewPlayer(NewPlayerContext context)
    {
    }

    public void OnLogin(LoginContext context)
    {
    }

    /// <summary>
    /// Types 0 to 4 turn into divisions 5 to 1: type 0 asks for 5 − 0 = 5, type 4 for 5 − 4 = 1.
    /// </summary>
    public void Register(RequestHandlers handlers) => handlers.On<CL_RANK_DATA_REQ>((context, request) =>
        context.Send(request.RankType switch
        {
            >= DiamondList and <= BronzeList => ArenaList(context, TopDivision - request.RankType),
            RoyalLadder => RoyalList(context),
            _ => ClimbList(context, request.RankType),
        }));

    private static LC_RANK_DATA_RET ArenaList(RequestContext context, int division)
    {
        var arena = ArenaFeature.Current(context);
        var player = context.State<PlayerBaseState>();
        // Entry is a delegate, so the full user message is built only for the rows that survive
        // the sort and the cut to fifty.
        var entries = RivalPool.Of(context)
            .Where(r => ArenaFeature.Division(context.Tables, r.ArenaScore) == division)
            .Select(r => (Score: r.ArenaScore, Guid: r.Guid, Entry: (Func<PB_USER_FULL_DATA>)(() => RivalPool.Entry(context, r, r.Level, r.ArenaScore))))
            .ToList();
        // The player is added after the rivals and the sort is stable, so a rival with the same
        // score stands above them.
        if (ArenaFeature.Division(context.Tables, arena.Score) == division)
            entries.Add((arena.Score, context.Player.Guid, () => RivalPool.Entry(context, player.Level, arena.Score, arena.DefenceFc, arena.Defence)));
        var ordered = entries.OrderByDescending(e => e.Score).ToList();
        // The rank is sought in the whole list before the cut, so it can exceed fifty. FindIndex
        // gives -1 for a player of another division, which becomes 0.
        var reply = new LC_RANK_DATA_RET { RankType = TopDivision - division, MyRank = ordered.FindIndex(e => e.Guid == context.Player.Guid) + 1 };
        reply.RankData.Add(ordered.Take(Listed).Select(e => e.Entry()));
        return reply;
    }

    private static LC_RANK_DATA_RET RoyalList(RequestContext context)
    {
        var royal = RoyalArenaFeature.Current(context);
        var reply = new LC_RANK_DATA_RET { RankType = RoyalLadder, MyRank = RoyalArenaFeature.Place(context, royal) };
        var player = context.State<PlayerBaseState>();
        for (var i = 0; i < royal.Ladder.Count && i < Listed; i++)
        {
            // The list shows player levels; the place is the entry's position.
            var guid = royal.Ladder[i];
            // A ladder guid that matches no rival is taken to be the player's own and is shown
            // with their defence team.
            reply.RankData.Add(context.State<RivalsState>().Find(guid) is { } rival
                ? RivalPool.Entry(context, rival, rival.Level, 0)
                : RivalPool.Entry(context, player.Level, 0, royal.DefenceFc, royal.Defence));
        }
        return reply;
    }

    // Any other kind is the climb tower's list.
    private static LC_RANK_DATA_RET ClimbList(RequestContext context, int rankType)
    {
        var reply = new LC_RANK_DATA_RET { RankType = rankType };
        foreach (var rival in RivalPool.Of(context).OrderByDescending(r => r.ClimbLevel).Take(Listed))
            reply.RankData.Add(RivalPool.Entry(context, rival, rival.Level, rival.ClimbLevel));
        return reply;
    }
}
