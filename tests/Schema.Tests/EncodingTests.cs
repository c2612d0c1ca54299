/*
 * Pins the wire format of the schema's messages by comparing them with hex strings. The table in
 * Cases feeds one theory that encodes each message, checks its computed size and reads the
 * expected bytes back into an equal message. The remaining tests start from bytes a message here
 * would not write itself, or from a number without a name, and check what survives parsing and,
 * for dropped fields and unnamed numbers, encoding again.
 */
using Google.Protobuf;
using Morvek.Schema;

namespace Morvek.Schema.Tests;

// Wire bytes worked out by hand from the field numbers and kinds; they pin the schema, not the library.
public class EncodingTests
{
    /// <summary>
    /// Each row holds a label, a message and its bytes, with spaces only to part the fields. A tag
    /// is the field number times eight plus the wire type, so 0a is field 1 with a length and 18 is
    /// field 3 as a varint. Varints carry seven bits a byte, lowest first: 300 becomes ac 02.
    /// Scalars at their default are not written, which is why the last two rows are empty, while a
    /// record that is set but empty still takes 0a00.
    /// </summary>
    public static TheoryData<string, IMessage, string> Cases => new()
    {
        { "guide steps packed", new LC_GUIDE_INFO { GuideId = { 3, 300 }, IsFinished = true }, "0a0303ac021801" },
        { "common float", new LC_SYNC_COMMON_DATA.Types.FLOAT_VALUE { SyncIndex = 1, SyncValue = 1.5f }, "080115 0000c03f" },
        { "negative int32 is ten bytes", new LC_LOGIN_RET { Result = -1 }, "08ffffffffffffffffff01" },
        { "present empty record", new PB_USER_FULL_DATA { Base = new PB_USER_BASE_DATA() }, "0a00" },
        { "texts keep empty entries", new LC_COMMON_NOTICE { Id = 2, StrParam = { "ab", "" } }, "0802 12026162 1200" },
        { "empty hero slot", new PB_USER_HERO_DATA { StarLevel = 1 }, "2001" },
        { "arena fight won", new CL_ARENA_OP_REQ { ReqType = CL_ARENA_OP_REQ.Types.REQ_TYPE.Fitht, OpParam = 2, OpParam2 = 1 }, "0802 1002 1801" },
        { "boss end packed", new CL_GUILD_BOSS_OP_REQ { OpType = CL_GUILD_BOSS_OP_REQ.Types.OP_TYPE.FightBossEnd, OpParam = { 3, 15000 } }, "0801 1203 039875" },
        { "station begin", new CL_GUILD_STATION_OP_REQ { OpType = CL_GUILD_STATION_OP_REQ.Types.OP_TYPE.Begin, TaskGuid = 7, OpParam = { 101, 102 } }, "0801 1007 1a026566" },
        { "ratify all", new CL_GUILD_MEMBER_OP_REQ { OpType = CL_GUILD_MEMBER_OP_REQ.Types.OP_TYPE.Ratifyall }, "0804" },
        { "applicants", new CL_GET_GUILD_DATA { OpType = CL_GET_GUILD_DATA.Types.OP_TYPE.ApplicantData }, "0801" },
        { "recruit", new CL_MODIFY_GUILD_ATTR { AttrType = CL_MODIFY_GUILD_ATTR.Types.ATTR_TYPE.GuildRecruit }, "0805" },
        { "points box", new CL_DAILY_MISSION_COMPLETE { MissionId = 3 }, "0803" },
        { "task claim", new CL_TASK_REQ { TaskId = 7 }, "1007" },
        { "seven-day claim", new CL_ACTIVITY_REQ { ReqType = CL_ACTIVITY_REQ.Types.REQ_TYPE.Sevenday }, "0801" },
        { "adventure claim", new CL_ACTIVITY_REQ { ReqType = CL_ACTIVITY_REQ.Types.REQ_TYPE.Npadventure, Params = { 2 } }, "0803 120102" },
        {
            "recruit list",
            new LC_SYNC_ACTIVITY_DATA
            {
                SyncType = 5,
                RecruitRewardData = { new LC_SYNC_ACTIVITY_DATA.Types.DATA_INFO { RewardId = 101, RequireTimes = 10, CanGet = true } },
                RecruitTimes = 12,
            },
            "0805 3206 0865 100a 1801 380c"
        },
        { "empty heartbeat", new LC_HEARTBEAT(), "" },
        { "first award claim", new CL_ARENA_OP_REQ(), "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Encodes_to_the_worked_bytes(string what, IMessage message, string hex)
    {
        var expected = Convert.FromHexString(hex.Replace(" ", ""));
        // The bytes are compared as a whole, so field order and packing count too; the row's label
        // is the failure message.
        Assert.True(expected.AsSpan().SequenceEqual(message.ToByteArray()), what);
        Assert.Equal(expected.Length, message.CalculateSize());
        // The message is known here only as IMessage, so a blank one of its runtime type is
        // created to merge into. With no bytes to merge it keeps its defaults, which must equal
        // the empty messages of the table.
        var back = (IMessage)Activator.CreateInstance(message.GetType())!;
        back.MergeFrom(expected);
        Assert.Equal(message, back);
    }

    [Fact]
    public void Repeated_scalars_read_packed_and_unpacked_mixed()
    {
        // Field 1 comes as single varints 3 and 7, then as a packed run of one byte holding 5; all
        // land in one list in wire order. The closing 1801 shows that reading stays in step after
        // the run.
        var guide = LC_GUIDE_INFO.Parser.ParseFrom(Convert.FromHexString("080308070a01051801"));
        Assert.Equal([3, 7, 5], guide.GuideId);
        Assert.True(guide.IsFinished);

        // The same mix with field 13: 68 is its tag as a varint, 6a its tag as a packed run, here
        // of two bytes.
        var member = LC_GUILD_BASE_DATA_RET.Types.GUILD_MEMBER_DATA.Parser.ParseFrom(Convert.FromHexString("68016a020203"));
        Assert.Equal([1, 2, 3], member.BossDamage);
    }

    [Fact]
    public void Unknown_fields_and_wrong_wire_types_are_dropped()
    {
        // Field 3 does not exist; field 1 with wire type 1 is not its kind.
        var bytes = Convert.FromHexString("1805 09 0102030405060708 1064".Replace(" ", ""));
        // The parser is taken from Packets, not from the message class, because dropping unknown
        // fields is a setting of the parser: Google.Protobuf by default keeps them and writes them
        // back.
        var login = (LC_LOGIN_RET)Packets.ParserOf(PacketID.PACKET_LC_LOGIN_RET)!.ParseFrom(bytes);
        Assert.Equal(0, login.Result);
        Assert.Equal(100, login.Timestamp);
        // Encoding again is the real proof of the drop, since a kept field would reappear here
        // beside field 2, which holds 100.
        Assert.Equal("1064", Convert.ToHexString(login.ToByteArray()));

        // Inside a nested record too: field 5 of a team entry does not exist.
        var team = (LC_SYNC_TEAM_DATA)Packets.ParserOf(PacketID.PACKET_LC_SYNC_TEAM_DATA)!.ParseFrom(Convert.FromHexString("1206080128051007"));
        // The entry's length shrinks from 06 to 04 as the two bytes of field 5 go, while fields 1
        // and 2 on either side of it stay.
        Assert.Equal("120408011007", Convert.ToHexString(team.ToByteArray()));
    }

    [Fact]
    public void Unnamed_enumeration_numbers_survive()
    {
        // Unlike an unknown field, a known enumeration field keeps a number that has no name, so
        // the value is compared as an integer and must encode to the same two bytes.
        var attr = CL_MODIFY_GUILD_ATTR.Parser.ParseFrom([0x08, 0x02]);
        Assert.Equal(2, (int)attr.AttrType);
        Assert.Equal("0802", Convert.ToHexString(attr.ToByteArray()));
    }
}
