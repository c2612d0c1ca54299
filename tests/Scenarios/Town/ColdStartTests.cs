using Morvek.Scenarios.Driver;
using Morvek.Shell;

namespace Morvek.Scenarios.Town;

public sealed class ColdStartTests
{
    [Fact]
    public void A_cold_start_ends_in_the_town_with_the_servers_player() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        var town = game.WaitForTown();
        var player = Data.Player;
        Assert.True(player.IsPlayerDataReady);
        Assert.Equal(player.PlayerName, town.PlayerName_Text!.Value);
        Assert.Equal(player.PlayerLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), town.PlayerLevel_Text!.Value);
    });
}
