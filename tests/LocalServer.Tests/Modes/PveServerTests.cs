/*
 * Plays the climb tower, the magic valley, the expedition and the daily missions as a client
 * would, against a server running on PveContent. Start opens a server and logs alice in; the
 * Player it returns owns both ends and closes them. Tests then send requests through Ask, which
 * gathers the whole answer, and pick messages from it by type. An LC_RET_COMMON in first place is
 * how a refusal shows. Steps within a test build on each other, since progress, wounds and keys
 * stay on the server between requests.
 */
using Morvek.Schema;
using static Morvek.LocalServer.Tests.Modes.PveContent;
using ClimbReq = Morvek.Schema.CL_CLIMB_TOWER_REQ.Types.REQ_TYPE;
using ExpReq = Morvek.Schema.CL_GROUP_EXPEDITION_REQ.Types.REQ_TYPE;
using TowerReq = Morvek.Schema.CL_PVE_MAGIC_TOWER_REQ.Types.REQ_TYPE;
using ValleyReq = Morvek.Schema.CL_MAGIC_VALLEY_REQ.Types.REQ_TYPE;

namespace Morvek.LocalServer.Tests.Modes;

public class PveServerTests
{
    /// <summary>
    /// How long the link must be silent before an answer counts as complete. Each Ask waits at
    /// least this long; a value too short would cut answers off, and the rest would turn up in the
    /// next one.
    /// </summary>
    private static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(150);

    /// <summary>
    /// Login is what the first login sent and is not updated later, so it serves for hero guids and
    /// starting values, not for current state.
    /// </summary>
    private sealed record Player(TestServer Server, GameClient Client, Account Account, List<IPacket> Login) : IAsyncDisposable
    {
        public long Guid(int heroId) => Login.OfType<LC_SYNC_HERO_DATA>().Single().HeroList.Single(h => h.HeroDataId == heroId).HeroGuid;

        /// <summary>Sends a request and reads every answer until the link falls quiet.</summary>
        public async Task<List<IPacket>> Ask(IPacket request)
        {
            await Client.SendAsync(request);
            // The first answer is awaited without the quiet limit, so a slow reply is not mistaken
            // for silence. A request that gets no answer at all doesn't fit this method.
            var answers = new List<IPacket> { await Client.ReadAsync() };
            while (await Client.TryReadAsync(Quiet) is { } more)
            {
                // Heartbeats arrive unasked and would upset checks on the order or number of
                // answers. They do restart the quiet wait.
                if (more is not LC_HEARTBEAT)
                    answers.Add(more);
            }
            return answers;
        }

        /// <summary>
        /// Logs in again on the same connection and returns the new messages, leaving Login as it
        /// was.
        /// </summary>
        public async Task<List<IPacket>> Relog()
        {
            await Client.SendAsync(Account.Request());
            return await Client.ReadLoginAsync();
        }

        public async ValueTask DisposeAsync()
        {
            // The client goes first, so the server is not shut down with this connection still in
            // use.
            Client.Dispose();
            await Server.DisposeAsync();
        }
    }

    private static async Task<Player> Start()
    {
        var server = await TestServer.StartAsync(content: Make(), chance: new FixedChance(0));
        var (client, account, login) = await server.LoggedInAsync("alice");
        return new Player(server, client, account, login);
    }

    /// <summary>
    /// The last mention wins, because a later message holds the newer total. -1 means the item was
    /// not mentioned at all, which differs from a stack reported as 0.
    /// </summary>
    private static int Stack(List<IPacket> answers, int itemId) =>
        answers.OfType<LC_SYNC_ITEM_DATA>().SelectMany(s => s.ItemList).LastOrDefault(i => i.DataId == itemId)?.StackCount ?? -1;

    private static CL_CLIMB_TOWER_REQ Climb(int level, int result) => new() { ReqType = ClimbReq.EndLevel, LevelId = level, FightResult = result };

