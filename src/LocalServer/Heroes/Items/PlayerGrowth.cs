using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>Player experience, which is cumulative: each level reached grants its level row's reward.</summary>
public static class PlayerGrowth
{
    /// <summary>
    /// Adds experience and raises the level past each row that it more than fills, up to the last level that
    /// has a row after it. Experience that just fills a row leaves the player on it with a full bar, as the
    /// client reads the rows and as rewards raise the level.
    /// </summary>
    public static void AddExp(PlayerContext context, int amount, Grant grant)
    {
        var player = context.State<PlayerBaseState>();
        player.Exp = (int)Math.Min(int.MaxValue, (long)player.Exp + Math.Max(0, amount));
        var rows = context.Tables.Get<TablePlayerLevel>();
        var top = rows.Rows.Count == 0 ? player.Level : rows.Rows.Max(r => r.Id) - 1;
        while (player.Level < top && player.Exp > ExpToReach(rows, player.Level + 1))
        {
            player.Level++;
            if (rows.Find(player.Level)?.RewardId is > 0 and var reward)
                grant.Reward(reward, 1);
        }
    }

    /// <summary>Experience from level 1 to the start of <paramref name="level"/>.</summary>
    public static long ExpToReach(ServerTable<TablePlayerLevel> rows, int level) =>
        rows.Rows.Where(r => r.Id < level).Sum(r => (long)r.Exp);
}
