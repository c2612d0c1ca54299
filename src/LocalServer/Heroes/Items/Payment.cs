namespace Morvek.LocalServer;

/// <summary>What a request costs: checked whole before anything is taken, so a shortfall takes nothing.</summary>
public sealed class Payment
{
    private readonly List<(int ItemId, int Count)> costs = [];

    public IReadOnlyList<int> ItemIds => [.. costs.Select(c => c.ItemId).Distinct()];

    /// <summary>An unset id or an amount of 0 or less costs nothing.</summary>
    public Payment Add(int itemId, int count)
    {
        if (itemId > 0 && count > 0)
            costs.Add((itemId, count));
        return this;
    }

    public Payment AddPairs(IReadOnlyList<int> itemIds, IReadOnlyList<int> counts)
    {
        for (var i = 0; i < itemIds.Count && i < counts.Count; i++)
            Add(itemIds[i], counts[i]);
        return this;
    }

    public bool IsCovered(BagState bag) =>
        costs.GroupBy(c => c.ItemId).All(g => bag.Count(g.Key) >= g.Sum(c => (long)c.Count));

    /// <summary>Takes the costs, or refuses the request and takes nothing.</summary>
    public void Take(RequestContext context, string what)
    {
        var bag = context.State<BagState>();
        if (!IsCovered(bag))
            context.Refuse($"not enough to {what}");
        foreach (var (itemId, count) in costs)
            bag.TryTake(itemId, count);
    }

    /// <summary>Takes the costs and sends the sync of what was taken (when anything was).</summary>
    public void Pay(RequestContext context, string what)
    {
        Take(context, what);
        if (costs.Count > 0)
            context.Send(context.State<BagState>().Sync(ItemIds));
    }
}
