/*
 * Runs a veteran's town through the chat window, checking the chat model in Data.Chat against the
 * rows that Chat_Form draws from it. Each test starts its own town in an isolated run, opens the
 * chat from a banner and picks a channel before it looks for lines. A line is found in the model
 * first, and Row then finds its widget by the same text, so frames must be stepped in between for
 * the widget to exist. Notice links close the chat, which is why the form is fetched anew after
 * each reopening.
 */
using Morvek.Engine;
using Morvek.LocalServer;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;
using OrvFramework;

namespace Morvek.Scenarios.Guild;

/// <summary>The chat of a veteran: channels and their dots, lines that come back from the server, bubbles and notice links.</summary>
public sealed class ChatStories
{
    /// <summary>
    /// One interval of the guild simulation with a second to spare, so that a single wait outlasts
    /// a full interval.
    /// </summary>
    private static readonly TimeSpan OneTurn = TimeSpan.FromMilliseconds(GuildSimulation.IntervalMs + 1000);

    /// <summary>
    /// Follows the dots and one conversation in order: the dots before opening, the realm's
    /// welcome, a line sent, one refused, a long one, then the dots again once the chat is closed.
    /// The steps share one chat history, so their order matters.
    /// </summary>
    [Fact]
    public void Lines_show_as_the_server_echoes_them_written_as_typed_in_bubbles_that_fit_and_each_channel_keeps_its_dot() => Isolated.Run(static () =>
    {
        using var town = GuildTown.StartVeteran();
        // Waiting for the world dot lets the early talk arrive; the other dots are then read
        // without a wait of their own.
        town.Until(() => Data.Chat.IsRedNotice(ChatChannel_T.World), "the realm's talk before the player came");
        Assert.True(Data.Chat.IsRedNotice(ChatChannel_T.System));
        Assert.False(Data.Chat.IsRedNotice(ChatChannel_T.Guild));
        Assert.True(town.TownBanner.RedChat!.ActiveSelf);

        town.Click(town.TownBanner.ChatButton);
        var chat = town.WaitShown<Chat_Form>(UIDefine.ChatForm);
        // Opening on the system channel reads it, and only it.
        Assert.Equal(ChatChannel_T.System, Data.Chat.CurrentChannel);
        Assert.False(chat.RedSystem!.ActiveSelf);
        Assert.True(chat.RedWorld!.ActiveSelf);
        Assert.Contains(Data.Chat.GetChatInfoList(), l => l.chatContent == OrvWordParse.Parse(7230));
        // The game's own lines have no sender: the realm's mark stands in place of a head and level.
        town.Scenario.StepFrames(Scenario.InputFrames);
        var welcome = Row(chat, OrvWordParse.Parse(7230));
        // Index 1 is the side for lines that are not the player's. The player's own line is read
        // at index 0 below, with Self active and Target inactive.
        Assert.True(welcome.RealmMarks[1].ActiveInHierarchy);
        Assert.False(welcome.LevelBadges[1].ActiveInHierarchy);

        town.Click(chat.m_WorldToggle);
        Assert.False(chat.RedWorld.ActiveSelf);
        // Two spaces at each end are dropped and the three in the middle become one, while the
        // tags stay as plain characters.
        const string typed = "  Hello   <b>all</b>  ";
        const string line = "Hello <b>all</b>";
        town.Type(chat.m_Input, typed);
        town.Click(chat.m_SendBtn);
        // The input empties on sending, before the echo is back; a refused line stays in it, as
        // checked below.
        Assert.Equal("", chat.m_Input!.Text);
        town.Until(() => Data.Chat.GetChatInfoList().Any(l => l.chatContent == line), "the server's echo of the line");
        var echoed = Data.Chat.GetChatInfoList().Last();
        Assert.Equal((line, Data.Player.PlayerGuid, ChatChannel_T.World), (echoed.chatContent, echoed.playerGuid, echoed.chatChannel));

        // Too soon after the last line: the client keeps it in the input, and the server never hears it.
        const string early = "And another thing";
        town.Type(chat.m_Input, early);
        town.Click(chat.m_SendBtn);
        Assert.Equal(early, chat.m_Input.Text);
        // Time enough for an echo to show up if the line had been sent after all, and for the
        // pause between lines to pass, since the next send has to be accepted.
        town.Wait(TimeSpan.FromSeconds(6));
        Assert.DoesNotContain(Data.Chat.GetChatInfoList(), l => l.chatContent == early);

        const string longLine = "The tower's fourth floor is full of bats, and I need a healer who can keep up. Anyone?";
        town.Type(chat.m_Input, longLine);
        town.Click(chat.m_SendBtn);
        town.Until(() => Data.Chat.GetChatInfoList().Any(l => l.chatContent == longLine), "the long line's echo");
        town.Scenario.StepFrames(Scenario.InputFrames);

        var own = Row(chat, line);
        var content = own.msgContents[0];
        Assert.True(own.Self!.ActiveSelf);
        Assert.False(own.Target!.ActiveSelf);
        // With rich text off, the tags are drawn as typed and do not turn the word bold.
        Assert.False(content.RichText);
        Assert.Equal(line, content.Value);
        var shortBubble = own.msgBackGrounds[0].RectTransform.SizeDelta;
        var wrapped = Row(chat, longLine);
        var bubble = wrapped.msgBackGrounds[0].RectTransform.SizeDelta;
        var text = wrapped.msgContents[0];
        // Both heights come from the same kind of text, so one line gives a ratio near 1 and two
        // lines near 2; 1.5 tells them apart.
        Assert.True(text.PreferredHeight > content.PreferredHeight * 1.5f, $"the long line wraps: {text.PreferredHeight} against {content.PreferredHeight}");
        Assert.Equal(text.PreferredHeight + 28, bubble.Y, 1f);
        Assert.True(bubble.X > shortBubble.X);
        // A row is as high as its bubble plus yPlus, but never lower than yMin. With yMin 100 and
        // yPlus 20, a bubble of 60 gives a row of 100, and one of 120 gives 140.
        Assert.Equal(Math.Max(wrapped.yMin, bubble.Y + wrapped.yPlus), wrapped.Rect.SizeDelta.Y, 1f);
        Assert.Equal(Math.Max(own.yMin, shortBubble.Y + own.yPlus), own.Rect.SizeDelta.Y, 1f);

        town.Click(chat.CloseButton);
        town.WaitHidden(UIDefine.ChatForm);
        // No dot is lit once the chat is closed, so the world dot awaited below must come from a
        // line that arrives later.
        Assert.Equal(ChatChannel_T.All, Data.Chat.CurrentChannel);
        Assert.False(Data.Chat.IsRedNotice());
        town.Wait(OneTurn);
        town.Wait(OneTurn);
        town.Until(() => Data.Chat.IsRedNotice(ChatChannel_T.World), "a new world line while the chat is closed");
        Assert.False(Data.Chat.IsRedNotice(ChatChannel_T.System));
        Assert.True(town.TownBanner.RedChat.ActiveSelf);
    });

