using System.Globalization;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Social;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Scenarios.Guild;

/// <summary>
/// The guild boss's wait and the outposts' tasks and renewals are counted on the server's clock, wherever the
/// player is: in another zone, across the server's day turn, each screen counts down to the server's moment,
/// and the fight is offered, the task finished and paid, right then.
/// </summary>
public sealed class GuildZoneTests
{
    // Midnight UTC, the server's day turn: Tokyo's clocks read 09:00 and New York's 19:00 of the day before.
    private static readonly DateTimeOffset Turn = new(2026, 3, 3, 0, 0, 0, TimeSpan.Zero);

    [Theory]
    [InlineData("Asia/Tokyo")]
    [InlineData("America/New_York")]
    public void In_another_zone_the_boss_wait_and_an_outpost_task_begun_before_the_day_turn_end_at_the_servers_moment(string zone) =>
        Assert.Equal(zone, Isolated.Run(static zone =>
        {
            using var town = GuildTown.StartVeteranOn(startAt: Turn - TimeSpan.FromMinutes(20), zone: zone);
            Assert.NotEqual(TimeSpan.Zero, town.Scenario.Clock.LocalTimeZone.GetUtcOffset(Turn));
            var hall = town.Found("Nightowls");

            // The shortest task dealt, begun with the heroes the pop-up picks.
            town.Click(hall.m_StationBtn);
            var stations = town.WaitShown<GuildStationForm>(UIDefine.GuildStationForm);
            town.Until(() => Data.Guild.GuildStationList.Count > 0, "the tasks");
            var task = Data.Guild.GuildStationList.MinBy(t => TableManager.GetGuildStationByID(t.TaskId)!.Time)!.TaskGuid;
            var row = Row(town, stations, task);
            town.Click(row.m_BeginBtn);
            var popup = town.WaitShown<GuildStationPopupForm>(UIDefine.GuildStationPopupForm);
            town.Click(popup.m_AutoBtn);
            town.Click(popup.m_ConfirmBtn);
            town.Until(() => Task(task).State == (int)GuildStationState.DOING, "the task to begin");
            var taskEnd = DateTimeOffset.FromUnixTimeSeconds(Task(task).BeginTime) + TimeSpan.FromSeconds(TableManager.GetGuildStationByID(Task(task).TaskId)!.Time);
            var renewal = DateTimeOffset.FromUnixTimeSeconds(Data.Guild.AutoRefreshStationTime)
                          + TimeSpan.FromSeconds(GameConfig.GetValue(ConfigDefine.GuildStationAutoRefreshTime));
            Assert.True(taskEnd > Turn, "the task ends after the day turn");
            CountsDownTo(town, Row(town, stations, task).m_Time!, taskEnd, "the task");
            CountsDownTo(town, stations.m_RefreshTime!, renewal, "the renewal");

            // A boss fight, whose wait starts when its result is left.
            var boss = Boss(town);
            var (hud, _) = town.BeginBossFight(boss);
            town.Click(town.FightToResult(hud).ReturnMainButton);
            boss = town.WaitShown<GuildBossForm>(UIDefine.GuildBossForm);
            town.Until(() => Data.Guild.MyGuildMemberInfo?.FightTime > 0, "the fight's report");
            var bossEnd = DateTimeOffset.FromUnixTimeSeconds(Data.Guild.MyGuildMemberInfo!.FightTime)
                          + TimeSpan.FromSeconds(GameConfig.GetValue(ConfigDefine.GuildBossElapseTime));
            Assert.True(town.Scenario.Clock.GetUtcNow() < Turn, "the fight ends before the day turn");
            CountsDownTo(town, boss.m_CoolDown!, bossEnd, "the boss's wait");

            // Past the day turn both count on; each ends at the server's moment, whichever comes first.
            PassTo(town, Turn + TimeSpan.FromMinutes(1));
            CountsDownTo(town, boss.m_CoolDown!, bossEnd, "the boss's wait");
            var ends = new (DateTimeOffset At, Action Open, Action<bool> Check)[]
            {
                (bossEnd, () => Boss(town), over =>
                {
                    var screen = Boss(town);
                    Assert.Equal((over, !over), (screen.m_FightBtn!.Owner.ActiveSelf, screen.m_SpeedUpBtn!.Owner.ActiveSelf));
                }),
                (taskEnd, () => Stations(town), over =>
                {
                    var screen = Stations(town);
                    if (!over)
                    {
                        CountsDownTo(town, Row(town, screen, task).m_Time!, taskEnd, "the task");
                        CountsDownTo(town, screen.m_RefreshTime!, renewal, "the renewal");
                        Assert.Equal(GuildStationState.DOING, (GuildStationState)Task(task).State);
                        return;
                    }
                    town.Until(() => Task(task).State == (int)GuildStationState.FINISH, "the task to finish");
                    var reward = TableManager.GetRewardByID(TableManager.GetGuildStationByID(Task(task).TaskId)!.RewardId)!;
                    var before = Data.Prop.GetPropStack(reward.ItemId[0]);
                    var finished = Row(town, screen, task);
                    Assert.True(finished.m_FinishBtn!.Owner.ActiveSelf);
                    town.Click(finished.m_FinishBtn);
                    town.Until(() => !Data.Guild.GuildStationList.Exists(t => t.TaskGuid == task), "the task collected");
                    town.Until(() => Data.Prop.GetPropStack(reward.ItemId[0]) == before + reward.ItemNum[0], "the task's reward");
                    town.Game.CloseRewardWindow();
                }),
            };
            // Each screen is opened first: its way there takes time of its own.
            foreach (var (at, open, check) in ends.OrderBy(e => e.At))
            {
                open();
                PassTo(town, at - TimeSpan.FromSeconds(5));
                check(false);
                PassTo(town, at + TimeSpan.FromSeconds(3));
                check(true);
            }
            return zone;
        }, zone));

