/*
 * Tests the saved teams in Data.Team, the TeamItem and TeamHero records they hold and the requests
 * that change them. SyncTeam plays the server's sync, which has two side effects checked here:
 * team 1 is sent back as the arena defence, and the current team becomes the fight's own team.
 * Heroes are synced before teams, because a team names them by guid. The later tests build records
 * by hand to check filling, health and the conversion from packets and arena defenders.
 */
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using static Morvek.Game.Tests.Heroes.HeroRun;
using static Morvek.Game.Tests.Heroes.HeroTables;
using ReqType = Morvek.Schema.CL_UPDATE_TEAM_REQ.Types.REQ_TYPE;

namespace Morvek.Game.Tests.Heroes;

[Collection(nameof(TableManager))]
public class TeamTests
{
    private static void ThreeHeroes() => SyncHeroes(HeroRecord(KnightGuid, Knight), HeroRecord(MageGuid, Mage), HeroRecord(ArcherGuid, Archer));

    [Fact]
    public void A_team_sync_places_empties_and_keeps_the_positions_it_does_not_name()
    {
        using var run = new HeroRun();
        ThreeHeroes();
        SyncTeam(3, (0, KnightGuid), (2, MageGuid));
        var team = Data.Team.GetTeam(3)!;
        var knight = team.GetHeroByIndex(0)!;
        knight.PosId = 4;

        // Position 0 gets another hero, guid 0 empties position 2, and 777 is a guid nobody owns.
        SyncTeam(3, (0, ArcherGuid), (2, 0), (5, 777));

        // The record object is reused, so a holder of it now sees the archer, and the PosId of 4
        // set on the client is back at 0.
        Assert.Same(knight, team.GetHeroByIndex(0));
        Assert.Equal((ArcherGuid, 0, 0), (knight.hero!.Guid, knight.PosId, knight.matchIndex));
        Assert.Null(team.GetHeroByIndex(2));
        // An unknown guid leaves a new record without a hero, which counts as empty.
        Assert.False(team.GetHeroByIndex(5)!.IsValid);
        Assert.Equal(0, team.GetHeroGuidByIndex(5));
        Assert.Equal((0, -1), (team.GetHeroIndex(ArcherGuid), team.GetHeroIndex(MageGuid)));
        Assert.Equal(1, team.GetEmptyIndex());
        Assert.Null(Data.Team.GetTeam(6));
    }

    [Fact]
    public void Team_1_goes_back_as_the_arena_defence_with_six_records_and_their_power()
    {
        using var run = new HeroRun();
        ThreeHeroes();

        SyncTeam(3, (1, MageGuid));
        Assert.Empty(run.Sent());
        // The knight on 4 is named before the mage on 1, yet the six records come out in position
        // order, with zeros for empty places.
        SyncTeam(1, (4, KnightGuid), (1, MageGuid));

        var defence = run.SentOne<CL_ARENA_TEAM_UPDATE>();
        Assert.Equal([0L, MageGuid, 0, 0, KnightGuid, 0], defence.Hero.Select(h => h.HeroGuid));
        Assert.Equal([0, Mage, 0, 0, Knight, 0], defence.Hero.Select(h => h.DataId));
        // The strength sent is the sum of both heroes' power. PosId stays 0 in the records, so a
        // hero's place is carried by its index in the list.
        Assert.Equal(Data.Hero.GetHeroByGuid(KnightGuid)!.Power + Data.Hero.GetHeroByGuid(MageGuid)!.Power, defence.Fc);
        Assert.All(defence.Hero, h => Assert.Equal(0, h.PosId));
    }

    [Fact]
    public void A_sync_of_the_current_team_becomes_the_fights_own_team_and_another_does_not()
    {
        using var run = new HeroRun();
        ThreeHeroes();
        Data.Team.CurrentTeamID = 3;
        Data.Fight.OwnTeam.Clear();

        SyncTeam(2, (0, ArcherGuid));
        Assert.Empty(Data.Fight.OwnTeam.Heroes);
        SyncTeam(3, (2, KnightGuid));

        // The fight holds the very record of the saved team, not a copy, so a change to one shows
        // in the other.
        Assert.Same(Data.Team.GetTeam(3)!.GetHeroByIndex(2), Assert.Single(Data.Fight.OwnTeam.Heroes));
        Assert.Equal(3, Data.Team.GetHeroLineupId(KnightGuid));
        // The knight now stands in teams 1 and 3, and the answer stays 3, the current team. A hero
        // in no team gives 0.
        SyncTeam(1, (0, KnightGuid));
        Assert.Equal(3, Data.Team.GetHeroLineupId(KnightGuid));
        Assert.Equal(0, Data.Team.GetHeroLineupId(MageGuid));
        Assert.True(Data.Team.IsHeroInCurrentlineup(KnightGuid));
    }

    [Fact]
    public void Team_requests_name_the_current_team_and_a_leave_with_nothing_to_leave_is_not_sent()
    {
        using var run = new HeroRun();
        ThreeHeroes();
        Data.Team.CurrentTeamID = 2;
        SyncTeam(2, (0, KnightGuid), (3, MageGuid));
        Data.Fight.SetEnterFightType(EEnterFightType.FromArena);

        Data.Team.SetHeroGoHome();
        Assert.Empty(run.Sent());
        Data.Lineup.SetHeroToReserve(MageGuid);
        // The mage has left the line-up but still stands on 3 in the saved team. The request names
        // that position with guid 0 to empty it.
        Data.Team.SetHeroGoHome();
        var leave = run.SentOne<CL_UPDATE_TEAM_REQ>();
        Assert.Equal((ReqType.LeaveTeam, 2), (leave.ReqType, leave.TeamIndex));
        Assert.Equal([(3, 0L)], leave.TeamList.Select(e => (e.PosId, e.HeroGuid)));

        Data.Team.AutoLineupHeros();
        var auto = run.SentOne<CL_UPDATE_TEAM_REQ>();
        Assert.Equal((ReqType.AutoTeam, 2, 0), (auto.ReqType, auto.TeamIndex, auto.TeamList.Count));
    }