    /// <summary>
    /// The veteran starts without a guild, which both the refusal of the guild channel and the
    /// joining at the end depend on. The call without a guild goes first, because the real call
    /// puts the player into one.
    /// </summary>
    [Fact]
    public void A_call_for_members_in_the_chat_sends_the_player_into_that_guild_and_the_guild_channel_asks_for_a_guild_first() => Isolated.Run(static () =>
    {
        using var town = GuildTown.StartVeteran();
        town.Click(town.TownBanner.ChatButton);
        var chat = town.WaitShown<Chat_Form>(UIDefine.ChatForm);

        town.Click(chat.m_GuildToggle);
        // Either answer ends the wait, so a tip in place of the box fails at the next check and
        // not by running out of time.
        town.Until(() => town.Tips().Count > 0 || town.HasBox(), "the guild channel's answer");
        Assert.True(town.HasBox());
        // The refused channel is not kept: the toggle and the model both stand on the system
        // channel.
        Assert.True(chat.m_SystemToggle!.IsOn);
        Assert.Equal(ChatChannel_T.System, Data.Chat.CurrentChannel);
        town.Cancel();

        // A call that names no guild sends no application, so its link does not say that it applied; opened
        // from the shop, it closes only the chat, since the shop hides the main screen.
        town.Click(chat.CloseButton);
        town.WaitHidden(UIDefine.ChatForm);
        town.Click(OrvForm.GetForm<Main_Form>(UIDefine.MainCityForm)!.m_ShopBtn);
        var shop = town.WaitShown<ShopForm>(UIDefine.ShopForm);
        town.Click(shop.Banner!.ChatButton);
        chat = town.WaitShown<Chat_Form>(UIDefine.ChatForm);
        town.Click(chat.m_WorldToggle);
        // Handed straight to the model as a server message. It has two parameters, and the guild's
        // id is read from the third, so this call leads to no guild.
        Data.Chat.SyncServer(new Morvek.Schema.LC_SYNC_CHAT_DATA
        {
            Datas = { new Morvek.Schema.LC_SYNC_CHAT_DATA.Types.DATA_INFO { Channel = (int)ChatChannel_T.World, NoticeType = (int)ChatNoticeType_T.GuildRecruit, NoticeParams = { "Nameless", "1" }, PlatformId = 7 } },
        });
        town.Scenario.StepFrames(Scenario.InputFrames);
        var nameless = Data.Chat.GetChatInfoList().Last(l => l.noticeParams is ["Nameless", ..]);
        var namelessLink = Row(chat, nameless.chatContent).LinkButtons[1];
        ScrollTo(town, chat, namelessLink);
        town.Click(namelessLink);
        town.WaitHidden(UIDefine.ChatForm);
        town.Scenario.StepFrames(Scenario.InputFrames);
        // The frames stepped above give a wrong tip time to appear before its absence is checked.
        Assert.DoesNotContain(OrvWordParse.Parse(WordConfig.Current.ClickTipsApplicant), town.Tips());
        Assert.True(Data.Guild.GuildId < 1);
        Assert.True(TownGame.IsShown(UIDefine.ShopForm));
        town.Click(shop.Banner.MainForm);
        town.WaitShown<Main_Form>(UIDefine.MainCityForm);

        town.Click(town.TownBanner.ChatButton);
        chat = town.WaitShown<Chat_Form>(UIDefine.ChatForm);
        town.Click(chat.m_WorldToggle);
        town.Scenario.StepFrames(Scenario.InputFrames);
        // Asking for more than two parameters passes over the nameless call, which is of the same
        // type and still in the history.
        var call = Data.Chat.GetChatInfoList().Last(l => l.noticeType == ChatNoticeType_T.GuildRecruit && l.noticeParams.Count > 2);
        var guildId = int.Parse(call.noticeParams[2], System.Globalization.CultureInfo.InvariantCulture);
        var row = Row(chat, call.chatContent);
        Assert.True(row.LinkButtons[1].Owner.ActiveSelf);
        ScrollTo(town, chat, row.LinkButtons[1]);
        town.Click(row.LinkButtons[1]);
        town.SeesTip(WordConfig.Current.ClickTipsApplicant);
        town.WaitHidden(UIDefine.ChatForm);
        town.WaitShown<GuildForm>(UIDefine.GuildForm);
        Assert.Equal(guildId, Data.Guild.GuildId);
    });

