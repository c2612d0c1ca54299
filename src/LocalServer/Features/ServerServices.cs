namespace Morvek.LocalServer;

/// <summary>What every feature may use besides the player's states.</summary>
public sealed record ServerServices(ServerTables Tables, TimeProvider Time, IChance Chance)
{
    /// <summary>The one gift code that the server pays, compared exactly.</summary>
    public string GiftCode { get; init; } = LocalServerOptions.DefaultGiftCode;
}