    [Fact]
    public async Task A_climb_floor_answers_its_reply_first_turns_away_a_barred_camp_and_pays_once()
    {
        await using var player = await Start();
        Assert.Equal(0, player.Login.OfType<LC_SYNC_CLIMB_TOWER_DATA>().Single().LevelId);

        var lost = await player.Ask(Climb(1, 0));
        // The tower's own reply must come before the general battle result, even for a defeat.
        Assert.Equal([typeof(LC_RET_CLIMB_TOWER), typeof(LC_BATTLE_RESULT_RET)], lost.Take(2).Select(p => p.GetType()));
        Assert.Empty(lost.OfType<LC_SYNC_CLIMB_TOWER_DATA>());

        var won = await player.Ask(Climb(1, 1));
        // Floor 1 names reward 11, which pays the 10 coins checked below.
        Assert.Equal(new LC_RET_CLIMB_TOWER { ReqType = LC_RET_CLIMB_TOWER.Types.REQ_TYPE.EndLevel, LevelId = 1, FightResult = 1, RewardId = 11 }, won[0]);
        Assert.Equal(1, won.OfType<LC_SYNC_CLIMB_TOWER_DATA>().Single().LevelId);
        Assert.Equal([(Coin, 10)], won.OfType<LC_SYNC_REWARD_DATA>().Single().ItemData.Select(i => (i.ItemId, i.ItemCount)));
        // The climb task asked for floor 1.
        Assert.Contains(won.OfType<LC_SYNC_TASK_DATA>().SelectMany(t => t.TaskData), t => t.TaskID == 2 && t.State == 2);

        // Floor 2 turns camp 1 away: a win with the Flame hero in the climb team is refused; one without it passes.
        await player.Ask(new CL_UPDATE_TEAM_REQ
        {
            ReqType = CL_UPDATE_TEAM_REQ.Types.REQ_TYPE.JoinTeam,
            TeamIndex = ClimbTowerFeature.ClimbTeam,
            TeamList = { new CL_UPDATE_TEAM_REQ.Types.UPDATE_TEAM_DATA { PosId = 0, HeroGuid = player.Guid(Flame) } },
        });
        Assert.IsType<LC_RET_COMMON>((await player.Ask(Climb(2, 1)))[0]);
        // Steel takes the same place 0 that Flame held, which leaves no hero of camp 1 in the
        // team.
        await player.Ask(new CL_UPDATE_TEAM_REQ
        {
            ReqType = CL_UPDATE_TEAM_REQ.Types.REQ_TYPE.JoinTeam,
            TeamIndex = ClimbTowerFeature.ClimbTeam,
            TeamList = { new CL_UPDATE_TEAM_REQ.Types.UPDATE_TEAM_DATA { PosId = 0, HeroGuid = player.Guid(Steel) } },
        });
        Assert.Equal(2, (await player.Ask(Climb(2, 1))).OfType<LC_SYNC_CLIMB_TOWER_DATA>().Single().LevelId);
        // A floor reported again, or one not yet open, is refused.
        Assert.IsType<LC_RET_COMMON>((await player.Ask(Climb(2, 1)))[0]);
        // The table has three floors and floor 3 is the open one, so 9 is beyond both.
        Assert.IsType<LC_RET_COMMON>((await player.Ask(Climb(9, 1)))[0]);
    }

