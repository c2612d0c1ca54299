/*
 * Builds a small game data set as protobuf rows and loads it into the static tables that the hero
 * and item code reads. Build returns the rows keyed by table name, with Info, Base and LevelFix
 * filling the repetitive hero rows. Install writes each set out, runs the loader of the same name,
 * then sets the word ids and the word lookup. The constants are used both in the rows and in the
 * tests' expectations, so changing one moves both sides, but sums worked out as literals in a test
 * have to be redone. What Install loads is process-wide, so tests that use it must not run side by
 * side.
 */
using Google.Protobuf;
using Morvek.Game.Tests.Tables;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Game.Tests.Heroes;

/// <summary>
/// Small hero, item, equipment and device tables written for these tests, with numbers chosen so that
/// every expected value can be worked out by hand. Words: each id's text is "w" and the id, with {0}.
/// </summary>
internal static class HeroTables
{
    /// <summary>
    /// The hero with the fullest data: it has rows for skills, soul, level fix and break fix. Its
    /// id has 30 in the millions, which is what makes an id count as a hero.
    /// </summary>
    public const int Knight = 30010001;
    /// <summary>
    /// Has one passive skill against the Knight's three, and magic attack in place of physical
    /// attack, so a mix-up of the two kinds shows in the numbers.
    /// </summary>
    public const int Mage = 30010002;
    /// <summary>
    /// Left sparse: soul 0, no related ids, and no rows in ObjOwnSkills or HeroAttrBreakFix. Adding
    /// such rows changes what a test of a missing record sees.
    /// </summary>
    public const int Archer = 30010003;

    // The guids the tests give these heroes once owned.
    public const long KnightGuid = 20_000_001;
    /// <summary>
    /// The tables hold no guids; tests pass these in hero records. They lie above 10,000,000, the
    /// bound ItemTests checks for the guid of a piece made on the client, so the two cannot
    /// coincide.
    /// </summary>
    public const long MageGuid = 20_000_002;
    public const long ArcherGuid = 20_000_003;

    /// <summary>
    /// Kept out of the hero list (IsShowInList 0) and flagged as a boss. It has info and base rows
    /// only, with no soul, skills, level fix or break fix.
    /// </summary>
    public const int Boss = 30010009;
    /// <summary>
    /// Tied to its hero from both ends: the HeroSoul row names the hero, and the hero's base row
    /// names this id as HeroPieceId. Both must change together.
    /// </summary>
    public const int KnightSoul = 12010001;
    public const int MageSoul = 12010002;

    /// <summary>
    /// Each skill id gets one SkillEx row and five SkillLevel rows whose ids are the skill id times
    /// 10 plus the level: 7001 at level 3 is 70013.
    /// </summary>
    public const int KnightActive = 7001;
    public static readonly int[] KnightPassives = [7002, 7003, 7004];

    /// <summary>
    /// The millions of an item id decide its class: 14 is money, 11 a consumable, 15 a ticket.
    /// Renumbering an item across such a border moves it to another class and another bag list.
    /// </summary>
    public const int Silver = 14000001;
    public const int Gold = 14000002;
    public const int SkillPotion = 11000001;
    public const int BreakStone = 11000002;
    public const int HeroExp = 11000003;
    public const int StarStone = 11000005;
    public const int LowTicket = 15000001;
    public const int HighTicket = 15000002;

    /// <summary>Sold for 3 silver each.</summary>
    public const int OldCoin = 16000001;

    /// <summary>At most 5 in a stack.</summary>
    public const int Conch = 13000101;

    /// <summary>
    /// Reaches the game code through the GameConfig row EquipFuseNeedNum, as the next four
    /// constants do through rows of their own.
    /// </summary>
    public const int FuseCount = 5;
    public const int TeamHeroMax = 6;
    public const int FreeTicketSeconds = 100;
    public const int FreeDiamondSeconds = 200;
    /// <summary>
    /// Ten summons at once cost 1350, set directly in the GameConfig rows, against 1500 for ten
    /// single ones, so the two prices can be told apart.
    /// </summary>
    public const int SummonOnceDiamonds = 150;

    // Words of the formats and the fuse and device tips.
    public const int MoneyK = 9501;
    /// <summary>
    /// Used from 1,000,000 up to 999,999,999: a count of 1,000,000 reads "w9502 1".
    /// </summary>
    public const int MoneyM = 9502;
    public const int MoneyB = 9503;
    public const int LevelLimitTip = 9504;
    public const int PercentWord = 9505;

    /// <summary>Equipment: slot and quality in the id, 40 0 slot quality.</summary>
    public static int Piece(int slot, int quality) => 40000000 + slot * 100 + quality;

    /// <summary>The suit of the White pieces: +50 attack at 2 pieces, +100 per mille defence at 4.</summary>
    public const int Suit = 1;

