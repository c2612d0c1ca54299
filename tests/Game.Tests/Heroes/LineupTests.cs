/*
 * Tests the line-up a player arranges before a fight: who may stand in it, on which position, and
 * what saving it sends and fills. A test syncs owned heroes, often a saved team as well, then
 * calls Prepare, which picks the team and fight type and hands back the shared Data.Lineup. The
 * assertions read its fight, reserve and opponent records. Some tests register Mode as the source
 * of a fight type, in a static registry, and take it out again in a finally block.
 */
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using static Morvek.Game.Tests.Heroes.HeroRun;
using static Morvek.Game.Tests.Heroes.HeroTables;

namespace Morvek.Game.Tests.Heroes;

/// <summary>
/// Classes of one xUnit collection do not run side by side. Data and the line-up sources are
/// static, so parallel tests would overwrite each other's heroes and teams.
/// </summary>
[Collection(nameof(TableManager))]
public class LineupTests
{
    /// <summary>Eight owned heroes: the three of the tables, then five more knights (the model does not mind).</summary>
    private static long[] EightHeroes()
    {
        // The extra guids run from 20,000,004 to 20,000,008. The index picks the data id: 1 is the
        // mage, 2 the archer, the rest are knights.
        long[] guids = [KnightGuid, MageGuid, ArcherGuid, .. Enumerable.Range(4, 5).Select(i => 20_000_000L + i)];
        SyncHeroes([.. guids.Select((guid, i) => HeroRecord(guid, i switch { 1 => Mage, 2 => Archer, _ => Knight }))]);
        return guids;
    }

    private static LineupData Prepare(EEnterFightType type, TeamID_T team)
    {
        // The team id goes in before the fight type, so the right team is already chosen when the
        // new type takes effect. The line-up is read straight afterwards, without a separate load
        // step.
        Data.Team.CurrentTeamID = (int)team;
        Data.Fight.SetEnterFightType(type);
        return Data.Lineup;
    }

    [Fact]
    public void A_placed_hero_takes_the_lowest_free_position_and_a_move_leaves_or_swaps()
    {
        using var run = new HeroRun();
        var guids = EightHeroes();
        SyncTeam(1, (0, guids[0]), (2, guids[1]));
        var lineup = Prepare(EEnterFightType.FromMagicTower, TeamID_T.MagicTower);

        // With 0 and 2 taken, the first placing fills the gap at 1 and the second goes to 3;
        // placing the same hero again is refused. The list keeps the order of joining, not of
        // position, so 2 stands before 1 in the expectation.
        Assert.True(lineup.SetHeroToFight(guids[2]));
        Assert.True(lineup.SetHeroToFight(guids[3]));
        Assert.False(lineup.SetHeroToFight(guids[3]));
        Assert.Equal([(guids[0], 0), (guids[1], 2), (guids[2], 1), (guids[3], 3)], lineup.FightHeroes.Select(r => (r.hero!.Guid, r.PosId)));

        // The first hero goes from 0 to the free 4, then to 1, where it swaps with the third hero,
        // who ends on 4. Position 5 holds nobody and 6 lies past the last position, so those two
        // calls change nothing.
        lineup.MoveFightHero(0, 4);
        lineup.MoveFightHero(4, 1);
        lineup.MoveFightHero(5, 0);
        lineup.MoveFightHero(1, 6);
        Assert.Equal([(guids[0], 1), (guids[1], 2), (guids[2], 4), (guids[3], 3)], lineup.FightHeroes.Select(r => (r.hero!.Guid, r.PosId)));
        Assert.Equal(lineup.FightHeroes.Sum(r => r.Power), lineup.FightHeroesPower);
    }

    [Fact]
    public void The_automatic_pick_fills_free_positions_from_the_reserve_until_the_line_up_is_full()
    {
        using var run = new HeroRun();
        var guids = EightHeroes();
        var lineup = Prepare(EEnterFightType.PveHook, TeamID_T.None);
        foreach (var guid in guids.Take(4))
            lineup.SetHeroToFight(guid);
        // This frees position 1 in the middle. The pick fills that gap before 4 and 5, taking
        // heroes in reserve order: guids[1], guids[4], guids[5].
        lineup.SetHeroToReserve(guids[1]);

        Assert.Equal([0], EventsOf(Data.Lineup, lineup.AutoSelectHeroToFight));

        Assert.Equal(TeamHeroMax, lineup.FightHeroes.Count);
        Assert.Equal([0, 2, 3, 1, 4, 5], lineup.FightHeroes.Select(r => r.PosId));
        Assert.Equal([guids[0], guids[2], guids[3], guids[1], guids[4], guids[5]], lineup.FightHeroes.Select(r => r.hero!.Guid));
        // The reserve still lists the six who fight, so it counts the eight owned heroes and not
        // the two left over.
        Assert.Equal(8, lineup.ReserveHeroes.Count);

        // Full, it changes nothing and still tells its screen.
        Assert.Equal([0], EventsOf(Data.Lineup, lineup.AutoSelectHeroToFight));
        Assert.Equal([guids[0], guids[2], guids[3], guids[1], guids[4], guids[5]], lineup.FightHeroes.Select(r => r.hero!.Guid));
    }