    [Fact]
    public void A_restart_forgets_the_teams()
    {
        using var run = new HeroRun();
        ThreeHeroes();
        SyncTeam(4, (0, KnightGuid));
        Data.Team.CurrentTeamID = 4;

        // Cleanup drops the teams and puts the current id back from 4 to 1. Team 1 does not exist
        // then and counts as empty.
        OrvData.Cleanup();

        Assert.Empty(Data.Team.TeamDic.Values);
        Assert.Equal(1, Data.Team.CurrentTeamID);
        Assert.True(Data.Team.isCurrentTeamEmpty());
    }

    [Fact]
    public void A_hand_made_line_up_replaces_the_team_from_its_first_position_on()
    {
        using var run = new HeroRun();
        var team = new TeamItem();
        // Guids count up from the second argument and the third is the level, so this gives 101 to
        // 103 at level 20. The second fill starts at position 1 with guid 201, and the old hero on
        // 0 goes too, though the new list does not reach that position.
        team.Fill([Knight, Mage, Archer], 101, 20);
        team.Fill([Mage, Archer], 201, 30, firstPosition: 1);

        Assert.Null(team.GetHeroByIndex(0));
        Assert.Equal([(1, Mage, 201L, 30), (2, Archer, 202L, 30)],
            team.Heroes.Select(r => (r.PosId, r.hero!.DataId, r.hero.Guid, r.hero.Level)));
    }

    [Fact]
    public void Unset_health_reads_full_and_a_set_health_is_kept_at_0_or_above()
    {
        using var run = new HeroRun();
        var record = new TeamHero();
        // A record without a hero reads 0 percent and still counts as alive, so IsAlive does not
        // prove that a hero is there.
        Assert.Equal((0f, true), (record.HealthPercent, record.IsAlive));
        record.SetHero(Hero.Create(Knight, 0));

        Assert.Equal((100f, true, false), (record.HealthPercent, record.IsAlive, record.IsResetHealth));
        Assert.Equal(1000, record.Health);
        record.Health = 250;
        Assert.Equal(25f, record.HealthPercent);
        // Kept from a fight whose auras raised the maximum: above the hero's own, it reads full.
        record.Health = 1078;
        Assert.Equal((1078, 100f), (record.Health, record.HealthPercent));
        record.Health = -5;
        Assert.Equal((0, 0f, false), (record.Health, record.HealthPercent, record.IsAlive));
    }

    [Theory]
    // attribute values sent, health sent: full health is the record's own maximum once its values are in.
    // Without values the tables give it: 1000, 700 for level 7 and 30 for the three slots of star 1.
    [InlineData(0, -1, 1730)]
    [InlineData(14, -1, 5000)]
    [InlineData(14, 300, 300)]
    public void Another_players_hero_at_full_health_takes_the_maximum_of_its_own_values(int attrCount, int health, int expected)
    {
        using var run = new HeroRun();
        var packet = new PB_USER_HERO_DATA { HeroGuid = 31, DataId = Knight, HeroLevel = 7, StarLevel = 2, HeroHealth = health, PosId = 3, SkillLevel = { 4, 3, 2, 1 } };
        // The maximum health entry is 5000 and the others are ten times their index, so a result
        // of 5000 can come from that entry alone. With a count of 0 nothing is added and the
        // tables decide. A health of -1 in the packet means full.
        packet.AttrData.Add(Enumerable.Range(0, attrCount).Select(i => i == (int)COMBATATTR_T.MaxHp ? 5000 : i * 10));
        var record = new TeamHero();

        record.FromPacket(packet);

        Assert.Equal((expected, 3, 3), (record.Health, record.PosId, record.matchIndex));
        Assert.Equal(attrCount > 0, record.hero!.IsShowHero);
        Assert.Equal([4, 3, 2, 1], record.hero.AllSkills.Select(s => s.Level));
        Assert.Equal((7, 2), (record.hero.Level, record.hero.StarLevel));
    }

    [Fact]
    public void An_arena_defender_takes_its_position_and_the_health_of_its_values()
    {
        using var run = new HeroRun();
        var record = new TeamHero();

        record.FromArenaDefHeroInfo(new Defender(), 5);

        // The position is the second argument. Health is the defender's attribute at index 13, and
        // 13 x 100 gives 1300.
        Assert.Equal((5, 1300), (record.PosId, record.Health));
        Assert.Equal(1300, record.hero!.GetCombatAttr((int)COMBATATTR_T.MaxHp));
        // The defender names one skill level, so the other three stay at 1.
        Assert.Equal([2, 1, 1, 1], record.hero.AllSkills.Select(s => s.Level));
    }

    private sealed class Defender : IArenaDefHero
    {
        public long Guid => 41;

        public int DataId => Knight;

        public int HeroLevel => 3;

        public int StarLevel => 1;

        public IReadOnlyList<int> SkillLevels => [2];

        public int GetAttrDataByIndex(int index) => index * 100;
    }
}
