/*
 * Feeds server messages and records straight into the client's models, with no server behind them,
 * and checks the values, the events and the logged errors that follow. Tests that depend on table
 * rows write them with TableFiles and load them with the matching TableManager call before the
 * model reads them. The models under Data are static, so tests use a GameRun, a CleanUp or
 * relative values to avoid depending on what ran earlier. An event handler is called once with -1
 * on registration, which is why the expected event lists begin with it.
 */
using Morvek.Game.Tests.Tables;
using Morvek.Heroes;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using Morvek.Testing;
using OrvFramework;
using SyncType = Morvek.Schema.LC_SYNC_BASE_PLAYER_DATA.Types.SYNC_TYPE;

namespace Morvek.Game.Tests.Net;

[Collection(nameof(TableManager))]
public class ShellModelTests
{
    private const int HeroId = 30000007;
    private const int Active = 501;
    private static readonly int[] Passives = [502, 503, 504];

    /// <summary>
    /// The name and 250 of the money 14000001 are in every message; level, experience and renamed
    /// are added only when given, so a test can send a sync that does not mention them.
    /// </summary>
    private static LC_SYNC_BASE_PLAYER_DATA Base(int? level = null, int? exp = null, int? renamed = null)
    {
        var msg = new LC_SYNC_BASE_PLAYER_DATA { StringValue = { new LC_SYNC_BASE_PLAYER_DATA.Types.STRING_VALUE { SyncType = SyncType.PlayerName, SyncValue = "Ada" } } };
        if (level is { } l)
            msg.IntValue.Add(new LC_SYNC_BASE_PLAYER_DATA.Types.INT_VALUE { SyncType = SyncType.PlayerLevel, SyncValue = l });
        if (exp is { } e)
            msg.IntValue.Add(new LC_SYNC_BASE_PLAYER_DATA.Types.INT_VALUE { SyncType = SyncType.PlayerExp, SyncValue = e });
        if (renamed is { } r)
            msg.IntValue.Add(new LC_SYNC_BASE_PLAYER_DATA.Types.INT_VALUE { SyncType = SyncType.Renamed, SyncValue = r });
        msg.MoneyValue.Add(new LC_SYNC_BASE_PLAYER_DATA.Types.MONEY_DATA { MoneyId = 14000001, MoneyStack = 250 });
        return msg;
    }

    [Fact]
    public void The_first_player_sync_takes_the_level_quietly_and_later_changes_level_up_once()
    {
        using var run = new GameRun("");
        // Both rows open at level 6. The test expects 7 further down, so the row written first
        // leads and not the lower id.
        TableFiles.Write("FunctionInfo", new TableFunctionInfo { Id = 7, PlayerLevel = 6 }, new TableFunctionInfo { Id = 4, PlayerLevel = 6 });
        Assert.True(TableManager.InitTableFunctionInfo());
        var events = new List<int>();
        DataEventAction<User_Data, SDataEventArg> onPlayer = (_, arg) => events.Add(arg.eventId);
        var started = 0;
        ShellHooks.StartGuide = () => started++;
        Data.Player.SetChangeEvent(onPlayer, true);
        try
        {
            // The level goes from 1 to 5 here, yet only the general event 0 follows: the first
            // sync sets the starting point and is no level-up.
            Data.Player.SyncServer(Base(level: 5, renamed: 1));
            Assert.Equal([-1, 0], events);
            Assert.True(Data.Player.IsPlayerDataReady);
            Assert.Equal((5, "Ada", true, 250), (Data.Player.PlayerLevel, Data.Player.PlayerName, Data.Player.Renamed, Data.Prop.GetPropStack(14000001)));
            Assert.Equal(1, started);

            // The same level again brings event 0 alone, while the renamed flag follows the
            // message back to false.
            Data.Player.SyncServer(Base(level: 5, renamed: 0));
            Assert.Equal([-1, 0, 0], events);
            Assert.False(Data.Player.Renamed);

            Data.Player.SyncServer(Base(level: 6));
            // The level-up event comes before the general one of the same sync.
            Assert.Equal([-1, 0, 0, (int)User_Data.EventIds.PlayerLevelUp, 0], events);
            Assert.Equal(7, Data.Guide.NewFeatureId);
            // The guide starts with the first sync only; a level-up does not start it again.
            Assert.Equal(1, started);

            // A restart leaves the next account nothing of this one.
            OrvData.Cleanup();
            // The level falls back to 1, not to 0.
            Assert.Equal((false, 1, "", 0), (Data.Player.IsPlayerDataReady, Data.Player.PlayerLevel, Data.Player.PlayerName, Data.Prop.GetPropStack(14000001)));
        }
        finally
        {
            // Data.Player outlives the test, so a handler left behind would go on receiving events
            // of later tests.
            Data.Player.SetChangeEvent(onPlayer, false);
        }
    }