    [Fact]
    public void The_climb_tower_leaves_out_heroes_of_a_barred_camp_and_the_expedition_its_dead()
    {
        using var run = new HeroRun();
        EightHeroes();
        var mode = new Mode();
        // Registration outlives the test, so both sources must be taken out even when an assertion
        // fails.
        LineupData.RegisterSource(EEnterFightType.ClimbTower, mode);
        LineupData.RegisterSource(EEnterFightType.Expedition, mode);
        try
        {
            SyncTeam(3, (0, KnightGuid), (1, MageGuid));
            var lineup = Prepare(EEnterFightType.ClimbTower, TeamID_T.ClimbTower);
            // The saved team holds knight and mage, but the mode bars Flame and the knight drops
            // out.
            Assert.Equal([MageGuid], lineup.FightHeroes.Select(r => r.hero!.Guid));
            Assert.False(lineup.SetHeroToFight(ArcherGuid));
            Assert.Equal([77L], lineup.OpponentHeroes.Select(r => r.hero!.Guid));
            Assert.Equal(Force_T.ENEMY, lineup.OpponentHeroes[0].hero!.m_HeroAttr.m_HeroForce);

            lineup = Prepare(EEnterFightType.Expedition, TeamID_T.None);
            Assert.Empty(lineup.FightHeroes);
            // Health comes from the mode's records here. The mage at 0 stays listed in the reserve
            // but cannot be placed, while the knight at 300 can.
            Assert.Equal([(KnightGuid, 300), (MageGuid, 0)], lineup.ReserveHeroes.Select(r => (r.hero!.Guid, r.Health)));
            Assert.False(lineup.SetHeroToFight(MageGuid));
            Assert.True(lineup.SetHeroToFight(KnightGuid));
        }
        finally
        {
            LineupData.UnregisterSource(EEnterFightType.ClimbTower);
            LineupData.UnregisterSource(EEnterFightType.Expedition);
        }
    }

    [Theory]
    [InlineData(EEnterFightType.FromMagicTower, TeamID_T.MagicTower, true)]
    [InlineData(EEnterFightType.FromArena, TeamID_T.Arena, true)]
    [InlineData(EEnterFightType.ClimbTower, TeamID_T.ClimbTower, true)]
    [InlineData(EEnterFightType.FromRoyalArena, TeamID_T.RoyalArena, true)]
    [InlineData(EEnterFightType.FromGuildBoss, TeamID_T.GuildBoss, true)]
    [InlineData(EEnterFightType.FromRoyalArenaDef, TeamID_T.RoyalArenaDef, true)]
    [InlineData(EEnterFightType.FromMagicValley, TeamID_T.None, false)]
    [InlineData(EEnterFightType.PveHook, TeamID_T.None, false)]
    [InlineData(EEnterFightType.Expedition, TeamID_T.None, false)]
    public void Saving_sends_the_modes_saved_team_where_it_keeps_one_and_always_fills_the_fight(EEnterFightType type, TeamID_T team, bool sends)
    {
        using var run = new HeroRun();
        EightHeroes();
        var mode = new Mode { ReadyHeroes = false, Barred = HeroCamp_T.None };
        LineupData.RegisterSource(type, mode);
        try
        {
            var lineup = Prepare(type, team);
            // An empty line-up is not saved. The Sent call further down discards earlier messages,
            // so the check after the second save sees that save alone.
            Assert.False(lineup.SaveToTeam());
            lineup.SetHeroToFight(MageGuid);
            lineup.SetHeroToFight(KnightGuid);
            run.Sent();

            Assert.True(lineup.SaveToTeam());

            var sent = run.Sent();
            if (sends)
            {
                var join = Assert.IsType<CL_UPDATE_TEAM_REQ>(Assert.Single(sent));
                Assert.Equal((CL_UPDATE_TEAM_REQ.Types.REQ_TYPE.JoinTeam, (int)team), (join.ReqType, join.TeamIndex));
                Assert.Equal([(0, MageGuid), (1, KnightGuid)], join.TeamList.Select(e => (e.PosId, e.HeroGuid)));
            }
            else
                Assert.Empty(sent);
            Assert.Equal([MageGuid, KnightGuid], Data.Fight.OwnTeam.Heroes.Select(r => r.hero!.Guid));
            Assert.Equal([77L], Data.Fight.EnemyTeam.Heroes.Select(r => r.hero!.Guid));
        }
        finally
        {
            LineupData.UnregisterSource(type);
        }
    }

