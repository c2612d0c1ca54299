/*
 * Keeps two states in step with the client: PlayerBaseState for name, level and head, BagState for
 * money. OnNewPlayer fills both, OnLogin sends them, and the two request handlers change them and
 * then send the whole message again. BaseData builds that message from the states as they are at
 * the call, so a change must be stored before it is sent. A rename passes its legality and
 * uniqueness checks before any gold is taken.
 */
using System.Text;
using Morvek.Schema;
using HeadType = Morvek.Schema.CL_PLAYER_REQ.Types.REQ_TYPE;
using SyncType = Morvek.Schema.LC_SYNC_BASE_PLAYER_DATA.Types.SYNC_TYPE;

namespace Morvek.LocalServer;

/// <summary>
/// The player's base values and money: set up for a new player, sent complete at login, and changed
/// by the head picture, head frame and rename requests.
/// </summary>
public sealed class PlayerFeature : IFeature
{
    // What a player starts with on each server; the veteran has every feature open.
    private const int VeteranLevel = 60;
    /// <summary>
    /// An item absent from this table gets no stack at the start, which the bag counts as 0.
    /// </summary>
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
        // Any start other than Veteran gets the ordinary one: level 1, no experience set, and the
        // smaller purse.
        var veteran = context.Start == PlayerStart.Veteran;
        // Unique without asking the other players: record ids are. A player renames at will.
        player.Name = $"Traveller{context.Player.Id}";
        player.Level = veteran ? VeteranLevel : 1;
        // The veteran's experience fills its level, so that the profile's bar reads full, not empty.
        if (veteran)
            player.Exp = (int)Math.Min(int.MaxValue, RewardGrant.Filled(context.Tables.Get<TablePlayerLevel>().Rows, VeteranLevel));
        // Amounts are assigned, not added, so the stack equals the table's figure whatever the bag
        // held for that item.
        var bag = context.State<BagState>();
        foreach (var (item, count) in veteran ? VeteranMoney : NewPlayerMoney)
            bag.Stacks[item] = count;
    }

    public void OnLogin(LoginContext context) => context.Send(BaseData(context));

    public void Register(RequestHandlers handlers)
    {
        handlers.On<CL_PLAYER_REQ>(ChangeHead);
        handlers.On<CL_RENAME_REQ>(Rename);
    }

    private static void ChangeHead(RequestContext context, CL_PLAYER_REQ request)
    {
        var player = context.State<PlayerBaseState>();
        var id = request.DataId1;
        switch (request.ReqType)
        {
            // Only the id's class is tested here, so ids from 30000000 to 30999999 pass this
            // check.
            case HeadType.ChangeHeadIcon:
                // The heroes feature adds that the hero must be the player's own.
                if (ItemClass.Of(id) != ItemClass.Hero)
                    context.Refuse($"{id} is no hero");
                player.HeadIcon = id;
                break;
            case HeadType.ChangeHeadFrame:
                // The id must lie in the head frame range and, when the item table has rows, must
                // also have one there. With an empty table the range alone decides.
                if (!ItemClass.IsHeadFrame(id) || (context.Tables.Get<TableCommonItem>().Rows.Count > 0 && context.Tables.Get<TableCommonItem>().Find(id) is null))
                    context.Refuse($"{id} is no head frame");
                player.HeadFrame = id;
                break;
            default:
                context.Refuse($"unknown head request {(int)request.ReqType}");
                break;
        }
        // Both head changes answer with the complete base data, read after the new id was stored.
        context.Send(BaseData(context));
    }

    private static void Rename(RequestContext context, CL_RENAME_REQ request)
    {
        var player = context.State<PlayerBaseState>();
        var name = request.Name;
        // A bad or taken name is answered with a notice and an early return, so neither gold, name
        // nor the free rename is touched.
        if (!IsLegal(context, name))
        {
            context.Send(new LC_COMMON_NOTICE { Id = NoticeId.NameIllegal });
            return;
        }
        if (IsTaken(context, name))
        {
            context.Send(new LC_COMMON_NOTICE { Id = NoticeId.NameDuplicate });
            return;
        }

        // The first rename is free.
        var bag = context.State<BagState>();
        if (player.Renamed)
        {
            // TryTake removes the full cost or nothing, so a player short of gold keeps their
            // stack. A cost of 0 passes even with no gold held.
            if (!bag.TryTake(MoneyType.Gold, context.Tables.Config(ConfigId.RenameCostCount)))
                context.Refuse("not enough gold to rename");
            context.Send(bag.Sync(MoneyType.Gold));
        }
        player.Name = name;
        // From here on each rename costs gold; the flag also goes to the client in the base data
        // as 1.
        player.Renamed = true;
        context.Send(BaseData(context));
        context.Send(new LC_COMMON_NOTICE { Id = NoticeId.RenameOk });
    }

    private static bool IsLegal(PlayerContext context, string name)
    {
        var length = DisplayLength(name);
        // The floor of 1 keeps an empty name out even when the constant is 0.
        var min = Math.Max(1, context.Tables.Config(ConfigId.NameLengthMin));
        // A missing constant reads 0, which sets no upper limit.
        var max = context.Tables.Config(ConfigId.NameLengthMax);
        // The upper limit applies only when positive: with a maximum of 12, display length 12
        // passes and 13 fails.
        if (length < min || (max > 0 && length > max))
            return false;
        if (name.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
            return false;
        // A listed word is matched anywhere in the name, ignoring case. Its spaces are dropped
        // first because a name that got this far has none, so a word with a space could not match.
        // Words left empty are skipped, since every string contains the empty one and all names
        // would fail.
        return !context.Tables.Get<TableStrSensitive>().Rows
            .Select(r => r.StrSensitive.Replace(" ", "", StringComparison.Ordinal))
            .Any(word => word.Length > 0 && name.Contains(word, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Uniqueness holds per server and ignores case. The player is left out of the search, so they
    /// may change just the capitals of their own name.
    /// </summary>
    private static bool IsTaken(PlayerContext context, string name) =>
        context.Store.PlayersOn(context.Player.ServerId)
            .Where(p => p.Id != context.Player.Id)
            .Any(p => string.Equals(context.Store.State<PlayerBaseState>(p).Name, name, StringComparison.OrdinalIgnoreCase));

    // The client's measure: a character of three UTF-8 bytes counts 2, an ASCII character 1.
    private static int DisplayLength(string name)
    {
        var bytes = Encoding.UTF8.GetByteCount(name);
        // Worked through for two ASCII letters and one three-byte character: 5 bytes, 3 chars, 5 -
        // (5 - 3) / 2 = 4, which is 1 + 1 + 2. The division drops the remainder, so a single
        // two-byte character counts 2.
        return bytes - ((bytes - name.Length) / 2);
    }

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
        // Each listed type is sent, also at 0, because Count returns 0 for an item with no stack.
        foreach (var money in MoneyType.All)
            message.MoneyValue.Add(new LC_SYNC_BASE_PLAYER_DATA.Types.MONEY_DATA { MoneyId = money, MoneyStack = bag.Count(money) });
        return message;
    }

    private static LC_SYNC_BASE_PLAYER_DATA.Types.INT_VALUE Int(SyncType type, int value) => new() { SyncType = type, SyncValue = value };
}
