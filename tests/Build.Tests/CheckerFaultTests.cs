/*
 * Feeds the packer small content folders with one thing wrong and checks that the fault names the
 * right file, line and reason. Base builds a folder that packs without faults, and a case from
 * Cases then replaces or adds one file before Pack runs. Further tests confirm that the base
 * itself is clean, that planned assets may be missing, and that a failed pack leaves the earlier
 * package alone. The files in Base refer to one another, so changing an id or path there can add
 * faults to many cases.
 */
using Morvek.Build;

namespace Morvek.Build.Tests;

public sealed class CheckerFaultTests
{
    /// <summary>
    /// The rules that the cases below break. A trailing ! makes an empty value a fault as well, as
    /// the empty PlayerLevel.RewardId and StarLight cases show. A leading @ names a built-in JSON
    /// record in place of a table, and * stands for all its fields. The same rule requires two list
    /// columns to have equal lengths in a row.
    /// </summary>
    private const string Checks = """
        words  StrDictionary.Language 2
        ref    Reward.ItemId CommonItem
        same   Reward.ItemId Reward.ItemNum
        ref!   PlayerLevel.RewardId Reward
        sprite SpritePath.AssetPath
        asset! UIPath.AssetPath
        word   @WordConfig.*
        sprite! @SpriteConfig.StarLight
        """;

    private const string Coin = """<svg xmlns="http://www.w3.org/2000/svg" width="16" height="16"><circle cx="8" cy="8" r="7" fill="#F2C66D"/></svg>""";

    /// <summary>
    /// Each reference here resolves: reward 1 pays item 14000001, whose name is word 1 and whose
    /// icon is the coin, and LackOfSilver points to word 2. A case that reuses one of these paths
    /// overwrites the file, while a new path adds to the folder.
    /// </summary>
    private static ContentFixture Base() => new ContentFixture()
        .With("Tables.checks", Checks)
        .With("Words/StrDictionary.csv", "Id,Language,Language\n1,Hello,Hola\n2,Take {0},Toma {0}\n")
        .With("Items/CommonItem.csv", "ItemId,ItemName,ItemIcon\n14000001,#{1},Sprites/Common/Coin\n")
        .With("Items/Reward.csv", "Id,ItemId,ItemNum\n1,14000001,5\n")
        .With("Sprites/Common/Coin.svg", Coin)
        .With("BuiltIn/WordConfig.json", "{ \"SplitStr_1\": 1, \"LackOfSilver\": 2 }")
        .With("BuiltIn/SpriteConfig.json", "{ \"StarLight\": \"Sprites/Common/Coin\" }")
        .With("UI/Main/Main_Form.xml", "<Node name=\"#{1}\" script=\"TestPanel\" Clicked=\"Close\">\n  <SpriteRenderer field=\"Title\" Sprite=\"Sprites/Common/Coin\" />\n</Node>\n");

