namespace Morvek.Tables;

/// <summary>
/// Reading a record's parallel lists without trusting their lengths: a list shorter than its partner
/// never breaks a reader.
/// </summary>
public static class RecordLists
{
    /// <summary>Entry <paramref name="index"/>, or 0 (the default) where the list has none: a missing <c>Param</c> or <c>DelayTimes</c> entry reads 0.</summary>
    public static T At<T>(this IReadOnlyList<T> list, int index) where T : struct =>
        (uint)index < (uint)list.Count ? list[index] : default;

    /// <summary>
    /// The positions at which both lists have an entry, in order, with both entries: an entry without
    /// its partner is skipped. <c>foreach (var (i, item, count) in reward.ItemId.Pairs(reward.ItemNum))</c>
    /// allocates nothing.
    /// </summary>
    public static PairEnumerator<TFirst, TSecond> Pairs<TFirst, TSecond>(this IReadOnlyList<TFirst> first, IReadOnlyList<TSecond> second) =>
        new(first, second);
}
