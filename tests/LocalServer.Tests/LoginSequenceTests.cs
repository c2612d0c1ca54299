/*
 * Plays the login exchange against a test server and checks the packets a client gets back, in
 * order and mostly by exact value. Each test starts its own server, obtains an account and logs in
 * over a link with that account's id and token, usually through LoggedInAsync, which also returns
 * the packets of the login. Time on the server moves only when a test advances it, so timestamps
 * can be compared exactly. Accepted tutorial steps get no reply, so the tests confirm them through
 * a later login, and use refused steps where they need an answer.
 */
using Morvek.Schema;
using SyncType = Morvek.Schema.LC_SYNC_BASE_PLAYER_DATA.Types.SYNC_TYPE;

namespace Morvek.LocalServer.Tests;

public class LoginSequenceTests
{
    [Fact]
    public async Task A_login_sends_the_sequence_then_a_heartbeat_every_second()
    {
        await using var server = await TestServer.StartAsync();
        var (client, account, login) = await server.LoggedInAsync("alice");
        using var _ = client;

        var now = TestServer.Start.ToUnixTimeMilliseconds();
        // The core of the sequence in its order; the other features' messages may come between.
        Type[] core = [typeof(LC_LOGIN_RET), typeof(LC_HEARTBEAT), typeof(LC_SYNC_BASE_PLAYER_DATA), typeof(LC_SYNC_ITEM_DATA),
            typeof(LC_SYNC_HERO_DATA), typeof(LC_SYNC_EQUIP_DATA), typeof(LC_SYNC_ENERGY_DEVICE), typeof(LC_SYNC_TEAM_DATA),
            typeof(LC_SYNC_COMMON_DATA), typeof(LC_SYNC_MAGIC_TOWER_DATA), typeof(LC_SYNC_RECRUIT_TIME), typeof(LC_GUIDE_INFO)];
        // Checked on the unfiltered list, because the filter below would hide a message of another
        // type that came after the tutorial list.
        Assert.IsType<LC_GUIDE_INFO>(login[^1]);
        // The filter drops other types, but the collection must then match one for one, so a
        // repeated or missing core message fails. The twelve types give eighteen packets: team
        // data comes six times, teams 2 to 6 singly and then a list of six, and common data twice,
        // with now - 1 and then now.
        Assert.Collection(login.Where(p => core.Contains(p.GetType())),
            p => Assert.Equal(new LC_LOGIN_RET { Result = 0, Timestamp = now }, p),
            p => Assert.Equal(new LC_HEARTBEAT { Timestamp = now }, p),
            p => Assert.IsType<LC_SYNC_BASE_PLAYER_DATA>(p),
            p => Assert.IsType<LC_SYNC_ITEM_DATA>(p),
            p => Assert.IsType<LC_SYNC_HERO_DATA>(p),
            p => Assert.IsType<LC_SYNC_EQUIP_DATA>(p),
            p => Assert.Equal([1, 2, 3, 4], Assert.IsType<LC_SYNC_ENERGY_DEVICE>(p).CampData.Select(c => c.Camp)),
            p => Assert.Equal(2, Assert.IsType<LC_SYNC_TEAM_DATA>(p).TeamId),
            p => Assert.Equal(3, Assert.IsType<LC_SYNC_TEAM_DATA>(p).TeamId),
            p => Assert.Equal(4, Assert.IsType<LC_SYNC_TEAM_DATA>(p).TeamId),
            p => Assert.Equal(5, Assert.IsType<LC_SYNC_TEAM_DATA>(p).TeamId),
            p => Assert.Equal(6, Assert.IsType<LC_SYNC_TEAM_DATA>(p).TeamId),
            p => Assert.Equal(6, Assert.IsType<LC_SYNC_TEAM_DATA>(p).TeamList.Count),
            p => Assert.Equal(now - 1, Assert.IsType<LC_SYNC_COMMON_DATA>(p).LongData.Single(e => e.SyncIndex == 0).SyncValue),
            p => Assert.Equal(now, Assert.IsType<LC_SYNC_COMMON_DATA>(p).LongData.Single(e => e.SyncIndex == 0).SyncValue),
            p => Assert.Equal(new LC_SYNC_MAGIC_TOWER_DATA(), p),
            p => Assert.IsType<LC_SYNC_RECRUIT_TIME>(p),
            p => Assert.Empty(Assert.IsType<LC_GUIDE_INFO>(p).GuideId));

        var base_ = login.OfType<LC_SYNC_BASE_PLAYER_DATA>().Single();
        Assert.Equal(account.PlatformId, base_.PlatformId);
        Assert.False(string.IsNullOrEmpty(base_.StringValue.Single(v => v.SyncType == SyncType.PlayerName).SyncValue));
        Assert.Equal(1, base_.IntValue.Single(v => v.SyncType == SyncType.PlayerLevel).SyncValue);
        Assert.Equal(MoneyType.All, base_.MoneyValue.Select(m => m.MoneyId));

        // One step of the clock must bring exactly the next packet: the untyped read takes
        // whatever comes first, so anything else pushed before the beat fails the comparison.
        server.Time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(new LC_HEARTBEAT { Timestamp = now + 1000 }, await client.ReadAsync());
        server.Time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(new LC_HEARTBEAT { Timestamp = now + 2000 }, await client.ReadAsync());

        // A jump of the clock, as a machine woken from sleep sees, brings one beat at the new time, not one for
        // each second it skipped.
        server.Time.Advance(TimeSpan.FromHours(1));
        // Reads until 300 ms of real time pass without a packet, so a surplus beat would be
        // collected too. Other packet types are allowed here; the only beat must carry now +
        // 3,602,000.
        var afterJump = new List<IPacket>();
        while (await client.TryReadAsync(TimeSpan.FromMilliseconds(300)) is { } pushed)
            afterJump.Add(pushed);
        Assert.Equal([new LC_HEARTBEAT { Timestamp = now + 2000 + 3_600_000 }], afterJump.OfType<LC_HEARTBEAT>());
    }

