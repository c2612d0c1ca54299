using Morvek.Heroes;
using Morvek.Shell;
using Morvek.Tables;
using static Morvek.Game.Tests.Heroes.HeroRun;
using static Morvek.Game.Tests.Heroes.HeroTables;

namespace Morvek.Game.Tests.Heroes;

[Collection(nameof(TableManager))]
public class HeroRuleTests
{
    private static Hero Owned(int level = 1, int breakLv = 0, int star = 1, int slots = 0, bool inTeam = true, int[]? skills = null)
    {
        SyncHeroes(HeroRecord(KnightGuid, Knight, level, breakLv, star, slots, skills));
        SyncTeam(3, (0, inTeam ? KnightGuid : 0));
        return Data.Hero.GetHeroByGuid(KnightGuid)!;
    }

    [Theory]
    [InlineData(19, 1, false)]
    [InlineData(20, 1, true)]
    [InlineData(9, 0, false)]
    [InlineData(10, 0, true)]
    [InlineData(0, -1, true)]
    public void A_break_is_due_when_the_break_level_differs_from_the_levels_tens(int level, int breakLv, bool due)
    {
        using var run = new HeroRun();
        var hero = Hero.Create(Knight, 5);
        hero.Level = level;
        hero.BreakLv = breakLv;

        Assert.Equal(due, hero.IsNeedBreak);
    }

    [Theory]
    // hero level, break level, player level, hero experience, in a team: level L needs 100 L experience.
    [InlineData(5, 0, 30, 500, true, true)]
    [InlineData(5, 0, 30, 499, true, false)]
    [InlineData(5, 0, 30, 500, false, false)]
    [InlineData(5, 0, 5, 500, true, false)]
    [InlineData(10, 0, 30, 99999, true, false)]
    [InlineData(10, 1, 30, 1000, true, true)]
    public void Levelling_needs_a_team_a_level_below_the_players_no_break_due_and_the_experience(int level, int breakLv, int playerLevel, int exp, bool inTeam, bool can)
    {
        using var run = new HeroRun(playerLevel);
        SyncItems((HeroExp, exp));

        Assert.Equal(can, Owned(level, breakLv, inTeam: inTeam).IsCanbeLevelUp());
    }

    [Theory]
    // hero level, break level, silver, stones: break b + 1 costs 1000 (b + 1) silver and 10 (b + 1) stones.
    [InlineData(20, 1, 2000, 20, true)]
    [InlineData(20, 1, 1999, 20, false)]
    [InlineData(20, 1, 2000, 19, false)]
    [InlineData(19, 1, 9999, 99, false)]
    [InlineData(40, 3, 99999, 999, false)]
    public void A_break_needs_its_due_and_the_silver_and_stones_of_the_next_break_row(int level, int breakLv, int silver, int stones, bool can)
    {
        using var run = new HeroRun();
        SyncItems((Silver, silver), (BreakStone, stones));

        Assert.Equal(can, Owned(level, breakLv).IsCanbeBreak());
    }

    [Theory]
    // star, lit slots: silver, stones, pieces of the next step, whether it raises the star.
    [InlineData(2, 3, 2000, 0, 0, true)]
    [InlineData(2, 2, 100, 3, 2, false)]
    [InlineData(2, 1, 0, 0, 0, false)]
    [InlineData(5, 7, 5000, 0, 0, true)]
    [InlineData(3, 0, 100, 1, 0, false)]
    public void The_next_star_step_costs_its_slots_row_or_once_every_slot_is_lit_the_stars_silver(int star, int slots, int silver, int stones, int pieces, bool isStarUp)
    {
        using var run = new HeroRun();
        var hero = Owned(star: star, slots: slots);

        Assert.Equal(new StarStepCost(silver, stones, pieces, isStarUp), hero.GetStarStepCost());
    }

