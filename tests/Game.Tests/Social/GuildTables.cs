/*
 * Builds the fixed state that guild and chat tests start from. Start writes the guild, boss,
 * station and hero tables into the test folder, loads them through TableManager, creates a GameRun
 * and only then writes and loads the GameConfig rows. The constants hold the same numbers that go
 * into those rows and into the server data, so a test can work out its expected values from them.
 * Loaded tables and the player id sit in static state, so tests that call Start must not run
 * beside others that use it.
 */
using Morvek.Game.Tests.Net;
using Morvek.Game.Tests.Tables;
using Morvek.Schema;
using Morvek.Tables;

namespace Morvek.Game.Tests.Social;

/// <summary>
/// Small guild tables: positions 1 (every right) and 4 (none), two bosses, three station tasks, and
/// the constants the guild and the chat read.
/// </summary>
internal static class GuildTables
{
    public const long Me = 1_000_000_042;
    public const int ElapseSeconds = 3600;
    public const int RefreshCostPer = 20;
    public const int ChannelMax = 3;
    public const int ChatInterval = 5000;

    /// <summary>
    /// Only the Chat_ChanelMsgMax row follows the argument; the other config rows come from fixed
    /// constants.
    /// </summary>
    public static GameRun Start(int channelMax = ChannelMax)
    {
        TableFiles.Write("GuildPrivilege",
            new TableGuildPrivilege { PostId = 1, PositionName = "Master", Privilege = { 1, 1, 1, 1, 1, 1 } },
            new TableGuildPrivilege { PostId = 4, PositionName = "Member", Privilege = { 0, 0, 0 } });
        var boss = new TableGuildBoss
        {
            ID = 1,
            HeroID = 30000021,
            HeroLevel = 30,
            HeroPos = 1,
            MaxAngerValue = 100,
            MaxHP = 120000,
            PhysicsAttack = 900,
            MagicAttack = 10,
            PhysicsDefense = 400,
            MagicDefense = 300,
            Hit = 1000,
            Dodge = 50,
            Critical = 100,
            CriticalImmune = 50,
            Stun = 7,
            StunImmune = 8,
            MoveSpeed = 90,
        };
        // Boss 2 sets nothing but its ids, so its stats read as 0, and its hero 30000022 gets no
        // HeroBaseInfo or HeroInfo row here.
        TableFiles.Write("GuildBoss", boss, new TableGuildBoss { ID = 2, HeroID = 30000022 });
        TableFiles.Write("GuildStation",
            new TableGuildStation { ID = 1, Time = 3600, HeroCamp = { 1, 0, 3 } },
            new TableGuildStation { ID = 2, Time = 1800, HeroCamp = { 2 } });
        TableFiles.Write("HeroBaseInfo", new TableHeroBaseInfo { HeroID = 30000021, NicknameID = "Bogmaw" });
        TableFiles.Write("HeroInfo", new TableHeroInfo { HeroID = 30000021, MaxHP = 120000 });
        // The loaders read the files written above, so they must come after the writes. Asserting
        // each result makes a bad table fail here and not later inside a test.
        foreach (var load in new Func<bool>[]
        {
            TableManager.InitTableGuildPrivilege, TableManager.InitTableGuildBoss, TableManager.InitTableGuildStation,
            TableManager.InitTableHeroBaseInfo, TableManager.InitTableHeroInfo,
        })
            Assert.True(load());
        var run = new GameRun("");
        // Written and loaded after the GameRun is created, so these rows are the last config load
        // before the test begins. The two connection delays repeat GameRun's own values.
        TableFiles.Write("GameConfig",
            new TableGameConfig { Id = (int)ConfigDefine.GuildBossElapseTime, Value = ElapseSeconds },
            new TableGameConfig { Id = (int)ConfigDefine.GuildStationRefreshCostPer, Value = RefreshCostPer },
            new TableGameConfig { Id = (int)ConfigDefine.Chat_ChanelMsgMax, Value = channelMax },
            new TableGameConfig { Id = (int)ConfigDefine.Chat_WorldChatInterval, Value = ChatInterval },
            new TableGameConfig { Id = (int)ConfigDefine.NetConnectDelay, Value = GameRun.ConnectDelayMs },
            new TableGameConfig { Id = (int)ConfigDefine.NetConnectNoticeDelay, Value = GameRun.NoticeDelayMs });
        Assert.True(TableManager.InitTableGameConfig());
        OrvFramework.OrvData.Cleanup();
        Morvek.Shell.Data.Server.PlatformID = Me;
        return run;
    }
}