    [Fact]
    public async Task The_veteran_server_starts_with_the_tutorial_done()
    {
        await using var server = await TestServer.StartAsync();
        var (client, _, login) = await server.LoggedInAsync("alice", serverId: 2);
        using var _c = client;

        Assert.Equal([1, 2, 3], ((LC_GUIDE_INFO)login[^1]).GuideId);
        // The index relies on base player data coming third, right after the login result and the
        // first heartbeat; a message put in before it breaks this cast, though the first test
        // would allow it.
        Assert.True(((LC_SYNC_BASE_PLAYER_DATA)login[2]).IntValue.Single(v => v.SyncType == SyncType.PlayerLevel).SyncValue > 1);
    }

    // The warm-up plays its logins on a store of its own: the server's players, their ids and its draws
    // are as if it had never run.
    [Fact]
    public async Task Warming_up_leaves_the_players_and_the_random_source_as_they_were()
    {
        var chance = new CountingChance();
        await using var warmed = await TestServer.StartAsync(chance: chance);
        await using var cold = await TestServer.StartAsync();

        // Must run before the first login, so that any account, file or draw it left behind would
        // show in the checks below.
        await warmed.Host.WarmUpAsync();

        // Checked before alice logs in, so that draws made by her login cannot be mistaken for the
        // warm-up's.
        Assert.Equal(0, chance.Draws);
        Assert.Single(Directory.EnumerateFiles(warmed.DataDir, "*", SearchOption.AllDirectories), f => f.EndsWith(".db", StringComparison.Ordinal));
        var (client, account, login) = await warmed.LoggedInAsync("alice", serverId: 2);
        using var _c = client;
        var (coldClient, coldAccount, coldLogin) = await cold.LoggedInAsync("alice", serverId: 2);
        using var _d = coldClient;
        // The cold server is the yardstick: an id used up by the warm-up would shift alice's id
        // here. The logins are compared only by packet types and their order, not by content.
        Assert.Equal(coldAccount.PlatformId, account.PlatformId);
        Assert.Equal(coldLogin.Select(p => p.GetType()), login.Select(p => p.GetType()));
    }

    /// <summary>
    /// Passes each draw on to a real random source and counts it, so the server behaves as usual
    /// while the test sees whether chance was used.
    /// </summary>
    private sealed class CountingChance : IChance
    {
        private readonly RandomChance inner = new();

        public int Draws { get; private set; }

        public int Next(int maxExclusive)
        {
            Draws++;
            return inner.Next(maxExclusive);
        }
    }

