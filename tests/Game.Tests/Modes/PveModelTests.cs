using Morvek.Game.Tests.Tables;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Social;
using Morvek.Tables;
using Morvek.Testing;
using OrvFramework;
using static Morvek.Game.Tests.Modes.TowerTables;
using ExpLevel = Morvek.Schema.LC_SYNC_GROUP_EXPEDITION.Types.EXPEDITION_LEVEL_INFO;
using Grid = Morvek.Schema.LC_SYNC_MAGIC_VALLEY.Types.DATA_INFO;
using MissionRecord = Morvek.Schema.LC_SYNC_DAILY_MISSION_UPDATE.Types.DAILY_MISSION_DATA;
using TaskRecord = Morvek.Schema.LC_SYNC_TASK_DATA.Types.TASK_INFO;

namespace Morvek.Game.Tests.Modes;

/// <summary>The valley, expedition, climb tower, mission and task models as their server messages fill them.</summary>
[Collection(nameof(TableManager))]
public class PveModelTests
{
    private static void Tables()
    {
        TableFiles.Write("ValleyMap",
            new TableValleyMap { Id = 101, PveLevelId = 301, CollectItemId = Potion }, new TableValleyMap { Id = 102, Rewardid = 900 },
            new TableValleyMap { Id = 103, CollectItemId = Potion });
        TableFiles.Write("ValleyLayer", new TableValleyLayer { LayerId = 1 }, new TableValleyLayer { LayerId = 2 });
        TableFiles.Write("PveClimbTower", new TablePveClimbTower { Id = 1, RewardId = 900, CampLimit = { 2, 0, 4 } });
        TableFiles.Write("ExpeditionBuff", [.. Enumerable.Range(1, 5).Select(id => new TableExpeditionBuff { Id = id, BuffProperty = 1, BuffValue = 100 * id })]);
        TableFiles.Write("Task", new TableTask { Id = 1, Condition = 2, RewardId = 30 }, new TableTask { Id = 2, Condition = 2, RewardId = 10 },
            new TableTask { Id = 3, Condition = 2, RewardId = 20 });
        foreach (var load in new Func<bool>[] { TableManager.InitTableValleyMap, TableManager.InitTableValleyLayer, TableManager.InitTablePveClimbTower, TableManager.InitTableExpeditionBuff, TableManager.InitTableTask })
            Assert.True(load());
    }

    private static LC_SYNC_MAGIC_VALLEY Valley(long refresh, int layer, params (long Guid, int Hp)[] heroes) => new()
    {
        LayerId = layer,
        RefreshTime = refresh,
        Datas = { new Grid { GridId = 101, GridIndex = 2 }, new Grid { GridId = 102, GridIndex = 0, IsPass = true }, new Grid { GridId = 999 } },
        Heroes = { heroes.Select(h => new PB_USER_HERO_DATA { HeroGuid = h.Guid, HeroHealth = h.Hp }) },
    };

    private static Hero Own(int id, long guid)
    {
        var hero = Hero.Create(id, guid);
        Data.Hero.ActiveHeroDic.Add(guid, hero);
        return hero;
    }

    [Fact]
    public void The_valley_keeps_its_grids_and_party_until_a_reset_which_empties_both_first()
    {
        using var run = Start();
        Tables();
        Own(Knight, 11);
        Own(Archer, 12);
        var valley = Data.MagicValley;
        var events = new List<int>();
        valley.SetChangeEvent((_, arg) => events.Add(arg.eventId), true);

        LogWatch.Shared.Expect("valley hero 99 is not owned");
        valley.SyncServer(Valley(1000, 1, (11, 50), (12, 0), (99, 10)));
        Assert.Equal([102, 101], valley.MapData.Select(g => g.GridId));
        Assert.Equal(MagicValleyGridEvent_T.Fight, valley.GetGrid(101)!.EventType);
        Assert.True(valley.GetGrid(102)!.IsClicked);
        Assert.Equal([11, 12], valley.GetFightHeroes().Select(h => h.hero!.Guid));
        Assert.DoesNotContain((int)MagicValleyData.EventIds.ForceRefresh, events);
        var ready = new List<TeamHero>();
        valley.GetReadyHeroes(ready);
        Assert.Equal([(11L, 50)], ready.Select(r => (r.hero!.Guid, r.Health)));

        // The party is full at six; an automatic team adds only free heroes.
        valley.AutoTeam();
        Assert.Equal(ValleyHeroState.Fight, valley.GetHeroState(11));

        // The next period: the old party and grids go before the new message is applied.
        events.Clear();
        valley.SyncServer(new LC_SYNC_MAGIC_VALLEY { LayerId = 1, RefreshTime = 2000, Datas = { new Grid { GridId = 103 } } });
        Assert.Equal((int)MagicValleyData.EventIds.ForceRefresh, events[0]);
        Assert.False(valley.HasFightHero());
        Assert.Equal([103], valley.MapData.Select(g => g.GridId));
        Assert.False(valley.IsLayerPassed());
        Assert.True(MagicValleyData.IsMaxLayer(2));

        // A restart leaves nothing of this account.
        OrvData.Cleanup();
        Assert.Empty(valley.MapData);
        Assert.Equal((1, 0L), (valley.CurrentLayerId, valley.RefreshTimeStamp));
    }