    // The player comes back to the outposts half a minute before their renewal and begins staffing a task.
    [Fact]
    public void At_the_servers_renewal_the_open_tasks_are_dealt_anew_and_a_pop_up_staffing_one_of_them_closes() => Relaunch.Chain("Asia/Tokyo", static args =>
    {
        var (dir, zone) = Relaunch.Split(args);
        using var town = GuildTown.StartVeteranOn(dir, zone: zone);
        town.Found("Renewers");
        var renewal = DateTimeOffset.FromUnixTimeSeconds(Data.Guild.AutoRefreshStationTime)
                      + TimeSpan.FromSeconds(GameConfig.GetValue(ConfigDefine.GuildStationAutoRefreshTime));
        return string.Join(';', zone, renewal.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
    }, static args =>
    {
        var part = Relaunch.Split(args).Left.Split(';');
        var renewal = DateTimeOffset.FromUnixTimeSeconds(long.Parse(part[1], CultureInfo.InvariantCulture));
        using var town = GuildTown.StartVeteranOn(Relaunch.Split(args).Dir, startAt: renewal - TimeSpan.FromSeconds(30), zone: part[0]);
        var stations = Stations(town);
        town.Until(() => Data.Guild.GuildStationList.Count > 0, "the tasks");
        CountsDownTo(town, stations.m_RefreshTime!, renewal, "the renewal");
        var offered = Data.Guild.GuildStationList.Select(t => t.TaskGuid).ToHashSet();
        town.Click(Row(town, stations, offered.First()).m_BeginBtn);
        var popup = town.WaitShown<GuildStationPopupForm>(UIDefine.GuildStationPopupForm);
        town.Click(popup.m_AutoBtn);

        PassTo(town, renewal + TimeSpan.FromSeconds(3));
        town.Until(() => !Data.Guild.GuildStationList.Exists(t => offered.Contains(t.TaskGuid)), "the tasks dealt anew");
        // The task being staffed is gone: its pop-up goes with it, and the renewed list stands, counting to the next renewal.
        town.WaitHidden(UIDefine.GuildStationPopupForm);
        Assert.Null(Data.Guild.CurGuildStationData);
        CountsDownTo(town, stations.m_RefreshTime!, renewal + TimeSpan.FromSeconds(GameConfig.GetValue(ConfigDefine.GuildStationAutoRefreshTime)), "the next renewal");

        // A renewed task begins as any other.
        var task = Data.Guild.GuildStationList[0].TaskGuid;
        town.Click(Row(town, stations, task).m_BeginBtn);
        popup = town.WaitShown<GuildStationPopupForm>(UIDefine.GuildStationPopupForm);
        town.Click(popup.m_AutoBtn);
        town.Click(popup.m_ConfirmBtn);
        town.Until(() => Task(task).State == (int)GuildStationState.DOING, "the renewed task to begin");
        return "";
    });

    private static GuildStationData Task(long guid) => Data.Guild.GuildStationList.Single(t => t.TaskGuid == guid);

    // A task's row, the list scrolled to its place in the list's order.
    private static GuildStationWidget Row(GuildTown town, GuildStationForm stations, long guid)
    {
        var order = Data.Guild.GetSortGuildStationData();
        var at = order.FindIndex(t => t.TaskGuid == guid);
        stations.m_TaskList!.Scroll!.VerticalNormalizedPosition = order.Count > 1 ? 1 - ((float)at / (order.Count - 1)) : 1;
        town.Scenario.StepFrames(Scenario.InputFrames);
        GuildStationWidget? Find() => stations.m_TaskList.Widgets.OfType<GuildStationWidget>().FirstOrDefault(w => w.Owner.ActiveSelf && w.mData?.TaskGuid == guid);
        town.Until(() => Find() is not null, "the task's row");
        return Find()!;
    }

    // The guild's hall, from the town or from one of the guild's own screens, by the way back a player takes.
    private static GuildForm Hall(GuildTown town)
    {
        if (TownGame.Shown<GuildForm>(UIDefine.GuildForm) is { } hall)
            return hall;
        if (OrvForm.GetForm((int)UIDefine.GuildStationForm) is { IsShown: true } station)
            town.Click(TownGame.WayBack(station));
        else if (OrvForm.GetForm((int)UIDefine.GuildBossForm) is { IsShown: true } boss)
            town.Click(TownGame.WayBack(boss));
        else
            town.OpenGuild();
        return town.WaitShown<GuildForm>(UIDefine.GuildForm);
    }

    private static GuildBossForm Boss(GuildTown town)
    {
        if (TownGame.Shown<GuildBossForm>(UIDefine.GuildBossForm) is { } shown)
            return shown;
        town.Click(Hall(town).m_BossBtn);
        return town.WaitShown<GuildBossForm>(UIDefine.GuildBossForm);
    }

    private static GuildStationForm Stations(GuildTown town)
    {
        if (TownGame.Shown<GuildStationForm>(UIDefine.GuildStationForm) is { } shown)
            return shown;
        town.Click(Hall(town).m_StationBtn);
        return town.WaitShown<GuildStationForm>(UIDefine.GuildStationForm);
    }

    // The frames between the steps of a wait take their own time on the clock: the last steps come closer.
    private static void PassTo(GuildTown town, DateTimeOffset at)
    {
        for (var left = at - town.Scenario.Clock.GetUtcNow(); left > TimeSpan.FromSeconds(0.5); left = at - town.Scenario.Clock.GetUtcNow())
            town.Wait(left * 0.9);
    }

    /// <summary>A countdown, rewritten once a second, shows the time from now to the server's moment, give or take its second.</summary>
    private static void CountsDownTo(GuildTown town, Morvek.Engine.Text countdown, DateTimeOffset end, string what)
    {
        town.Scenario.StepFrames(40);
        var left = end - town.Scenario.Clock.GetUtcNow();
        var shown = TimeSpan.ParseExact(countdown.Value!, "hh\\:mm\\:ss", CultureInfo.InvariantCulture);
        Assert.True((shown - left).Duration() <= TimeSpan.FromSeconds(2), $"{what} shows {shown}, the server's moment is {left} away");
    }
}
