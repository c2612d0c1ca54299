/*
 * Checks how the sensitive word table is loaded into the filter and which keys the filter refuses.
 * Loading goes on past a bad row with a warning, whereas AddKey itself throws.
 */
using Morvek.Game.Tests.Net;
using Morvek.Game.Tests.Tables;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Game.Tests.Shell;

[Collection(nameof(TableManager))]
public class WordFilterTests
{
    [Fact]
    public void Empty_and_over_long_words_are_warned_about_and_skipped_and_the_rest_still_load()
    {
        // The log is shared, so only lines written after this mark are counted.
        var mark = LogLines.Count;
        TableFiles.Write("StrSensitive",
            new TableStrSensitive { Id = 1, StrSensitive = "   " },
            new TableStrSensitive { Id = 2, StrSensitive = new string('x', FastFilter.MaxKeyLength + 1) },
            new TableStrSensitive { Id = 3, StrSensitive = "grim wort" });
        Assert.True(TableManager.InitTableStrSensitive());

        DetectSensitive.InitDetectSensitive();

        var warnings = LogLines.Since(mark).Where(l => l.Contains("sensitive word", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, l => l.Contains("word 1 ", StringComparison.Ordinal));
        Assert.Contains(warnings, l => l.Contains("word 2 ", StringComparison.Ordinal));
        // Spaces count neither in the word nor in the text: "a grimworts" is matched as
        // "agrimworts", where the eight letters of "grim wort" become stars and the text's space
        // is gone.
        Assert.Equal("a********s", DetectSensitive.DoShiledStr("a grimworts"));
    }

    [Fact]
    public void A_key_over_thirty_two_characters_is_refused_in_the_filter_s_own_words_and_changes_nothing()
    {
        var filter = new FastFilter();
        var error = Assert.Throws<ArgumentException>(() => filter.AddKey(new string('x', FastFilter.MaxKeyLength + 1)));
        Assert.Equal("参数最大32个字符", error.Message);
        // A length still at 0 shows that the key was refused before anything was recorded.
        Assert.Equal(0, filter.MaxWordLength);
    }
}