    [Fact]
    public void Several_levels_at_once_announce_the_feature_of_each_in_the_order_of_their_levels()
    {
        using var run = new GameRun("");
        TableFiles.Write("FunctionInfo",
            new TableFunctionInfo { Id = 7, PlayerLevel = 6 }, new TableFunctionInfo { Id = 10, PlayerLevel = 3 }, new TableFunctionInfo { Id = 13, PlayerLevel = 4 });
        Assert.True(TableManager.InitTableFunctionInfo());
        // The first sync sets level 2 without announcing anything, so the next one covers levels 3
        // to 6.
        Data.Player.SyncServer(Base(level: 2));

        Data.Player.SyncServer(Base(level: 6));
        var announced = new List<int>();
        // HasFeatureToAnnounce stays true until OnFeatureAnnounced has taken the last one, so the
        // loop needs that call to end.
        while (Data.Guide.HasFeatureToAnnounce)
        {
            announced.Add(Data.Guide.NewFeatureId);
            Data.Guide.OnFeatureAnnounced();
        }
        // Levels 3, 4 and 6 open 10, 13 and 7. The rows were written as 7, 10, 13, so neither row
        // order nor id order would pass.
        Assert.Equal([10, 13, 7], announced);
        // The last one announced stays the new feature, as the box and a restart read it.
        Assert.Equal(7, Data.Guide.NewFeatureId);
        // With nothing waiting the call changes nothing.
        Data.Guide.OnFeatureAnnounced();
        Assert.Equal(7, Data.Guide.NewFeatureId);
    }

    [Fact]
    public void The_features_still_waiting_come_back_at_the_same_players_next_login_alone()
    {
        using var run = new GameRun("");
        TableFiles.Write("FunctionInfo",
            new TableFunctionInfo { Id = 7, PlayerLevel = 6 }, new TableFunctionInfo { Id = 10, PlayerLevel = 3 }, new TableFunctionInfo { Id = 13, PlayerLevel = 4 });
        Assert.True(TableManager.InitTableFunctionInfo());
        Data.Server.PlatformID = 41;
        Data.Player.SyncServer(Base(level: 2));
        Data.Player.SyncServer(Base(level: 6));
        // Takes 10 off the list, so 13 and 7 are left waiting for player 41.
        Data.Guide.OnFeatureAnnounced();

        // A login: the same player at the level reached, the same player's account begun anew, another player.
        List<int> WaitingAtLogin(long platformId, int level)
        {
            // Both models are emptied so that the sync below counts as a first one and opens no
            // features by itself; what is then waiting can only have been kept from before. The
            // platform id has to be set before that sync, because it decides whose features come
            // back.
            Data.Guide.CleanUp();
            Data.Player.CleanUp();
            Data.Server.PlatformID = platformId;
            Data.Player.SyncServer(Base(level: level));
            var waiting = new List<int>();
            // Reading the list also empties it, so each call changes what the next one finds.
            for (var left = Data.Guide.HasFeatureToAnnounce; left; left = Data.Guide.HasFeatureToAnnounce)
            {
                waiting.Add(Data.Guide.NewFeatureId);
                Data.Guide.OnFeatureAnnounced();
            }
            return waiting;
        }
        Assert.Empty(WaitingAtLogin(42, 6));
        // Feature 13 needs level 4 and 7 needs level 6, so level 3 offers neither, but they must
        // not be dropped.
        Assert.Empty(WaitingAtLogin(41, 3));
        // What a login at a lower level could not offer still waits for the player at the level that opened it.
        Assert.Equal([13, 7], WaitingAtLogin(41, 6));
        // The call before announced both, so nothing is left for the same player.
        Assert.Empty(WaitingAtLogin(41, 6));
    }

