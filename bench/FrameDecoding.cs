using Google.Protobuf;
using Morvek.LocalServer;
using Morvek.Net;
using Morvek.Schema;

namespace Morvek.Bench;

/// <summary>
/// The link's receive path (frames cut from a buffer, each body parsed by its packet id and handed on)
/// against bare parsing of the same bodies, over a mix of the messages a login sends.
/// </summary>
internal static class FrameDecoding
{
    private const int HeaderSize = 6;
    private const int Repeats = 400;

    public sealed record Figures(int Frames, int Bytes, double DecodeMs, double BareMs);

    public static Figures Measure()
    {
        var messages = Messages();
        var frames = new List<(MessageParser Parser, int Offset, int Length)>();
        using var buffer = new MemoryStream();
        for (var r = 0; r < Repeats; r++)
        {
            foreach (var message in messages)
            {
                var frame = FrameCodec.Encode(message);
                frames.Add((message.Descriptor.Parser, (int)buffer.Length + HeaderSize, frame.Length - HeaderSize));
                buffer.Write(frame);
            }
        }
        var bytes = buffer.ToArray();
        var handed = 0;
        var (decode, bare) = Ratio.Measure(
            () => TcpClient.HandlePack(bytes, bytes.Length, _ => handed++),
            () =>
            {
                foreach (var (parser, offset, length) in frames)
                    parser.ParseFrom(bytes, offset, length);
            });
        return handed == 0 ? throw new InvalidOperationException("the link cut no frames") : new Figures(frames.Count, bytes.Length, decode, bare);
    }

    // A roster, a bag, a heartbeat and a guide list, as a login brings them.
    private static List<IPacket> Messages()
    {
        var heroes = new LC_SYNC_HERO_DATA();
        for (var i = 0; i < 20; i++)
        {
            heroes.HeroList.Add(new LC_SYNC_HERO_DATA.Types.HERO_DATA
            {
                HeroGuid = 1_000_000_000_000 + i,
                HeroDataId = 30000001 + i,
                HeroLevel = 40 + i,
                HeroExp = 12345 * i,
                HeroStarLevel = 1 + i % 5,
                HeroSkillFirst = 3,
                HeroSkillSecond = 2,
                HeroSkillThird = 2,
                HeroSkillFourth = 1,
                HeroBreakLv = 4,
            });
        }
        var items = new LC_SYNC_ITEM_DATA();
        for (var i = 0; i < 60; i++)
            items.ItemList.Add(new LC_SYNC_ITEM_DATA.Types.ITEM_DATA { DataId = 11000001 + i, StackCount = 10 * i + 1 });
        var guide = new LC_GUIDE_INFO();
        guide.GuideId.Add(Enumerable.Range(1, 18));
        return [heroes, items, new LC_HEARTBEAT(), guide];
    }
}
