/*
 * Checks how chat lines are filed, marked as unread and turned into text. Lines builds a server
 * message from channel and text pairs; SyncServer files them per channel, and the list is read
 * back for the active channel. Notices take another path: getContentStr and NoticeMarkup compose
 * them from their parameters, or keep the sent text when the parameters do not fit. Chat data and
 * the word resolver are static, so each test begins with Start and the one that swaps the resolver
 * puts it back.
 */
using Morvek.Game.Tests.Tables;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Social;
using Morvek.Tables;
using OrvFramework;
using static Morvek.Game.Tests.Social.GuildTables;
using Line = Morvek.Schema.LC_SYNC_CHAT_DATA.Types.DATA_INFO;

namespace Morvek.Game.Tests.Social;

[Collection(nameof(TableManager))]
public class ChatDataTests
{
    private static LC_SYNC_CHAT_DATA Lines(params (int Channel, string Text)[] lines) =>
        new() { Datas = { lines.Select(l => new Line { Channel = l.Channel, Content = l.Text, PlatformId = 5 }) } };

    [Fact]
    public void Each_channel_keeps_its_last_lines_and_the_all_view_lists_system_world_then_guild()
    {
        using var run = Start();
        Data.Chat.SyncServer(Lines((2, "w1"), (3, "g1"), (1, "s1"), (2, "w2"), (2, "w3"), (2, "w4")));
        // The world channel keeps three lines here, so the fourth, w4, pushes out w1. The joined
        // view goes by channel, not by arrival: s1 leads although it came third.
        Assert.Equal(["s1", "w2", "w3", "w4", "g1"], Data.Chat.GetChatInfoList().Select(l => l.chatContent));
        Data.Chat.SetActiveChannel(ChatChannel_T.World);
        Assert.Equal(["w2", "w3", "w4"], Data.Chat.GetChatInfoList().Select(l => l.chatContent));
    }

    [Fact]
    public void A_channel_limit_below_one_keeps_one_line()
    {
        // A limit of 0 is raised to one, so the newest line stays instead of the channel being
        // empty.
        using var run = Start(channelMax: 0);
        Data.Chat.SyncServer(Lines((2, "w1"), (2, "w2")));
        Assert.Equal(["w2"], Data.Chat.GetChatInfoList().Select(l => l.chatContent));
    }

    [Fact]
    public void Lines_mark_their_channel_only_while_the_chat_is_closed_and_only_when_they_were_filed()
    {
        using var run = Start();
        Data.Chat.SetActiveChannel(ChatChannel_T.World);
        Data.Chat.SyncServer(Lines((3, "g1")));
        Assert.False(Data.Chat.IsRedNotice());

        // All counts as the chat being closed. The line for channel 9 belongs to no channel, so it
        // is not filed and leaves no mark.
        Data.Chat.SetActiveChannel(ChatChannel_T.All);
        Data.Chat.SyncServer(Lines((9, "nowhere")));
        Assert.False(Data.Chat.IsRedNotice());
        Data.Chat.SyncServer(Lines((3, "g2"), (1, "s1")));
        Assert.True(Data.Chat.IsRedNotice(ChatChannel_T.Guild));

        // Opening a channel clears that channel's mark alone; the guild's mark stays until its own
        // channel is opened.
        Data.Chat.SetActiveChannel(ChatChannel_T.System);
        Assert.False(Data.Chat.IsRedNotice(ChatChannel_T.System));
        Assert.True(Data.Chat.IsRedNotice(ChatChannel_T.Guild));
    }

    [Fact]
    public void A_restart_empties_the_chat_for_the_next_account()
    {
        using var run = Start();
        Data.Chat.SyncServer(Lines((3, "our guild's secret")));
        OrvData.Cleanup();
        Assert.Empty(Data.Chat.GetChatInfoList());
        Assert.False(Data.Chat.IsRedNotice());
        Assert.Equal(ChatChannel_T.All, Data.Chat.CurrentChannel);
    }