    [Theory]
    // star, slots, silver, stones, pieces, result; star 6 lights no slot.
    [InlineData(2, 2, 100, 3, 2, true)]
    [InlineData(2, 2, 100, 3, 1, false)]
    [InlineData(2, 2, 100, 2, 2, false)]
    [InlineData(2, 3, 2000, 0, 0, true)]
    [InlineData(2, 3, 1999, 99, 99, false)]
    [InlineData(2, 1, 0, 0, 0, true)]
    [InlineData(6, 0, 99999, 999, 999, false)]
    [InlineData(6, 7, 99999, 999, 999, false)]
    public void A_star_step_needs_what_it_costs_in_a_team_or_not(int star, int slots, int silver, int stones, int pieces, bool can)
    {
        using var run = new HeroRun();
        SyncItems((Silver, silver), (StarStone, stones), (KnightSoul, pieces));

        Assert.Equal(can, Owned(star: star, slots: slots, inTeam: false).IsCanStarUp());
    }

    [Fact]
    public void A_skill_can_rise_in_a_team_with_its_cost_held_and_below_the_next_levels_hero_level_limit()
    {
        using var run = new HeroRun();
        SyncItems((Silver, 10), (SkillPotion, 1));

        Assert.True(Owned(level: 2, skills: [1, 0, 0, 0]).IsSkillCanBeLevelUp());
        Assert.False(Owned(level: 2, skills: [1, 0, 0, 0], inTeam: false).IsSkillCanBeLevelUp());
        SyncItems((Silver, 9));
        Assert.False(Owned(level: 2, skills: [1, 0, 0, 0]).IsSkillCanBeLevelUp());

        // Raising a level-3 skill reads row 4, whose limit 3 blocks a hero at level 3 but not at level 2.
        SyncItems((Silver, 1000), (SkillPotion, 100));
        Assert.False(Owned(level: 3, skills: [3, 0, 0, 0]).GetSkillData(KnightActive)!.IsCanBeLevelUp());
        Assert.True(Owned(level: 2, skills: [3, 0, 0, 0]).GetSkillData(KnightActive)!.IsCanBeLevelUp());
        Assert.Equal([(Silver, 30), (SkillPotion, 3)], Data.Hero.GetHeroByGuid(KnightGuid)!.GetSkillData(KnightActive)!.CostLogic.Costs.Select(c => (c.itemId, c.costNum)));
        // At the top level there is no cost row to read.
        Assert.False(Owned(level: 2, skills: [5, 0, 0, 0]).GetSkillData(KnightActive)!.IsCanBeLevelUp());
    }

    [Theory]
    // worn quality (0 none), pack quality (0 none), silver, in a team
    [InlineData(0, 1, 0, true, true)]
    [InlineData(0, 1, 0, false, false)]
    [InlineData(1, 3, 0, true, true)]
    [InlineData(3, 1, 0, true, false)]
    [InlineData(3, 0, 50, true, true)]
    [InlineData(3, 0, 49, true, false)]
    public void The_equipment_red_dot_wants_a_better_spare_piece_an_empty_slot_with_one_or_an_enhance(int worn, int pack, int silver, bool inTeam, bool on)
    {
        using var run = new HeroRun();
        SyncItems((Silver, silver));
        var hero = Owned(inTeam: inTeam);
        // Every slot but the head is filled with a Golden piece at the player's level, which can be neither beaten nor enhanced.
        SyncPieces([
            .. Enumerable.Range(2, 3).Select(slot => PieceRecord(60 + slot, Piece(slot, 8), heroGuid: KnightGuid, level: 30)),
            .. worn > 0 ? [PieceRecord(70, Piece(1, worn), heroGuid: KnightGuid)] : Array.Empty<Morvek.Schema.LC_SYNC_EQUIP_DATA.Types.EQUIP_DATA>(),
            .. pack > 0 ? [PieceRecord(71, Piece(1, pack))] : Array.Empty<Morvek.Schema.LC_SYNC_EQUIP_DATA.Types.EQUIP_DATA>()]);

        // The red dot must not refill the list that the equipment screens show.
        var view = Data.Equip.GetEquips(EquipSortType.Nomal, EquipQuality_T.Golden);
        Assert.Equal(on, hero.IsEquipCanbePromote());
        Assert.Equal(3, view.Count);
    }
}
