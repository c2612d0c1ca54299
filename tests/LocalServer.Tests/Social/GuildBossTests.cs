using Morvek.Schema;
using BossOp = Morvek.Schema.CL_GUILD_BOSS_OP_REQ.Types.OP_TYPE;

namespace Morvek.LocalServer.Tests;

public class GuildBossTests
{
    // The speed-up holds until its answer, so even a press that finds no cool-down running is answered:
    // with the guild as it stands, which shows the fight open, and nothing is taken for it.
    [Fact]
    public async Task Ending_a_cool_down_that_is_not_running_is_answered_with_the_guild_at_no_cost()
    {
        await using var server = await TestServer.StartAsync();
        var (client, _, _) = await server.LoggedInAsync("alice");
        using var _c = client;
        await client.SendAsync(new CL_CREATE_GUILD { GuildName = "OwlNest", GuildIcon = 10101 });
        while (await client.TryReadAsync(TimeSpan.FromSeconds(1)) is { } founded)
            Assert.False(founded is LC_GUILD_COMMON_RESULT { ResultCode: not GuildResult.CreateGuildSuccess }, $"the guild was not founded: {founded}");

        await client.SendAsync(new CL_GUILD_BOSS_OP_REQ { OpType = BossOp.ClearBossCd });
        var answer = await client.ReadAsync<LC_GUILD_BASE_DATA_RET>();
        Assert.NotNull(answer.GuildBaseData);
        while (await client.TryReadAsync(TimeSpan.FromSeconds(1)) is { } later)
            Assert.IsNotType<LC_SYNC_ITEM_DATA>(later);
    }
}
