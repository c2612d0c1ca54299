/*
 * Checks the equipment rules behind Data.Equip: piece values, sorting, suit bonuses, enhancing,
 * fusing and the fuse red dot. A test opens a HeroRun first, pushes records in with SyncPieces,
 * SyncHeroes or SyncItems as a server synchronisation would, and then reads the result from
 * Data.Equip or from a hero. Piece ties a slot to a quality, and PieceRecord adds the guid, level,
 * wearer and stack. Data is static, so what one synchronisation leaves is what the next one builds
 * on, and the order of the calls within a test is part of the case.
 */
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using static Morvek.Game.Tests.Heroes.HeroRun;
using static Morvek.Game.Tests.Heroes.HeroTables;

namespace Morvek.Game.Tests.Heroes;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests work on static tables
/// and static Data, so running beside another class that loads them would mix their state.
/// </summary>
[Collection(nameof(TableManager))]
public class EquipTests
{
    /// <summary>
    /// Slot numbers, given to Piece as its first argument. The slot also decides which attribute
    /// the fixed value feeds: a weapon's goes to attribute 1, a chest's to physical defence.
    /// </summary>
    private const int Head = 1;
    private const int Weapon = 2;
    private const int Chest = 3;
    private const int Shoes = 4;

    /// <summary>
    /// Quality 3 at level 10 reads row 2 * 1000 + 10 = 2010 and gives 10 * 3 + 10 = 40. The last
    /// case lies past the levels that follow the formula: quality 2 at level 21 gives 0, not 41.
    /// </summary>
    [Theory]
    // quality, level: the main value is 10 quality + level, from row (quality - 1) 1000 + level.
    [InlineData(3, 10, 40)]
    [InlineData(3, 11, 41)]
    [InlineData(1, 1, 11)]
    [InlineData(8, 5, 85)]
    [InlineData(2, 21, 0)]
    public void A_pieces_fixed_value_comes_from_the_level_row_of_its_quality(int quality, int level, int value)
    {
        using var run = new HeroRun();
        SyncPieces(PieceRecord(900, Piece(Chest, quality), level: level));

        // The fixed value sits at index 0 and is also added to the piece's attribute set. Index 1
        // is 0 because the record carries no random attribute.
        var piece = Data.Equip.GetEquipByGuid(900)!;
        Assert.Equal(value, piece.GetPropValue(0));
        Assert.Equal(value, piece.Attr.GetAttrDataByIndex((int)COMBATATTR_T.PhysicsDefense));
        Assert.Equal(0, piece.GetPropValue(1));
    }

    [Fact]
    public void Random_attributes_count_flat_or_per_mille_as_the_server_says()
    {
        using var run = new HeroRun();
        // CalcType picks the store: 1 adds to the flat amount, 2 to the per mille amount, and 3
        // counts in neither.
        var record = PieceRecord(901, Piece(Weapon, 1));
        record.RamdomAttr.Add(new PB_ATTR_INFO { AttrId = 1, AttrValue = 7, CalcType = 1 });
        record.RamdomAttr.Add(new PB_ATTR_INFO { AttrId = 13, AttrValue = 50, CalcType = 2 });
        record.RamdomAttr.Add(new PB_ATTR_INFO { AttrId = 5, AttrValue = 9, CalcType = 3 });
        SyncPieces(record);

        var attr = Data.Equip.GetEquipByGuid(901)!.Attr;
        // The weapon's own fixed value, 10 * 1 + 1 = 11, lands on the same attribute as the random
        // 7, so the two add up to 18.
        Assert.Equal((11 + 7, 0), (attr.GetAttrDataByIndex(1), attr.GetAttrPerByIndex(1)));
        Assert.Equal((0, 50), (attr.GetAttrDataByIndex(13), attr.GetAttrPerByIndex(13)));
        Assert.Equal((0, 0), (attr.GetAttrDataByIndex(5), attr.GetAttrPerByIndex(5)));
    }

    [Theory]
    // per mille, the per cent printed: never the float's tail ("0.70000005", "15.000001").
    [InlineData(7, "0.7")]
    [InlineData(150, "15")]
    [InlineData(55, "5.5")]
    [InlineData(125, "12.5")]
    [InlineData(1, "0.1")]
    public void A_per_mille_amount_prints_as_a_per_cent_of_at_most_seven_digits(int perMille, string shown)
    {
        using var run = new HeroRun();

        Assert.Equal($"w{PercentWord} {shown}", EquipWords.Percent(perMille));
    }