    /// <summary>
    /// Type 1 needs a name and a level that reads as a number; a third parameter may follow.
    /// "thirty", a missing level or another type leaves the sent text.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "Owls", "30", "1234" }, true)]
    [InlineData(1, new[] { "Owls", "thirty" }, false)]
    [InlineData(1, new[] { "Owls" }, false)]
    [InlineData(2, new[] { "7", "Mira" }, false)]
    [InlineData(0, new[] { "Owls", "30" }, false)]
    public void A_notice_is_composed_from_its_parameters_when_they_read_right(int type, string[] parameters, bool composed)
    {
        using var run = Start();
        var line = new Line { Channel = 2, Content = "sent", NoticeType = type, NoticeParams = { parameters } };
        // The parameters arrive as name then level, but the word takes the level as {0} and the
        // name as {1}.
        var expected = composed ? OrvWordParse.Parse(WordConfig.Current.GuildRecruitInfo, 30, "Owls") : "sent";
        Assert.Equal(expected, ChatData.getContentStr(line));
    }

    // A name goes in after the words are resolved: the word's own "#r" breaks the line, the name's stays
    // as typed, and in the row's markup its tags are no tags.
    [Fact]
    public void A_name_in_a_notice_stays_as_typed_while_the_word_breaks_its_line()
    {
        using var run = Start();
        var words = OrvWordParse.WordIdToText;
        // The resolver is a static delegate, so the finally block must restore it or later tests
        // would read this made-up word.
        OrvWordParse.WordIdToText = id => id == WordConfig.Current.GuildRecruitInfo ? "Join {1}!#rLevel {0}." : "";
        try
        {
            const string name = "<b>Ann#rBee</b>";
            const string shown = "Join <b>Ann#rBee</b>!\nLevel 30.";
            Assert.Equal(shown, ChatData.getContentStr(new Line { Channel = 2, Content = name, NoticeType = 1, NoticeParams = { name, "30", "1234" } }));
            var row = new ChatInfo { noticeType = ChatNoticeType_T.GuildRecruit, noticeParams = [name, "30", "1234"], chatContent = name };
            // The row is meant to be drawn as markup, so the name's own tags have to be escaped
            // there. If they were not, Strip would remove them and the name would come out
            // shorter.
            Assert.Equal(shown, Morvek.Engine.TextMarkup.Strip(ChatData.NoticeMarkup(row)));
        }
        finally
        {
            OrvWordParse.WordIdToText = words;
        }
    }

    [Fact]
    public void A_players_line_is_kept_as_written_even_when_it_looks_like_a_word()
    {
        using var run = Start();
        // With no notice type, neither the word reference nor the tags in a player's text are
        // interpreted.
        Assert.Equal("#{7001} <b>hi</b>", ChatData.getContentStr(new Line { Channel = 2, Content = "#{7001} <b>hi</b>" }));
    }

    /// <summary>
    /// The result is the level still to be reached, or null when the link can be used. The guild
    /// feature is row 2: level 9 waits for 14 and level 14 for nothing. With just row 7 in the
    /// table, even level 1 does not wait.
    /// </summary>
    [Theory]
    [InlineData(true, 9, 14)]
    [InlineData(true, 14, null)]
    [InlineData(false, 1, null)]
    public void A_recruit_link_waits_for_the_guild_features_level_and_without_its_row_for_none(bool hasRow, int playerLevel, int? waits)
    {
        using var run = Start();
        TableFiles.Write("FunctionInfo", hasRow ? [new TableFunctionInfo { Id = 2, PlayerLevel = 14 }] : [new TableFunctionInfo { Id = 7, PlayerLevel = 10 }]);
        Assert.True(TableManager.InitTableFunctionInfo());
        Assert.Equal(waits, ChatInfo_Widget.GuildLevelToReach(playerLevel));
    }
}