    [Fact]
    public async Task Valley_wounds_only_grow_keys_open_the_next_layer_the_chest_pays_once_and_a_new_day_starts_afresh()
    {
        await using var player = await Start();
        // Flame is first and Steel second, and the health lists below follow this order.
        var guids = new[] { player.Guid(Flame), player.Guid(Steel) };
        CL_MAGIC_VALLEY_REQ Pass(int grid, bool won, params (long Guid, int Hp)[] hp) => new()
        {
            ReqType = ValleyReq.PassGrid,
            DataId1 = grid,
            FightResult = won,
            Heroes = { hp.Select(h => new PB_USER_HERO_DATA { HeroGuid = h.Guid, HeroHealth = h.Hp }) },
        };

        // A fight before a party is saved is refused.
        Assert.IsType<LC_RET_COMMON>((await player.Ask(Pass(102, true)))[0]);
        var saved = (await player.Ask(new CL_MAGIC_VALLEY_REQ
        {
            ReqType = ValleyReq.SaveTeam,
            Heroes = { guids.Select(g => new PB_USER_HERO_DATA { HeroGuid = g, HeroHealth = 1000 }) },
        })).OfType<LC_SYNC_MAGIC_VALLEY>().Single();
        Assert.Equal([1000, 1000], saved.Heroes.Select(h => h.HeroHealth));

        // A lost fight keeps the wounds; a report of more health than the hero had is held to what it had.
        var lost = (await player.Ask(Pass(102, false, (guids[0], 400), (guids[1], 0)))).OfType<LC_SYNC_MAGIC_VALLEY>().Single();
        // Both set out with 1000, so the defeat lowers Flame to 400 and Steel to 0, while the grid
        // stays open for another try.
        Assert.Equal([400, 0], lost.Heroes.Select(h => h.HeroHealth));
        Assert.False(lost.Datas.Single(d => d.GridId == 102).IsPass);
        var won = await player.Ask(Pass(102, true, (guids[0], 900), (guids[1], 50)));
        // The lower of old and reported health is kept: 900 against 400 gives 400, and 50 against
        // 0 leaves Steel at 0. The win itself still counts.
        Assert.Equal([400, 0], won.OfType<LC_SYNC_MAGIC_VALLEY>().Single().Heroes.Select(h => h.HeroHealth));
        // Re-saving the party cannot heal it.
        var resaved = (await player.Ask(new CL_MAGIC_VALLEY_REQ
        {
            ReqType = ValleyReq.SaveTeam,
            Heroes = { guids.Select(g => new PB_USER_HERO_DATA { HeroGuid = g, HeroHealth = 1000 }) },
        })).OfType<LC_SYNC_MAGIC_VALLEY>().Single();
        Assert.Equal([400, 0], resaved.Heroes.Select(h => h.HeroHealth));

        // Without the key there is no way down; the key grid hands it out and opens the next layer.
        Assert.IsType<LC_RET_COMMON>((await player.Ask(new CL_MAGIC_VALLEY_REQ { ReqType = ValleyReq.NextLayer, DataId1 = 1 }))[0]);
        // A key grid has no fight, so the report names no heroes. Grid 101 was not passed at all:
        // the key opens the way down, not a cleared layer.
        Assert.Equal(1, Stack(await player.Ask(Pass(103, true)), FirstKey));
        // DataId1 is the layer being left, and the answer shows the one entered.
        var next = (await player.Ask(new CL_MAGIC_VALLEY_REQ { ReqType = ValleyReq.NextLayer, DataId1 = 1 })).OfType<LC_SYNC_MAGIC_VALLEY>().Single();
        Assert.Equal(2, next.LayerId);
        // Sorted before comparing, so the order in which grids are sent is left open.
        Assert.Equal([201, 202, 203], next.Datas.Select(d => d.GridId).Order());

        // The last layer's chest needs its key, then pays once.
        var chest = new CL_MAGIC_VALLEY_REQ { ReqType = ValleyReq.GetReward, DataId1 = 2 };
        Assert.IsType<LC_RET_COMMON>((await player.Ask(chest))[0]);
        // Grids 201 and 202 stay untouched: for the chest too, the key is enough.
        await player.Ask(Pass(203, true));
        var paid = await player.Ask(chest);
        // Layer 2's chest names reward 22, worth 5 diamonds; layer 1's would have paid 1.
        Assert.Equal([(Diamond, 5)], paid.OfType<LC_SYNC_REWARD_DATA>().Single().ItemData.Select(i => (i.ItemId, i.ItemCount)));
        Assert.True(paid.OfType<LC_SYNC_MAGIC_VALLEY>().Single().RewardGetState);
        Assert.IsType<LC_RET_COMMON>((await player.Ask(chest))[0]);

        // The next day: layer 1, no party, no keys, a later reset time.
        player.Server.Time.Advance(TimeSpan.FromDays(1));
        var day = await player.Relog();
        // Moving the clock may push valley data that is read along with the login, so the last
        // message is taken as the state after the reset.
        var fresh = day.OfType<LC_SYNC_MAGIC_VALLEY>().Last();
        Assert.Equal(1, fresh.LayerId);
        Assert.Empty(fresh.Heroes);
        Assert.True(fresh.RefreshTime > saved.RefreshTime);
        // The login has to list the keys with a count of 0. Leaving them out would give -1 and
        // fail.
        Assert.Equal(0, Stack(day, FirstKey));
        Assert.Equal(0, Stack(day, SecondKey));
    }

