using OrvFramework;

namespace Morvek.Tables;

/// <summary>
/// The game constants of <c>TableGameConfig</c>. A constant without a row reads as 0, so a caller that
/// divides by one, or makes a date of one, checks it first.
/// </summary>
public static class GameConfig
{
    public static int GetValue(ConfigDefine id) => TableManager.GetGameConfigByID((int)id)?.Value ?? 0;

    /// <summary>The constant read as a word id: that word's text through the word parser ("#r" breaks the line); empty without a row.</summary>
    public static string GetStringValue(ConfigDefine id) =>
        TableManager.GetGameConfigByID((int)id) is { } row ? OrvWordParse.Parse(row.Value) : "";

    /// <summary>The constant read as a word id: that word's text in language <paramref name="languageIndex"/>.</summary>
    public static string GetStringValue(ConfigDefine id, int languageIndex) =>
        TableManager.GetGameConfigByID((int)id) is { } row ? WordText.Get(row.Value, languageIndex) : "";
}