    [Fact]
    public void The_automatic_team_fills_the_free_places_with_free_heroes_in_roster_order()
    {
        using var run = Start();
        Tables();
        Own(Knight, 11);
        Own(Archer, 12);
        // The roster's order is neither the guids' nor one kind before the other.
        foreach (var (id, guid) in new[] { (Archer, 26L), (Knight, 21L), (Archer, 24L), (Knight, 23L), (Archer, 22L), (Knight, 25L) })
            Own(id, guid);
        var valley = Data.MagicValley;
        valley.SyncServer(Valley(1000, 1, (11, 50), (12, 50)));
        valley.SetHeroFight(24);
        var events = new List<int>();
        valley.SetChangeEvent((_, arg) => events.Add(arg.eventId), true);
        events.Clear();

        // Two saved and one chosen: three more, the first free ones of the roster, at the lowest free places.
        valley.AutoTeam();
        Assert.Equal([0], events);
        Assert.Equal([(11L, -1), (12L, -1), (24L, 0), (26L, 1), (21L, 2), (23L, 3)],
            valley.GetSelectAndFightHeroes().Select(h => (h.Guid, h.matchIndex)));
        Assert.All(new long[] { 22, 25 }, guid => Assert.Equal(ValleyHeroState.Free, valley.GetHeroState(guid)));

        // A full party takes no one, and still tells its screen.
        valley.AutoTeam();
        Assert.Equal([0, 0], events);
        Assert.Equal(6, valley.GetSelectAndFightHeroes().Count);
    }

