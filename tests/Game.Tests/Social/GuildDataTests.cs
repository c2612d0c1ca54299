/*
 * Checks the guild data the client holds: members and privileges, the boss and its ranking,
 * stations, and the records behind them. Each data test calls Start, then syncs messages built by
 * Guild and Member into Data.Guild and reads the result back. Much depends on the player's own
 * entry, found by the id Me when the member list is synced, so a guild without that entry grants
 * nothing. The last tests cover the offline text and, by reflection, that CleanUp returns a record
 * to its new state.
 */
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Social;
using Morvek.Tables;
using static Morvek.Game.Tests.Social.GuildTables;
using Base = Morvek.Schema.LC_GUILD_BASE_DATA_RET;
using Station = Morvek.Schema.LC_GUILD_STATION_RET.Types.GUILD_STATION_DATA;

namespace Morvek.Game.Tests.Social;

[Collection(nameof(TableManager))]
public class GuildDataTests
{
    /// <summary>
    /// Boss 1 with 500 health is the starting point; tests that need another boss change the
    /// message before they sync it.
    /// </summary>
    private static Base Guild(params Base.Types.GUILD_MEMBER_DATA[] members) => new()
    {
        GuildBaseData = new Base.Types.GUILD_BASE_DATA { GuildId = 7, Name = "Owls", BossId = 1, BossHp = 500 },
        GuildMember = { members },
    };

    /// <summary>
    /// FightTime is in seconds. Each damage entry belongs to one boss, the first to boss 1 and the
    /// second to boss 2.
    /// </summary>
    private static Base.Types.GUILD_MEMBER_DATA Member(long id, int position = 1, long fightTime = 0, bool online = false, params int[] damage) =>
        new() { PlatformId = id, Position = position, FightTime = fightTime, Online = online, Name = $"m{id}", BossDamage = { damage } };

    [Fact]
    public void The_own_member_is_found_in_each_list_and_forgotten_when_a_list_leaves_the_player_out()
    {
        using var run = Start();
        var guild = Data.Guild;
        guild.SyncGuildData(Guild(Member(Me), Member(5, position: 4)));
        Assert.Equal(Me, guild.MyGuildMemberInfo!.PlatformId);
        Assert.True(guild.checkHasPrivilege(GuildPrivilegeEnum.MAIL_MANAGER));

        // The new list replaces the old one, so the entry found earlier must not be kept: its
        // privileges and its right to fight would outlive the membership. The boss still stands
        // here, and yet no fight is offered.
        guild.SyncGuildData(Guild(Member(5, position: 4)));
        Assert.Null(guild.MyGuildMemberInfo);
        Assert.False(guild.checkHasPrivilege(GuildPrivilegeEnum.MAIL_MANAGER));
        Assert.False(guild.isGuildBossCanFight());
    }

    [Theory]
    [InlineData(1, GuildPrivilegeEnum.WORLD_RECRUIT, true)]
    [InlineData(4, GuildPrivilegeEnum.ASSIGN_GUILD, false)]
    // The member's privilege list stops at index 2: later privileges are not granted.
    [InlineData(4, GuildPrivilegeEnum.MEMBER_MANAGER, false)]
    // No row for the position grants nothing.
    [InlineData(9, GuildPrivilegeEnum.ASSIGN_GUILD, false)]
    public void A_privilege_comes_from_the_position_row(int position, GuildPrivilegeEnum privilege, bool granted)
    {
        using var run = Start();
        Data.Guild.SyncGuildData(Guild(Member(Me, position)));
        Assert.Equal(granted, Data.Guild.checkHasPrivilege(privilege));
    }

    [Fact]
    public void The_boss_opens_exactly_when_the_cool_down_has_passed_whatever_its_health()
    {
        using var run = Start();
        const long foughtAt = 1_900_000_000;
        Data.Guild.SyncGuildData(Guild(Member(Me, fightTime: foughtAt)));
        // The fight time and the cool-down are in seconds while the clock passed in is in
        // milliseconds, hence the factor of 1000. One millisecond early leaves 1, and at the exact
        // moment it is 0.
        Assert.Equal(1, Data.Guild.GetBossCoolDownMs((foughtAt + ElapseSeconds) * 1000 - 1));
        Assert.Equal(0, Data.Guild.GetBossCoolDownMs((foughtAt + ElapseSeconds) * 1000));
    }

    // The wait is long over; after the last boss has fallen (the server keeps it, at 0) no fight calls.
    [Theory]
    [InlineData(1, 500, true)]
    [InlineData(2, 1, true)]
    [InlineData(2, 0, false)]
    public void The_fight_calls_while_a_boss_stands(int bossId, int bossHp, bool calls)
    {
        using var run = Start();
        // The member's fight time is 0, so the cool-down cannot be what decides; the boss alone
        // does.
        var message = Guild(Member(Me));
        (message.GuildBaseData.BossId, message.GuildBaseData.BossHp) = (bossId, bossHp);
        Data.Guild.SyncGuildData(message);
        Assert.Equal(calls, Data.Guild.isGuildBossCanFight());
    }