    [Fact]
    public void A_level_change_is_flagged_only_while_its_synchronisation_is_handled_and_stack_0_removes_a_piece()
    {
        using var run = new HeroRun();
        var seen = new List<bool>();
        // The flag must be read inside the handler, since it is down again once the
        // synchronisation is over. Calls marked as registration are skipped: the handler is set
        // before piece 902 exists, and the lookup would give null.
        DataEventAction<EquipData, SDataEventArg> watch = (equip, arg) =>
        {
            if (!arg.IsRegisterEventId)
                seen.Add(equip.GetEquipByGuid(902)!.LevelUpTrigger);
        };
        Data.Equip.SetChangeEvent(watch, true);
        // A piece never seen before has not levelled up, whatever level it comes at.
        SyncPieces(PieceRecord(902, Piece(Head, 2), level: 3));
        SyncPieces(PieceRecord(902, Piece(Head, 2), level: 4));
        SyncPieces(PieceRecord(902, Piece(Head, 2), level: 4));
        // The handler has to go before piece 902 is removed below, because it would then read the
        // flag of a null piece.
        Data.Equip.SetChangeEvent(watch, false);

        // One entry for each synchronisation: new at level 3, raised from 3 to 4, then 4 again
        // without a change.
        Assert.Equal([false, true, false], seen);
        Assert.False(Data.Equip.GetEquipByGuid(902)!.LevelUpTrigger);
        // A stack of 0 for a guid that is not held still raises event 0, though there is nothing
        // to remove.
        Assert.Equal([0], EventsOf(Data.Equip, () => SyncPieces(PieceRecord(777, Piece(Head, 2), stack: 0))));
        SyncPieces(PieceRecord(902, Piece(Head, 2), stack: 0));
        Assert.Null(Data.Equip.GetEquipByGuid(902));
    }

    [Fact]
    public void The_normal_order_puts_the_best_first_the_fuse_order_the_least_and_both_take_the_larger_guid_on_a_tie()
    {
        using var run = new HeroRun();
        SyncPieces(
            PieceRecord(10, Piece(Head, 2), level: 1),
            PieceRecord(11, Piece(Head, 2), level: 1),
            PieceRecord(12, Piece(Head, 2), level: 5),
            PieceRecord(13, Piece(Head, 4), level: 1, heroGuid: KnightGuid),
            PieceRecord(14, Piece(Weapon, 2), level: 1));

        // Quality decides first (13), then level (12). Piece 14 stands before 11 despite equal
        // quality and level, and after 10 in the fuse order, so what kind of piece it is counts
        // before the guid does. Only 11 and 10 are a true tie.
        Assert.Equal([13L, 12, 14, 11, 10], Data.Equip.GetEquips(EquipSortType.Nomal, EquipQuality_T.None).Select(p => p.Guid));
        Assert.Equal([11L, 10, 14, 12, 13], Data.Equip.GetEquips(EquipSortType.Fuse, EquipQuality_T.None).Select(p => p.Guid));
        Assert.Equal([13L], Data.Equip.GetEquips(EquipSortType.Fuse, EquipQuality_T.Purple).Select(p => p.Guid));

        // One shared list: a later query changes what an earlier view shows.
        var view = Data.Equip.GetEquips(EquipSortType.Nomal, EquipQuality_T.None);
        // The slot query leaves out 13, a head piece that the knight wears, while the two sorted
        // queries above include it. The earlier view drops from five entries to these three.
        Assert.Equal([12L, 11, 10], Data.Equip.GetSlotEquips(EquipSlot_T.Head).Select(p => p.Guid));
        Assert.Equal(3, view.Count);
    }

    [Theory]
    // White pieces worn: every step reached applies, +50 attack at 2 and +100 per mille defence at 4.
    [InlineData(1, 0, 0)]
    [InlineData(2, 50, 0)]
    [InlineData(3, 50, 0)]
    [InlineData(4, 50, 100)]
    public void A_suit_applies_every_step_its_worn_count_reaches(int worn, int attack, int defencePerMille)
    {
        using var run = new HeroRun();
        SyncHeroes(HeroRecord(KnightGuid, Knight));
        // Fills slots 1 to worn on the knight, then adds spare shoes that nobody wears. With three
        // worn only the step at 2 is reached, which gives 50 and 0; the fourth adds the defence
        // step without replacing the first.
        SyncPieces([.. Enumerable.Range(1, worn).Select(slot => PieceRecord(30 + slot, Piece(slot, 1), heroGuid: KnightGuid)), PieceRecord(40, Piece(Shoes, 1))]);
        var hero = Data.Hero.GetHeroByGuid(KnightGuid)!;
        var suit = new CombatAttr();

        Data.Equip.GetSuitAttr(hero, suit);

        Assert.Equal((attack, defencePerMille), (suit.GetAttrDataByIndex(1), suit.GetAttrPerByIndex(3)));
        Assert.True(suit.IsDirty);
        Assert.Equal(worn, Data.Equip.GetSuitNum(Data.Equip.GetEquipByGuid(31)!));
        // The count is that of the suit on the piece's wearer, so a piece without a wearer has 0.
        Assert.Equal(0, Data.Equip.GetSuitNum(Data.Equip.GetEquipByGuid(40)!));
    }

