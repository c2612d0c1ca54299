/*
 * Checks values that the game reads through its tables: numeric and text constants, words by
 * language, and quality presets. Each test writes the rows it needs, loads them with the matching
 * TableManager method and then asks the reading class, because the readers see only what was
 * loaded last. Missing rows matter as much as present ones: they must give 0, an empty text or no
 * change, not an exception.
 */
using Morvek.Schema;
using Morvek.Tables;

namespace Morvek.Game.Tests.Tables;

/// <summary>
/// Shares a collection with the other classes that load TableManager's static tables, so that they
/// do not run at the same time.
/// </summary>
[Collection(nameof(TableManager))]
public class GameConfigTests
{
    [Fact]
    public void A_constant_is_its_row_value_and_0_without_a_row()
    {
        _ = TableFiles.Root;
        // Row 20 holds 9002, the id of a StrDictionary row, so reading it as text passes through
        // both tables.
        TableFiles.Write("GameConfig", new TableGameConfig { Id = 55, Value = 5000 }, new TableGameConfig { Id = 11, Value = 5 },
            new TableGameConfig { Id = 20, Value = 9002 });
        TableFiles.Write("StrDictionary", Word(9002, "Ready", "Listo"));
        Assert.True(TableManager.InitTableGameConfig());
        Assert.True(TableManager.InitTableStrDictionary());

        Assert.Equal(5000, GameConfig.GetValue(ConfigDefine.NetConnectDelay));
        Assert.Equal(5, GameConfig.GetValue(ConfigDefine.Magic_IdleReward_Interval));
        Assert.Equal(0, GameConfig.GetValue(ConfigDefine.NetConnectNoticeDelay));
        // Language numbers index the word's texts from 0, so 1 picks "Listo".
        Assert.Equal("Listo", GameConfig.GetStringValue(ConfigDefine.CDKey_Reward, 1));
        Assert.Equal("", GameConfig.GetStringValue(ConfigDefine.TeamHeroMax, 0));
    }

    public static TheoryData<int, int, string> Words => new()
    {
        { 0, 0, "zero" }, // word 0 reads row 107
        { 107, 1, "cero" },
        { 5, 0, "five" },
        { 5, 1, "" }, // a row with one text has none for language 1
        { 5, -1, "" },
        { 6, 0, "" }, // no row
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void A_word_is_the_text_of_its_language(int wordId, int language, string text)
    {
        _ = TableFiles.Root;
        TableFiles.Write("StrDictionary", Word(107, "zero", "cero"), Word(5, "five"));
        Assert.True(TableManager.InitTableStrDictionary());

        Assert.Equal(text, WordText.Get(wordId, language));
    }

    [Fact]
    public void A_quality_preset_turns_vertical_sync_off_and_a_missing_one_leaves_it()
    {
        _ = TableFiles.Root;
        TableFiles.Write("QualityConfig", new TableQualityConfig { Id = 2, QualityLevel = 1, PostSupport = true, PostAALevel = 1, ShaderQualityKey = "QUALITY_MEDIUM" });
        Assert.True(TableManager.InitTableQualityConfig());
        var quality = new Morvek.Shell.QualityConfig();
        // Starts at 1 so that both outcomes show: preset 1 has no row and leaves the 1, while
        // preset 2 sets it to 0.
        Morvek.Engine.QualitySettings.VSyncCount = 1;

        quality.SetQuality(1);
        Assert.Equal(1, Morvek.Engine.QualitySettings.VSyncCount);
        quality.SetQuality(2);
        Assert.Equal(0, Morvek.Engine.QualitySettings.VSyncCount);
        Assert.Equal((1, true, 1), (quality.QualityLevel, quality.PostSupport, quality.PostAALevel));
    }

    /// <summary>
    /// The order of the texts sets their language numbers: the first is language 0.
    /// </summary>
    private static TableStrDictionary Word(int id, params string[] texts)
    {
        var word = new TableStrDictionary { Id = id };
        word.Language.Add(texts);
        return word;
    }
}