    /// <summary>
    /// Must run before the models are restarted, as HeroRun does with OrvData.Cleanup, so that they
    /// start on these rows. Only the tables named in Build are written and loaded here.
    /// </summary>
    public static void Install()
    {
        // The value is thrown away: the property is read only for what evaluating it sets off, and
        // that has to come before the first table is written.
        _ = TableFiles.Root;
        foreach (var (name, rows) in Build())
        {
            // The loader on the next line takes no arguments, so the rows must already be written
            // when it is invoked.
            TableFiles.Write(name, rows);
            // The loader is found by name, so a key of Build must match its method exactly:
            // "HeroSoul" calls InitTableHeroSoul. A misspelt key gives no method and ends in a
            // null reference, and a loader that returns false fails the test here rather than
            // later on missing data.
            Assert.True((bool)typeof(TableManager).GetMethod("InitTable" + name)!.Invoke(null, null)!);
        }
        // Each id set here has a row in StrDictionary. An id added here needs one too, by way of
        // wordIds in Build.
        WordConfig.InitializeFromDefault(new WordConfig
        {
            MoneyFormat_K = MoneyK,
            MoneyFormat_M = MoneyM,
            MoneyFormat_B = MoneyB,
            EnergyCenterLevelLimit = LevelLimitTip,
            PhysicsAttack = 9601,
            ATTR_Percent = PercentWord,
        });
        // A process-wide hook that stays set after the run ends. The lookup happens at each call,
        // not here. Of the two texts in a word row, the "w" one comes first, and it is the one the
        // tests expect.
        OrvWordParse.WordIdToText = id => WordText.Get(id, 0);
    }