    [Fact]
    public void A_hero_who_wears_nothing_gets_cleared_sets_marked_changed()
    {
        using var run = new HeroRun();
        SyncHeroes(HeroRecord(KnightGuid, Knight));
        var hero = Data.Hero.GetHeroByGuid(KnightGuid)!;
        var worn = new CombatAttr();
        // The old 99 and the cleaned flags make the result visible: both the zeros and the dirty
        // marks must come from the two calls below, even with no piece to add up.
        worn.ModifyAttr(1, 99);
        worn.CleanDirty();
        var suit = new CombatAttr();
        suit.CleanDirty();

        Data.Equip.GetAttr(hero, worn);
        Data.Equip.GetSuitAttr(hero, suit);

        Assert.All(Enumerable.Range(0, 14), i => Assert.Equal(0, worn.GetAttrDataByIndex(i) + suit.GetAttrDataByIndex(i)));
        Assert.True(worn.IsDirty && suit.IsDirty);
    }

    /// <summary>
    /// Level 5 needs 50 * 5 = 250 silver, so 249 fails. At level 6 with the player at 6 no amount
    /// of silver helps. Level 21 passes with no silver, where the formula would ask for 1050.
    /// </summary>
    [Theory]
    // level, player level, silver: enhancing stops at the player's level; level L costs 50 L silver.
    [InlineData(5, 6, 250, true)]
    [InlineData(5, 6, 249, false)]
    [InlineData(6, 6, 100000, false)]
    [InlineData(20, 30, 1000, true)]
    [InlineData(21, 30, 0, true)]
    public void Enhancing_needs_a_level_below_the_players_and_the_silver_of_the_level(int level, int playerLevel, int silver, bool able)
    {
        using var run = new HeroRun(playerLevel);
        SyncItems((Silver, silver));
        SyncPieces(PieceRecord(50, Piece(Head, 1), level: level));

        Assert.Equal(able, Data.Equip.GetEquipByGuid(50)!.IsAbleToEnhance());
    }

    [Fact]
    public void Power_follows_a_piece_put_on_or_enhanced_without_a_hero_synchronisation()
    {
        using var run = new HeroRun();
        SyncHeroes(HeroRecord(KnightGuid, Knight, level: 1));
        var hero = Data.Hero.GetHeroByGuid(KnightGuid)!;
        var before = hero.Power;
        var attackBefore = hero.m_HeroAttr.Attr_PhysicsAttack;

        // Only the piece is synchronised from here on, so the hero object fetched above has to
        // take up the change by itself. The weapon gives 10 + 1 = 11 at level 1 and 10 + 10 = 20
        // at level 10; hero guid 0 takes it off again.
        SyncPieces(PieceRecord(60, Piece(Weapon, 1), heroGuid: KnightGuid, level: 1));
        Assert.Equal(attackBefore + 11, hero.m_HeroAttr.Attr_PhysicsAttack);
        var worn = hero.Power;
        SyncPieces(PieceRecord(60, Piece(Weapon, 1), heroGuid: KnightGuid, level: 10));

        Assert.Equal(attackBefore + 20, hero.m_HeroAttr.Attr_PhysicsAttack);
        Assert.True(before < worn && worn < hero.Power);
        SyncPieces(PieceRecord(60, Piece(Weapon, 1), heroGuid: 0, level: 10));
        Assert.Equal(before, hero.Power);
    }

    [Fact]
    public void The_automatic_fuse_picks_the_lowest_quality_that_has_the_count_lowest_levels_first()
    {
        using var run = new HeroRun();
        SyncItems((Silver, 10_000));
        // Quality 2 has four pieces, one short of the five a fuse takes, so quality 3 is chosen.
        // Its levels run from 6 (guid 200) down to 1 (guid 205), so the five lowest are 205 to 201
        // and 200 is left over.
        SyncPieces([
            .. Enumerable.Range(0, 4).Select(i => PieceRecord(100 + i, Piece(Head, 2))),
            .. Enumerable.Range(0, 6).Select(i => PieceRecord(200 + i, Piece(Chest, 3), level: 6 - i)),
            PieceRecord(300, Piece(Shoes, 8))]);

        Assert.True(Data.Equip.AutoSelectFuse());
        Assert.Equal([205L, 204, 203, 202, 201], Data.Equip.GetFuseEquips().Select(p => p.Guid));
        Assert.Equal(EquipQuality_T.Blue, Data.Equip.FuseQuality);

        // Un-picking slot 2 and picking another puts the new piece into slot 2 and last in the request.
        Data.Equip.SelectFuseEquip(203, true);
        Data.Equip.SelectFuseEquip(200, true);
        Assert.Equal(2, Data.Equip.GetEquipByGuid(200)!.matchIndex);
        // All five slots are taken again, so this pick is refused: event 0 is still raised and the
        // count stays at five.
        Assert.Equal([0], EventsOf(Data.Equip, () => Data.Equip.SelectFuseEquip(203, true)));
        Assert.Equal(5, Data.Equip.GetFuseEquips().Count);
        Data.Equip.SendFuseMsg(new RequestHold([], PacketID.PACKET_LC_EQUIP_FUSE_RET));
        Assert.Equal([205L, 204, 202, 201, 200], run.SentOne<CL_EQUIP_FUSE_REQ>().ItemId);
    }