    /// <summary>
    /// The values are the case name, the file to write, its text, the expected line and a part of
    /// the message. Lines count from 1 and include the header and blank lines, so in the "repeated
    /// key" case the row after an empty line is reported at 3. Reward.x.csv and Reward.more.csv add
    /// rows to the table Reward, because the part of the name before the first dot picks the table;
    /// that is how a key can clash with one in Reward.csv.
    /// </summary>
    public static TheoryData<string, string, string, int, string> Cases => new()
    {
        { "unknown column", "Items/Reward.x.csv", "Id,ItemId,Bogus\n2,14000001,1\n", 1, "unknown column 'Bogus'" },
        { "unknown field in a series", "Levels/PlayerLevel.series", "rows Id = 1..3\nExp = Id * 10\nGold = 1\nRewardId = 1\n", 3, "unknown field 'Gold'" },
        { "unknown field in a check", "More.checks", "word CommonItem.Title\n", 1, "unknown field 'Title'" },
        { "reference left empty", "Levels/PlayerLevel.csv", "Id,Exp,RewardId\n1,10,1\n2,20,\n", 3, "a reference field left empty" },
        { "dangling id", "Items/Reward.x.csv", "Id,ItemId,ItemNum\n2,99,1\n", 2, "no CommonItem 99" },
        { "dangling word in a table", "UI/UIPath.csv", "Id,Name,AssetPath\n1,#{77},UI/Main/Main_Form\n", 2, "no word 77" },
        { "dangling word in a template", "UI/Main/Tip.xml", "<Node>\n  <Node name=\"#{88*3}\" />\n</Node>\n", 2, "no word 88" },
        { "unknown component", "UI/Main/Tip.xml", "<Node>\n  <Sparkle />\n</Node>\n", 2, "<Sparkle> is not a component, macro or Include" },
        { "unknown field", "UI/Main/Tip.xml", "<Node>\n\n  <SpriteRenderer Glow=\"1\" />\n</Node>\n", 3, "has a field Glow" },
        { "unknown bound method", "UI/Main/Tip.xml", "<Node script=\"TestPanel\" Clicked=\"Shut\">\n  <Node field=\"Title\" />\n</Node>\n", 1, "TestPanel has no method Shut" },
        { "script field left empty", "UI/Main/Tip.xml", "<Node>\n  <Node script=\"TestPanel\" />\n</Node>\n", 2, "TestPanel.Title is not filled by the template" },
        { "dangling sprite in a template", "UI/Main/Tip.xml", "<Node>\n  <SpriteRenderer Sprite=\"Sprites/Common/Moon\" />\n</Node>\n", 2, "asset Sprites/Common/Moon (Sprite) is not found" },
        { "sound where a sprite goes", "UI/Main/Tip.xml", "<Node>\n  <SpriteRenderer Sprite=\"Sounds/UI/Pop\" />\n</Node>\n", 2, "(Sprite) is not found" },
        { "dangling sprite", "UI/SpritePath.csv", "Id,AssetPath\n1101,Sprites/Common/Star\n", 2, "no asset 'Sprites/Common/Star'" },
        { "sprite path in the wrong case", "UI/SpritePath.csv", "Id,AssetPath\n1101,Sprites/common/Coin\n", 2, "case counts" },
        { "dangling asset path", "UI/UIPath.csv", "Id,Name,AssetPath\n1,,UI/Main/Nope\n", 2, "no asset 'UI/Main/Nope'" },
        { "dangling include", "UI/Main/Box.xml", "<Node>\n\n  <Include template=\"UI/Kit/Frame\" />\n</Node>\n", 3, "no asset 'UI/Kit/Frame'" },
        { "repeated key", "Items/Reward.more.csv", "Id,ItemId,ItemNum\n\n1,14000001,2\n", 3, "repeated key 1 (first at Items/Reward.csv(2))" },
        { "parallel lists", "Items/Reward.more.csv", "Id,ItemId,ItemNum\n3,14000001;14000001,5\n", 2, "parallel lists of unequal length (ItemId 2, ItemNum 1)" },
        { "word without a language", "Words/StrDictionary.more.csv", "Id,Language,Language\n3,Gold,\n", 2, "word 3 has no text in language 1" },
        { "word with other placeholders", "Words/StrDictionary.more.csv", "Id,Language,Language\n3,Win {0},Gana {1}\n", 2, "language 1 has the placeholders {1} where language 0 has {0}" },
        { "not a number", "Items/Reward.more.csv", "Id,ItemId,ItemNum\n3,14000001,five\n", 2, "'five' is not a 32-bit integer" },
        { "bad template", "UI/Main/Broken.xml", "<Node>\n  <Group>\n</Node>\n", 3, "does not match the end tag" },
        { "sound: unknown setting", "Sounds/UI/Pop.sound", "tempo 300\nvoice pop wave=sine shimmer=2\n  C5:1\n", 2, "unknown voice setting 'shimmer'" },
        { "sound: not a pitch", "Sounds/UI/Pop.sound", "voice pop\n  C5:1\n  H5:1\n", 3, "'H5' is not a pitch" },
        { "sprite: bad border", "Sprites/Common/Panel.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"\n width=\"8\" height=\"8\" data-border=\"1 2\"/>", 1, "data-border '1 2'" },
        { "series: bad formula", "Levels/PlayerLevel.series", "rows Id = 1..3\nExp = 10 * (Id\nRewardId = 1\n", 2, "')' expected" },
        { "source of no known kind", "UI/Main/Notes.txt", "hello", 1, "unknown kind of source '.txt'" },
        { "dangling word in a built-in record", "BuiltIn/WordConfig.json", "{\n  \"SplitStr_1\": 1,\n  \"LackOfSilver\": 999\n}", 3, "WordConfig.LackOfSilver: no word 999" },
        { "empty sprite in a built-in record", "BuiltIn/SpriteConfig.json", "{\n  \"StarLight\": \"\"\n}", 2, "SpriteConfig.StarLight: a reference field left empty" },
        { "planned asset that exists", "Later.checks", "\nplanned UI/Main/Main_Form\n", 2, "the planned asset 'UI/Main/Main_Form' exists" },
        { "planned asset nothing names", "Later.checks", "planned UI/Main/Shop_Form\n", 1, "nothing names the planned asset 'UI/Main/Shop_Form'" },
        { "planned twice", "Later.checks", "planned UI/Main/Shop_Form\nplanned UI/Main/Shop_Form\n", 2, "'UI/Main/Shop_Form' is planned twice (first at Later.checks(1))" },
        { "planned without a path", "Later.checks", "planned\n", 1, "expected 'planned Asset/Path'" },
        { "bundle cycle", "UI/Shop/Shop_Form.xml", "<Node>\n  <Include template=\"UI/Bag/Bag_Form\" />\n</Node>\n", 2, "a bundle cycle: ui_bag.b -> ui_shop.b -> ui_bag.b" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_fault_is_reported_at_its_file_and_line(string name, string file, string text, int line, string message)
    {
        using var content = Base().With(file, text);
        // A cycle takes two templates, but a case carries one file. The second, which includes the
        // first in turn, is written here, so the case name must stay in step with this text.
        if (name == "bundle cycle")
            content.With("UI/Bag/Bag_Form.xml", "<Node>\n  <Include template=\"UI/Shop/Shop_Form\" />\n</Node>\n");

        var result = content.Pack();

        Assert.Equal(PackOutcome.Failed, result.Outcome);
        // Looks for one matching fault and tolerates others, since a single mistake can break more
        // than one rule.
        Assert.Contains(result.Faults, f => f.File == file && f.Line == line && f.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void The_base_content_is_clean()
    {
        // The control for the theory above: if the base had a fault of its own, the failed outcome
        // there would prove nothing.
        using var content = Base();
        var result = content.Pack();
        Assert.Empty(result.Faults);
        Assert.Equal(PackOutcome.Written, result.Outcome);
    }

    [Fact]
    public void A_table_may_name_a_planned_asset_but_a_misspelt_one_still_fails()
    {
        // The table row is needed as well as the plan, because a planned asset that nothing names
        // is itself a fault.
        using var content = Base()
            .With("Later.checks", "planned UI/Shop/Shop_Form\n")
            .With("UI/UIPath.csv", "Id,Name,AssetPath\n75,,UI/Shop/Shop_Form\n");
        var result = content.Pack();
        Assert.Empty(result.Faults);
        Assert.Contains("1 planned asset(s) still to be written", content.Log.ToString(), StringComparison.Ordinal);

        // The last two letters but one are swapped, so the path matches neither an asset nor the
        // plan. The correct row from the first pack is still in place, which shows that the plan
        // excuses only the exact path.
        content.With("UI/UIPath.more.csv", "Id,Name,AssetPath\n76,,UI/Shop/Shop_From\n");
        Assert.Contains(content.Pack().Faults, f => f.File == "UI/UIPath.more.csv" && f.Message.Contains("no asset 'UI/Shop/Shop_From'", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_fault_of_a_run_is_reported_and_the_last_good_package_stays()
    {
        using var content = Base();
        // A good package has to exist first, or there would be nothing for the failed run to
        // preserve.
        Assert.Equal(PackOutcome.Written, content.Pack().Outcome);
        var before = File.ReadAllBytes(Path.Combine(content.PackagePath, "File.zip"));

        // The one added reward row carries two faults, an unknown item and a key already taken,
        // and the word file a third. A checker that stopped at the first fault, in a row or in a
        // file, would fail here.
        content.With("Items/Reward.more.csv", "Id,ItemId,ItemNum\n1,99,1\n")
            .With("Words/StrDictionary.more.csv", "Id,Language,Language\n3,Gold,\n");
        var result = content.Pack();

        Assert.Equal(PackOutcome.Failed, result.Outcome);
        // The whole list is compared, so an extra fault fails too. Sorting makes the order of
        // reporting irrelevant; "Reward 1" comes before "Reward:" because a space sorts before a
        // colon.
        Assert.Equal(
            ["Items/Reward.more.csv(2): Reward 1 ItemId: no CommonItem 99",
             "Items/Reward.more.csv(2): Reward: repeated key 1 (first at Items/Reward.csv(2))",
             "Words/StrDictionary.more.csv(2): word 3 has no text in language 1"],
            result.Faults.Select(f => f.ToString()).Order(StringComparer.Ordinal));
        // Compares bytes, so a package rewritten with different content would be noticed even
        // though the file still exists.
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(content.PackagePath, "File.zip")));
    }
}
