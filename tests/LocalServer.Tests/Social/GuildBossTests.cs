using Morvek.Schema;
using AttrType = Morvek.Schema.CL_MODIFY_GUILD_ATTR.Types.ATTR_TYPE;
using BasicOp = Morvek.Schema.CL_GUILD_BASIC_OP_REQ.Types.OP_TYPE;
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

    // The client reports the health it left on the boss, counted from the health its fight began with; another
    // member's blow that lands during the fight is the guild's too, and must neither be undone nor taken from it.
    [Fact]
    public async Task A_blow_landed_by_another_member_during_a_fight_stays_and_each_is_credited_the_damage_they_dealt()
    {
        var content = TempFolder.Make(tables: true);
        File.WriteAllBytes(Path.Combine(content, "Tables", "GuildBoss.bytes"), TempFolder.TableFile([new TableGuildBoss { ID = 1, MaxHP = 10_000 }]));
        File.WriteAllBytes(Path.Combine(content, "Tables", "GuildPrivilege.bytes"),
            TempFolder.TableFile([new TableGuildPrivilege { PostId = 1, Privilege = { Enumerable.Repeat(1, 16) } }]));
        await using var server = await TestServer.StartAsync(content: content);
        var (alice, _, _) = await server.LoggedInAsync("alice");
        var (bob, _, _) = await server.LoggedInAsync("bob");
        using var _a = alice;
        using var _b = bob;
        await alice.SendAsync(new CL_CREATE_GUILD { GuildName = "OwlNest", GuildIcon = 10101 });
        var founded = await GuildAsync(alice, g => g.GuildBaseData is { GuildId: > 0 });
        await alice.SendAsync(new CL_MODIFY_GUILD_ATTR { AttrType = AttrType.GuildJoinCondition, AttrParam = { "1", "1" } });
        await GuildAsync(alice, g => g.GuildBaseData.JoinCondition == 1);
        await bob.SendAsync(new CL_GUILD_BASIC_OP_REQ { OpType = BasicOp.SpecificJoinGuild, GuildId = founded.GuildBaseData.GuildId });
        await GuildAsync(bob, g => g.GuildBaseData is { GuildId: > 0 });
        var (boss, full) = (founded.GuildBaseData.BossId, founded.GuildBaseData.BossHp);
        Assert.Equal(10_000, full);

        // Two links are served side by side: each fight is let begin before the other's blow lands.
        await alice.SendAsync(new CL_GUILD_BOSS_OP_REQ { OpType = BossOp.FightBossBegin });
        await BeganAsync(alice);
        await bob.SendAsync(new CL_GUILD_BOSS_OP_REQ { OpType = BossOp.FightBossBegin });
        await BeganAsync(bob);
        await bob.SendAsync(new CL_GUILD_BOSS_OP_REQ { OpType = BossOp.FightBossEnd, OpParam = { boss, full - 100 } });
        await GuildAsync(bob, g => g.GuildBaseData.BossHp == full - 100);
        await alice.SendAsync(new CL_GUILD_BOSS_OP_REQ { OpType = BossOp.FightBossEnd, OpParam = { boss, full - 300 } });
        var after = await GuildAsync(alice, g => g.GuildBaseData.BossHp < full - 100);

        Assert.Equal(full - 400, after.GuildBaseData.BossHp);
        var chief = founded.GuildMember.Single().PlatformId;
        Assert.Equal([(true, 300), (false, 100)],
            after.GuildMember.Select(m => (m.PlatformId == chief, m.BossDamage.FirstOrDefault())).OrderByDescending(m => m.Item2));
    }

    private static async Task BeganAsync(GameClient client)
    {
        while (await client.ReadAsync() is not LC_GUILD_COMMON_RESULT { ResultCode: GuildResult.CanFightWithBoss })
        {
        }
    }

    private static async Task<LC_GUILD_BASE_DATA_RET> GuildAsync(GameClient client, Func<LC_GUILD_BASE_DATA_RET, bool> until)
    {
        while (true)
        {
            if (await client.ReadAsync() is LC_GUILD_BASE_DATA_RET guild && until(guild))
                return guild;
        }
    }
}
