/*
 * Compares the speed of TcpClient.HandlePack with that of the bare protobuf parsers on the same
 * bytes. The test builds one stream of 3000 frames and notes where each body lies, so the two
 * sides differ only in what the link adds: cutting, finding the parser and queueing under a lock.
 * Best times both in turn, and the ratio of their shortest times decides. The decoded packets are
 * compared with the sent ones as well, so a fast cutter that loses or swaps frames fails too.
 */
using System.Diagnostics;
using Google.Protobuf;
using Morvek.Game.Tests.Tables;
using Morvek.Net;
using Morvek.Schema;
using Xunit.Abstractions;

namespace Morvek.Game.Tests.Net;

[Collection(RunsAlone.Name)]
public class FrameSpeedTests(ITestOutputHelper output)
{
    private const int Rounds = 15;
    private const int WarmUps = 10;

    [Fact]
    public void Cutting_and_decoding_frames_runs_at_least_half_as_fast_as_bare_parsing_of_the_bodies()
    {
        IPacket[] kinds =
        [
            Heroes(12),
            new LC_HEARTBEAT { Timestamp = 1_900_000_000_000 },
            Items(25),
            Chat(4),
            new LC_SYNC_COMMON_DATA { LongData = { new LC_SYNC_COMMON_DATA.Types.LONG_VALUE { SyncIndex = 0, SyncValue = 1_900_000_000_000 } } },
            Rank(10),
        ];
        // The six kinds take turns, so the stream holds 500 frames of each, small and large mixed.
        // The message objects are shared between the entries and must not be changed after this.
        var packets = Enumerable.Range(0, 3000).Select(i => kinds[i % kinds.Length]).ToArray();
        var stream = packets.SelectMany(p => FakeGameServer.Frame(p)).ToArray();
        var bodies = new List<(MessageParser Parser, int Offset, int Length)>();
        var at = 0;
        foreach (var packet in packets)
        {
            var length = packet.CalculateSize();
            // The offset skips the frame's header: if the first body has 10 bytes, it starts at 6
            // and the next body at 22. This needs PACKET_HEADER_SIZE to equal the 6 bytes that
            // FakeGameServer.Frame writes.
            bodies.Add((packet.Descriptor.Parser, at + TcpClient.PACKET_HEADER_SIZE, length));
            at += TcpClient.PACKET_HEADER_SIZE + length;
        }
        var queue = new Queue<IPacket>();

        long Cut()
        {
            // Clear keeps the queue's capacity, so once the warm-ups have filled it the timed
            // rounds don't pay for its growth.
            queue.Clear();
            return TcpClient.HandlePack(stream, stream.Length, p =>
            {
                // Nothing competes for this lock here, but taking it for each frame is part of the
                // measured cost.
                lock (queue)
                    queue.Enqueue(p);
            });
        }

        // Both keep what they decoded, as the link's queue does until the main thread takes it.
        var parsed = new List<IMessage>(bodies.Count);
        long Bare()
        {
            parsed.Clear();
            foreach (var (parser, offset, length) in bodies)
                parsed.Add(parser.ParseFrom(stream.AsSpan(offset, length)));
            return parsed.Count;
        }

        // An untimed run first proves the result: the whole stream is consumed, and the packets
        // equal the sent ones in value and order.
        Assert.Equal(stream.Length, Cut());
        Assert.Equal(packets, queue);
        // A slow cutter is slow in every attempt; one attempt in budget shows the rate despite a busy machine.
        var ratio = 0.0;
        // The loop ends with the first attempt that reaches 0.5, and gives up after three.
        for (var attempt = 0; attempt < 3 && ratio < 0.5; attempt++)
        {
            var (cut, bare) = Best(Cut, Bare);
            // Both are times, so the bare one goes on top: 3 ms bare against 5 ms cut gives 0.6
            // and passes, while 8 ms cut gives 0.375 and leads to another attempt.
            ratio = bare / cut;
            output.WriteLine($"{packets.Length} frames, {stream.Length} bytes: cut and decode {cut * 1000:F2} ms, bare parsing {bare * 1000:F2} ms, ratio {ratio:F2}");
        }
        // The list still holds the last bare round, which shows that the noted offsets and lengths
        // were right and the comparison was fair.
        Assert.Equal(packets, parsed);
        Assert.True(ratio >= 0.5, $"cutting and decoding reached {ratio:F2} of the bare rate");
    }