    [Theory]
    [InlineData(EquipQuality_T.None, true)]
    [InlineData(EquipQuality_T.Golden, false)]
    public void A_failed_automatic_fuse_leaves_no_picks_and_says_so(EquipQuality_T filter, bool fuseOther)
    {
        using var run = new HeroRun();
        // Six Golden pieces would be enough by number, yet neither filter lets the automatic pick
        // use them. In the first case the two White ones are also too few.
        SyncPieces([.. Enumerable.Range(0, 6).Select(i => PieceRecord(400 + i, Piece(Head, 8))), .. Enumerable.Range(0, fuseOther ? 2 : 0).Select(i => PieceRecord(500 + i, Piece(Head, 1)))]);
        Data.Equip.SetFuseFilterQuality(filter);
        // In the case with White pieces this sets a pick beforehand, so that the empty list below
        // shows that a failed attempt clears earlier picks too.
        Data.Equip.SelectFuseEquip(500, false);

        var ok = true;
        var events = EventsOf(Data.Equip, () => ok = Data.Equip.AutoSelectFuse());

        Assert.False(ok);
        Assert.Empty(Data.Equip.GetFuseEquips());
        Assert.Equal(EquipQuality_T.None, Data.Equip.FuseQuality);
        Assert.Equal([0], events);
        Data.Equip.SetFuseFilterQuality(EquipQuality_T.None);
    }

    [Fact]
    public void A_fuse_reply_shows_its_piece_only_once_the_piece_has_arrived()
    {
        using var run = new HeroRun();
        SyncPieces([.. Enumerable.Range(0, 5).Select(i => PieceRecord(600 + i, Piece(Head, 1)))]);
        Assert.True(Data.Equip.AutoSelectFuse());

        // Piece 700 is not held yet, so the reply raises no event and the five picks stay as they
        // are.
        Assert.Empty(EventsOf(Data.Equip, () => Data.Equip.OnEquipFuseRet(new LC_EQUIP_FUSE_RET { ItemId = 700 })));
        Assert.Equal(5, Data.Equip.GetFuseEquips().Count);

        // The used pieces leave and the result arrives in one synchronisation. The same reply then
        // goes through: it raises event 0 and then 1, clears the picks and sets the result piece.
        SyncPieces([.. Enumerable.Range(0, 5).Select(i => PieceRecord(600 + i, Piece(Head, 1), stack: 0)), PieceRecord(700, Piece(Head, 2))]);
        Assert.Equal([0, 1], EventsOf(Data.Equip, () => Data.Equip.OnEquipFuseRet(new LC_EQUIP_FUSE_RET { ItemId = 700 })));
        Assert.Empty(Data.Equip.GetFuseEquips());
        Assert.Equal(700, Data.Equip.FuseResultEquip!.Guid);
    }

    /// <summary>
    /// A fuse takes five, so the dot wants six. White costs 100 and Blue 300. With five White
    /// pieces that quality is passed over and Blue decides: 300 silver lights the dot, 299 does
    /// not.
    /// </summary>
    [Theory]
    // White pieces, Blue pieces, silver: the first quality with more than the fuse count decides.
    [InlineData(5, 0, 100, false)]
    [InlineData(6, 0, 100, true)]
    [InlineData(6, 0, 99, false)]
    [InlineData(6, 6, 99, false)]
    [InlineData(5, 6, 300, true)]
    [InlineData(0, 6, 299, false)]
    public void The_fuse_red_dot_needs_one_piece_more_than_a_fuse_and_its_cost(int white, int blue, int silver, bool on)
    {
        using var run = new HeroRun();
        // The first White piece is worn by the knight, and the case with six White pieces still
        // lights the dot, so worn pieces count.
        SyncPieces([
            .. Enumerable.Range(0, white).Select(i => PieceRecord(800 + i, Piece(Head, 1), heroGuid: i == 0 ? KnightGuid : 0)),
            .. Enumerable.Range(0, blue).Select(i => PieceRecord(850 + i, Piece(Chest, 3)))]);

        SyncItems((Silver, silver));

        Assert.Equal(on, Data.Equip.IsRedNotice);
    }
}