    /// <summary>
    /// Takes the hero arena's notice first and the royal arena's second, returning to the main
    /// screen in between because the first link leaves the arena open.
    /// </summary>
    [Fact]
    public void A_winning_streak_notice_reads_as_its_table_says_and_its_link_leads_to_that_arena() => Isolated.Run(static () =>
    {
        using var town = GuildTown.StartVeteran();
        town.Click(town.TownBanner.ChatButton);
        var chat = town.WaitShown<Chat_Form>(UIDefine.ChatForm);
        town.Click(chat.m_WorldToggle);
        town.Scenario.StepFrames(Scenario.InputFrames);
        var streak = Data.Chat.GetChatInfoList().Last(l => l.noticeType == ChatNoticeType_T.HeroArenaWinningStreak);
        var wins = int.Parse(streak.noticeParams[0], System.Globalization.CultureInfo.InvariantCulture);
        var words = Morvek.Tables.TableManager.GetArenaWinStreakByID(wins)!.Str;
        // The table's words take the parameters in reverse: a notice holding "5" and "Ann" is
        // filled in with "Ann" first, then "5".
        Assert.Equal(OrvWordParse.Parse(words, streak.noticeParams[1], streak.noticeParams[0]), streak.chatContent);
        // Both sides above go through the same parser, so this makes sure that the parameter
        // really reached the text.
        Assert.Contains(streak.noticeParams[1], streak.chatContent, StringComparison.Ordinal);
        var row = Row(chat, streak.chatContent);
        Assert.True(row.LinkButtons[1].Owner.ActiveSelf);
        town.Click(row.LinkButtons[1]);
        town.WaitHidden(UIDefine.ChatForm);
        town.Until(() => OrvForm.GetForm(ArenaFormId) is { IsShown: true }, "the arena");

        FeatureMgr.GoToFeature(FeatureType.Main, null);
        town.Click(town.TownBanner.ChatButton);
        chat = town.WaitShown<Chat_Form>(UIDefine.ChatForm);
        town.Click(chat.m_WorldToggle);
        town.Scenario.StepFrames(Scenario.InputFrames);
        var royal = Data.Chat.GetChatInfoList().Last(l => l.noticeType == ChatNoticeType_T.GloryArenaWinningStreak);
        Assert.Contains(royal.noticeParams[1], royal.chatContent, StringComparison.Ordinal);
        // Read before the link is pressed, since the visit itself may change the flag.
        var firstVisit = !Data.RoyalArena.MyArenaInfo.FirstFlag;
        town.Click(Row(chat, royal.chatContent).LinkButtons[1]);
        town.WaitHidden(UIDefine.ChatForm);
        town.WaitShown<OrvBase_Form>(UIDefine.RoyalArenaForm);
        if (firstVisit)
        {
            // A first visit sets up the defence first.
            town.WaitShown<OrvBase_Form>(UIDefine.RoyalArenaDefenseForm);
            Assert.Equal(Morvek.Battle.EEnterFightType.FromRoyalArenaDef, Data.Fight.EnterFightType);
        }
    });

    private const int ArenaFormId = 32;

    /// <summary>Scrolls the lines from the top down until the control can be pressed, as a player looks for a line.</summary>
    private static void ScrollTo(GuildTown town, Chat_Form chat, Component control)
    {
        // Eleven positions, from 1.0 at the top to 0.0 at the bottom in steps of 0.1. If none
        // brings the control within reach, the method returns without throwing and the caller goes
        // on to its click.
        for (var step = 10; step >= 0; step--)
        {
            chat.m_Lines!.Scroll!.VerticalNormalizedPosition = step / 10f;
            town.Scenario.StepFrames(2);
            try
            {
                // Throws while the control cannot be pressed; the empty catch turns that into the
                // next scroll step.
                town.Scenario.ReachableCentre(control.Owner);
                return;
            }
            catch (ScenarioException)
            {
            }
        }
    }

    /// <summary>
    /// Takes the last active match, so a repeated text gives its lowest row. Throws when no row has
    /// the text yet.
    /// </summary>
    private static ChatInfo_Widget Row(Chat_Form chat, string content) =>
        chat.m_Lines!.Widgets.OfType<ChatInfo_Widget>().Last(w => w.Owner.ActiveSelf && w.mData?.chatContent == content);
}
