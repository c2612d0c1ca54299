namespace Morvek.Shell;

/// <summary>
/// A multi-key matcher on per-character bit masks: for every 16-bit character, the positions of a key
/// where it occurs and the key lengths it can start or end; a candidate is confirmed in the key set.
/// The masks are 16 bits wide, so a key of more than 16 characters is stored but can never match.
/// </summary>
public sealed class FastFilter : IWordFilter
{
    public const int CharCount = 65536;

    /// <summary>The longest key accepted.</summary>
    public const int MaxKeyLength = 32;

    private const int MaskBits = 16;
    private const int LongJumpFrom = 2;

    private int maxWordLength;
    private int minWordLength = int.MaxValue;
    private readonly HashStringSet m_hashSet = new();
    private readonly ushort[] m_fastCheck = new ushort[CharCount];
    private readonly ushort[] m_startLength = new ushort[CharCount];
    private readonly ushort[] m_endLength = new ushort[CharCount];

    public int MaxWordLength => maxWordLength;

    public int MinWordLength => minWordLength;

    /// <summary>Adds a key of 1 to 32 characters; a longer one is refused with an error.</summary>
    public void AddKey(string word)
    {
        ArgumentException.ThrowIfNullOrEmpty(word);
        var n = word.Length;
        if (n > MaxKeyLength)
            throw new ArgumentException("参数最大" + MaxKeyLength + "个字符");
        maxWordLength = Math.Max(maxWordLength, n);
        minWordLength = Math.Min(minWordLength, n);
        for (var i = 0; i < n && i < MaskBits; i++)
            m_fastCheck[word[i]] |= (ushort)(1 << i);
        if (n <= MaskBits)
        {
            m_startLength[word[0]] |= (ushort)(1 << (n - 1));
            m_endLength[word[n - 1]] |= (ushort)(1 << (n - 1));
        }
        m_hashSet.Add(word);
    }

    public bool HasBadWord(string text)
    {
        var found = false;
        Scan(text, (_, _) =>
        {
            found = true;
            return ScanStep.Stop;
        });
        return found;
    }

    public string FindOne(string text)
    {
        var result = "";
        Scan(text, (start, length) =>
        {
            result = text.Substring(start, length);
            return ScanStep.Stop;
        });
        return result;
    }

    public List<string> FindAll(string text)
    {
        var all = new List<string>();
        Scan(text, (start, length) =>
        {
            all.Add(text.Substring(start, length));
            return ScanStep.NextStart;
        });
        return all;
    }

    /// <summary>The text with every found key masked; the same instance when nothing was found.</summary>
    public string Replace(string text, char maskChar)
    {
        char[]? copy = null;
        Scan(text, (start, length) =>
        {
            copy ??= text.ToCharArray();
            Array.Fill(copy, maskChar, start, length);
            return ScanStep.AfterKey;
        });
        return copy is null ? text : new string(copy);
    }

    private enum ScanStep
    {
        Stop,
        NextStart,
        AfterKey,
    }

    // A stop at position 2 or more jumps the next start to that character, so a key that would begin
    // between the two is missed: that is the matcher's rule, and tests pin it.
    private void Scan(string text, Func<int, int, ScanStep> onFind)
    {
        ArgumentNullException.ThrowIfNull(text);
        var s = 0;
        while (s < text.Length)
        {
            var first = text[s];
            var end = Math.Min(s + maxWordLength, text.Length);
            var next = s + 1;
            for (var j = s; j < end; j++)
            {
                var k = j - s;
                var c = text[j];
                if (k >= MaskBits || (m_fastCheck[c] & (1 << k)) == 0)
                {
                    next = k >= LongJumpFrom ? j : s + 1;
                    break;
                }
                if ((m_endLength[c] & (1 << k)) != 0 && (m_startLength[first] & (1 << k)) != 0 && m_hashSet.Contains(text, s, k + 1))
                {
                    var step = onFind(s, k + 1);
                    if (step == ScanStep.Stop)
                        return;
                    next = step == ScanStep.AfterKey ? j + 1 : s + 1;
                    break;
                }
            }
            s = next;
        }
    }
}
