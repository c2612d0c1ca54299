using System.Globalization;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Social;
using Morvek.Scenarios.Town;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Scenarios.Flows;

/// <summary>
/// Chat lines and letters say when they were sent in the player's own time: a line from before the local
/// midnight keeps the day it was sent on after the midnight, beside the lines of the new day.
/// </summary>
public sealed class SentTimeTests
{
    private const int VeteranRealm = 2;

    // Lines of every channel are at least this far apart, as the server counts them.
    private static readonly TimeSpan ChatInterval = TimeSpan.FromSeconds(6);

    // The player's midnight of 3 March falls at 15:00 UTC the day before in Tokyo and at 05:00 UTC in New York.
    [Theory]
    [InlineData("Asia/Tokyo")]
    [InlineData("America/New_York")]
    public void Chat_lines_and_letters_show_the_local_time_they_were_sent_on_either_side_of_the_local_midnight(string zone) =>
        Assert.Equal(zone, Isolated.Run(static zone =>
        {
            var local = TimeZoneInfo.FindSystemTimeZoneById(zone);
            var midnight = new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(new DateTime(2026, 3, 3), local), TimeSpan.Zero);
            using var game = TownGame.Start(realm: VeteranRealm, startAt: midnight - TimeSpan.FromSeconds(90),
                beforeGame: host => host.FakeClock.SetLocalTimeZone(local));
            var s = game.Scenario;
            var town = game.WaitForSocialTown();
            Game.NetManager.SendToLogic(new CL_GUILD_BASIC_OP_REQ { OpType = CL_GUILD_BASIC_OP_REQ.Types.OP_TYPE.QuickJoinGuild });
            var hall = game.Opened<GuildForm>(UIDefine.GuildForm);
            s.Click(TownGame.WayBack(hall));
            town = game.WaitForPlainTown();

            s.Click(town.Banner!.ChatButton!);
            var chat = game.Opened<Chat_Form>(UIDefine.ChatForm);
            var sent = new List<(string Line, DateTimeOffset At)>();
            void Say(string line, Morvek.Engine.Toggle channel)
            {
                s.Click(channel);
                chat.m_Input!.Text = line;
                sent.Add((line, s.Clock.GetUtcNow()));
                s.Click(chat.m_SendBtn!);
                s.WaitUntil(() => Data.Chat.GetChatInfoList().Any(l => l.chatContent == line), what: $"the echo of \"{line}\"");
                game.Pass(ChatInterval);
            }

            Say("Last call tonight", chat.m_WorldToggle!);
            Say("Guild, last call tonight", chat.m_GuildToggle!);
            game.Pass(midnight - s.Clock.GetUtcNow() + TimeSpan.FromSeconds(5));
            Say("Good morning", chat.m_WorldToggle!);
            Say("Guild, good morning", chat.m_GuildToggle!);

            // Each row shows its line's own moment in the player's zone, as a 12-hour clock and the date.
            foreach (var (line, at, channel) in sent.Select((l, i) => (l.Line, l.At, i % 2 == 0 ? chat.m_WorldToggle! : chat.m_GuildToggle!)))
            {
                s.Click(channel);
                s.StepFrames(Scenario.InputFrames);
                var row = chat.m_Lines!.Widgets.OfType<ChatInfo_Widget>().Last(w => w.Owner.ActiveSelf && w.mData?.chatContent == line);
                var stamped = DateTimeOffset.FromUnixTimeMilliseconds(row.mData!.chatTime);
                Assert.InRange(stamped - at, TimeSpan.Zero, TimeSpan.FromSeconds(2));
                var before = at < midnight;
                Assert.Equal(TimeZoneInfo.ConvertTime(stamped, local).ToString("hh:mm MM/dd", CultureInfo.InvariantCulture), row.msgTimes[0].Value);
                Assert.EndsWith(before ? " 03/02" : " 03/03", row.msgTimes[0].Value, StringComparison.Ordinal);
                Assert.StartsWith(before ? "11:5" : "12:0", row.msgTimes[0].Value, StringComparison.Ordinal);
            }
            s.Click(chat.CloseButton!);
            game.WaitClosed(UIDefine.ChatForm);

            // The welcome letter came with the player's first login, on the day before.
            s.Click(game.WaitForPlainTown().m_btnMail!);
            var mail = game.Opened<MailForm>(UIDefine.MailForm);
            s.WaitUntil(() => mail.m_loopMailList!.IsWidgetLoaded);
            var letter = mail.m_loopMailList!.Widgets.OfType<MailWidget>().First(w => w.Owner.ActiveSelf && w.info is not null);
            var written = DateTimeOffset.FromUnixTimeMilliseconds(letter.info!.SendTime);
            Assert.InRange(written - (midnight - TimeSpan.FromSeconds(90)), TimeSpan.Zero, TimeSpan.FromSeconds(30));
            var shown = DateTime.Parse(letter.m_textTime!.Value!, CultureInfo.CurrentCulture);
            Assert.Equal(TimeZoneInfo.ConvertTime(written, local).DateTime, shown, TimeSpan.FromSeconds(1));
            Assert.Equal(new DateTime(2026, 3, 2), shown.Date);
            return zone;
        }, zone));
}
