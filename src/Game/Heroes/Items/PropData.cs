using System.Globalization;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>How many of each stackable item the player owns; the counts come only from the server.</summary>
public sealed class PropData : OrvBase_Data
{
    private readonly Dictionary<int, int> stacks = [];

    public override void CleanUp() => stacks.Clear();

    public void SetPropStack(int itemId, int stack)
    {
        stacks[itemId] = stack;
        this.CallChangeEvent();
    }

    public int GetPropStack(int itemId) => stacks.GetValueOrDefault(itemId);

    private const int TenThousand = 10_000;
    private const int Thousand = 1_000;
    private const int Million = 1_000_000;
    private const int Billion = 1_000_000_000;

    public string GetPropStackFormat(int dataId) => ParseItemStack(GetPropStack(dataId));

    /// <summary>Counts from ten thousand up shorten to thousands, millions or billions, cut down, never rounded.</summary>
    public static string ParseItemStack(int count)
    {
        var words = WordConfig.Current;
        return count switch
        {
            >= Billion => OrvWordParse.Parse(words.MoneyFormat_B, count / Billion),
            >= Million => OrvWordParse.Parse(words.MoneyFormat_M, count / Million),
            >= TenThousand => OrvWordParse.Parse(words.MoneyFormat_K, count / Thousand),
            _ => count.ToString(CultureInfo.InvariantCulture),
        };
    }
}
