using Morvek.Game.Tests.Net;
using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;
using EquipRecord = Morvek.Schema.LC_SYNC_EQUIP_DATA.Types.EQUIP_DATA;
using HeroRecord = Morvek.Schema.LC_SYNC_HERO_DATA.Types.HERO_DATA;
using ItemRecord = Morvek.Schema.LC_SYNC_ITEM_DATA.Types.ITEM_DATA;
using TeamEntry = Morvek.Schema.LC_SYNC_TEAM_DATA.Types.TEAM_DATA;

namespace Morvek.Game.Tests.Heroes;

/// <summary>
/// A fresh game run on the hero tables, linked to a game server of the test's own that records what
/// the client sends. Server messages are handed to the models as their handlers would.
/// </summary>
internal sealed class HeroRun : IDisposable
{
    private const string Marker = "end of the step";

    private readonly GameRun run = new("");
    private readonly FakeGameServer server = FakeGameServer.Start(loginResult: 0);
    private int seen;

    public HeroRun(int playerLevel = 30)
    {
        HeroTables.Install();
        // A restart on these tables, as the game's start would find them.
        OrvData.Cleanup();
        GameRun.Net.ConnectToLogic("127.0.0.1", server.Port);
        GameRun.Host.SpinUntil(() => server.Received.OfType<CL_LOGIN_REQ>().Any(), "the login message");
        seen = server.Received.Count;
        Data.Player.PlayerLevel = playerLevel;
    }

    public List<int> Tips => run.Tips;

    public List<UIDefine> Shown => run.Shown;

    /// <summary>What the client sent since the last call, in order: a marker sent behind it proves nothing more is on its way.</summary>
    public IReadOnlyList<IPacket> Sent()
    {
        GameRun.Net.SendToLogic(new CL_GM_COMMOND { CommondLine = Marker });
        GameRun.Host.SpinUntil(() => server.Received.Skip(seen).OfType<CL_GM_COMMOND>().Any(c => c.CommondLine == Marker), "the marker");
        var packets = server.Received.Skip(seen).TakeWhile(p => p is not CL_GM_COMMOND { CommondLine: Marker }).ToList();
        seen += packets.Count + 1;
        return packets;
    }

    /// <summary>
    /// Ends the link, by a reset from the server's side as a server that goes away sends, or by the
    /// client making it anew; then waits for the login message of the next link.
    /// </summary>
    public void BreakLink(bool reset)
    {
        var logins = server.Received.OfType<CL_LOGIN_REQ>().Count();
        if (reset)
        {
            var socket = server.Latest;
            socket.LingerState = new System.Net.Sockets.LingerOption(true, 0);
            socket.Close();
        }
        else
        {
            GameRun.Net.ReConnectTcpLink();
        }
        GameRun.Host.SpinUntil(() => server.Received.OfType<CL_LOGIN_REQ>().Count() > logins, "the next link's login message");
    }

    public T SentOne<T>() where T : IPacket => Assert.IsType<T>(Assert.Single(Sent()));

    public static void SyncItems(params (int Id, int Stack)[] stacks)
    {
        var sync = new LC_SYNC_ITEM_DATA();
        foreach (var (id, stack) in stacks)
            sync.ItemList.Add(new ItemRecord { DataId = id, StackCount = stack });
        Data.CommonItem.SyncItemData(sync);
    }

    public static HeroRecord HeroRecord(long guid, int dataId, int level = 1, int breakLv = 0, int star = 1, int slots = 0, int[]? skills = null)
    {
        var levels = skills ?? [1, 1, 1, 1];
        return new HeroRecord
        {
            HeroGuid = guid,
            HeroDataId = dataId,
            HeroLevel = level,
            HeroBreakLv = breakLv,
            HeroStarLevel = star,
            HeroSlotStep = slots,
            HeroSkillFirst = levels[0],
            HeroSkillSecond = levels[1],
            HeroSkillThird = levels[2],
            HeroSkillFourth = levels[3],
        };
    }

    /// <summary>A hero synchronisation as the link hands it over: the model takes it, then what waited for it lets go.</summary>
    public static void SyncHeroes(params HeroRecord[] records)
    {
        var sync = new LC_SYNC_HERO_DATA { HeroList = { records } };
        Data.Hero.SyncServer(sync);
        Morvek.Net.RequestHold.OnHandled(sync);
    }

    public static EquipRecord PieceRecord(long guid, int dataId, long heroGuid = 0, int level = 1, int stack = 1) =>
        new() { EquipGuid = guid, EquipDataId = dataId, HeroGuid = heroGuid, Level = level, StackCount = stack };

    public static void SyncPieces(params EquipRecord[] records) => Data.Equip.SyncServer(new LC_SYNC_EQUIP_DATA { Equips = { records } });

    /// <summary>One team's positions: guid 0 empties one.</summary>
    public static void SyncTeam(int teamId, params (int Pos, long Guid)[] places)
    {
        var sync = new LC_SYNC_TEAM_DATA { TeamId = teamId };
        foreach (var (pos, guid) in places)
            sync.TeamList.Add(new TeamEntry { PosId = pos, HeroGuid = guid });
        Data.Team.SyncServer(sync);
    }

    /// <summary>The ids of the events a model raises while <paramref name="act"/> runs.</summary>
    public static List<int> EventsOf<T>(T model, Action act) where T : OrvBase_Data
    {
        var events = new List<int>();
        DataEventAction<T, SDataEventArg> handler = (_, arg) =>
        {
            if (!arg.IsRegisterEventId)
                events.Add(arg.eventId);
        };
        model.SetChangeEvent(handler, true);
        try
        {
            act();
        }
        finally
        {
            model.SetChangeEvent(handler, false);
        }
        return events;
    }

    public void Dispose()
    {
        run.Dispose();
        server.Dispose();
    }
}
