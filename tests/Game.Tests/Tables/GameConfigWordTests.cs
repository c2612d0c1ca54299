using Morvek.Schema;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Game.Tests.Tables;

// The word resolver is the whole process's, so this runs with no others.
[Collection(RunsAlone.Name)]
public class GameConfigWordTests
{
    [Fact]
    public void A_text_constant_is_its_word_through_the_game_resolver()
    {
        _ = TableFiles.Root;
        TableFiles.Write("GameConfig", new TableGameConfig { Id = (int)ConfigDefine.CDKey_Reward, Value = 9002 });
        Assert.True(TableManager.InitTableGameConfig());
        var before = OrvWordParse.WordIdToText;
        try
        {
            OrvWordParse.WordIdToText = null;
            Assert.Equal("", GameConfig.GetStringValue(ConfigDefine.CDKey_Reward));

            OrvWordParse.WordIdToText = id => id == 9002 ? "Ready" : "?";
            Assert.Equal("Ready", GameConfig.GetStringValue(ConfigDefine.CDKey_Reward));
            Assert.Equal("", GameConfig.GetStringValue(ConfigDefine.TeamHeroMax));

            // Through the word parser, as every word is: "#r" breaks the line.
            OrvWordParse.WordIdToText = _ => "Ready#rSet";
            Assert.Equal("Ready\nSet", GameConfig.GetStringValue(ConfigDefine.CDKey_Reward));
        }
        finally
        {
            OrvWordParse.WordIdToText = before;
        }
    }
}
