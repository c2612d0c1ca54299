/*
 * Checks how the server reads frames from a real connection, with bytes that are split, glued,
 * malformed or random. Each test starts its own server, writes raw bytes through a GameClient and
 * judges by the answers, by whether the link closes, or by the log. Header makes frame headers
 * with any id and length, including those no proper message would have.
 */
using System.Buffers.Binary;
using Google.Protobuf;
using Morvek.Schema;

namespace Morvek.LocalServer.Tests;

public class FramingTests
{
    [Fact]
    public async Task Frames_split_byte_by_byte_or_glued_together_are_answered_in_order()
    {
        await using var server = await TestServer.StartAsync();
        var account = await server.LoginAccountAsync("alice");
        using var client = await server.ConnectAsync();

        foreach (var b in FrameCodec.Encode(account.Request()))
            await client.SendRawAsync([b]);
        await client.ReadLoginAsync();

        // Three requests in one write, the last one cut in the middle of its header.
        var glued = new[] { new CL_GUIDE_INFO { GuideId = 5000 }, new CL_GUIDE_INFO { GuideId = -1 }, new CL_GUIDE_INFO { GuideId = 3000 } }
            .SelectMany(FrameCodec.Encode).ToArray();
        // The 7 bytes held back are the last body and the end of its header. The pause gives the
        // server time to meet the partial header by itself, which it has to keep until the rest
        // arrives.
        await client.SendRawAsync(glued[..^7]);
        await Task.Delay(50);
        await client.SendRawAsync(glued[^7..]);

        // Each refusal names its step, so the texts show the order of the answers.
        foreach (var step in new[] { 5000, -1, 3000 })
            Assert.Equal($"step {step} is not a tutorial step", (await client.ReadAsync<LC_RET_COMMON>()).ErrorInfo);
    }

    [Fact]
    public async Task The_header_is_a_big_endian_id_and_length()
    {
        await using var server = await TestServer.StartAsync();
        var account = await server.LoginAccountAsync("alice");
        using var client = await server.ConnectAsync();
        var body = new CL_LOGIN_REQ { PlatformID = account.PlatformId, Token = account.Token }.ToByteArray();
        var frame = new byte[6 + body.Length];
        // 0x03e8 is 1000, the id of the login request. Building the frame without FrameCodec pins
        // the layout itself, even if encoder and decoder were changed together.
        frame[0] = 0x03;
        frame[1] = 0xe8;
        BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(2), body.Length);
        body.CopyTo(frame, 6);

        await client.SendRawAsync(frame);

        Assert.Equal(0, (await client.ReadAsync<LC_LOGIN_RET>()).Result);
    }

    /// <summary>
    /// The first two rows send no body, so the header alone has to close the link. In the third,
    /// 0x80 announces a further varint byte that never comes.
    /// </summary>
    public static TheoryData<string, byte[]> BadFrames => new()
    {
        { "body beyond the limit", Header(1009, FrameCodec.MaxBodySize + 1) },
        { "negative length", Header(1009, -1) },
        { "body that does not decode", [.. Header(1009, 2), 0x08, 0x80] },
        { "id of no message", [.. Header(1046, 0)] },
        { "id of a server message", [.. Header(2012, 0)] },
    };

    [Theory]
    [MemberData(nameof(BadFrames))]
    public async Task A_bad_frame_closes_that_link_alone(string what, byte[] frame)
    {
        await using var server = await TestServer.StartAsync();
        var (victim, _, _) = await server.LoggedInAsync("alice");
        var (bystander, _, _) = await server.LoggedInAsync("bob");
        // A deconstructed tuple cannot be declared with using, so these extra variables dispose
        // the clients.
        using var _v = victim;
        using var _b = bystander;

        await victim.SendRawAsync(frame);

        Assert.True(await victim.IsClosedAsync(), what);
        await bystander.SendAsync(new CL_GUIDE_INFO { GuideId = 4000 });
        Assert.Equal(1, (await bystander.ReadAsync<LC_RET_COMMON>()).ReqResult);
    }

    [Fact]
    public async Task Random_bytes_crash_nothing()
    {
        await using var server = await TestServer.StartAsync();
        // The fixed seed repeats the same bytes on each run, so a failure can be reproduced.
        var random = new Random(1234);
        // Even turns get an id from 1000 to 1045 and a length equal to the bytes that follow the
        // header.
        for (var i = 0; i < 40; i++)
        {
            using var noise = await server.ConnectAsync();
            var bytes = new byte[random.Next(1, 3000)];
            random.NextBytes(bytes);
            // Some with a plausible header, so that bodies get decoded too.
            if (i % 2 == 0)
                Header(1000 + random.Next(46), bytes.Length - 6).CopyTo(bytes, 0);
            await noise.SendRawAsync(bytes);
        }

        // A full login after the noise shows that the server still serves.
        var (client, _, login) = await server.LoggedInAsync("alice");
        using var _c = client;
        Assert.Equal(0, ((LC_LOGIN_RET)login[0]).Result);
        Assert.DoesNotContain(server.Log.Lines, line => line.StartsWith("Error", StringComparison.Ordinal) || line.StartsWith("Critical", StringComparison.Ordinal));
    }

    private static byte[] Header(int id, int length)
    {
        var header = new byte[FrameCodec.HeaderSize];
        BinaryPrimitives.WriteInt16BigEndian(header, (short)id);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(2), length);
        return header;
    }
}
