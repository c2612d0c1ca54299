using Morvek.Schema;

namespace Morvek.LocalServer.Tests;

public class GuildNameTests
{
    // A guild's name goes into the realm's system lines as an argument of a text reference, "#{7231*name}":
    // a name that holds the reference's marks would cut it short, add arguments or be read as a word.
    [Theory]
    [InlineData("Owl*Nest", true)]
    [InlineData("Owl}Nest", true)]
    [InlineData("Owl{Nest", true)]
    [InlineData("#{7230}", true)]
    [InlineData("<b>Owl</b>", false)]
    [InlineData("OwlNest", false)]
    public async Task A_name_holding_a_text_reference_s_marks_is_refused(string name, bool refused)
    {
        await using var server = await TestServer.StartAsync();
        var (client, _, _) = await server.LoggedInAsync("alice");
        using var _c = client;

        await client.SendAsync(new CL_CREATE_GUILD { GuildName = name, GuildIcon = 10101 });

        IPacket packet;
        do
            packet = await client.ReadAsync();
        while (packet is not LC_GUILD_COMMON_RESULT);
        Assert.Equal(refused, ((LC_GUILD_COMMON_RESULT)packet).ResultCode == GuildResult.GuildNameInvalid);
    }
}
