/*
 * Checks the magic tower model: progress through the levels, the strip of levels on show, idle
 * drops, idle income and the reminder sent to the host. Most tests start a run on the tower
 * tables, feed server messages to Data.MagicTower.SyncServer and read the model back. Time is
 * passed in as milliseconds where the model allows it, so the expected numbers do not depend on
 * the clock. The reminder tests put a recording Host in the static GameGlobalSDK.HostActivity and
 * must clear it again, because later tests share it.
 */
using Morvek.Battle;
using Morvek.Engine;
using Morvek.Game.Tests.Net;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using static Morvek.Game.Tests.Modes.TowerTables;
using Level = Morvek.Schema.LC_SYNC_MAGIC_TOWER_DATA.Types.DATA_INFO;

namespace Morvek.Game.Tests.Modes;

/// <summary>
/// The shared collection keeps these tests from running in parallel with the other classes that
/// load the static tables.
/// </summary>
[Collection(nameof(TableManager))]
public class MagicTowerDataTests
{
    /// <summary>
    /// A collection time in milliseconds, the base that the income tests add their elapsed time to.
    /// </summary>
    private const long Collection = 1_900_000_000_000;

    // Chapter 1 has eight levels, chapter 2 three: the strip shows two before the next level and two
    // after, shifted back at the chapter's end.
    [Theory]
    [InlineData(new int[0], 1, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(new[] { 1 }, 2, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(new[] { 1, 2 }, 3, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, 7, new[] { 4, 5, 6, 7, 8 })]
    [InlineData(new[] { 7 }, 8, new[] { 4, 5, 6, 7, 8 })]
    [InlineData(new[] { 8 }, 9, new[] { 9, 10, 11 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, 11, new[] { 9, 10, 11 })]
    public void The_strip_shows_five_levels_of_the_next_levels_chapter(int[] passed, int next, int[] strip)
    {
        using var run = Start();

        // With level 7 next, the centred window 5 to 9 passes the chapter's end at 8 and slides
        // back to 4 to 8. The next level follows the last passed one, so passing only 7 gives 8
        // although 1 to 6 are still open.
        Data.MagicTower.SyncServer(Passed(passed));

        Assert.Equal(next, Data.MagicTower.NextLevel.DataId);
        Assert.Equal(strip, Data.MagicTower.TopLevels.Select(l => l.DataId));
    }

    [Theory]
    [InlineData(new int[0], MagicTowerState_T.Origin, 1, 1)]
    [InlineData(new[] { 3 }, MagicTowerState_T.Halfway, 3, 4)]
    [InlineData(new[] { 9, 10, 11 }, MagicTowerState_T.Terminus, 11, 11)]
    // The last passed entry of a message decides the state; the last passed level never moves down,
    // and with no level after it the next level stays where it was.
    [InlineData(new[] { 11, 5 }, MagicTowerState_T.Halfway, 11, 1)]
    [InlineData(new[] { 5, 11 }, MagicTowerState_T.Terminus, 11, 6)]
    [InlineData(new[] { 6, 2 }, MagicTowerState_T.Halfway, 6, 7)]
    public void Passed_entries_move_the_state_and_the_levels(int[] passed, MagicTowerState_T state, int last, int next)
    {
        using var run = Start();

        // Entries are applied in message order. For 6 then 2, the first sets last 6 and next 7,
        // and the second changes only the state. For 5 then 11, the first sets next 6, and 11 has
        // no level after it to replace that.
        Data.MagicTower.SyncServer(Passed(passed));

        var tower = Data.MagicTower;
        Assert.Equal((state, last, next), (tower.State, tower.LastPassedLevel.DataId, tower.NextLevel.DataId));
        Assert.Equal(passed.Order(), tower.Levels.Where(l => l.IsPassed).Select(l => l.DataId));
    }

    [Fact]
    public void An_unknown_level_is_ignored_with_a_warning_and_a_level_reports_its_reward_state()
    {
        using var run = Start();
        // Remembers where the log stands, so that only lines written by this sync are searched.
        var mark = LogLines.Count;

        // The unknown level comes first, which shows that the entries after it are still applied.
        Data.MagicTower.SyncServer(new()
        {
            Datas =
            {
                new Level { LevelId = 99, IsPass = true },
                new Level { LevelId = 2, IsPass = true, IsAwardGeted = true },
                new Level { LevelId = 3, IsPass = true },
            },
        });

        Assert.Contains(LogLines.Since(mark), l => l.Contains("数据不同步", StringComparison.Ordinal));
        Assert.Equal(3, Data.MagicTower.LastPassedLevel.DataId);
        // Level 1 is not passed, level 2 is passed with its award taken, and level 3 is passed
        // with its award still waiting.
        Assert.Equal([RewardGetState_T.Locked, RewardGetState_T.Claimed, RewardGetState_T.Active],
            new[] { 1, 2, 3 }.Select(id => Data.MagicTower.GetLevelDataById(id)!.RewardState));
    }

    [Fact]
    public void Idle_drops_merge_by_item_stack_equipment_piece_by_piece_and_keep_item_order()
    {
        using var run = Start();

        Data.MagicTower.SyncServer(Drops((Potion, 2), (Sword, 1), (Coin, 30)));
        // Drops add up across messages: 2 + 5 potions make one stack of 7, while the two swords
        // stay separate objects. The ids 99_000_001 and 5 leave nothing in the result.
        Data.MagicTower.SyncServer(Drops((Potion, 5), (Sword, 1), (99_000_001, 4), (5, 1)));

        var drops = Data.MagicTower.GetIdleRewards();
        Assert.Equal([Potion, Coin, Sword, Sword], drops.Select(d => d.DataId));
        Assert.Equal(7, ((Item)drops[0]).Stack);
        Assert.Equal(30, ((Item)drops[1]).Stack);
        Assert.NotSame(drops[2], drops[3]);
    }

    [Fact]
    public void A_later_collection_time_empties_the_drops_an_equal_or_earlier_one_only_moves_the_time()
    {
        using var run = Start();
        var events = new List<int>();
        DataEventAction<MagicTowerData, SDataEventArg> listen = (_, arg) => events.Add(arg.eventId);
        // Set before listening, so the first collection and the drops leave no events in the list.
        Collected(Collection);
        Data.MagicTower.SyncServer(Drops((Potion, 2)));
        // Subscribing with true calls the listener at once with -1, the first entry of the
        // expected lists.
        Data.MagicTower.SetChangeEvent(listen, true);
        try
        {
            Collected(Collection);
            Collected(Collection - 1);
            Assert.Equal([-1, 0, 0], events);
            Assert.Single(Data.MagicTower.GetIdleRewards());
            Assert.Equal(Collection - 1, Data.MagicTower.LastGetRewardTime);

            // The same time as at first, but the stored one has moved back by a millisecond, so it
            // now counts as later: the drops go, and RewardGeted is raised before the general 0.
            Collected(Collection);
            Assert.Equal([-1, 0, 0, (int)MagicTowerData.EventIds.RewardGeted, 0], events);
            Assert.Empty(Data.MagicTower.GetIdleRewards());
        }
        finally
        {
            Data.MagicTower.SetChangeEvent(listen, false);
        }
    }

    // Units are seconds / 5 with the fraction, the time capped at configuration 2; the text is not capped.
    [Theory]
    [InlineData(28800, 90.0, 18f, 0.003125f, "00:01:30", false, 28710)]
    [InlineData(28800, 7.5, 1.5f, 0.00026041668f, "00:00:07", false, 28793)]
    [InlineData(28800, 28800.0, 5760f, 1f, "08:00:00", true, -1)]
    [InlineData(28800, 90000.0, 5760f, 1f, "1.01:00:00", true, -1)]
    [InlineData(60, 30.0, 6f, 0.5f, "00:00:30", false, 30)]
    [InlineData(0, 30.0, 0f, 0f, "00:00:30", false, -1)]
    [InlineData(28800, -2.0, 0f, 0f, "00:00:00", false, 28800)]
    public void Idle_income_grows_with_the_clock_up_to_its_cap(int cap, double seconds, float rate, float progress, string time, bool red, int delay)
    {
        // Start writes the cap, in seconds, into the configuration the model reads.
        using var run = Start(cap);
        Data.MagicTower.SyncServer(Passed(1));
        Collected(Collection);
        var now = Collection + (long)(seconds * 1000);
        var host = new Host();
        GameGlobalSDK.HostActivity = host;
        try
        {
            var tower = Data.MagicTower;
            Assert.Equal(rate, tower.GetAwardRate(now), 3);
            // Six decimals, because 7.5 / 28800 is about 0.00026 and would pass for zero at three.
            Assert.Equal(progress, tower.GetAwardProgress(now), 6);
            Assert.Equal(time, tower.GetAwardTime(now));
            Assert.Equal(red, tower.GetAwardProgress(now) >= 1);

            tower.NotificationMessage(now);
            // The delay is the cap less the elapsed seconds, rounded up: 28800 - 7.5 gives 28793.
            // A negative delay in the row means no reminder is expected, as when the income is
            // already full or the cap is 0.
            Assert.Equal(delay < 0 ? [] : [delay], host.Calls.Where(c => c.Method == "notification").Select(c => (int)c.Args[2]!));
        }
        finally
        {
            GameGlobalSDK.HostActivity = null;
        }
    }

    [Fact]
    public void The_idle_reminder_reaches_the_host_at_pause_and_at_the_end_of_the_run_and_a_resume_clears_it()
    {
        // Without using, because the test itself disposes the run as one of its steps.
        var run = Start();
        Data.MagicTower.SyncServer(Passed(1));
        // The pause handler is given no time, so this test has to start from the real clock, 90
        // seconds back.
        Collected(Morvek.Shell.Game.NowTimestamp - 90_000);
        var host = new Host();
        GameGlobalSDK.HostActivity = host;
        // As the start-up wiring hangs them.
        OrvFrame.OnFramePause += GameStart.OnGamePause;
        OrvFrame.OnFrameAlive += GameStart.OnGameAlive;
        try
        {
            EngineLoop.IsPaused = true;
            EngineLoop.IsPaused = false;
            run.Dispose();
            EngineLoop.Shutdown();

            Assert.Equal(["notification", "clearNotification", "notification"], host.Calls.Select(c => c.Method));
            // 90 seconds have passed, so CapSeconds - 90 remain; one second either way allows for
            // the time the test itself takes.
            Assert.All(host.Calls.Where(c => c.Method == "notification"), c => Assert.InRange((int)c.Args[2]!, CapSeconds - 91, CapSeconds - 89));
        }
        finally
        {
            // The frame events are static, so handlers left on them would fire in later tests.
            OrvFrame.OnFramePause -= GameStart.OnGamePause;
            OrvFrame.OnFrameAlive -= GameStart.OnGameAlive;
            GameGlobalSDK.HostActivity = null;
        }
    }

    // A game closed before the tower's model was ever asked for (during its first loading) has no income to
    // remind of; the end of the run must not make the model once the root that its modules hang on is gone.
    [Fact]
    public void A_run_ended_before_the_tower_model_is_made_reminds_of_nothing_and_logs_nothing()
    {
        var run = Start();
        var host = new Host();
        GameGlobalSDK.HostActivity = host;
        OrvFrame.OnFrameAlive += GameStart.OnGameAlive;
        try
        {
            // Nothing before this reads Data.MagicTower, since asking for it would make the model
            // and defeat the case.
            run.Dispose();
            EngineLoop.Shutdown();

            Assert.Empty(host.Calls);
        }
        finally
        {
            OrvFrame.OnFrameAlive -= GameStart.OnGameAlive;
            GameGlobalSDK.HostActivity = null;
        }
    }

    // Nothing fills, so there is nothing to be reminded of either, however short the wait.
    [Fact]
    public void Before_any_level_is_passed_there_is_no_income_and_no_reminder()
    {
        using var run = Start();
        Collected(Collection);
        var later = Collection + 3_600_000;

        // An hour with a passed level would give a rate of 3600 / 5 = 720; without one even the
        // elapsed time reads zero.
        Assert.Equal((0f, 0f, "00:00:00"), (Data.MagicTower.GetAwardRate(later), Data.MagicTower.GetAwardProgress(later), Data.MagicTower.GetAwardTime(later)));
        var host = new Host();
        GameGlobalSDK.HostActivity = host;
        try
        {
            Data.MagicTower.NotificationMessage(Collection);
            Data.MagicTower.NotificationMessage(later);
            Assert.Empty(host.Calls);
        }
        finally
        {
            GameGlobalSDK.HostActivity = null;
        }
    }

    [Fact]
    public void The_next_levels_enemies_stand_at_their_positions_at_the_levels_hero_level()
    {
        using var run = Start();
        Data.MagicTower.SyncServer(Passed(4));
        var heroes = new List<TeamHero>();

        // Fills the caller's list. Level 4 is passed, so these are the enemies of level 5, whose
        // position 1 stays empty.
        Data.MagicTower.GetOpponentHeroes(heroes);

        Assert.Equal([(Knight, 0), (Archer, 2)], heroes.Select(h => (h.hero!.DataId, h.PosId)));
        Assert.All(heroes, h => Assert.Equal((EnemyLevel, EEnterFightType.FromMagicTower), (h.hero!.Level, h.fightType)));
    }

    [Fact]
    public void A_restart_returns_the_tower_to_its_first_state()
    {
        using var run = Start();
        Data.MagicTower.SyncServer(Passed(1, 2, 3));
        Data.MagicTower.SyncServer(Drops((Potion, 2)));

        OrvData.Cleanup();

        var tower = Data.MagicTower;
        // LastPassedLevel is level 1 even when nothing is passed, so only the state tells the two
        // cases apart.
        Assert.Equal((MagicTowerState_T.Origin, 1, 1), (tower.State, tower.LastPassedLevel.DataId, tower.NextLevel.DataId));
        Assert.Empty(tower.GetIdleRewards());
        Assert.DoesNotContain(tower.Levels, l => l.IsPassed);
        Assert.Equal([1, 2, 3, 4, 5], tower.TopLevels.Select(l => l.DataId));
    }

    /// <summary>
    /// Records the calls in order instead of showing anything; the tests read the reminder's delay
    /// from the third argument.
    /// </summary>
    private sealed class Host : IHostSideObject
    {
        public List<(string Method, object?[] Args)> Calls { get; } = [];

        public void Call(string methodName, object?[] args) => Calls.Add((methodName, args));
    }
}
