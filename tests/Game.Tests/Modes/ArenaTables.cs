/*
 * Prepares the static tables and message objects that the arena tests run on. Start writes the
 * rows with TableFiles, loads them through TableManager and hands back a GameRun; a test can
 * choose the season's begin, its length and the number of point awards. Defender and Player build
 * schema messages with the same hero ids as the tables, so their heroes have rows to be looked up
 * in once Start has run.
 */
using Morvek.Game.Tests.Net;
using Morvek.Game.Tests.Tables;
using Morvek.Schema;
using Morvek.Tables;

namespace Morvek.Game.Tests.Modes;

/// <summary>
/// The arenas' tables for the model tests: five divisions of 1000 points each from 1 (Bronze 1–999,
/// Silver 1000–1999, ... Diamond 4000–4999), point awards of 10, 20 and 30 points, the seasons from
/// 1 January 2026, 05:00, a week long, and two heroes whose own-skill rows have one active and three
/// passive skills (the mage's row lists only two passives).
/// </summary>
internal static class ArenaTables
{
    public const int Knight = 30000001;
    public const int Mage = 30000002;
    public const int Begin = 2026010105;
    /// <summary>
    /// Seven days in seconds: 7 * 24 * 3600.
    /// </summary>
    public const int Week = 604800;

    public static GameRun Start(int begin = Begin, int length = Week, int awards = 3)
    {
        // Division 1 starts at 1, so a score of 0 lies in no row's range; id 3 gives 2000 to 2999.
        TableFiles.Write("ArenaDivision", [.. Enumerable.Range(1, 5).Select(id => new TableArenaDivision
        {
            Id = id, Name = $"Division {id}", MinScore = id == 1 ? 1 : (id - 1) * 1000, MaxScore = id * 1000 - 1,
        })]);
        // Reward ids start at 101 here and at 201 in the royal table, so a result shows which
        // table it came from: award 2 is worth 20 points in both, but carries reward 102 or 202.
        TableFiles.Write("ArenaPointAward", [.. Enumerable.Range(1, awards).Select(id => new TableArenaPointAward { Id = id, Point = 10 * id, RewardId = 100 + id })]);
        TableFiles.Write("RoyalArenaPointAward", [.. Enumerable.Range(1, awards).Select(id => new TableRoyalArenaPointAward { Id = id, Point = 10 * id, RewardId = 200 + id })]);
        TableFiles.Write("HeroInfo", new TableHeroInfo { HeroID = Knight, MaxHP = 100 }, new TableHeroInfo { HeroID = Mage, MaxHP = 80 });
        TableFiles.Write("HeroBaseInfo", new TableHeroBaseInfo { HeroID = Knight, NicknameID = "Knight" }, new TableHeroBaseInfo { HeroID = Mage, NicknameID = "Mage" });
        TableFiles.Write("ObjOwnSkills",
            new TableObjOwnSkills { ObjID = Knight, ActiveSkill = 101, PassiveSkill = { 102, 103, 104 } },
            new TableObjOwnSkills { ObjID = Mage, ActiveSkill = 201, PassiveSkill = { 202, 203 } });
        foreach (var load in new Func<bool>[]
        {
            TableManager.InitTableArenaDivision, TableManager.InitTableArenaPointAward, TableManager.InitTableRoyalArenaPointAward,
            TableManager.InitTableHeroInfo, TableManager.InitTableHeroBaseInfo, TableManager.InitTableObjOwnSkills,
        })
            Assert.True(load());
        var run = new GameRun("");
        TableFiles.Write("GameConfig",
            new TableGameConfig { Id = (int)ConfigDefine.ArenaSeasonBegin, Value = begin },
            new TableGameConfig { Id = (int)ConfigDefine.ArenaSeasonContinue, Value = length },
            new TableGameConfig { Id = (int)ConfigDefine.NetConnectDelay, Value = GameRun.ConnectDelayMs },
            new TableGameConfig { Id = (int)ConfigDefine.NetConnectNoticeDelay, Value = GameRun.NoticeDelayMs });
        Assert.True(TableManager.InitTableGameConfig());
        // Comes after the last load, so that model state from before these tables is dropped.
        OrvFramework.OrvData.Cleanup();
        return run;
    }

    /// <summary>
    /// Null attrs gives an empty list; null skills gives four levels, one for each skill of the
    /// knight's row and one more than the mage's row holds.
    /// </summary>
    public static PB_USER_HERO_DATA Defender(long guid, int dataId, int level = 10, int star = 2, int[]? attrs = null, int[]? skills = null) => new()
    {
        HeroGuid = guid,
        DataId = dataId,
        HeroLevel = level,
        StarLevel = star,
        AttrData = { attrs ?? [] },
        SkillLevel = { skills ?? [3, 2, 2, 1] },
    };

    public static PB_USER_FULL_DATA Player(long guid, string name, int level, int score = 0, params PB_USER_HERO_DATA[] heroes) => new()
    {
        Base = new PB_USER_BASE_DATA { PlatformId = guid, Name = name, Level = level, Icon = Knight, ServerName = "Morvek 2" },
        Score = score,
        Fc = 1234,
        Hero = { heroes },
    };
}
