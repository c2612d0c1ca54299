namespace Morvek.Tables;

/// <summary>Display texts by word id, from <c>TableStrDictionary</c>: one text per language index.</summary>
public static class WordText
{
    // Word id 0 has no row of its own and stands for this one.
    private const int WordZeroRow = 107;

    /// <summary>The text of <paramref name="wordId"/> in language <paramref name="languageIndex"/>; empty when either is missing.</summary>
    public static string Get(int wordId, int languageIndex)
    {
        var row = TableManager.GetStrDictionaryByID(wordId == 0 ? WordZeroRow : wordId);
        if (row is null || (uint)languageIndex >= (uint)row.Language.Count)
            return "";
        return row.Language[languageIndex];
    }
}
