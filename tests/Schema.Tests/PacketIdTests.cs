/*
 * Pins packet ids to the order of messages in the compiled schema, since an id is worked out from
 * a message's position there. One test walks the whole id list; the others fix the ends of both
 * number ranges, the numbers outside them, and the id-less shared records at the front. Adding or
 * moving a message shifts these positions.
 */
using Google.Protobuf.Reflection;
using Morvek.Schema;

namespace Morvek.Schema.Tests;

public class PacketIdTests
{
    private static readonly IList<MessageDescriptor> TopLevel = GamePacketReflection.Descriptor.MessageTypes;

    [Fact]
    public void Ids_follow_schema_order_and_name_their_class()
    {
        Assert.Equal(97, TopLevel.Count);
        Assert.Equal(91, Packets.All.Count);
        foreach (var id in Packets.All)
        {
            var number = (int)id;
            // Six shared records hold positions 0 to 5, so 1045 gives 6 + 45 = 51, and 2000
            // carries on at 52.
            var position = number < 2000 ? 6 + number - 1000 : 52 + number - 2000;
            var packet = Packets.Create(id);
            Assert.NotNull(packet);
            Assert.Equal(id, packet.PacketId);
            Assert.Equal("PACKET_" + TopLevel[position].Name, id.ToString());
            Assert.Same(TopLevel[position], packet.Descriptor);
        }
    }

    [Theory]
    [InlineData(1000, "CL_LOGIN_REQ", 6)]
    [InlineData(1045, "CL_BATTLE_RESULT_REQ", 51)]
    [InlineData(2000, "LC_LOGIN_RET", 52)]
    [InlineData(2044, "LC_BATTLE_RESULT_RET", 96)]
    public void Ends_of_both_ranges(int id, string name, int position)
    {
        Assert.Equal(name, Packets.Create((PacketID)id)!.Descriptor.Name);
        Assert.Equal(name, TopLevel[position].Name);
    }

    /// <summary>
    /// 1046 to 1999 is a gap between the ranges; Create must answer null there, not throw.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(999)]
    [InlineData(1046)]
    [InlineData(1999)]
    [InlineData(2045)]
    [InlineData(-1)]
    public void Numbers_outside_the_protocol_name_nothing(int id) => Assert.Null(Packets.Create((PacketID)id));

    [Fact]
    public void Shared_records_come_first_and_carry_no_id()
    {
        string[] shared = ["PB_USER_BASE_DATA", "PB_USER_FULL_DATA", "PB_USER_HERO_DATA", "PB_ITEM_BASE_DATA", "PB_MAIL_DATA", "PB_ATTR_INFO"];
        Assert.Equal("Client/GamePacket.proto", GamePacketReflection.Descriptor.Name);
        Assert.Equal(shared, TopLevel.Take(6).Select(m => m.Name));
        Assert.DoesNotContain(TopLevel.Take(6), m => m.ClrType.IsAssignableTo(typeof(IPacket)));
    }

    [Fact]
    public void Nested_records_and_enumerations_are_counted_as_the_schema_says()
    {
        Assert.Equal(34, TopLevel.Sum(m => m.NestedTypes.Count));
        Assert.Equal(30, TopLevel.Sum(m => m.EnumTypes.Count));
        // Index counts from zero among the siblings nested in the same message, so 3 means the
        // fourth.
        Assert.Equal(3, LC_SYNC_COMMON_DATA.Types.FLOAT_VALUE.Descriptor.Index);
        Assert.Equal(2, LC_SYNC_BASE_PLAYER_DATA.Types.FLOAT_VALUE.Descriptor.Index);
    }
}