    /// <summary>
    /// The rows need 100, 200 and 300. A total of 250 fills the first and leaves 150 of 200, which
    /// is 0.75. A total of exactly 100 stays on the first row as full; 101 is the first point of
    /// the second. 700 is 100 more than all rows together, so no row is left: the level's need and
    /// the progress are both 0.
    /// </summary>
    [Theory]
    [InlineData(250, 150, 200, 0.75f)]
    [InlineData(100, 100, 100, 1f)]
    [InlineData(101, 1, 200, 0.005f)]
    [InlineData(700, 100, 0, 0f)]
    [InlineData(0, 0, 100, 0f)]
    public void Experience_is_split_over_the_level_rows(int total, int exp, int levelExp, float progress)
    {
        using var run = new GameRun("");
        TableFiles.Write("PlayerLevel", new TablePlayerLevel { Id = 1, Exp = 100 }, new TablePlayerLevel { Id = 2, Exp = 200 }, new TablePlayerLevel { Id = 3, Exp = 300 });
        Assert.True(TableManager.InitTablePlayerLevel());

        // No level is sent, so the row is found from the total alone.
        Data.Player.SyncServer(Base(exp: total));

        Assert.Equal((exp, levelExp), (Data.Player.PlayerExp, Data.Player.CurrentLevelExp));
        Assert.Equal(progress, Data.Player.ExpProgress, 5);
    }

