using Microsoft.Extensions.DependencyInjection;
using Morvek.Schema;

namespace Morvek.LocalServer.Tests;

/// <summary>
/// Links that hold the server without playing: one that never logs in, one that stops in the middle
/// of a frame, and more of them than the server keeps. Each is closed, and a player is served throughout.
/// </summary>
public class LinkLimitTests
{
    private static readonly TimeSpan ShortWait = TimeSpan.FromMilliseconds(300);
    private static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(900);

    private static Task<TestServer> StartAsync(TimeSpan? loginWait = null, TimeSpan? frameWait = null, int maxLinks = 64) =>
        TestServer.StartAsync(tune: o => o with { LoginWait = loginWait ?? o.LoginWait, FrameWait = frameWait ?? o.FrameWait, MaxLinks = maxLinks });

    /// <summary>
    /// Whether the link closes while the server's clock runs, as a game's does frame by frame: the
    /// server may take in what the client sent after any one step.
    /// </summary>
    private static async Task<bool> ClosesAsTheClockRuns(TestServer server, GameClient client)
    {
        for (var step = 0; step < 40; step++)
        {
            server.Time.Advance(ShortWait);
            if (await client.IsClosedAsync(ShortWait))
                return true;
        }
        return false;
    }

    /// <summary>The player asks and is answered.</summary>
    private static async Task AssertServed(GameClient player)
    {
        await player.SendAsync(new CL_GUIDE_INFO { GuideId = 4000 });
        Assert.Equal(1, (await player.ReadAsync<LC_RET_COMMON>()).ReqResult);
    }

    private static async Task WaitUntil(Func<bool> condition)
    {
        for (var tries = 0; !condition(); tries++)
        {
            Assert.True(tries < 500, "the server did not get there");
            await Task.Delay(10);
        }
    }

    [Fact]
    public async Task A_link_that_never_logs_in_is_closed_once_real_time_and_the_server_clock_are_both_past_the_wait()
    {
        await using var server = await StartAsync(loginWait: ShortWait);
        var (player, _, _) = await server.LoggedInAsync("alice");
        using var _p = player;
        using var idle = await server.ConnectAsync();

        // The server's clock stands still, as a test's does between its frames: real time alone closes nothing.
        Assert.False(await idle.IsClosedAsync(Quiet));
        Assert.True(await ClosesAsTheClockRuns(server, idle));
        await AssertServed(player);
    }

    [Fact]
    public async Task A_jump_of_the_server_clock_alone_closes_no_link()
    {
        var wait = TimeSpan.FromSeconds(3);
        await using var server = await StartAsync(loginWait: wait);
        var registry = server.Host.Services.GetRequiredService<LinkRegistry>();
        using var idle = await server.ConnectAsync();
        await WaitUntil(() => registry.OpenCount == 1);

        server.Time.Advance(TimeSpan.FromHours(1));
        Assert.False(await idle.IsClosedAsync(Quiet));
        Assert.True(await idle.IsClosedAsync(wait + wait));
    }

    [Fact]
    public async Task A_link_that_stops_in_the_middle_of_a_frame_is_closed()
    {
        await using var server = await StartAsync(frameWait: ShortWait);
        var (player, _, _) = await server.LoggedInAsync("alice");
        var (stalled, _, _) = await server.LoggedInAsync("bob");
        using var _p = player;
        using var _s = stalled;

        // A frame in two halves that come close together is answered; one whose rest never comes is not waited for.
        var frame = FrameCodec.Encode(new CL_GUIDE_INFO { GuideId = 4000 });
        await stalled.SendRawAsync(frame[..3]);
        await Task.Delay(50);
        await stalled.SendRawAsync(frame[3..]);
        Assert.Equal(1, (await stalled.ReadAsync<LC_RET_COMMON>()).ReqResult);
        await stalled.SendRawAsync(frame[..^1]);

        Assert.False(await stalled.IsClosedAsync(Quiet));
        Assert.True(await ClosesAsTheClockRuns(server, stalled));
        await AssertServed(player);
    }

    [Fact]
    public async Task Idle_links_beyond_the_limit_make_room_and_a_player_is_served_throughout()
    {
        const int max = 4;
        await using var server = await StartAsync(maxLinks: max);
        var registry = server.Host.Services.GetRequiredService<LinkRegistry>();
        var (player, _, _) = await server.LoggedInAsync("alice");
        using var _p = player;

        var idle = new List<GameClient>();
        for (var i = 0; i < 3 * max; i++)
            idle.Add(await server.ConnectAsync());
        try
        {
            // The oldest idle links gave up their places; the player kept its own.
            Assert.True(await idle[0].IsClosedAsync());
            Assert.True(registry.OpenCount <= max, $"{registry.OpenCount} links open");
            await AssertServed(player);

            // Another player still gets in while the idle ones hold the rest.
            var (late, _, _) = await server.LoggedInAsync("bob");
            using var _l = late;
            await AssertServed(late);
        }
        finally
        {
            idle.ForEach(c => c.Dispose());
        }
    }

    [Fact]
    public async Task When_every_link_has_logged_in_a_new_one_is_refused()
    {
        const int max = 2;
        await using var server = await StartAsync(maxLinks: max);
        var (first, _, _) = await server.LoggedInAsync("alice");
        var (second, _, _) = await server.LoggedInAsync("bob");
        using var _f = first;
        using var _s = second;

        // The refusal may even come before this side has finished connecting.
        GameClient? extra = null;
        try
        {
            extra = await server.ConnectAsync();
        }
        catch (System.Net.Sockets.SocketException e) when (e.SocketErrorCode == System.Net.Sockets.SocketError.ConnectionReset)
        {
        }
        using (extra)
            Assert.True(extra is null || await extra.IsClosedAsync());
        await AssertServed(first);
        await AssertServed(second);
    }
}