    [Fact]
    public async Task The_expedition_keeps_rivals_wounded_after_a_defeat_and_the_stage_after_a_supply_waits_for_a_buff()
    {
        await using var player = await Start();
        // The rivals' guids are taken from this first message for the whole test, so they must
        // stay the same from stage to stage.
        var sync = player.Login.OfType<LC_SYNC_GROUP_EXPEDITION>().Single();
        Assert.Equal(6, sync.LevelsInfo.Count);
        var rival = sync.LevelsInfo[0].EnemyData.Hero[0];
        // End reports Flame alone for the player's side and the same health for each rival of the
        // stage. Stages count from 1 and the list from 0, hence the level - 1. Left out, rivalHp
        // is 0: the rivals are beaten.
        var own = player.Guid(Flame);
        CL_GROUP_EXPEDITION_REQ End(int level, bool won, int ownHp, int rivalHp = 0) => new()
        {
            ReqType = ExpReq.EndLevel,
            ReqId = level,
            FightResult = won,
            Heroes = { new PB_USER_HERO_DATA { HeroGuid = own, HeroHealth = ownHp } },
            EnemyHeroes = { sync.LevelsInfo[level - 1].EnemyData.Hero.Select(h => new PB_USER_HERO_DATA { HeroGuid = h.HeroGuid, HeroHealth = rivalHp }) },
        };

        var lost = await player.Ask(End(1, false, 0, rival.HeroHealth / 2));
        Assert.Equal(0, Assert.IsType<LC_BATTLE_RESULT_RET>(lost[0]).BattleResult);
        var after = lost.OfType<LC_SYNC_GROUP_EXPEDITION>().Single();
        // The rivals keep the half health reported, so a second try meets them weakened and not
        // restored.
        Assert.Equal(rival.HeroHealth / 2, after.LevelsInfo[0].EnemyData.Hero[0].HeroHealth);
        Assert.Equal(0, after.DefTeamData.Single(h => h.HeroGuid == own).HeroHealth);

        // Stages are won in order, and each win leaves the rivals at 0 by the default.
        foreach (var level in new[] { 1, 2, 3 })
            Assert.Equal(1, Assert.IsType<LC_BATTLE_RESULT_RET>((await player.Ask(End(level, true, 500)))[0]).BattleResult);
        // Stage 4 waits for the supply after stage 3.
        Assert.IsType<LC_RET_COMMON>((await player.Ask(End(4, true, 500)))[0]);
        // ReqId names the chosen buff here, not a stage. The heroes sent along carry their health
        // after the supply, which raises Flame from 500 to 1000.
        var chosen = (await player.Ask(new CL_GROUP_EXPEDITION_REQ
        {
            ReqType = ExpReq.SelectBuff,
            ReqId = 2,
            Heroes = { new PB_USER_HERO_DATA { HeroGuid = own, HeroHealth = 1000 } },
        })).OfType<LC_SYNC_GROUP_EXPEDITION>().Single();
        Assert.Equal(2, chosen.ActiveBuffId);
        Assert.Equal(1000, chosen.DefTeamData.Single(h => h.HeroGuid == own).HeroHealth);
        // The same stage that was refused above is now accepted; only the choice of a buff lies
        // between.
        Assert.Equal(1, Assert.IsType<LC_BATTLE_RESULT_RET>((await player.Ask(End(4, true, 800)))[0]).BattleResult);

        // A won stage's treasure pays once.
        var treasure = new CL_GROUP_EXPEDITION_REQ { ReqType = ExpReq.GetReward, ReqId = 1 };
        // ReqId is the stage again. Stage 1's treasure is reward 31, worth 2 diamonds.
        Assert.Equal([(Diamond, 2)], (await player.Ask(treasure)).OfType<LC_SYNC_REWARD_DATA>().Single().ItemData.Select(i => (i.ItemId, i.ItemCount)));
        Assert.IsType<LC_RET_COMMON>((await player.Ask(treasure))[0]);
    }