    /// <summary>
    /// Makes new rows at each call. The keys serve as table names and as loader name endings, and
    /// the values are arrays of the common message type so that one loop can handle all tables.
    /// </summary>
    private static Dictionary<string, IMessage[]> Build()
    {
        // These are the ids that get a text. 9601 has no constant and is repeated in Install for
        // PhysicsAttack, so the two places must agree.
        int[] wordIds = [MoneyK, MoneyM, MoneyB, LevelLimitTip, 9601, PercentWord];
        // The doubled braces leave a literal {0} in the text for the later formatting: id 9501
        // gives "w9501 {0}", which a count of 10000 turns into "w9501 10".
        var words = wordIds.Select(id => new TableStrDictionary { Id = id, Language = { $"w{id} {{0}}", $"p{id} {{0}}" } });

        // Several tables find each other by computed ids. A star slot's CostId is star times 10
        // plus slot, so star 3 slot 4 points to cost row 34. An equipment level row is (quality -
        // 1) times 1000 plus level, so quality 3 at level 5 is row 2005 with value 35. Star 6 and
        // its slot row have zero slots and so need no cost rows. A change to one formula must be
        // made on both sides.
        return new()
        {
            ["StrDictionary"] = [.. words],
            ["GameConfig"] =
            [
                new TableGameConfig { Id = (int)ConfigDefine.TeamHeroMax, Value = TeamHeroMax },
                new TableGameConfig { Id = (int)ConfigDefine.EquipFuseNeedNum, Value = FuseCount },
                new TableGameConfig { Id = (int)ConfigDefine.FreeTicketTimeInterval, Value = FreeTicketSeconds },
                new TableGameConfig { Id = (int)ConfigDefine.FreeDiamondTimeInterval, Value = FreeDiamondSeconds },
                new TableGameConfig { Id = (int)ConfigDefine.LowTicketOneCount, Value = 1 },
                new TableGameConfig { Id = (int)ConfigDefine.LowTicketTenCount, Value = 10 },
                new TableGameConfig { Id = (int)ConfigDefine.HighTicketOneCount, Value = 1 },
                new TableGameConfig { Id = (int)ConfigDefine.HightTicketTenCount, Value = 10 },
                new TableGameConfig { Id = (int)ConfigDefine.SummonOnceDiamond, Value = SummonOnceDiamonds },
                new TableGameConfig { Id = (int)ConfigDefine.SummonTenDiamond, Value = 1350 },
            ],
            ["CommonItem"] =
            [
                .. new[] { Silver, Gold, SkillPotion, BreakStone, HeroExp, StarStone, LowTicket, HighTicket }.Select(id => new TableCommonItem { ItemId = id, ItemName = $"item {id}" }),
                new TableCommonItem { ItemId = OldCoin, ItemName = "Old coin", PricePropId = Silver, PriceNum = 3 },
                new TableCommonItem { ItemId = Conch, ItemName = "Conch", StackMax = 5 },
            ],
            ["HeroSoul"] =
            [
                new TableHeroSoul { ItemId = KnightSoul, ItemName = "Knight soul", HeroId = Knight },
                new TableHeroSoul { ItemId = MageSoul, ItemName = "Mage soul", HeroId = Mage },
            ],
            ["HeroInfo"] =
            [
                Info(Knight, hp: 1000, attack: 100, magic: 0, defence: 50, speed: 100, related: [5]),
                Info(Mage, hp: 800, attack: 0, magic: 120, defence: 30, speed: 110, related: [5]),
                Info(Archer, hp: 700, attack: 90, magic: 0, defence: 20, speed: 120, related: []),
                Info(Boss, hp: 9000, attack: 300, magic: 0, defence: 200, speed: 90, related: [5]),
            ],
            ["HeroBaseInfo"] =
            [
                Base(Knight, quality: 3, role: 1, camp: 1, soul: KnightSoul),
                Base(Mage, quality: 2, role: 3, camp: 2, soul: MageSoul),
                Base(Archer, quality: 1, role: 4, camp: 1, soul: 0),
                new TableHeroBaseInfo { HeroID = Boss, IsShowInList = 0, IsBossHero = 1, QualityType = 4, RoleType = 1, CampType = 4, CharModelID = 1, JumpSpeed = 10 },
            ],
            ["ObjOwnSkills"] =
            [
                new TableObjOwnSkills { ObjID = Knight, NormalAttack = 7000, ActiveSkill = KnightActive, PassiveSkill = { KnightPassives } },
                new TableObjOwnSkills { ObjID = Mage, NormalAttack = 7100, ActiveSkill = 7101, PassiveSkill = { 7102 } },
            ],
            ["SkillEx"] = [.. new[] { KnightActive }.Concat(KnightPassives).Append(7101).Append(7102).Select(id => new TableSkillEx { ID = id })],
            ["SkillLevel"] =
            [
                .. new[] { KnightActive }.Concat(KnightPassives).Append(7101).Append(7102)
                    .SelectMany(id => Enumerable.Range(1, 5).Select(level => new TableSkillLevel { ID = id * 10 + level, SkillId = id, Level = level })),
            ],
            // Level k costs 10k silver and k potions; raising to level 4 needs a hero below level 3.
            ["SkillUpgradeCost"] =
            [
                .. Enumerable.Range(1, 5).Select(level => new TableSkillUpgradeCost
                {
                    ID = level,
                    MoneyType = { Silver, SkillPotion },
                    MoneyCost = { 10 * level, level },
                    LimitHeroLevel = level == 4 ? 3 : 99,
                }),
            ],
            // Level L: HP 100 L, attack 10 L, defence 5 L; L to L + 1 needs 100 L hero experience.
            ["HeroAttrLevel"] =
            [
                .. Enumerable.Range(1, 31).Select(level => new TableHeroAttrLevel
                {
                    LevelID = level, MaxHp = 100 * level, PhysicsAttack = 10 * level, MagicAttack = 10 * level,
                    PhysicsDefense = 5 * level, MagicDefense = 5 * level, NeedExp = 100 * level,
                }),
            ],
            ["HeroAttrLevelFix"] = [LevelFix(Knight, 1000, 1000, 0), LevelFix(Mage, 500, 0, 2000), LevelFix(Archer, 1000, 1000, 0)],
            // Break b (a total): HP 1000 b, attack 100 b, defences 50 b and 40 b; it costs 1000 b silver and 10 b stones.
            ["HeroAttrBreak"] =
            [
                .. Enumerable.Range(1, 3).Select(b => new TableHeroAttrBreak
                {
                    BreakID = b, MaxHp = 1000 * b, PhysicsAttack = 100 * b, MagicAttack = 100 * b, PhysicsDefense = 50 * b,
                    MagicDefense = 40 * b, NeedCoin = 1000 * b, NeedBreakStone = 10 * b,
                }),
            ],
            ["HeroAttrBreakFix"] =
            [
                new TableHeroAttrBreakFix { HeroID = Knight, MaxHP = 1000, PhysicalAttack = 1000, MagicAttack = 0, PhysicalDefense = 1000, MagicDefense = 1000 },
                new TableHeroAttrBreakFix { HeroID = Mage, MaxHP = 500, PhysicalAttack = 0, MagicAttack = 1500, PhysicalDefense = 500, MagicDefense = 500 },
            ],
            // Star s has slot counts 3, 3, 5, 5, 7 and costs 1000 s silver; each slot adds 10 HP.
            ["HeroAttrStar"] =
            [
                .. new[] { 3, 3, 5, 5, 7, 0 }.Select((count, i) => new TableHeroAttrStar { StarID = i + 1, SlotCount = count, SilverCount = 1000 * (i + 1) }),
            ],
            ["HeroAttrStarSlot"] =
            [
                .. new[] { 3, 3, 5, 5, 7, 0 }.Select((count, i) => new TableHeroAttrStarSlot
                {
                    StarID = i + 1,
                    SlotAttrId = { Enumerable.Repeat(13, count) },
                    SlotAttrVal = { Enumerable.Repeat(10, count) },
                    CostId = { Enumerable.Range(0, count).Select(slot => (i + 1) * 10 + slot) },
                }),
            ],
            // Slot cost (star 10 + slot): slot n costs n + 1 stones, n pieces and 100 silver; star 2 slot 1 has no row.
            ["HeroStarSlotCost"] =
            [
                .. Enumerable.Range(1, 5).SelectMany(star => Enumerable.Range(0, 7).Select(slot => (star, slot)))
                    .Where(s => s != (2, 1))
                    .Select(s => new TableHeroStarSlotCost { StarID = s.star * 10 + s.slot, StarStoneCount = s.slot + 1, HeroPieceCount = s.slot, SilverCount = 100 }),
            ],
            ["Equipment"] =
            [
                .. Enumerable.Range(1, 4).SelectMany(slot => Enumerable.Range(1, 8).Select(quality => new TableEquipment
                {
                    ID = Piece(slot, quality),
                    Name = $"piece {slot} {quality}",
                    Type = slot,
                    Quality = quality,
                    PropId = { slot == 2 ? 1 : 3 },
                    SuidId = quality == 1 ? Suit : 0,
                })),
            ],
            // Quality q, level L: the main attribute is 10 q + L.
            ["EquipmentLevel"] =
            [
                .. Enumerable.Range(1, 8).SelectMany(q => Enumerable.Range(1, 20).Select(level => new TableEquipmentLevel
                {
                    ID = (q - 1) * 1000 + level,
                    PropId = { 1, 3 },
                    PropValue = { 10 * q + level, 10 * q + level },
                })),
            ],
            ["EquipmentEnhance"] = [.. Enumerable.Range(1, 20).Select(level => new TableEquipmentEnhance { ID = level, GoldCost = 50 * level })],
            // A fuse of quality q costs 100 q silver.
            ["EquipQuality"] = [.. Enumerable.Range(1, 8).Select(q => new TableEquipQuality { ID = q, FuseCostItem = { Silver }, FuseCostNum = { 100 * q } })],
            ["EquipSuit"] = [new TableEquipSuit { ID = Suit, PropNeed = { 2, 4 }, PropAttr = { 1, 3 }, PropValue = { 50, 100 }, ProCalc = { 1, 2 } }],
            // Three levels of three slots (attributes 1, 3, 13), adding 10 L to 30 L; a level costs 100 L silver and L stones.
            ["EnergyDevice"] =
            [
                .. Enumerable.Range(1, 3).SelectMany(level => Enumerable.Range(1, 3).Select(slot => new TableEnergyDevice
                {
                    Id = level * 10 + slot,
                    Level = level,
                    Slot = slot,
                    PropertyType = slot switch { 1 => 1, 2 => 3, _ => 13 },
                    PropertyValue = 10 * level * slot,
                    CostItem = { Silver, StarStone },
                    CostNum = { 100 * level, level },
                })),
            ],
        };
    }