    [Fact]
    public void Clean_up_forgets_the_guild_its_stations_their_staffing_and_the_boss_ranking()
    {
        using var run = Start();
        var guild = Data.Guild;
        // These steps fill each part that the clean-up has to empty: the members and damage, a
        // station in state 3 whose reward is waiting, the ranking, and the chosen station with its
        // hero slots. Without them the checks below would pass on data that was never there.
        guild.SyncGuildData(Guild(Member(Me, damage: [40])));
        guild.SyncStationData(new LC_GUILD_STATION_RET { StationList = { new Station { TaskId = 1, TaskGuid = 9, State = 3 } } });
        guild.rankGuildBossDamage(1, GameSort.GuildBossRankByDamage);
        guild.SetCurGuildStationData(guild.GuildStationList[0]);
        Assert.True(guild.isStationCanGetReward());

        guild.CleanUp();

        Assert.Equal((0, "", 0), (guild.GuildId, guild.Name, guild.BossHp));
        Assert.Null(guild.MyGuildMemberInfo);
        Assert.Empty(guild.GuildStationList);
        Assert.Empty(guild.BossDamageData);
        Assert.Null(guild.CurGuildStationData);
        Assert.Empty(guild.ListHero);
        Assert.False(guild.isStationCanGetReward() || guild.isGuildBossCanFight() || guild.isGuildApplicantCanOperate());
    }

    [Fact]
    public void Stations_sort_open_then_finished_then_running_and_price_the_open_ones()
    {
        using var run = Start();
        // State 1 is open, 2 running and 3 finished, and TaskGuid is the index here. Sorting puts
        // the open stations 1 and 3 first in list order, then the finished 2, then the running 0.
        // Two open stations make the price twice RefreshCostPer.
        var states = new[] { 2, 1, 3, 1 };
        Data.Guild.SyncStationData(new LC_GUILD_STATION_RET { StationList = { states.Select((s, i) => new Station { TaskGuid = i, State = s, TaskId = 1 }) } });
        Assert.Equal([1L, 3, 2, 0], Data.Guild.GetSortGuildStationData().Select(s => s.TaskGuid));
        Assert.Equal(2 * RefreshCostPer, Data.Guild.GetRefreshGuildStationCost());
        Assert.True(Data.Guild.checkHasStationCanRefresh());
    }

    [Fact]
    public void The_ranking_leaves_out_members_without_damage_on_that_boss_and_numbers_the_rest_by_damage()
    {
        using var run = Start();
        // Boss 2's damage is the second entry; a list longer than the boss table is cut to it.
        Data.Guild.SyncGuildData(Guild(Member(1, damage: [5, 10]), Member(2, damage: [5]), Member(3, damage: [1, 0]), Member(4, damage: [0, 30, 99])));
        // Member 4 sent three damages but the boss table has two rows, so the 99 is dropped.
        Assert.Equal(2, Data.Guild.MemberData[3].BossDamage.Count);
        var ranking = Data.Guild.rankGuildBossDamage(2, GameSort.GuildBossRankByDamage);
        // On boss 2, member 4 did 30 and member 1 did 10. Member 2 has no second entry and member
        // 3 has a 0 there, so neither gets a rank.
        Assert.Equal([(1, 4L, 30), (2, 1L, 10)], ranking.Select(r => (r.Rank, r.PlatformId, r.BossDamage)));
    }

    [Fact]
    public void The_boss_stands_at_its_place_with_the_health_the_guild_left_it()
    {
        using var run = Start();
        Data.Guild.SyncGuildData(Guild(Member(Me)));
        var heroes = new List<Morvek.Heroes.TeamHero>();
        Data.Guild.GetGuildBossHeroes(heroes);
        var boss = Assert.Single(heroes);
        // The health of 500 is the BossHp from the guild's message, so the boss carries on from
        // the damage already done to it.
        Assert.Equal((30000021, 30, 1, 500, Morvek.Battle.EEnterFightType.FromGuildBoss), (boss.hero!.DataId, boss.hero.Level, boss.PosId, boss.Health, boss.fightType));
    }

    [Fact]
    public void The_boss_fights_with_its_rows_attributes_and_its_report_names_the_boss_alone_without_its_unit()
    {
        using var run = Start();
        var fight = new GuildBossFight(Data.Guild);
        // Filled with -1 so that the zeros checked below must have been written by FillEnemyAttr
        // and are not just left over.
        var entries = Enumerable.Repeat(-1, 14).ToArray();
        // No base data yet: no boss row, every attribute 0.
        Assert.True(fight.FillEnemyAttr(Morvek.Heroes.Hero.Create(30000021, 0), entries));
        Assert.All(entries, e => Assert.Equal(0, e));

        Data.Guild.SyncGuildData(Guild(Member(Me)));
        Assert.True(fight.FillEnemyAttr(Morvek.Heroes.Hero.Create(30000021, 0), entries));
        Assert.Equal([0, 900, 10, 400, 300, 1000, 50, 100, 50, 0, 0, 90, 100, 120000], entries);

        var report = GuildBossFight.Report(Data.Guild.BossId, []);
        Assert.Equal(CL_GUILD_BOSS_OP_REQ.Types.OP_TYPE.FightBossEnd, report.OpType);
        // The only parameter is the boss id, and the list of units passed in is empty.
        Assert.Equal([1], report.OpParam);
    }

