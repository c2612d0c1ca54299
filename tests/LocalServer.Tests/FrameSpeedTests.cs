/*
 * Measures how fast FrameCodec cuts frames out of a chunked stream and decodes them, against
 * Protobuf parsing the same bodies alone. Bodies, parsers and the stream are prepared up front, so
 * encoding is not timed. Both loops run once untimed, then take turns under the clock, and the
 * ratio of their best times has to reach one half.
 */
using System.Buffers;
using System.Diagnostics;
using Google.Protobuf;
using Morvek.Schema;
using Xunit.Abstractions;

namespace Morvek.LocalServer.Tests;

[Collection(TimingCollection.Name)]
public class FrameSpeedTests(ITestOutputHelper output)
{
    /// <summary>
    /// The eight samples repeat in turn, so 30,000 frames hold 3,750 of each.
    /// </summary>
    private const int Frames = 30_000;
    private const int Runs = 9;

    [Fact]
    public void Cutting_and_decoding_frames_keeps_half_the_rate_of_bare_parsing()
    {
        var samples = Samples();
        var requests = Enumerable.Range(0, Frames).Select(i => samples[i % samples.Length]).ToArray();
        var bodies = requests.Select(r => r.ToByteArray()).ToArray();
        var parsers = requests.Select(r => r.Descriptor.Parser).ToArray();
        var stream = requests.SelectMany(FrameCodec.Encode).ToArray();
        // As a socket delivers it: the stream in reads of 4 KiB.
        var chunked = Chunks(stream, 4096);

        void Bare()
        {
            for (var i = 0; i < bodies.Length; i++)
                parsers[i].ParseFrom(bodies[i]);
        }
        // The sequence is a struct, so the local copy starts at the first byte on each run while
        // TryRead moves it forward. The count proves that no frame was lost; without it a decoder
        // that gave up early would look fast.
        void Link()
        {
            var buffer = chunked;
            var count = 0;
            while (FrameCodec.TryRead(ref buffer, out var id, out var body) == FrameStatus.Complete)
            {
                if (FrameCodec.DecodeRequest(id, body) is not null)
                    count++;
            }
            Assert.Equal(Frames, count);
        }

        // Turn about, best of each: both see the same state of the machine.
        Bare();
        Link();
        // A slow decoder is slow in every attempt; one attempt in budget shows the rate despite a busy machine.
        var ratio = 0.0;
        // Ends at the first attempt that reaches 0.5; the assertion sees the ratio of the last one
        // made.
        for (var attempt = 0; attempt < 3 && ratio < 0.5; attempt++)
        {
            TimeSpan bare = TimeSpan.MaxValue, link = TimeSpan.MaxValue;
            for (var run = 0; run < Runs; run++)
            {
                bare = Min(bare, Time(Bare));
                link = Min(link, Time(Link));
            }
            // With 10 ms bare and 16 ms for the link the ratio is 0.625 and passes; with 25 ms it
            // is 0.4 and another attempt follows.
            ratio = bare.TotalMilliseconds / link.TotalMilliseconds;
            output.WriteLine($"{Frames} frames, {stream.Length} bytes: bare parsing {bare.TotalMilliseconds:F2} ms, cutting and decoding {link.TotalMilliseconds:F2} ms, rate {ratio:P0} of bare");
        }
        Assert.True(ratio >= 0.5, $"cutting and decoding runs at {ratio:P0} of bare parsing");
    }

    private static TimeSpan Time(Action run)
    {
        var clock = Stopwatch.StartNew();
        run();
        return clock.Elapsed;
    }

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;

    /// <summary>
    /// Mixes nested hero lists, short messages and one with no field set, whose body is empty and
    /// whose frame is a header alone.
    /// </summary>
    private static IPacket[] Samples()
    {
        PB_USER_HERO_DATA Hero(int i) => new()
        {
            HeroGuid = 1_000_000_100 + i,
            DataId = 30_000_001 + i,
            HeroLevel = 60,
            StarLevel = 5,
            AttrData = { Enumerable.Range(0, 14).Select(a => a * 1000 + i) },
            SkillLevel = { 5, 4, 3, 2 },
        };
        return
        [
            new CL_LOGIN_REQ { PlatformID = 1_000_000_001, Token = new string('t', 43), Os = "Linux 6.1", Language = "English", Ip = "127.0.0.1", DeviceModel = "desk", DeviceSys = "Linux 6.1", DeviceRam = "32000", Uid = "player-0" },
            new CL_ARENA_TEAM_UPDATE { Hero = { Enumerable.Range(0, 6).Select(Hero) }, Fc = 123_456 },
            new CL_MAGIC_VALLEY_REQ { ReqType = CL_MAGIC_VALLEY_REQ.Types.REQ_TYPE.SaveTeam, Heroes = { Enumerable.Range(0, 6).Select(Hero) } },
            new CL_EQUIP_REQ { ReqType = CL_EQUIP_REQ.Types.REQ_TYPE.Replace, HeroGuid = 1_000_000_101, EquipGuid = 1_000_000_900, EquipGuid2 = 1_000_000_901 },
            new CL_GUIDE_INFO { GuideId = 12 },
            new CL_CHAT_REQ { Channel = 2, Content = "Anyone up for the guild boss tonight?" },
            new CL_EQUIP_FUSE_REQ { ItemId = { 1_000_000_910, 1_000_000_911, 1_000_000_912 } },
            new CL_RECRUIT_REQ(),
        ];
    }

    /// <summary>
    /// Links slices of the array without copying them. 10,000 bytes at size 4096 become 4096, 4096
    /// and 1808. The input needs at least one byte, since the first and last segment come from the
    /// loop.
    /// </summary>
    private static ReadOnlySequence<byte> Chunks(byte[] bytes, int size)
    {
        Segment? first = null, last = null;
        for (var at = 0; at < bytes.Length; at += size)
        {
            var next = new Segment(bytes.AsMemory(at, Math.Min(size, bytes.Length - at)), last);
            first ??= next;
            last = next;
        }
        return new ReadOnlySequence<byte>(first!, 0, last!, last!.Memory.Length);
    }

    private sealed class Segment : ReadOnlySequenceSegment<byte>
    {
        public Segment(ReadOnlyMemory<byte> memory, Segment? previous)
        {
            Memory = memory;
            if (previous is not null)
            {
                // The running index is the number of bytes before this segment, so the third 4 KiB
                // segment starts at 8192; the sequence works out lengths and positions from it.
                RunningIndex = previous.RunningIndex + previous.Memory.Length;
                previous.Next = this;
            }
        }
    }
}
