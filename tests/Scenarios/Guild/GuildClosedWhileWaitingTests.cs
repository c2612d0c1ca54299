using System.Globalization;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Scenarios.Guild;

/// <summary>
/// A guild press on a slow link, and the game closed before its answer: the server took it, so the game
/// started again on the same data shows the guild as the server keeps it, paid once, and its screens go on from there.
/// </summary>
public sealed class GuildClosedWhileWaitingTests
{
    private static readonly TimeSpan OneTurn = TimeSpan.FromMilliseconds(Morvek.LocalServer.GuildSimulation.IntervalMs + 1000);

    public static TheoryData<string> Presses => ["found", "edit", "join rule", "apply", "quick join", "take in", "turn away"];

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_guild_press_closed_before_its_answer_reopens_with_the_guild_as_the_server_kept_it_paid_once(string press) =>
        Relaunch.Chain(press, static args =>
        {
            var (dir, press) = Relaunch.Split(args);
            using var town = GuildTown.StartVeteranOn(dir);
            var (button, kept) = Open(town, press);
            var diamonds = Data.Prop.Gold - Price(press);
            var before = Reading(press, kept);
            town.Game.AnswerDelay = TownGame.SlowLink;
            town.Click(button);
            town.Scenario.StepFrames(10);
            Assert.Equal(before, Reading(press, kept));
            var now = town.Scenario.Clock.GetUtcNow().ToUnixTimeMilliseconds();
            return string.Join(';', press, now, diamonds, kept);
        }, static args =>
        {
            var (dir, left) = Relaunch.Split(args);
            var part = left.Split(';');
            var (press, closedAt, diamonds, kept) = (part[0], long.Parse(part[1], CultureInfo.InvariantCulture), long.Parse(part[2], CultureInfo.InvariantCulture), part[3]);
            // Opened again at once, before the guild's simulated players take their next turn.
            using var town = GuildTown.StartVeteranOn(dir, startAt: DateTimeOffset.FromUnixTimeMilliseconds(closedAt));
            Assert.Equal(Done(press, kept), Reading(press, kept));
            Assert.Equal(diamonds, Data.Prop.Gold);
            GoesOn(town, press, kept);
            return "";
        });

    // The press, up to the control that sends it, and what names what it changes (the guild's new name, the
    // applicant's id) for the next launch.
    private static (Morvek.Engine.Component Button, string Kept) Open(GuildTown town, string press)
    {
        switch (press)
        {
            case "found":
                town.OpenGuild();
                town.Click(town.WaitShown<RecommendGuildForm>(UIDefine.RecommendGuildForm).m_CreateBtn);
                var create = town.WaitShown<CreateGuildOrModifyForm>(UIDefine.CreateGuildOrModifyForm);
                town.Type(create.m_NameInput, "Outriders");
                return (create.m_ConfirmBtn!, "Outriders");
            case "edit":
                town.Click(town.Found("Inkwell").m_ChangeInfoBtn);
                var modify = town.WaitShown<CreateGuildOrModifyForm>(UIDefine.CreateGuildOrModifyForm);
                town.Click(modify.m_BgNext);
                town.Click(modify.m_EffectNext);
                town.Type(modify.m_NameInput, "Owlwatch");
                return (modify.m_ConfirmBtn!, Inv($"Owlwatch {modify.Emblem}"));
            case "join rule":
                town.Click(town.Found("Inkwell").m_ApplicantBtn);
                var rule = town.WaitShown<GuildApplicantForm>(UIDefine.GuildApplicantForm);
                town.Click(rule.m_ConditionBtn);
                town.Settle();
                town.Click(rule.m_ConditionToggles[1]);
                town.Click(rule.m_LevelToggles[2]);
                return (rule.m_ConditionConfirm!, "1 30");
            case "apply":
                var row = Emberwatch(town);
                return (row.m_ApplyBtn!, Inv($"{row.mData!.GuildId}"));
            case "quick join":
                town.OpenGuild();
                return (town.WaitShown<RecommendGuildForm>(UIDefine.RecommendGuildForm).m_OneKeyJoinBtn!, "");
            case "take in" or "turn away":
                var hall = town.Found("Applewood");
                while (Data.Guild.AplicantData.Count == 0)
                    town.Wait(OneTurn);
                town.Click(hall.m_ApplicantBtn);
                var applicants = town.WaitShown<GuildApplicantForm>(UIDefine.GuildApplicantForm);
                town.Until(() => applicants.m_ApplicantList!.Widgets.Any(w => w.Owner.ActiveSelf), "the applicant rows");
                var first = (GuildApplicantWidget)applicants.m_ApplicantList!.Widgets[0];
                var guid = Data.Guild.AplicantData[0].PlatformId;
                return (press == "take in" ? first.m_AgreeBtn! : first.m_RefuseBtn!, Inv($"{guid}"));
            default:
                throw new ArgumentOutOfRangeException(nameof(press), press, "no such press");
        }
    }