    [Fact]
    public void Moves_left_without_a_fight_go_back_to_the_servers_positions_and_records_without_a_hero_are_left_out()
    {
        using var run = new HeroRun();
        EightHeroes();
        SyncTeam(1, (0, KnightGuid), (1, MageGuid), (2, 999));
        var lineup = Prepare(EEnterFightType.FromMagicTower, TeamID_T.MagicTower);
        Assert.Equal(2, lineup.FightHeroes.Count);
        // The swap puts the knight on 1 and the mage on 0. Once the mage is in the reserve, 0 is
        // free and the knight moves back onto it.
        lineup.MoveFightHero(0, 1);
        lineup.SetHeroToReserve(MageGuid);
        lineup.MoveFightHero(1, 0);
        // The knight now stands where the mage stands in the saved team too: two records on position 0.

        lineup = Prepare(EEnterFightType.FromMagicTower, TeamID_T.MagicTower);

        Assert.Equal([(KnightGuid, 0), (MageGuid, 1)], lineup.FightHeroes.Select(r => (r.hero!.Guid, r.PosId)));
    }

    [Fact]
    public void An_unsaved_swap_leaves_the_saved_team_as_the_server_keeps_it_for_the_next_preparation()
    {
        using var run = new HeroRun();
        EightHeroes();
        SyncTeam(1, (0, KnightGuid), (1, MageGuid));
        var lineup = Prepare(EEnterFightType.FromMagicTower, TeamID_T.MagicTower);
        lineup.MoveFightHero(0, 1);
        Assert.Equal([(KnightGuid, 1), (MageGuid, 0)], lineup.FightHeroes.Select(r => (r.hero!.Guid, r.PosId)));

        // The saved team must keep the server's positions while the line-up shows the swap. If
        // both shared one position value, the next preparation would start from the unsaved order.
        Assert.Equal([(KnightGuid, 0), (MageGuid, 1)], Data.Team.GetTeam(1)!.Heroes.Select(r => (r.hero!.Guid, r.PosId)));
        lineup = Prepare(EEnterFightType.FromMagicTower, TeamID_T.MagicTower);
        Assert.Equal([(KnightGuid, 0), (MageGuid, 1)], lineup.FightHeroes.Select(r => (r.hero!.Guid, r.PosId)));
    }

    private sealed class Mode : ILineupSource
    {
        public bool ReadyHeroes { get; init; } = true;

        public void GetOpponentHeroes(List<TeamHero> list)
        {
            // As the modes make them: from the server's record, its values fixed.
            var record = new TeamHero();
            // Guid 77 is not among the owned heroes, so it marks the opponent in the assertions.
            // AttrData gets fourteen values, 0 to 13.
            record.FromPacket(new PB_USER_HERO_DATA { HeroGuid = 77, DataId = Boss, PosId = 2, AttrData = { Enumerable.Range(0, 14) } });
            list.Add(record);
        }

        public void GetReadyHeroes(List<TeamHero> list)
        {
            // When false, there is one record per owned hero with health left unset. When true,
            // the knight at 300 and the mage at 0 give the expedition a living and a dead hero.
            if (!ReadyHeroes)
            {
                foreach (var hero in Data.Hero.AllHeroes)
                    list.Add(new TeamHero { hero = hero });
                return;
            }
            list.Add(new TeamHero { hero = Data.Hero.GetHeroByGuid(KnightGuid), Health = 300 });
            list.Add(new TeamHero { hero = Data.Hero.GetHeroByGuid(MageGuid), Health = 0 });
        }

        public HeroCamp_T Barred { get; init; } = HeroCamp_T.Flame;

        public bool IsLimitCamp(HeroCamp_T camp) => camp == Barred;
    }
}