    [Fact]
    public async Task Missions_count_real_fights_pay_points_open_boxes_and_start_again_the_next_day()
    {
        await using var player = await Start();
        var missions = player.Login.OfType<LC_SYNC_DAILY_MISSION_UPDATE>().Single();
        Assert.Equal([1, 2, 3, 4, 5, TowerFights, ValleyFights], missions.DailyMissionList.Select(m => m.MissionId));
        // The first five are the boxes opened by points, told from the fight missions by type 0.
        Assert.All(missions.DailyMissionList.Take(5), m => Assert.Equal(0, m.MissionType));

        // A defeat on purpose: the mission counts fights fought, not won, and level 1 stays the
        // open one, so the same request can be sent again.
        var tower = new CL_PVE_MAGIC_TOWER_REQ { ReqType = TowerReq.SyncCombatResult, LevelId = 1, OpParam = 0 };
        var one = (await player.Ask(tower)).OfType<LC_SYNC_DAILY_MISSION_UPDATE>().Single();
        var counted = one.DailyMissionList.Single(m => m.MissionId == TowerFights);
        // State 2 is a mission under way, 1 one ready to claim and 4 one already claimed. Param is
        // the progress, here one fight of the two needed.
        Assert.Equal((2, 1), (counted.State, counted.Param));
        // A refused request counts nothing.
        Assert.Empty((await player.Ask(new CL_PVE_MAGIC_TOWER_REQ { ReqType = TowerReq.SyncCombatResult, LevelId = 3, OpParam = 1 })).OfType<LC_SYNC_DAILY_MISSION_UPDATE>());
        var two = (await player.Ask(tower)).OfType<LC_SYNC_DAILY_MISSION_UPDATE>().Single();
        // The second fight reaches the goal of 2. Had the refused report for level 3 counted, the
        // goal would have been met before this one.
        Assert.Equal(1, two.DailyMissionList.Single(m => m.MissionId == TowerFights).State);

        // Box 1 needs 20 points: not before the mission is claimed.
        Assert.IsType<LC_RET_COMMON>((await player.Ask(new CL_DAILY_MISSION_COMPLETE { MissionId = 1 }))[0]);
        var claimed = (await player.Ask(new CL_DAILY_MISSION_COMPLETE { MissionId = TowerFights })).OfType<LC_SYNC_DAILY_MISSION_UPDATE>().Single();
        // Claiming the mission gives its 20 points, exactly what box 1 needs, so the same message
        // shows the box ready.
        Assert.Equal(20, claimed.ActiveProgress);
        Assert.Equal(4, claimed.DailyMissionList.Single(m => m.MissionId == TowerFights).State);
        Assert.Equal(1, claimed.DailyMissionList.Single(m => m.MissionId == 1).State);
        var box = await player.Ask(new CL_DAILY_MISSION_COMPLETE { MissionId = 1 });
        // Box 1 names reward 41, worth 3 diamonds.
        Assert.Equal([(Diamond, 3)], box.OfType<LC_SYNC_REWARD_DATA>().Single().ItemData.Select(i => (i.ItemId, i.ItemCount)));
        Assert.IsType<LC_RET_COMMON>((await player.Ask(new CL_DAILY_MISSION_COMPLETE { MissionId = 1 }))[0]);

        // The next day begins at midnight: it is pushed with a later reset time, everything at its start.
        player.Server.Time.Advance(TimeSpan.FromDays(1));
        // No request is sent: the server must push the new day by itself, and other messages may
        // come before it.
        IPacket? pushed;
        do
            pushed = await player.Client.ReadAsync();
        while (pushed is not LC_SYNC_DAILY_MISSION_UPDATE);
        var day = (LC_SYNC_DAILY_MISSION_UPDATE)pushed;
        Assert.True(day.RefreshTime > claimed.RefreshTime);
        Assert.Equal(0, day.ActiveProgress);
        // The claimed mission and the opened box are back under way with the rest, which shows
        // that the reset covers both kinds.
        Assert.All(day.DailyMissionList, m => Assert.Equal(2, m.State));
    }
}