    // Founding and a new name or emblem cost diamonds; the rest is free.
    private static long Price(string press) => press switch
    {
        "found" => GameConfig.GetValue(ConfigDefine.CreateGuildCost),
        "edit" => GameConfig.GetValue(ConfigDefine.GuildModifyInfoCost),
        _ => 0,
    };

    // What the press changes, as the game's guild model holds it now.
    private static string Reading(string press, string kept) => press switch
    {
        "found" or "quick join" => Inv($"{Data.Guild.GuildId > 0} {Data.Guild.Name} {Data.Guild.MyGuildMemberInfo?.Position}"),
        "edit" => Inv($"{Data.Guild.Name} {Data.Guild.Icon}"),
        "join rule" => Inv($"{Data.Guild.JoinCondition} {Data.Guild.JoinLevel}"),
        "apply" => Inv($"{Data.Guild.GuildId}"),
        _ => Inv($"{Data.Guild.MemberData.Exists(m => m.PlatformId == long.Parse(kept, CultureInfo.InvariantCulture))} {Data.Guild.AplicantData.Exists(a => a.PlatformId == long.Parse(kept, CultureInfo.InvariantCulture))}"),
    };

    // The reading once the server has taken the press.
    private static string Done(string press, string kept) => press switch
    {
        "found" => Inv($"True {kept} {ChiefPosition}"),
        "quick join" => Inv($"True {Data.Guild.Name} {MemberPosition}"),
        "edit" or "join rule" => kept,
        "apply" => "0",
        "take in" => "True False",
        _ => "False False",
    };

    private const int ChiefPosition = 1;
    private const int MemberPosition = 4;

    // The screens the press led to, opened again, show what the server keeps, and the flow goes on.
    private static void GoesOn(GuildTown town, string press, string kept)
    {
        town.OpenGuild();
        if (press == "apply")
        {
            // The application stands: the guild is listed as applied to, and its chief takes the player in.
            var row = Emberwatch(town);
            Assert.True(row.m_Applied!.ActiveSelf);
            Assert.False(row.m_ApplyBtn!.Owner.ActiveSelf);
            town.Wait(OneTurn);
            town.Until(() => Inv($"{Data.Guild.GuildId}") == kept, "the chief to take the player in");
            return;
        }
        var hall = town.WaitShown<GuildForm>(UIDefine.GuildForm);
        Assert.Null(TownGame.Shown<OrvBase_Form>(UIDefine.RecommendGuildForm));
        Assert.Equal(Data.Guild.Name, hall.m_Name!.Value);
        Assert.Equal(Inv($"{Data.Guild.MemberData.Count}"), hall.m_MemberCount!.Value);
        // A member, new or old, has outpost tasks dealt.
        Assert.NotEmpty(Data.Guild.GuildStationList);
        switch (press)
        {
            case "found" or "edit":
                town.Click(hall.m_ChangeInfoBtn);
                var modify = town.WaitShown<CreateGuildOrModifyForm>(UIDefine.CreateGuildOrModifyForm);
                Assert.Equal((Data.Guild.Name, Data.Guild.Icon), (modify.m_NameInput!.Text, modify.Emblem));
                break;
            case "join rule" or "take in" or "turn away":
                Assert.Equal(Data.Guild.AplicantData.Count > 0, hall.RedApplicant!.ActiveSelf);
                town.Click(hall.m_ApplicantBtn);
                var applicants = town.WaitShown<GuildApplicantForm>(UIDefine.GuildApplicantForm);
                Assert.Equal(OrvWordParse.Parse(Data.Guild.JoinCondition == 1 ? WordConfig.Current.GuildDirectJoin : WordConfig.Current.GuildVerificationJoin),
                    applicants.m_JoinRule!.Value);
                town.Until(() => applicants.m_ApplicantList!.Widgets.Count(w => w.Owner.ActiveSelf) == Data.Guild.AplicantData.Count, "the applicant rows");
                Assert.DoesNotContain(applicants.m_ApplicantList!.Widgets.OfType<GuildApplicantWidget>(),
                    w => w.Owner.ActiveSelf && Inv($"{w.mData?.PlatformId}") == kept);
                break;
        }
    }

    // The search's one row, Emberwatch, whose chief asks before taking anyone in.
    private static RecommendGuildWidget Emberwatch(GuildTown town)
    {
        if (TownGame.Shown<RecommendGuildForm>(UIDefine.RecommendGuildForm) is null)
            town.OpenGuild();
        var find = town.WaitShown<RecommendGuildForm>(UIDefine.RecommendGuildForm);
        town.Type(find.m_SearchInput, "Ember");
        town.Click(find.m_SearchBtn);
        town.Until(() => Data.Guild.RecommendData is [{ GuildName: "Emberwatch" }], "the search's one guild");
        town.Scenario.StepFrames(Scenario.InputFrames);
        return (RecommendGuildWidget)find.m_GuildList!.Widgets[0];
    }

    private static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