    [Fact]
    public void The_expedition_locks_the_stage_after_a_supply_until_a_buff_heals_and_a_reset_forgets_the_dead()
    {
        using var run = Start();
        Tables();
        // The heroes' passive skills have no rows here: their health is all this test reads, without the passives' share.
        LogWatch.Shared.Allow("被动技能Id 错误");
        TableFiles.Write("GameConfig", new TableGameConfig { Id = (int)ConfigDefine.ExpeditionEnemyNum, Value = 6 });
        Assert.True(TableManager.InitTableGameConfig());
        var knight = Own(Knight, 11);
        var archer = Own(Archer, 12);
        var expedition = Data.GroupExpedition;
        expedition.Chance = new Random(1);
        LC_SYNC_GROUP_EXPEDITION Sync(long refresh, int passed, params (long Guid, int Hp)[] team) => new()
        {
            RefreshTime = refresh,
            LastPassedLevel = passed,
            LevelsInfo = { Enumerable.Range(1, 6).Select(l => new ExpLevel { LevelId = l }) },
            DefTeamData = { team.Select(t => new PB_USER_HERO_DATA { HeroGuid = t.Guid, HeroHealth = t.Hp }) },
        };

        Assert.Equal([3], Enumerable.Range(1, 6).Where(GroupExpeditionData.IsSupplyLevel));
        expedition.SyncServer(Sync(1000, 3, (11, 40), (12, 0)));
        Assert.Equal(3, expedition.SupplyLevels.GetValue(3)!.Buffs.Distinct().Count());
        Assert.Equal((4, LevelState_T.Locked), (expedition.SelectLevelId, expedition.GetLevel(4)!.LevelState));
        Assert.True(expedition.IsSupplyActive());
        // The locked stage is refused by the fight button: nothing is entered.
        Data.Fight.SetEnterFightType(Morvek.Battle.EEnterFightType.None);
        new Morvek.Engine.SceneObject("expedition").AddComponent<GroupExpeditionForm>().OnFightClick();
        Assert.Equal(Morvek.Battle.EEnterFightType.None, Data.Fight.EnterFightType);

        // Buff 2 heals everyone below full, the fallen too (up to three).
        expedition.SelectBuff(2);
        Assert.Equal(LevelState_T.Active, expedition.GetLevel(4)!.LevelState);
        Assert.Equal([knight.m_HeroAttr.Attr_HPMax, archer.m_HeroAttr.Attr_HPMax], expedition.FightHeroes.Select(h => h.Health));
        Assert.False(expedition.IsSupplyActive());
        // The chosen supply's crate opens the choice again; a pick there chooses nothing, and the screen
        // hears that the choice closed.
        expedition.IsSelectSupply = true;
        expedition.UpdateData();
        var events = new List<int>();
        expedition.SetChangeEvent((_, arg) => events.Add(arg.eventId), true);
        events.Clear();
        expedition.SelectBuff(1);
        Assert.Equal((false, 2), (expedition.IsSelectSupply, expedition.ActiveBuffId));
        Assert.Equal([0], events);

        // A new period forgets last period's wounds and dead as well as its stages.
        expedition.SyncServer(Sync(1000, 3, (12, 0)));
        Assert.Equal(0, expedition.GetFightHero(12)!.Health);
        expedition.SyncServer(Sync(2000, 0));
        Assert.Empty(expedition.FightHeroes);
        Assert.Equal(1, expedition.SelectLevelId);
        // A choice still open when the period ends goes with its supply.
        expedition.SyncServer(Sync(2000, 3));
        Assert.True(expedition.IsSupplyActive());
        expedition.SyncServer(Sync(3000, 0));
        Assert.False(expedition.IsSelectSupply);

        // A restart leaves nothing of this account: the next one's first sync is applied as a fresh run.
        expedition.SyncServer(Sync(2000, 3, (11, 40)));
        OrvData.Cleanup();
        Assert.Equal(0, expedition.Levels.Count);
        Assert.Empty(expedition.FightHeroes);
        Assert.Equal((0, 0, 0L), (expedition.PassedLevelId, expedition.ActiveBuffId, expedition.RefreshTime));
        expedition.SyncServer(Sync(500, 1));
        Assert.Equal((1, 2), (expedition.PassedLevelId, expedition.SelectLevelId));
        Assert.Empty(expedition.FightHeroes);
    }

    // A stage's rival is named by a word of the game's own only when it is no player (no id): a player's
    // name is shown as typed, a text reference and all.
    [Theory]
    [InlineData(0, "#{3201}", "Bogmaw")]
    [InlineData(42, "#{3201}", "#{3201}")]
    [InlineData(42, "Ann#{3201}", "Ann#{3201}")]
    public void A_stage_rival_is_named_by_a_word_only_when_it_is_no_player(long platformId, string name, string shown)
    {
        using var run = Start();
        Tables();
        var words = OrvWordParse.WordIdToText;
        OrvWordParse.WordIdToText = id => id == 3201 ? "Bogmaw" : "?";
        try
        {
            Data.GroupExpedition.SyncServer(new LC_SYNC_GROUP_EXPEDITION
            {
                LevelsInfo = { new ExpLevel { LevelId = 1, EnemyData = new PB_USER_FULL_DATA { Base = new PB_USER_BASE_DATA { PlatformId = platformId, Name = name } } } },
            });
            var form = new Morvek.Engine.SceneObject("expedition").AddComponent<GroupExpeditionForm>();
            form.LevelPlayerName = new Morvek.Engine.SceneObject("name").AddComponent<Morvek.Engine.Text>();
            form.OnExpeditionData(Data.GroupExpedition, default);
            Assert.Equal(shown, form.LevelPlayerName.Value);
        }
        finally
        {
            OrvWordParse.WordIdToText = words;
        }
    }

