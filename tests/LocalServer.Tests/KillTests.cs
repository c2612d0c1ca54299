using Morvek.Schema;

namespace Morvek.LocalServer.Tests;

/// <summary>The server as its own process, killed without warning in the middle of a stream of requests.</summary>
public class KillTests
{
    [Fact]
    public async Task A_kill_loses_nothing_that_was_answered()
    {
        var data = TempFolder.Make();
        var content = TempFolder.Make();
        // An empty tutorial table: every step below 1000 is accepted.
        Directory.CreateDirectory(Path.Combine(content, "Tables"));
        var random = new Random(77);
        var sent = new HashSet<int>();
        var answered = new HashSet<int>();
        var next = 1;

        for (var round = 0; round < 3; round++)
        {
            using var server = await ServerProcess.StartAsync(data, content);
            var account = await server.LoginAccountAsync("alice");
            using var client = await GameClient.ConnectAsync(server.GamePort);
            await client.SendAsync(account.Request());
            var login = await client.ReadLoginAsync();
            var kept = ((LC_GUIDE_INFO)login[^1]).GuideId.ToHashSet();
            Assert.Superset(answered, kept);
            Assert.Subset(sent, kept);

            // Steps are not echoed; a login on the same link is answered only after every
            // request before it, so its tutorial list confirms them.
            var killAfter = random.Next(20, 120);
            var reader = Task.Run(async () =>
            {
                while (await client.TryReadAsync(TimeSpan.FromSeconds(10)) is { } packet)
                {
                    if (packet is LC_GUIDE_INFO guide)
                    {
                        lock (answered)
                            answered.UnionWith(guide.GuideId);
                    }
                }
            });
            var before = Count(answered);
            var sender = Task.Run(async () =>
            {
                try
                {
                    for (var i = 0; i < StepsPerRound; i++)
                    {
                        lock (sent)
                            sent.Add(next);
                        await client.SendAsync(new CL_GUIDE_INFO { GuideId = next++ });
                        if (i % 7 == 6)
                            await client.SendAsync(account.Request());
                    }
                }
                catch (IOException)
                {
                    // The server is gone.
                }
            });
            // Killed while requests are still flowing, once some have been answered.
            for (var wait = 0; Count(answered) == before && wait < 500; wait++)
                await Task.Delay(10);
            await Task.Delay(random.Next(0, killAfter / 10));
            server.Kill();
            await sender;
            await reader;
        }

        using var last = await ServerProcess.StartAsync(data, content);
        var final = await last.LoginAccountAsync("alice");
        using var check = await GameClient.ConnectAsync(last.GamePort);
        await check.SendAsync(final.Request());
        var steps = ((LC_GUIDE_INFO)(await check.ReadLoginAsync())[^1]).GuideId.ToHashSet();
        Assert.Superset(answered, steps);
        Assert.Subset(sent, steps);
        Assert.True(answered.Count > 10, $"only {answered.Count} steps were answered");
        Assert.True(sent.Count > answered.Count, "every kill came after the last request");
    }

    // Three rounds of these stay below the side tutorials' ids.
    private const int StepsPerRound = 300;

    private static int Count(HashSet<int> set)
    {
        lock (set)
            return set.Count;
    }
}