    [Fact]
    public async Task A_wrong_token_gets_result_1_and_nothing_else()
    {
        await using var server = await TestServer.StartAsync();
        var account = await server.LoginAccountAsync("alice");
        var other = await server.LoginAccountAsync("bob");
        using var client = await server.ConnectAsync();

        // Before any login, requests are ignored.
        await client.SendAsync(new CL_GUIDE_INFO { ReqType = CL_GUIDE_INFO.Types.REQ_TYPE.Finish });
        // The pattern always matches and only gives the altered copy a name, so the null branch is
        // never taken. The token is a real one, bob's, which shows that a token counts only for
        // its own account.
        await client.SendAsync(account with { Token = other.Token } is var wrong ? wrong.Request() : null!);
        await client.SendAsync(new CL_LOGIN_REQ { PlatformID = account.PlatformId + 1, Token = account.Token });
        await client.SendAsync(new CL_GUIDE_INFO { ReqType = CL_GUIDE_INFO.Types.REQ_TYPE.Finish });

        // A Finish that was obeyed would be answered with a tutorial list, so two refusals in a
        // row show that the one sent before them was ignored.
        Assert.Equal(new LC_LOGIN_RET { Result = 1 }, await client.ReadAsync());
        Assert.Equal(new LC_LOGIN_RET { Result = 1 }, await client.ReadAsync());
        // A logged-in link would get heartbeats as the clock moves; silence shows that neither
        // refused login nor the second Finish had any effect.
        server.Time.Advance(TimeSpan.FromSeconds(3));
        Assert.Null(await client.TryReadAsync(TimeSpan.FromMilliseconds(300)));

        // The same link may still log in properly.
        await client.SendAsync(account.Request());
        Assert.Equal(0, (await client.ReadAsync<LC_LOGIN_RET>()).Result);
    }

    [Fact]
    public async Task Guide_steps_are_kept_without_echo_and_finishing_lists_them_all()
    {
        await using var server = await TestServer.StartAsync();
        var (client, account, _) = await server.LoggedInAsync("alice");
        using var _c = client;

        // Step 2 is accepted silently, so the first packet to arrive is already the refusal of
        // step 1000.
        await client.SendAsync(new CL_GUIDE_INFO { GuideId = 2 });
        await client.SendAsync(new CL_GUIDE_INFO { GuideId = 1000 });
        Assert.Equal(new LC_RET_COMMON { ReqPacketId = 1009, ReqResult = 1, ErrorInfo = "step 1000 is not a tutorial step" }, await client.ReadAsync());
        await client.SendAsync(new CL_GUIDE_INFO { GuideId = 7 });
        Assert.Equal(1, (await client.ReadAsync<LC_RET_COMMON>()).ReqResult);

        using var again = await server.ConnectAsync();
        await again.SendAsync(account.Request());
        // Only a fresh login reveals what was stored: step 2 is there, the refused 1000 and 7 are
        // not.
        Assert.Equal([2], ((LC_GUIDE_INFO)(await again.ReadLoginAsync())[^1]).GuideId);

        await again.SendAsync(new CL_GUIDE_INFO { ReqType = CL_GUIDE_INFO.Types.REQ_TYPE.Finish });
        Assert.Equal(new LC_GUIDE_INFO { GuideId = { 1, 2, 3 }, IsFinished = true }, await again.ReadAsync());
    }

    [Fact]
    public async Task A_new_link_replaces_the_old_and_the_token_stays_valid()
    {
        await using var server = await TestServer.StartAsync();
        var (first, account, _) = await server.LoggedInAsync("alice");
        using var _f = first;

        // A second account login two seconds later changes nothing for the link.
        server.Time.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(account, await server.LoginAccountAsync("alice"));
        using var second = await server.ConnectAsync();
        // Uses the account from the first login, so its token must have survived the second
        // account login.
        await second.SendAsync(account.Request());
        Assert.Equal(0, (await second.ReadAsync<LC_LOGIN_RET>()).Result);
        await second.ReadLoginAsync();

        Assert.True(await first.IsClosedAsync());
        // A step outside the tutorial is sent on purpose: its refusal proves the new link is
        // served, where a valid step would bring no answer.
        await second.SendAsync(new CL_GUIDE_INFO { GuideId = 99 });
        Assert.Equal(1, (await second.ReadAsync<LC_RET_COMMON>()).ReqResult);
    }

    [Fact]
    public async Task No_token_reaches_the_log()
    {
        var tokens = new List<string>();
        var server = await TestServer.StartAsync();
        // The server is declared outside this block so that its log can be read after shutdown,
        // with the lines written while stopping included.
        await using (server)
        {
            foreach (var uuid in new[] { "alice", "bob" })
            {
                var (client, account, _) = await server.LoggedInAsync(uuid);
                tokens.Add(account.Token);
                await client.SendAsync(account with { Token = "wrong" } is var wrong ? wrong.Request() : null!);
                // Waiting for the answer makes sure the server has handled the failed login before
                // the link is dropped.
                await client.ReadAsync<LC_LOGIN_RET>();
                client.Dispose();
            }
        }

        // The check below would pass on an empty log, so this one keeps it from proving nothing.
        Assert.NotEmpty(server.Log.Lines);
        Assert.All(server.Log.Lines, line => Assert.All(tokens, token => Assert.DoesNotContain(token, line)));
    }
}