    [Fact]
    public void Climb_camps_missions_and_tasks_follow_their_messages_and_a_restart_empties_them()
    {
        using var run = Start();
        Tables();
        var climb = Data.ClimbTower;
        Assert.Equal((MagicTowerState_T.Origin, 1), (climb.State, climb.NextLevelId));
        climb.SyncServer(new LC_SYNC_CLIMB_TOWER_DATA { LevelId = 0 });
        Assert.Equal((MagicTowerState_T.Halfway, 1), (climb.State, climb.NextLevelId));
        var camps = new List<HeroCamp_T>();
        Assert.True(climb.GetNextLevelCampLimit(camps));
        Assert.Equal([HeroCamp_T.Steel, HeroCamp_T.DarkNight], camps);
        Assert.True(climb.IsLimitCamp(HeroCamp_T.DarkNight));
        Assert.False(climb.IsLimitCamp(HeroCamp_T.Flame));
        // The 0 of the row is no camp: a hero without one is not barred by it.
        Assert.False(climb.IsLimitCamp(HeroCamp_T.None));

        // Past the top floor the fight button has no floor to fight: nothing is entered, no line-up opens.
        climb.SyncServer(new LC_SYNC_CLIMB_TOWER_DATA { LevelId = 1 });
        Assert.Null(climb.NextLevelRow);
        var team = Data.Team.CurrentTeamID;
        Data.Fight.SetEnterFightType(Morvek.Battle.EEnterFightType.None);
        new Morvek.Engine.SceneObject("spire").AddComponent<ClimbTowerForm>().OnFightClick();
        Assert.Equal((Morvek.Battle.EEnterFightType.None, team), (Data.Fight.EnterFightType, Data.Team.CurrentTeamID));
        Assert.Null(OrvForm.GetForm((int)UIDefine.LineupForm));
        climb.SyncServer(new LC_SYNC_CLIMB_TOWER_DATA { LevelId = 0 });

        var missions = Data.DailyMissionData;
        var events = new List<int>();
        missions.SetChangeEvent((_, arg) => events.Add(arg.eventId), true);
        static MissionRecord M(int id, int state, int type = 1) => new() { MissionId = id, State = state, MissionType = type };
        missions.SyncDailyMissionDataFromServer(new LC_SYNC_DAILY_MISSION_UPDATE
        {
            RefreshTime = 1000,
            ActiveProgress = 45,
            DailyMissionList = { M(1, 4, 0), M(2, 4, 0), M(104, 4), M(103, 2), M(101, 3), M(102, 1) },
        });
        Assert.Equal([-1, 0], events);
        Assert.Equal([102, 103, 101, 104], missions.GetDailyMissionList().Select(m => m.DailyMissionDataId));
        Assert.Equal([1, 2], missions.GetPointMissionList().Select(m => m.DailyMissionDataId));
        Assert.True(missions.IsRedNotice());
        // A new day: yesterday's opened boxes are gone before today's arrive, and the reset comes first.
        events.Clear();
        missions.SyncDailyMissionDataFromServer(new LC_SYNC_DAILY_MISSION_UPDATE { RefreshTime = 2000, DailyMissionList = { M(1, 2, 0) } });
        Assert.Equal([(int)DailyMissionData.EventIds.ForceRefresh, 0], events);
        Assert.Equal([2], missions.GetPointMissionList().Select(m => m.DailyMissionState));
        Assert.Empty(missions.GetDailyMissionList());

        var tasks = Data.Task;
        tasks.SyncServer(new LC_SYNC_TASK_DATA { TaskData = { new TaskRecord { TaskID = 3, State = 2 }, new TaskRecord { TaskID = 1, State = 3 }, new TaskRecord { TaskID = 2, State = 1 } } });
        Assert.Equal([2, 3], tasks.GetTask(TaskModule_T.PveHook, 4).Select(t => t.TaskId));
        Assert.True(tasks.IsTaskRedNotice(TaskModule_T.PveHook, 4));
        Assert.False(tasks.IsTaskRedNotice(TaskModule_T.ClimbTower, 4));

        OrvData.Cleanup();
        Assert.Empty(tasks.Tasks);
        Assert.Empty(missions.GetPointMissionList());
        Assert.Equal((MagicTowerState_T.Origin, 1), (climb.State, climb.lastPassedLevelId));
    }
}
