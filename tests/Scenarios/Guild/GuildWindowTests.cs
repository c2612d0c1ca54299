using Morvek.Scenarios.Driver;
using Morvek.Shell;
using Morvek.Social;
using OrvFramework;

namespace Morvek.Scenarios.Guild;

/// <summary>
/// A guild whose name was typed with tags, in the real window: its hall, its call for members in the
/// chat and the guild list draw the name as typed. The shots are saved under artifacts/screens/guild-typed-*.png to be looked at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GuildWindowTests
{
    [Fact]
    public void A_guild_named_in_tags_is_drawn_as_typed_in_its_hall_the_chat_and_the_guild_list() => Isolated.Run(static () =>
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
        town.Click(chat.CloseButton);
        town.WaitHidden(UIDefine.ChatForm);

        // Someone is taken in and the founder leaves: the guild stands, and the guild list finds it as typed.
        town.Wait(TimeSpan.FromMilliseconds(Morvek.LocalServer.GuildSimulation.IntervalMs + 1000));
        town.Until(() => Data.Guild.AplicantData.Count > 0, "an applicant");
        town.Click(hall.m_ApplicantBtn);
        var applicants = town.WaitShown<GuildApplicantForm>(UIDefine.GuildApplicantForm);
        town.Click(applicants.m_AgreeAllBtn);
        town.Until(() => Data.Guild.MemberData.Count > 1, "the applicant taken in");
        town.Click(applicants.CloseButton);
        town.WaitHidden(UIDefine.GuildApplicantForm);
        town.Click(hall.m_LeaveBtn);
        town.Confirm();
        town.WaitHidden(UIDefine.GuildForm);
        town.OpenGuild();
        var find = town.WaitShown<RecommendGuildForm>(UIDefine.RecommendGuildForm);
        town.Type(find.m_SearchInput, "Ow");
        town.Click(find.m_SearchBtn);
        town.Until(() => Data.Guild.RecommendData.Exists(g => g.GuildName == name), "the guild found");
        town.Settle();
        var row = find.m_GuildList!.Widgets.OfType<RecommendGuildWidget>().First(w => w.Owner.ActiveSelf && w.mData?.GuildName == name);
        Assert.Equal(name, Drawn(row.m_Name!));
        town.Scenario.Screenshot("guild-typed-list");
    });

    private static string Drawn(Morvek.Engine.Text text) => string.Concat(text.Laid.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint)));
}