    [Fact]
    public void Common_values_outside_the_arrays_are_skipped_when_written_and_read_as_0()
    {
        using var run = new GameRun("");
        // Held to the end of the test, which provokes errors on purpose and counts them itself.
        using var reading = LogWatch.Shared.ReadByTest();
        var mark = LogLines.Count;
        // Index 300 of the numbers and -1 of the long values lie outside their arrays; flag 255 is
        // still inside.
        var msg = new LC_SYNC_COMMON_DATA
        {
            IntData = { new LC_SYNC_COMMON_DATA.Types.INT_VALUE { SyncIndex = 1, SyncValue = 3 }, new LC_SYNC_COMMON_DATA.Types.INT_VALUE { SyncIndex = 300, SyncValue = 9 } },
            LongData = { new LC_SYNC_COMMON_DATA.Types.LONG_VALUE { SyncIndex = 0, SyncValue = 1_900_000_000_000 }, new LC_SYNC_COMMON_DATA.Types.LONG_VALUE { SyncIndex = -1, SyncValue = 4 } },
            FlagData = { new LC_SYNC_COMMON_DATA.Types.FLAG_VALUE { SyncIndex = 255, SyncValue = true } },
        };

        Data.Common.SyncCommonData(msg);

        Assert.Equal(3, Data.Common.DiamodToGoldTimes());
        Assert.Equal(1_900_000_000_000, Data.Common.GetCommonLong(ECommonLong.MAGIC_TOWER_LAST_GET_REWARD_TIME));
        // The tower's model shows the same value as the common long read above, so one sync serves
        // both.
        Assert.Equal(1_900_000_000_000, Data.MagicTower.LastGetRewardTime);
        Assert.True(Data.Common.GetCommonFlag((ECommonFlag)255));
        // The size constant is one past the last index, so reading it must give 0 and not throw.
        Assert.Equal(0, Data.Common.GetCommonInt(ECommonInt.CI_MAX_SIZE));
        Assert.False(Data.Common.GetCommonFlag(ECommonFlag.Invalid));
        // The writes and reads outside the arrays log two errors between them, not one for each
        // access.
        Assert.Equal(2, LogLines.Since(mark).Count(l => l.StartsWith("[Error] [ErrorStack]", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_link_state_raises_an_event_only_when_it_changes_and_a_restart_returns_it_to_none()
    {
        using var run = new GameRun("");

        Data.Server.NetState = GameNetState.Connecting;
        // Setting the state it already has raises nothing, so three assignments give two events.
        Data.Server.NetState = GameNetState.Connecting;
        Data.Server.NetState = GameNetState.Connect;
        OrvData.Cleanup();

        // Checked after the cleanup: the return to None is not reported as a change.
        Assert.Equal([GameNetState.Connecting, GameNetState.Connect], run.States);
        Assert.Equal(GameNetState.None, Data.Server.NetState);
    }

    [Fact]
    public void Client_local_ids_run_from_1_each_on_its_own_counter()
    {
        // Every read of these properties takes a new id, so the values are kept before comparing.
        var hero = Data.NewHeroGuid;
        var skill = Data.NewSkillGuid;

        // The skill id drawn in between does not move the hero counter.
        Assert.Equal(hero + 1, Data.NewHeroGuid);
        Assert.Equal(skill + 1, Data.NewSkillGuid);
        // Only a range can be checked, since the counter is static and other tests may have drawn
        // from it.
        Assert.InRange(Data.NewItemGuid, 1, 9_999_999);
        Assert.Same(Data.Hero, Data.Hero);
        Assert.False(Data.IsTid(0));
        Assert.False(Data.IsTid(-5));
        Assert.True(Data.IsTid(1));
    }

    /// <summary>
    /// The class follows from the id divided by 1,000,000: 11000001 gives 11, a consumable, and
    /// 30000007 gives 30, a hero. A bare 11000000 has no class although its millions match, and
    /// neither do millions without a class, such as 19 or 100.
    /// </summary>
    [Theory]
    [InlineData(11000001, ItemDefine.ItemClass_T.CONSUME)]
    [InlineData(13000001, ItemDefine.ItemClass_T.COLLECT)]
    [InlineData(14000002, ItemDefine.ItemClass_T.MONEY)]
    [InlineData(30000007, ItemDefine.ItemClass_T.HERO)]
    [InlineData(40000001, ItemDefine.ItemClass_T.EQUIP)]
    [InlineData(11000000, ItemDefine.ItemClass_T.NONE)]
    [InlineData(19000001, ItemDefine.ItemClass_T.NONE)]
    [InlineData(100000000, ItemDefine.ItemClass_T.NONE)]
    public void The_millions_of_an_item_id_name_its_class(int itemId, ItemDefine.ItemClass_T itemClass)
    {
        Assert.Equal(itemClass, ItemDefine.GetItemClass(itemId));
    }

    /// <summary>
    /// Writes and loads the tables behind one hero with an active skill and three passive ones.
    /// Tests that create this hero or convert its record call it first.
    /// </summary>
    private static void HeroTables()
    {
        TableFiles.Write("HeroInfo", new TableHeroInfo { HeroID = HeroId, MaxHP = 900 });
        TableFiles.Write("HeroBaseInfo", new TableHeroBaseInfo { HeroID = HeroId, NicknameID = "#{7}" });
        var skills = new TableObjOwnSkills { ObjID = HeroId, ActiveSkill = Active };
        skills.PassiveSkill.Add(Passives);
        TableFiles.Write("ObjOwnSkills", skills);
        // Four skills with five levels each make 20 rows, with ids such as 5011 for skill 501 at
        // level 1. The five rows are what makes 5 the highest level of a skill.
        TableFiles.Write("SkillLevel", [.. new[] { Active }.Concat(Passives).SelectMany(id => new[] { 1, 2, 3, 4, 5 }.Select(level => new TableSkillLevel { ID = id * 10 + level, SkillId = id, Level = level }))]);
        Assert.True(TableManager.InitTableHeroInfo());
        Assert.True(TableManager.InitTableHeroBaseInfo());
        Assert.True(TableManager.InitTableObjOwnSkills());
        Assert.True(TableManager.InitTableSkillLevel());
    }

    [Fact]
    public void A_hero_written_to_its_record_and_read_back_is_the_same_hero_with_its_attributes_fixed()
    {
        using var run = new GameRun("");
        HeroTables();
        // The guid is larger than an int can hold, so a conversion that cuts it short would show.
        var hero = Hero.Create(HeroId, 12_345_678_901);
        hero.Level = 33;
        hero.StarLevel = 4;
        hero.IsShowHero = true;
        // Each attribute gets its own value, so a swapped or shifted one is noticed.
        for (var i = 0; i < Hero.AttrCount; i++)
            hero.SetAttr(i, 100 + i);
        hero.GetSkillData(Active)!.Level = 5;
        hero.GetSkillData(Passives[1])!.Level = 3;

        Assert.True(DataConvert.Hero_Converter(hero, out var record));
        // The active skill comes first, then the passive ones in table order; skills whose level
        // was not set stand at 1.
        Assert.Equal([5, 1, 3, 1], record!.SkillLevel);
        Assert.True(DataConvert.PB_USER_HERO_DATA_Converter(record, out var back));

        Assert.Equal((hero.Guid, hero.DataId, 33, 4), (back!.Guid, back.DataId, back.Level, back.StarLevel));
        // The literal 14 also pins the number of attributes: changing Hero.AttrCount breaks this
        // line.
        Assert.Equal(Enumerable.Range(100, 14), Enumerable.Range(0, Hero.AttrCount).Select(back.GetCombatAttr));
        Assert.Equal([5, 1, 3, 1], back.AllSkills.Select(s => s.Level));
        Assert.Equal(5, back.GetSkillData(Active)!.LevelMax);
        Assert.True(back.IsShowHero);
        // A missing hero is answered with false and a null record, not with an exception.
        Assert.False(DataConvert.Hero_Converter(null, out var none));
        Assert.Null(none);
    }

    [Fact]
    public void Short_or_missing_lists_in_a_hero_record_are_taken_as_far_as_they_go()
    {
        using var run = new GameRun("");
        HeroTables();

        // Not more levels than passive skills: only the active skill is set.
        var record = new PB_USER_HERO_DATA { HeroGuid = 8, DataId = HeroId, AttrData = { 1, 2, 3 }, SkillLevel = { 5, 2, 3 } };
        Assert.True(DataConvert.PB_USER_HERO_DATA_Converter(record, out var hero));
        // Three levels for three passive skills are not enough, as the active one needs a place
        // too. So 2 and 3 are ignored and the passive skills stay at 1.
        Assert.Equal([5, 1, 1, 1], hero!.AllSkills.Select(s => s.Level));
        // The record has three attributes; the fourth reads as 0.
        Assert.Equal([1, 2, 3, 0], Enumerable.Range(0, 4).Select(hero.GetCombatAttr));

        // Not a hero id: the record carries the four values alone.
        Assert.True(DataConvert.Hero_Converter(Hero.Create(11000001, 3), out var item));
        Assert.Empty(item!.AttrData);
        Assert.Empty(item.SkillLevel);

        // A team slot from the same kind of record, at full health.
        var slot = new TeamHero();
        slot.FromPacket(new PB_USER_HERO_DATA { HeroGuid = 9, DataId = HeroId, HeroHealth = -1, PosId = 4, SkillLevel = { 2, 3, 4, 5 } });
        // A health of -1 in the record means full, so the slot takes the 900 from the hero table.
        // The position also becomes the match index.
        Assert.Equal((900, 4, 4), (slot.Health, slot.PosId, slot.matchIndex));
        // Four levels are more than the three passive skills, so this time all of them are
        // applied.
        Assert.Equal([2, 3, 4, 5], slot.hero!.AllSkills.Select(s => s.Level));
    }

    [Fact]
    public void Another_players_record_keeps_the_first_hero_of_a_position()
    {
        using var run = new GameRun("");
        HeroTables();
        var info = new PlayerInfo();

        info.FromPacket(new PB_USER_FULL_DATA
        {
            Base = new PB_USER_BASE_DATA { PlatformId = 77, Name = "Bo", GuildName = "Owls", ServerName = "Morvek 1" },
            Hero = { new PB_USER_HERO_DATA { HeroGuid = 1, DataId = HeroId, PosId = 2 }, new PB_USER_HERO_DATA { HeroGuid = 2, DataId = HeroId, PosId = 2 }, new PB_USER_HERO_DATA { HeroGuid = 3, DataId = HeroId, PosId = 0 } },
        });

        // The positions keep the order in which they arrived and are not sorted.
        Assert.Equal([2, 0], info.Heroes.Keys);
        // Heroes 1 and 2 both claim position 2; the later one is dropped and does not replace the
        // first.
        Assert.Equal(1, info.Heroes.GetValue(2)!.hero!.Guid);
        Assert.Equal((77L, "Bo", "Owls"), (info.BaseData.Guid, info.BaseData.PlayerName, info.BaseData.GuildName));
        // The same object is filled again from an empty message, which must leave neither heroes
        // nor power of the player before.
        info.FromPacket(new PB_USER_FULL_DATA());
        Assert.Equal(0, info.Power);
        Assert.Empty(info.Heroes.Keys);
    }

    [Fact]
    public void Each_selection_of_the_local_model_raises_its_own_event_every_time()
    {
        var events = new List<int>();
        DataEventAction<LocalData, SDataEventArg> onLocal = (_, arg) => events.Add(arg.eventId);
        Data.Local.SetChangeEvent(onLocal, true);
        try
        {
            Data.Local.SetBackPackSelect(ItemDefine.BackPackItemClass.Equip);
            Data.Local.SetBackPackSelect(ItemDefine.BackPackItemClass.Equip);
            Data.Local.SetOtherPlayerInfo(new PlayerInfo());
        }
        finally
        {
            Data.Local.SetChangeEvent(onLocal, false);
        }

        // The second, identical selection raises event 2 again, unlike the link state, which is
        // silent when nothing changes.
        Assert.Equal([-1, 2, 2, 3], events);
    }

    [Fact]
    public void A_restart_forgets_the_local_models_selections()
    {
        Data.Local.SetBackPackSelect(ItemDefine.BackPackItemClass.Equip);
        Data.Local.SetOtherPlayerInfo(new PlayerInfo());
        // The selections are set first so that the cleanup has something to clear; the model is
        // static and nothing else here resets it.
        Data.Local.CleanUp();
        Assert.Null(Data.Local.OtherPlayerInfo);
        Assert.Null(Data.Local.BackPackSelectItem);
        Assert.Equal(default, Data.Local.BackPackSelect);
    }

    /// <summary>
    /// The minus sign does not count as a digit, so -1 becomes -01. The smallest int has no
    /// positive counterpart, so padding by way of its absolute value would overflow.
    /// </summary>
    [Theory]
    [InlineData(5, "05")]
    [InlineData(-1, "-01")]
    [InlineData(12, "12")]
    [InlineData(0, "00")]
    [InlineData(int.MinValue, "-2147483648")]
    public void A_tracked_value_has_at_least_two_digits(int value, string text)
    {
        Assert.Equal(text, GameGlobalSDK.TrackValue(value));
    }

    /// <summary>
    /// A tag with or without a region gives the same name: en and en-GB are both English. For
    /// Chinese the script is part of the name.
    /// </summary>
    [Theory]
    [InlineData("en", "English")]
    [InlineData("en-GB", "English")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("pt-BR", "Portuguese")]
    public void The_login_message_names_the_language_in_English(string tag, string name)
    {
        Assert.Equal(name, NetLogic.LanguageName(tag));
    }
}
