using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>
/// The one way the server pays a player: gather what a request grants, then <see cref="Pay"/> puts
/// it into the player's states and sends the item sync, the base sync and LC_SYNC_REWARD_DATA, in
/// that order. Stacks stop at their <c>StackMax</c>; player experience adds up, and each level it
/// reaches pays that level's reward as part of the same grant. Heroes and pieces of equipment are
/// made as their own features make them, and synced before the display.
/// </summary>
public sealed class RewardGrant(LinkContext context)
{
    /// <summary>The item id that stands for player experience in reward bundles.</summary>
    public const int PlayerExp = 18000001;

    private readonly List<(int Item, long Count)> entries = [];

    /// <summary>Adds an amount of an item; amounts of 0 or less and ids of 0 or less add nothing.</summary>
    public RewardGrant Add(int itemId, long count)
    {
        if (itemId > 0 && count > 0)
            entries.Add((itemId, count));
        return this;
    }

    /// <summary>Adds a reward row: each entry with its amount, and one draw from its random reward.</summary>
    public RewardGrant AddBundle(int rewardId)
    {
        if (context.Tables.Get<TableReward>().Find(rewardId) is not { } bundle)
            return this;
        for (var i = 0; i < bundle.ItemId.Count && i < bundle.ItemNum.Count; i++)
            Add(bundle.ItemId[i], bundle.ItemNum[i]);
        if (context.Tables.Get<TableRandomReward>().Find(bundle.RandomRewardId) is { } pool && Draw(context, pool) is { } drop)
            Add(drop.Item, drop.Count);
        return this;
    }

    /// <summary>One entry of a random reward by its weights; entries without an item or weight are never drawn.</summary>
    public static (int Item, int Count)? Draw(PlayerContext context, TableRandomReward pool)
    {
        var total = 0L;
        for (var i = 0; i < pool.ItemId.Count; i++)
            total += Weight(pool, i);
        if (total <= 0)
            return null;
        var roll = context.Chance.Next((int)Math.Min(total, int.MaxValue));
        for (var i = 0; i < pool.ItemId.Count; i++)
        {
            roll -= (int)Weight(pool, i);
            if (roll < 0)
                return (pool.ItemId[i], i < pool.ItemStack.Count ? pool.ItemStack[i] : 0);
        }
        return null;
    }

    /// <summary>Puts everything added into the player's states and sends the syncs and the display.</summary>
    public void Pay(int rewardNoticeType)
    {
        var bag = context.State<BagState>();
        var player = context.State<PlayerBaseState>();
        var stackMax = context.Tables.Get<TableCommonItem>();
        var changed = new List<int>();
        var shown = new List<(int Item, long Count)>();
        var experienced = false;
        var made = new Grant(context);
        // Level rewards join the queue as levels are reached, so one pass pays them too.
        for (var at = 0; at < entries.Count; at++)
        {
            var (item, count) = entries[at];
            long paid;
            if (item == PlayerExp)
            {
                // At the top level the bar stays full: experience beyond it is not kept.
                paid = Math.Max(0, Math.Min(count, TopLevelFilled(context.Tables.Get<TablePlayerLevel>().Rows) - (long)player.Exp));
                player.Exp += (int)paid;
                experienced |= paid > 0;
                LevelUp(player);
            }
            else
            {
                var kind = ItemClass.Of(item);
                if (kind is ItemClass.Hero or ItemClass.Equipment)
                {
                    paid = Math.Min(count, int.MaxValue);
                    made.Add(item, (int)paid);
                }
                else
                {
                    var max = stackMax.Find(item)?.StackMax ?? 0;
                    var limit = max > 0 ? max : int.MaxValue;
                    var held = bag.Count(item);
                    paid = Math.Max(0, Math.Min(count, (long)limit - held));
                    bag.Stacks[item] = (int)(held + paid);
                    if (!changed.Contains(item))
                        changed.Add(item);
                }
            }
            if (paid <= 0)
                continue;
            var seen = shown.FindIndex(s => s.Item == item);
            if (seen >= 0)
                shown[seen] = (item, shown[seen].Count + paid);
            else
                shown.Add((item, paid));
        }
        entries.Clear();

        if (changed.Count > 0)
            context.Send(bag.Sync(changed));
        made.SendSyncs(context, []);
        if (experienced)
            context.Send(PlayerFeature.BaseData(context));
        if (shown.Count > 0)
        {
            context.Send(new LC_SYNC_REWARD_DATA
            {
                ItemData = { shown.Select(s => new LC_SYNC_REWARD_DATA.Types.ITEM_INFO { ItemId = s.Item, ItemCount = (int)s.Count }) },
                RewardNoticeType = rewardNoticeType,
            });
        }
    }

    // The client's walk: a level is passed once the experience left exceeds its row's Exp. The last
    // row is the top level + 1, so it is never reached.
    private void LevelUp(PlayerBaseState player)
    {
        var rows = context.Tables.Get<TablePlayerLevel>().Rows;
        if (rows.Count < 2)
            return;
        var left = (long)player.Exp;
        var level = 1;
        while (level < rows.Count - 1 && left > rows[level - 1].Exp)
        {
            left -= rows[level - 1].Exp;
            level++;
        }
        for (var reached = player.Level + 1; reached <= level; reached++)
        {
            if (context.Tables.Get<TablePlayerLevel>().Find(reached) is { RewardId: > 0 } row)
                AddBundle(row.RewardId);
        }
        player.Level = Math.Max(player.Level, level);
    }

    /// <summary>
    /// The experience that fills every level up to <paramref name="level"/>, the top level (the rows
    /// but the last) at most: the client's walk then shows that level's bar full.
    /// </summary>
    public static long Filled(IReadOnlyList<TablePlayerLevel> rows, int level)
    {
        var filled = 0L;
        for (var at = 0; at < Math.Min(level, rows.Count - 1); at++)
            filled += rows[at].Exp;
        return filled;
    }

    private static long TopLevelFilled(IReadOnlyList<TablePlayerLevel> rows) =>
        rows.Count < 2 ? int.MaxValue : Math.Min(int.MaxValue, Filled(rows, rows.Count - 1));

    private static long Weight(TableRandomReward pool, int index) =>
        pool.ItemId[index] > 0 && index < pool.Weight.Count ? Math.Max(0, pool.Weight[index]) : 0;
}
