/*
 * Checks the sort orders for equipment and bag items on records made by hand. Piece builds an
 * Equip with chosen keys and Sorted runs a comparer over such pieces, returning only their guids,
 * so each expectation reads as a list of guids in order.
 */
using Morvek.Heroes;
using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Game.Tests.Shell;

/// <summary>The shared sort orders outside the battle, on hand-made records.</summary>
[Collection(nameof(TableManager))]
public class GameSortTests
{
    /// <summary>
    /// The guid is given at creation; the remaining sort keys are assigned afterwards.
    /// </summary>
    private static Equip Piece(EquipQuality_T quality, int level, int dataId, long guid, EquipSlot_T slot = default)
    {
        var piece = Equip.Create(0, guid);
        (piece.Quality, piece.Level, piece.DataId, piece.Slot) = (quality, level, dataId, slot);
        return piece;
    }

    private static long[] Sorted(OrvFramework.OrvComparer<Equip> comparer, params Equip[] pieces)
    {
        // Sorts a copy, so the caller's array keeps its order.
        var list = pieces.ToList();
        list.Sort(comparer);
        return [.. list.Select(p => p.Guid)];
    }

    [Fact]
    public void Equipment_for_the_fuse_goes_by_quality_then_level_then_data_id_and_last_the_larger_guid_first()
    {
        // In each pair, guid 1 has the larger key under test and must come last, so the keys rise.
        // Guid alone would put 2 first as well, but the keys before it already decide.
        Assert.Equal([2, 1], Sorted(GameSort.EquipFusePack, Piece((EquipQuality_T)2, 1, 5, 1), Piece((EquipQuality_T)1, 1, 5, 2)));
        Assert.Equal([2, 1], Sorted(GameSort.EquipFusePack, Piece((EquipQuality_T)1, 10, 5, 1), Piece((EquipQuality_T)1, 3, 5, 2)));
        Assert.Equal([2, 1], Sorted(GameSort.EquipFusePack, Piece((EquipQuality_T)1, 3, 9, 1), Piece((EquipQuality_T)1, 3, 4, 2)));
        // With the other keys equal, the guid decides, and here the larger one goes first.
        Assert.Equal([9, 4], Sorted(GameSort.EquipFusePack, Piece((EquipQuality_T)1, 3, 4, 4), Piece((EquipQuality_T)1, 3, 4, 9)));
        // The keys' differences are returned as they are.
        Assert.Equal(7, GameSort.EquipFusePack.Compare(Piece((EquipQuality_T)1, 10, 5, 1), Piece((EquipQuality_T)1, 3, 5, 2)));
    }

    [Theory]
    [InlineData(new[] { 3, 1, 2 })]
    [InlineData(new[] { 2, 3, 1 })]
    [InlineData(new[] { 1, 2, 3 })]
    public void Worn_pieces_sort_by_slot_whatever_order_they_come_in(int[] slots)
    {
        // The slot number doubles as the guid, so the guids expected are the slots in rising
        // order.
        var pieces = slots.Select(s => Piece(default, 1, 1, s, (EquipSlot_T)s)).ToArray();
        Assert.Equal([1, 2, 3], Sorted(GameSort.EquipBySlot, pieces));
    }

    [Fact]
    public void Bag_items_without_an_id_go_behind_every_valid_item()
    {
        using var world = Battle.BattleWorld.Start();
        Item Of(int dataId)
        {
            var item = Item.Create(0, 0);
            item.DataId = dataId;
            return item;
        }
        // Id 0 counts as no id. The two zeros are mixed in between valid ids, since plain
        // ascending order would put them first.
        var items = new List<Item> { Of(0), Of(11000005), Of(0), Of(11000002) };
        items.Sort(GameSort.ItemDefault);
        Assert.Equal([11000002, 11000005, 0, 0], items.Select(i => i.DataId));
        // Two items without an id must compare as equal; if each claimed to go behind the other,
        // the sort would have no consistent order.
        Assert.Equal(0, GameSort.ItemDefault.Compare(Of(0), Of(0)));
    }
}
