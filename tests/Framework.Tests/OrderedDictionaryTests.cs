/*
 * Pins down how the ordered dictionaries keep keys and values in step. In the one-key form, keys
 * and values have separate orders, so a sort or a removal can leave a value at a different index
 * from its key. The two-key form must keep both lookups in agreement.
 */
using OrvFramework;

namespace Morvek.Framework.Tests;

public class OrderedDictionaryTests : FrameworkTest
{
    private sealed record Hero(int KeyFirst, string KeySecond) : IDicValueKey<int, string>;

    [Fact]
    public void Sort_reorders_values_only_and_remove_finds_by_value()
    {
        var dict = new OrvOrderDictionary<string, int>(8);
        dict.Add("a", 5);
        dict.Add("b", 9);
        dict.Add("c", 7);
        // A repeated key is ignored: 100 does not appear below and "a" keeps 5.
        dict.Add("a", 100);

        dict.Sort(new OrvComparer<int>((x, y) => x - y));

        Assert.Equal([5, 7, 9], dict.Values);
        Assert.Equal(["a", "b", "c"], dict.Keys);
        // After the sort index 2 holds "c" among the keys but 9 among the values; lookup by key
        // still gives 7.
        Assert.Equal(7, dict.GetValue("c"));
        Assert.True(dict.Remove("b"));
        Assert.Equal([5, 7], dict.Values);
        Assert.Equal(["a", "c"], dict.Keys);
        Assert.False(dict.Remove("b"));
    }

    [Fact]
    public void Index_outside_gives_default_and_remove_takes_first_equal_value()
    {
        var dict = new OrvOrderDictionary<int, int>(4);
        dict.Add(1, 4);
        dict.Add(2, 6);
        dict.Add(3, 4);

        Assert.Equal(0, dict[-1]);
        Assert.Equal(0, dict[3]);
        // Key 3 holds 4, and the first 4 lies at index 0, so [4, 6, 4] becomes [6, 4] while key 3
        // leaves the end of the keys.
        dict.Remove(3);
        Assert.Equal([6, 4], dict.Values);
        Assert.Equal([1, 2], dict.Keys);

        dict.Sort(null);
        dict.Sort(new OrvComparer<int>(null));
        Assert.Equal([6, 4], dict.Values);
    }

    [Fact]
    public void Two_key_form_finds_by_either_key_and_removes_from_both()
    {
        var dict = new OrvOrderDictionary<int, string, Hero>(4);
        var ann = new Hero(1, "ann");
        dict.Add(1, "ann", ann);
        dict.Add(2, "bob", new Hero(2, "bob"));

        Assert.Throws<ArgumentException>(() => dict.Add(3, "ann", new Hero(3, "ann")));
        Assert.Equal(2, dict.Count);
        Assert.True(dict.TryGetValueB("ann", out var found));
        Assert.Same(ann, found);

        Assert.True(dict.RemoveA(1));
        Assert.False(dict.TryGetValueB("ann", out _));
        Assert.False(dict.TryGetValueA(1, out _));
        Assert.True(dict.RemoveB("bob"));
        Assert.Equal(0, dict.Count);
    }
}