    // The two alternate, so that a busy machine slows both alike; the best round of each counts.
    private static (double First, double Second) Best(Func<long> first, Func<long> second)
    {
        // These rounds are not timed; they let the runtime compile the code and the collections
        // reach their size.
        for (var i = 0; i < WarmUps; i++)
        {
            first();
            second();
        }
        var (bestFirst, bestSecond) = (double.MaxValue, double.MaxValue);
        for (var i = 0; i < Rounds; i++)
        {
            // Disturbance from outside can only lengthen a round, so the shortest one comes
            // closest to the true cost.
            bestFirst = Math.Min(bestFirst, Time(first));
            bestSecond = Math.Min(bestSecond, Time(second));
        }
        return (bestFirst, bestSecond);
    }

    private static double Time(Func<long> work)
    {
        var clock = Stopwatch.StartNew();
        work();
        return clock.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// The guids lie above the 32-bit range, so these fields carry large values as well as small
    /// ones.
    /// </summary>
    private static LC_SYNC_HERO_DATA Heroes(int count)
    {
        var message = new LC_SYNC_HERO_DATA();
        for (var i = 0; i < count; i++)
        {
            message.HeroList.Add(new LC_SYNC_HERO_DATA.Types.HERO_DATA
            {
                HeroGuid = 10_000_000_000 + i,
                HeroDataId = 30_000_001 + i,
                HeroLevel = 40 + i,
                HeroExp = 1234,
                HeroStarLevel = 3,
                HeroSkillFirst = 5,
                HeroSkillSecond = 4,
                HeroSkillThird = 3,
                HeroSkillFourth = 2,
                HeroBreakLv = 4,
                HeroSlotStep = 2,
            });
        }
        return message;
    }

    private static LC_SYNC_ITEM_DATA Items(int count)
    {
        var message = new LC_SYNC_ITEM_DATA();
        // The stack counts run from 0 for the first item to 408 for the last of 25, so the entries
        // are not all alike.
        for (var i = 0; i < count; i++)
            message.ItemList.Add(new LC_SYNC_ITEM_DATA.Types.ITEM_DATA { ItemGuid = 20_000_000_000 + i, DataId = 11_000_001 + i, StackCount = 17 * i });
        return message;
    }

    private static LC_SYNC_CHAT_DATA Chat(int count)
    {
        var message = new LC_SYNC_CHAT_DATA();
        for (var i = 0; i < count; i++)
        {
            message.Datas.Add(new LC_SYNC_CHAT_DATA.Types.DATA_INFO
            {
                Channel = 2,
                PlatformId = 10_000_123 + i,
                PlayerName = "Somebody " + i,
                PlayerLevel = 30,
                ChatTime = 1_900_000_000_000,
                Content = "Anyone up for the guild boss tonight?",
            });
        }
        return message;
    }

    private static LC_RANK_DATA_RET Rank(int count)
    {
        var message = new LC_RANK_DATA_RET { RankType = 2, MyRank = 5 };
        // Nests deeper than the other kinds: each place holds a user with a base record and one
        // hero, which has number lists of its own.
        for (var i = 0; i < count; i++)
        {
            var user = new PB_USER_FULL_DATA { Base = new PB_USER_BASE_DATA { PlatformId = 10_000_500 + i, Name = "Rival " + i, Level = 50, ServerName = "Morvek 1" }, Score = 2000 - i, Fc = 90_000 };
            user.Hero.Add(new PB_USER_HERO_DATA { HeroGuid = 5, DataId = 30_000_002, HeroLevel = 50, StarLevel = 4, AttrData = { Enumerable.Range(0, 14) }, SkillLevel = { 5, 4, 3, 2 }, HeroHealth = -1, PosId = 1 });
            message.RankData.Add(user);
        }
        return message;
    }
}
