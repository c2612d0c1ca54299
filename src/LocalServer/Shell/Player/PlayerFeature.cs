using Morvek.Schema;
using SyncType = Morvek.Schema.LC_SYNC_BASE_PLAYER_DATA.Types.SYNC_TYPE;

namespace Morvek.LocalServer;

/// <summary>The player's base values and money: set up for a new player and sent complete at login.</summary>
public sealed class PlayerFeature : IFeature
{
    // What a player starts with on each server; the veteran has every feature open.
    private const int VeteranLevel = 60;
    private static readonly Dictionary<int, int> NewPlayerMoney = new()
    {
        [MoneyType.Silver] = 20_000,
        [MoneyType.Gold] = 500,
        [MoneyType.LowTicket] = 10,
        [MoneyType.HighTicket] = 1,
    };
    private static readonly Dictionary<int, int> VeteranMoney = new()
    {
        [MoneyType.Silver] = 5_000_000,
        [MoneyType.Gold] = 50_000,
        [MoneyType.SkillPotion] = 5_000,
        [MoneyType.BreakStone] = 5_000,
        [MoneyType.HeroExp] = 1_000_000,
        [MoneyType.StarStone] = 5_000,
        [MoneyType.LowTicket] = 200,
        [MoneyType.HighTicket] = 100,
    };

    public LoginSlot LoginSlot => LoginSlot.BasePlayer;

    public void OnNewPlayer(NewPlayerContext context)
    {
        var player = context.State<PlayerBaseState>();
        var veteran = context.Start == PlayerStart.Veteran;
        // Unique on its server without asking the other players: guids are.
        player.Name = $"Player{context.Player.Guid % 1_000_000_000:D9}";
        player.Level = veteran ? VeteranLevel : 1;
        var bag = context.State<BagState>();
        foreach (var (item, count) in veteran ? VeteranMoney : NewPlayerMoney)
            bag.Stacks[item] = count;
    }

    public void OnLogin(LoginContext context) => context.Send(BaseData(context));

    /// <summary>The whole of the base data and money in one message.</summary>
    public static LC_SYNC_BASE_PLAYER_DATA BaseData(PlayerContext context)
    {
        var player = context.State<PlayerBaseState>();
        var bag = context.State<BagState>();
        var message = new LC_SYNC_BASE_PLAYER_DATA
        {
            PlatformId = context.Player.Guid,
            IntValue =
            {
                Int(SyncType.PlayerLevel, player.Level),
                Int(SyncType.PlayerExp, player.Exp),
                Int(SyncType.HeadIcon, player.HeadIcon),
                Int(SyncType.HeadFrame, player.HeadFrame),
                Int(SyncType.Renamed, player.Renamed ? 1 : 0),
            },
            LongValue = { new LC_SYNC_BASE_PLAYER_DATA.Types.LONG_VALUE { SyncType = SyncType.BuyGoldTime, SyncValue = player.BuyGoldTime } },
            StringValue = { new LC_SYNC_BASE_PLAYER_DATA.Types.STRING_VALUE { SyncType = SyncType.PlayerName, SyncValue = player.Name } },
        };
        foreach (var money in MoneyType.All)
            message.MoneyValue.Add(new LC_SYNC_BASE_PLAYER_DATA.Types.MONEY_DATA { MoneyId = money, MoneyStack = bag.Count(money) });
        return message;
    }

    private static LC_SYNC_BASE_PLAYER_DATA.Types.INT_VALUE Int(SyncType type, int value) => new() { SyncType = type, SyncValue = value };
}