    /// <summary>
    /// The one defence number fills both the physical and the magic defence, so the Knight has 50
    /// of each. The related ids are added to the message's own list, and an empty array leaves that
    /// list empty.
    /// </summary>
    private static TableHeroInfo Info(int id, int hp, int attack, int magic, int defence, int speed, int[] related) => new()
    {
        HeroID = id,
        MaxHP = hp,
        PhysicsAttack = attack,
        MagicAttack = magic,
        PhysicsDefense = defence,
        MagicDefense = defence,
        MoveSpeed = speed,
        MaxAngerValue = 100,
        RelatedId = { related },
    };

    /// <summary>
    /// Heroes made here are shown in the list; the Boss row is written out in full because it must
    /// not be. A soul of 0, as for the Archer, names no soul item.
    /// </summary>
    private static TableHeroBaseInfo Base(int id, int quality, int role, int camp, int soul) => new()
    {
        HeroID = id,
        NicknameID = $"hero {id}",
        EventHeadIcon = $"Heads/{id}",
        IsShowInList = 1,
        QualityType = quality,
        RoleType = role,
        CampType = camp,
        HeroPieceId = soul,
        CharModelID = 1,
        JumpSpeed = 10,
        FreeAnimationCount = 2,
    };

    /// <summary>
    /// Calls pass hp, attack and magic by position, so reordering the parameters would silently
    /// swap values: the Mage's 500, 0, 2000 are HP, physical and magic attack. Both defences are
    /// 1000 for each hero.
    /// </summary>
    private static TableHeroAttrLevelFix LevelFix(int id, int hp, int attack, int magic) => new()
    {
        HeroID = id,
        MaxHP = hp,
        PhysicalAttack = attack,
        MagicAttack = magic,
        PhysicalDefense = 1000,
        MagicDefense = 1000,
    };
}
