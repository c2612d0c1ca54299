using Morvek.Tables;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>The one filter of sensitive words, loaded at start from the sensitive-word table. No screen applies it.</summary>
public static class DetectSensitive
{
    private const char MaskChar = '*';

    public static readonly FastFilter strFilter = new();

    /// <summary>Every row without its spaces; a row that is empty or longer than a key may be is warned about and skipped.</summary>
    public static void InitDetectSensitive()
    {
        var length = TableManager.GetStrSensitiveLength();
        for (var i = 0; i < length; i++)
        {
            if (TableManager.GetStrSensitiveByIndex(i) is not { } row)
                continue;
            var word = (row.StrSensitive ?? "").TrimSpace();
            if (word.Length is 0 or > FastFilter.MaxKeyLength)
            {
                Log.Warning($"sensitive word {row.Id} skipped: it has {word.Length} characters, not 1 to {FastFilter.MaxKeyLength}");
                continue;
            }
            strFilter.AddKey(word);
        }
    }

    /// <summary>The text without its spaces, every listed word masked.</summary>
    public static string DoShiledStr(string str) => strFilter.Replace((str ?? "").TrimSpace(), MaskChar);
}
