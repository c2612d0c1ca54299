using Morvek.Scenarios.Driver;
using Morvek.Shell;
using Morvek.Social;
using OrvFramework;

namespace Morvek.Scenarios.Guild;

/// <summary>
/// A guild whose name was typed with tags, in the real window: its hall and its call for members in the
/// chat draw the name as typed. The shots are saved under artifacts/screens/guild-typed-*.png to be looked at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GuildWindowTests
{
    [Fact]
    public void A_guild_named_in_tags_is_drawn_as_typed_in_its_hall_and_in_the_chat() => Isolated.Run(static () =>
    {
        const string name = "<b>Ow</b>";
        using var town = GuildTown.StartVeteran(window: (1280, 720));
        var hall = town.Found(name);
        town.Settle();
        Assert.Equal(name, Drawn(hall.m_Name!));
        town.Scenario.Screenshot("guild-typed-hall");

        town.Click(hall.m_RecruitBtn);
        town.SeesTip(WordConfig.Current.SendRecruitInfoOK);
        town.Until(() => Data.Chat.GetChatInfoList().Any(l => l.noticeType == ChatNoticeType_T.GuildRecruit && l.playerGuildId == Data.Guild.GuildId), "the call");
        town.Click(hall.Banner!.ChatButton);
        var chat = town.WaitShown<Chat_Form>(UIDefine.ChatForm);
        town.Click(chat.m_WorldToggle);
        town.Settle();
        var call = chat.m_Lines!.Widgets.OfType<ChatInfo_Widget>().Last(w => w.Owner.ActiveSelf && w.mData is { noticeType: ChatNoticeType_T.GuildRecruit } l && l.playerGuildId == Data.Guild.GuildId);
        Assert.Contains(name, Drawn(call.msgContents[call.index]), StringComparison.Ordinal);
        town.Scenario.Screenshot("guild-typed-chat");
    });

    private static string Drawn(Morvek.Engine.Text text) => string.Concat(text.Laid.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint)));
}
