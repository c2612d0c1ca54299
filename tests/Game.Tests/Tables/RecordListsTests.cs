/*
 * Checks two helpers for repeated table fields: At, which reads one entry by index, and Pairs,
 * which walks two lists side by side.
 */
using Morvek.Schema;
using Morvek.Tables;

namespace Morvek.Game.Tests.Tables;

public class RecordListsTests
{
    /// <summary>
    /// Index 1 of a one-entry list, index 0 of an empty list and a negative index all read 0 and do
    /// not throw.
    /// </summary>
    public static TheoryData<float[], int, float> Entries => new()
    {
        { [1.5f, 200f], 1, 200f },
        { [1.5f], 1, 0f },
        { [], 0, 0f },
        { [1.5f], -1, 0f },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_missing_entry_reads_0(float[] delays, int index, float expected)
    {
        var level = new TableSkillLevel();
        level.DelayTimes.Add(delays);

        Assert.Equal(expected, level.DelayTimes.At(index));
    }

    /// <summary>
    /// The shorter list sets the number of pairs, whichever side it is on: three items with one
    /// count give one pair. An item id of 0 is still returned, as in "2:0x9", so callers see blank
    /// entries.
    /// </summary>
    public static TheoryData<int[], int[], string> Pairs => new()
    {
        { [14000002, 11000001, 0], [100, 5, 9], "0:14000002x100 1:11000001x5 2:0x9" },
        { [14000002, 11000001, 15000001], [100], "0:14000002x100" },
        { [14000002], [100, 5], "0:14000002x100" },
        { [], [100], "" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void An_entry_without_its_partner_is_skipped(int[] items, int[] counts, string expected)
    {
        var reward = new TableReward { Id = 1 };
        reward.ItemId.Add(items);
        reward.ItemNum.Add(counts);

        var seen = new List<string>();
        foreach (var (i, item, count) in reward.ItemId.Pairs(reward.ItemNum))
            seen.Add($"{i}:{item}x{count}");

        Assert.Equal(expected, string.Join(' ', seen));
    }
}
