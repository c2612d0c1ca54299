/*
 * Packs the repository's real content into a temporary folder and checks the rows that game code
 * relies on by number. PackedContent does the pack in its constructor, and xUnit shares that one
 * instance among the tests of BaseContentTests, which only read from it. A test asks Table for a
 * record type, gets the parsed rows out of the package's zip and compares ids, ranges and
 * references between tables. The layer test is the exception: it reads its JSON from the content
 * folder. A failed pack is reported by the first test through Result, while the others depend on
 * the zip being there.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text.RegularExpressions;
using Google.Protobuf;
using Morvek.Build;
using Morvek.Schema;
using OrvFramework;

namespace Morvek.Build.Tests;

/// <summary>Packs the repository's own content once, for the tests of its shell-level rows.</summary>
public sealed class PackedContent : IDisposable
{
    /// <summary>
    /// The random last part keeps runs at the same time apart. The folder has to outlive the
    /// constructor, because the zip in it is opened again for each table read.
    /// </summary>
    private readonly string artifacts = Path.Combine(Path.GetTempPath(), "morvek-base-content", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Does not judge the outcome: faults are kept in Result for a test to assert on. Only a
    /// missing repository root is thrown here.
    /// </summary>
    public PackedContent()
    {
        Root = PackCommand.FindRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no repository above the tests");
        var assemblies = ToolAssemblies.Load();
        var log = new StringWriter();
        var packer = new Packer(TableSchema.FromGame(assemblies), new ListingBundleFormat(), TimeProvider.System, log, assemblies);
        Result = packer.Run(new PackOptions(Path.Combine(Root, PackCommand.ContentFolder), artifacts, ContentFixture.App));
        Log = log.ToString();
    }

    public string Root { get; }
    public PackResult Result { get; }
    public string Log { get; }

    /// <summary>The names of the package's table files, in ordinal order.</summary>
    public List<string> TableFiles()
    {
        using var zip = ZipFile.OpenRead(Path.Combine(artifacts, PackOptions.PackageFolder, Packer.FileZipName));
        // An entry such as Reward.bytes in the tables folder comes out as Reward, the form in
        // which the game lists its table names.
        return [.. zip.Entries.Select(e => e.FullName)
            .Where(n => n.StartsWith(Packer.TablesFolder + "/", StringComparison.Ordinal))
            .Select(n => Path.GetFileNameWithoutExtension(n))
            .Order(StringComparer.Ordinal)];
    }

    /// <summary>
    /// Finds the entry by the record type's name with the length of the record prefix cut off, so T
    /// must be a type that carries the prefix. A table without an entry in the zip ends in a null
    /// reference exception, not in an empty list.
    /// </summary>
    public List<T> Table<T>(MessageParser<T> parser)
        where T : IMessage<T>
    {
        var name = typeof(T).Name[TableSchema.RecordPrefix.Length..];
        using var zip = ZipFile.OpenRead(Path.Combine(artifacts, PackOptions.PackageFolder, Packer.FileZipName));
        using var stream = new MemoryStream();
        zip.GetEntry($"{Packer.TablesFolder}/{name}.bytes")!.Open().CopyTo(stream);
        var bytes = stream.ToArray();
        var rows = new List<T>();
        // The file is a 4-byte row count, then for each row a 4-byte length and that many bytes of
        // message. With two rows of 10 and 6 bytes, the first length is at 4 and its body at 8,
        // the second length at 18 and its body at 22, and reading ends at 28.
        for (int i = 0, count = BitConverter.ToInt32(bytes, 0), at = 4; i < count; i++)
        {
            var length = BitConverter.ToInt32(bytes, at);
            rows.Add(parser.ParseFrom(bytes, at + 4, length));
            at += 4 + length;
        }
        return rows;
    }

    /// <summary>
    /// The check matters when the pack stopped before it made the folder, since deleting a missing
    /// folder throws.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(artifacts))
            Directory.Delete(artifacts, recursive: true);
    }
}

/// <summary>
/// The rows that the game's code takes for granted: configuration values, features, fixed words, sprites,
/// sounds and screens. Feature developers add rows beside these; the rules here must keep holding.
/// </summary>
public sealed partial class BaseContentTests(PackedContent content) : IClassFixture<PackedContent>
{
    /// <summary>
    /// The player level that stands for a feature not open to anyone; it is left out when the real
    /// opening levels are compared.
    /// </summary>
    private const int Closed = 9999;

    /// <summary>
    /// Captures the number of a plain placeholder, so {0} gives 0. A placeholder with a format
    /// after the number does not match.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Placeholder();

    [Fact]
    public void The_repository_content_packs_clean()
    {
        // Asserted before the outcome, so that a failing run prints the faults themselves.
        Assert.Empty(content.Result.Faults);
        Assert.NotEqual(PackOutcome.Failed, content.Result.Outcome);
        // One table file for each table the game loads, and none for a record type without a table.
        Assert.Equal(Morvek.Tables.TableManager.TableNames.Order(StringComparer.Ordinal), content.TableFiles());
    }

    [Fact]
    public void Every_configuration_id_has_a_row_whose_value_keeps_the_rules()
    {
        var rows = content.Table(TableGameConfig.Parser);
        // The sorted ids must be exactly 1 to 70, which rules out gaps, extras and repeats. It
        // comes before the dictionary below, which would throw on a repeated id with a less
        // helpful message.
        Assert.Equal(Enumerable.Range(1, 70), rows.Select(r => r.Id).Order());
        var v = rows.ToDictionary(r => r.Id, r => r.Value);

        // All rules are evaluated before the assertion, so one run names every broken one. Read
        // the labels with care: "4 = 6" compares row 4 with the number 6, but "32 = 6" and "33 =
        // 7" compare two rows with each other. For row 6, 2024013105 is a valid date and hour,
        // while 2024013124 fails because hours end at 23. The hero rule divides whole numbers, so
        // it accepts 30000000 to 30999999.
        var broken = new (string Rule, bool Holds)[]
        {
            ("4 = 6", v[4] == 6),
            ("11 = 5", v[11] == 5),
            ("34 = 5", v[34] == 5),
            ("63 = 15", v[63] == 15),
            ("55 = 5000", v[55] == 5000),
            ("56 = 15000", v[56] == 15000),
            ("6 is a date and hour YYYYMMDDHH", DateTime.TryParseExact(v[6].ToString(CultureInfo.InvariantCulture), "yyyyMMddHH",
                CultureInfo.InvariantCulture, DateTimeStyles.None, out _)),
            ("32 = 6", v[32] == v[6]),
            ("33 = 7", v[33] == v[7]),
            ("2, 7, 8, 9 and 10 above 0", new[] { 2, 7, 8, 9, 10 }.All(id => v[id] > 0)),
            ("10 at least 9", v[10] >= v[9]),
            ("35 at least 34", v[35] >= v[34]),
            ("13 from 1 to 50", v[13] is >= 1 and <= 50),
            ("42 at least 2", v[42] >= 2),
            ("57 and 59 below a day", v[57] < 86400 && v[59] < 86400),
            ("40 at most 41, 50 at most 51", v[40] <= v[41] && v[50] <= v[51]),
            ("69 and 70 hero ids", v[69] / 1000000 == 30 && v[70] / 1000000 == 30),
        }.Where(r => !r.Holds).Select(r => r.Rule);
        Assert.Empty(broken);
    }

    [Fact]
    public void Showcase_heroes_of_the_configuration_exist_once_heroes_do()
    {
        var heroes = content.Table(TableHeroBaseInfo.Parser).Select(h => h.HeroID).ToHashSet();
        var config = content.Table(TableGameConfig.Parser).ToDictionary(r => r.Id, r => r.Value);
        // With no hero rows yet there is nothing to refer to and the test passes; from the first
        // hero row on, both ids must exist.
        if (heroes.Count > 0)
            Assert.Subset(heroes, new HashSet<int> { config[69], config[70] });
    }

    [Fact]
    public void Features_open_at_distinct_levels_in_the_scenes_and_screens_the_code_expects()
    {
        var rows = content.Table(TableFunctionInfo.Parser);
        var byId = rows.ToDictionary(r => r.Id);
        // Ids 14 to 16 are absent on purpose of the rule: the comparison is exact, so a new
        // feature row has to be added here too.
        int[] features = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26];
        Assert.Equal(features, rows.Select(r => r.Id).Order());

        // feature, scene, default screen
        (int, int, int)[] expected =
        [
            (8, 2, 1), (9, 3, 0), (18, 0, 53), (4, 5, 61), (20, 4, 40),
            (3, 2, 39), (6, 2, 38), (7, 2, 32), (10, 2, 25), (11, 2, 3), (12, 2, 13), (22, 2, 72), (24, 2, 47),
            (2, 2, 0), (5, 2, 0), (21, 2, 0), (25, 2, 0), (26, 2, 0), (13, 0, 35), (19, 0, 37),
        ];
        // Looks up each expected feature and rebuilds its triple from the table, so a wrong scene
        // or screen shows as a differing triple. The list holds the features above except 1, 17
        // and 23, which the closed-level check covers.
        Assert.Equal(expected, expected.Select(e => (e.Item1, byId[e.Item1].SceneId, byId[e.Item1].DefaultUI)));

        Assert.All(new[] { 8, 9, 18 }, id => Assert.Equal(0, byId[id].PlayerLevel));
        Assert.All(new[] { 1, 17, 23 }, id => Assert.Equal(Closed, byId[id].PlayerLevel));
        // Features open from the start (0) and closed ones may share a level; the rest must
        // differ, so that no two open at the same level.
        var gated = rows.Where(r => r.PlayerLevel is not 0 and not Closed).Select(r => r.PlayerLevel).ToList();
        Assert.Equal(gated.Count, gated.Distinct().Count());
        // A feature is announced when a level-up reaches its level, and the first level-up reaches 2.
        Assert.All(gated, level => Assert.InRange(level, 2, 59));
        // Each feature's name and what it offers are words, so that they read in every language.
        Assert.All(rows, r => Assert.All(new[] { r.Name, r.Explain }, text => Assert.Matches(@"^#\{\d+\}$", text)));
    }

    [Fact]
    public void The_words_the_code_names_exist_in_both_languages()
    {
        int[] named =
        [
            19, 20, 21, 22, 23, 501, 107, 108, 109, 401, 402, 403, 404, 405, 406, 407, 412, 413, 414, 415, 416, 417, 418,
            421, 422, 423, 424, 426, 428, 6001, 6002, 6003, 8001, 8002, 8003, 9001, 9002, 9201, 12008, 15041, 15049, 15050, 15051,
            4517, 4518, 4532, 4533, 4534, 4535, 9004, 31016,
        ];
        // Building the dictionary also fails the test if two rows have the same word id.
        var words = content.Table(TableStrDictionary.Parser).ToDictionary(w => w.Id);
        Assert.All(named, id => Assert.True(words.ContainsKey(id), $"word {id}"));
        // One text for each language, at index 0 and index 1. The count alone is checked here, not
        // whether the text is empty.
        Assert.All(named, id => Assert.Equal(2, words[id].Language.Count));
        // The tower's ball shows it with one argument, the floor.
        Assert.All(words[9002].Language, text => Assert.Equal(["0"], Placeholder().Matches(text).Select(m => m.Groups[1].Value)));
    }

    // A thing is called by one name: the names that things went by before they had their item's or
    // feature's own (the tower's essence, the shrines, the first steps, the summon tickets) are gone from
    // every word, in the language that used them.
    [Theory]
    [InlineData(0, "Hero experience")]
    [InlineData(1, "Exp. de héroe")]
    [InlineData(0, "Devices")]
    [InlineData(1, "Dispositivos")]
    [InlineData(0, "Newcomer's Journey")]
    [InlineData(1, "Viaje del recién llegado")]
    [InlineData(1, "boleto")]
    public void No_word_calls_a_thing_by_a_second_name(int language, string otherName)
    {
        // Rows with too few languages are skipped so that the index below stays in range; other
        // checks deal with their absence.
        var words = content.Table(TableStrDictionary.Parser).Where(w => w.Language.Count > language);
        // Matches parts of words and ignores case, so "boleto" also finds "Boletos". The result
        // lists id and text of the offending rows.
        Assert.Empty(words.Where(w => w.Language[language].Contains(otherName, StringComparison.OrdinalIgnoreCase)).Select(w => $"{w.Id}: {w.Language[language]}"));
    }

    [Fact]
    public void The_fixed_sprites_sounds_pictures_and_presets_exist()
    {
        int[] sprites = [1101, 1103, 1104, 1205, 1207, 1208, 1209, 1210, 1215, 1216, 1221, 1222, 1223, 1224, 1231, 1232, 1233, 1234, 1301, 1302, 1303, 1304];
        // Assert.Subset takes the larger set first: the table may hold more sprites than these,
        // but must not lack one.
        Assert.Subset(content.Table(TableSpritePath.Parser).Select(s => s.Id).ToHashSet(), sprites.ToHashSet());
        int[] sounds = [501, 502, 601, 602, 1001, 1003, 1005, 1007];
        Assert.Subset(content.Table(TableSounds.Parser).Select(s => s.Id).ToHashSet(), sounds.ToHashSet());
        Assert.Equal([1, 2, 3], content.Table(TableLoadingScene.Parser).Select(l => l.TypeID).Order());
        Assert.Contains(content.Table(TableQualityConfig.Parser), q => q.Id == 1);
        // Length is counted without spaces: "a b c" counts as 3, and a text of spaces alone counts
        // as 0 and fails.
        Assert.All(content.Table(TableStrSensitive.Parser), s => Assert.InRange(s.StrSensitive.Replace(" ", "", StringComparison.Ordinal).Length, 1, 16));
    }

    [Fact]
    public void Screens_that_follow_a_fight_leave_by_the_back_button_and_absent_screens_have_no_row()
    {
        var rows = content.Table(TableUIPath.Parser).ToDictionary(r => r.Id);
        int[] back = [14, 32, 38, 40, 41, 42, 47, 59, 60, 61, 65, 75, 84, 87];
        Assert.All(back, id => Assert.True(rows[id].ToBack, $"screen {id}"));
        // These ids must stay free of rows, so a new screen cannot take one of them.
        Assert.All(new[] { 10, 16, 21, 34, 44, 1003 }, id => Assert.False(rows.ContainsKey(id), $"screen {id}"));
        Assert.Contains(14000001, rows[1].MoneyType);
        Assert.Contains(14000002, rows[1].MoneyType);
        // The widgets that code loads by id.
        Assert.All(new[] { 53, 1001, 1002, 1004 }, id => Assert.NotEmpty(rows[id].AssetPath));
    }

    [Fact]
    public void Every_skill_has_an_icon_of_its_own()
    {
        // Two skills that both leave the icon at the same empty or default value also form a
        // group, so a missing icon is caught once it occurs twice.
        var shared = content.Table(TableSkillEx.Parser).GroupBy(s => s.SkillIcon).Where(g => g.Count() > 1)
            .Select(g => $"{g.Key}: {string.Join(", ", g.Select(s => s.ID))}").ToList();
        Assert.True(shared.Count == 0, string.Join("\n", shared));
    }

    [Fact]
    public void A_gift_that_its_screen_shows_as_one_icon_pays_that_one_item()
    {
        const int LevelGoal = 2;
        const int SummonGoal = 3;
        // Collects the source, row id and reward id from four tables, so that a failure can say
        // which gift is wrong. Of the newcomer rows only the two goal types count; other types may
        // pay several items.
        var shownAlone = content.Table(TableActivitySignIn.Parser).Select(r => ("sign-in", r.Id, r.RewardId))
            .Concat(content.Table(TableActivitySevenDay.Parser).Select(r => ("seven days", r.Id, r.RewardId)))
            .Concat(content.Table(TableActivityNewPlayer.Parser).Where(r => r.Type is LevelGoal or SummonGoal).Select(r => ("newcomer", r.Id, r.RewardId)))
            .Concat(content.Table(TableOnlineReward.Parser).Select(r => ("online", r.Id, r.RewardId)));
        var bundles = content.Table(TableReward.Parser).ToDictionary(r => r.Id);
        // Ids of 0 or less are taken as unused slots: 14000001 with 0 passes, 14000001 with
        // 14000002 fails. The same item listed twice counts as two. A reward id without a row
        // fails as well, and the message says so.
        Assert.All(shownAlone, g => Assert.True(bundles.TryGetValue(g.RewardId, out var b) && b.ItemId.Count(id => id > 0) == 1,
            $"{g.Item1} {g.Id} pays reward {g.RewardId}: {(b is null ? "no such row" : string.Join(";", b.ItemId))}"));
    }

    [Fact]
    public void Each_layer_has_a_sort_index_of_its_own_and_the_front_five_are_held()
    {
        var text = File.ReadAllText(Path.Combine(content.Root, PackCommand.ContentFolder, ContentSet.BuiltInFolder, "OrvFrameSetting.json"));
        // Sorted by sort index, which the checks below rely on for "the first five".
        var layers = OrvFrameSetting.FromJson(text).mFormSetting.uiLayers.OrderBy(l => l.sortIndex).ToList();
        Assert.Equal(layers.Count, layers.Select(l => l.sortIndex).Distinct().Count());
        Assert.Equal(layers.Count, layers.Select(l => l.uiLayer).Distinct().Count());
        // Fixes both which layers are held and their order by sort index. With the next assertion,
        // the held layers are exactly the five with the lowest indexes, so a new layer needs an
        // index above theirs.
        Assert.Equal(["ClickEffect", "Notice", "LoginFailed", "Loading", "Guide"], layers.Where(l => l.isHold).Select(l => l.layerName));
        Assert.All(layers.Take(5), l => Assert.True(l.isHold, l.layerName));
    }
}