    [Fact]
    public void A_station_gives_one_slot_per_camp_it_asks_for()
    {
        using var run = Start();
        // Task 1 has a table row that asks for camps 1 and 3; task 99 has none.
        Data.Guild.SyncStationData(new LC_GUILD_STATION_RET { StationList = { new Station { TaskId = 1, TaskGuid = 3, State = 1 }, new Station { TaskId = 99, State = 1 } } });
        Data.Guild.SetCurGuildStationData(Data.Guild.GuildStationList[0]);
        Assert.Equal([1, 3], Data.Guild.ListCamp.Select(c => c.Camp));
        // The slots start without a hero, as choosing a station staffs nothing yet.
        Assert.All(Data.Guild.ListHero, slot => Assert.False(slot.IsValid));

        // A task without its table row gives no slots.
        Data.Guild.SetCurGuildStationData(Data.Guild.GuildStationList[1]);
        // Choosing the second station also has to drop the slots of the first, or its two camps
        // would still be listed.
        Assert.Empty(Data.Guild.ListCamp);
    }

    [Fact]
    public void The_applied_mark_is_set_at_once()
    {
        using var run = Start();
        Data.Guild.SyncRecommendData(new LC_RECOMMEND_GUILD_LIST_RET { RecommendGuildList = { new LC_RECOMMEND_GUILD_LIST_RET.Types.RECOMMEND_GUILD_DATA { GuildId = 3 } } });
        Data.Guild.SetApplyRecommendGuild(3);
        // The mark is read straight after the call, with no further message from the server in
        // between.
        Assert.True(Data.Guild.RecommendData[0].isApply);
    }

    /// <summary>
    /// Word 7043 counts minutes, 7042 hours and 7041 days, rounded down but never below 1: 59
    /// seconds gives 1 minute and 90 minutes gives 1 hour. Exactly 24 hours still counts as hours,
    /// 45 days is held at 30, and a time in the future reads as 1 minute.
    /// </summary>
    [Theory]
    [InlineData(59_000L, 7043, 1)]
    [InlineData(50 * 60_000L, 7043, 50)]
    [InlineData(90 * 60_000L, 7042, 1)]
    [InlineData(86_400_000L, 7042, 24)]
    [InlineData(45 * 86_400_000L, 7041, 30)]
    [InlineData(-5_000L, 7043, 1)]
    public void An_offline_member_shows_how_long_ago(long away, int word, int amount)
    {
        using var run = Start();
        const long now = 1_900_000_000_000;
        var text = GuildMemberWidget.OnlineText(new GuildMemberData { OfflineTime = now - away }, now);
        Assert.Equal(OrvFramework.OrvWordParse.Parse(word, amount), text);
    }

    [Theory]
    [InlineData(typeof(GuildMemberData))]
    [InlineData(typeof(GuildApplicantData))]
    [InlineData(typeof(RecommendGuildData))]
    [InlineData(typeof(GuildBossDamageData))]
    [InlineData(typeof(GuildStationData))]
    public void A_cleaned_record_is_a_new_one_again(Type type)
    {
        var record = Activator.CreateInstance(type)!;
        // Gives each writable property a value and puts an item in each list that has no setter.
        // Because properties are found by reflection, one added later but forgotten in CleanUp
        // fails here without a change to the test.
        foreach (var property in type.GetProperties())
        {
            if (property.CanWrite)
                property.SetValue(record, Filled(property.PropertyType));
            else if (property.GetValue(record) is System.Collections.IList list)
                list.Add(Filled(property.PropertyType.GetGenericArguments()[0]));
        }
        type.GetMethod("CleanUp")!.Invoke(record, null);
        var fresh = Activator.CreateInstance(type)!;
        foreach (var property in type.GetProperties())
        {
            // Two separate lists are not equal to each other even when both are empty, so lists
            // are compared by count and other values by Equals.
            var (was, now) = (property.GetValue(fresh), property.GetValue(record));
            if (was is System.Collections.IList wasList)
                Assert.Equal(wasList.Count, ((System.Collections.IList)now!).Count);
            else
                Assert.True(Equals(was, now), $"{type.Name}.{property.Name} is {now} after its clean-up");
        }
    }

    /// <summary>
    /// The value has to differ from the type's default, or a property that CleanUp misses would go
    /// unnoticed. Types other than string and bool must be convertible from 7; an enum would make
    /// ChangeType throw.
    /// </summary>
    private static object Filled(Type type) => type == typeof(string) ? "x" : type == typeof(bool) ? true : Convert.ChangeType(7, type, System.Globalization.CultureInfo.InvariantCulture);
}
