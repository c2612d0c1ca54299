/*
 * Makes the content folder the hero tests start their server with. Make has TempFolder create a
 * folder with the common tables, then writes each entry of Tables into it as a file. The ids tie
 * the rows together, for instance a hero's base row to its soul item, and the tests work out
 * prices and counts from the same numbers, so a changed row usually means a changed expectation.
 */
using Google.Protobuf;
using Morvek.Schema;

namespace Morvek.LocalServer.Tests.Heroes;

/// <summary>
/// A content folder with small hero, item, equipment and device tables, numbers chosen to be worked
/// out by hand, on top of the tables every server test has.
/// </summary>
public static class HeroContent
{
    /// <summary>
    /// The millions tell the kind of thing: 30 is a hero and 12 a soul, which the summon tests rely
    /// on. Boss is the one hero with IsShowInList 0, and the veteran is expected not to have it.
    /// </summary>
    public const int Knight = 30000001;
    public const int Mage = 30000002;
    public const int Archer = 30000003;
    public const int Rogue = 30000004;
    public const int Boss = 30000009;
    /// <summary>
    /// The other souls count up from here in the order Knight, Mage, Archer, Rogue, so the archer's
    /// is 12000003. The HeroBaseInfo and HeroSoul rows have to agree on this.
    /// </summary>
    public const int KnightSoul = 12000001;

    /// <summary>
    /// With the passive skills 8002 and 8003 the knight has three skills, each with levels 1 to 3.
    /// </summary>
    public const int KnightActive = 8001;
    /// <summary>
    /// Has a price of 3 silver, so 8 of them sell for 24.
    /// </summary>
    public const int OldCoin = 16000001;
    /// <summary>
    /// Stacks to 5 at most and has no price, so selling it is refused.
    /// </summary>
    public const int Conch = 13000101;
    /// <summary>
    /// Each one used gives 70 player experience.
    /// </summary>
    public const int Tome = 11000101;
    /// <summary>
    /// Opens reward 1: 100 silver, one Archer and one equipment piece of slot 1, quality 1.
    /// </summary>
    public const int GiftBox = 17000001;

    /// <summary>
    /// Goes into GameConfig as entry 42. The fuse test sends three picks and expects two to be
    /// refused, so it has to follow a change here.
    /// </summary>
    public const int FuseCount = 3;

    /// <summary>Equipment: 40 0 slot quality.</summary>
    public static int Piece(int slot, int quality) => 40000000 + slot * 100 + quality;

    /// <summary>
    /// Starts as a copy of the common configuration; the index form overwrites an existing key
    /// where Add would throw. Entries 69 and 70 name Mage and Knight, the order in which a new
    /// player's heroes are expected.
    /// </summary>
    public static readonly Dictionary<int, int> Config = new(TempFolder.Config)
    {
        [4] = 6,
        [12] = 86400,
        [15] = 3600,
        [22] = 1,
        [23] = 10,
        [24] = 1,
        [25] = 10,
        [26] = 150,
        [27] = 1350,
        [42] = FuseCount,
        [69] = Mage,
        [70] = Knight,
    };

    public static string Make()
    {
        var path = TempFolder.Make(tables: true);
        // WriteAllBytes replaces a file of the same name, so a table given here wins over the
        // common one.
        foreach (var (name, rows) in Tables())
            File.WriteAllBytes(Path.Combine(path, "Tables", name + ".bytes"), TempFolder.TableFile(rows));
        return path;
    }

    /// <summary>
    /// Many rows are computed from their position. In HeroInfo the Rogue has index 3, hence 1300
    /// health and 103 attack, the most of the listed heroes, which makes it the first choice of an
    /// automatic team. Star 1 has 3 slots and costs 500 silver once they are lit. Equipment has 4
    /// slots of 8 qualities, 32 pieces in all.
    /// </summary>
    private static Dictionary<string, IMessage[]> Tables() => new()
    {
        ["GameConfig"] = [.. Config.Select(c => new TableGameConfig { Id = c.Key, Value = c.Value })],
        ["HeroBaseInfo"] =
        [
            Base(Knight, 3, KnightSoul), Base(Mage, 2, 12000002), Base(Archer, 1, 12000003), Base(Rogue, 4, 12000004),
            new TableHeroBaseInfo { HeroID = Boss, IsShowInList = 0, IsBossHero = 1, QualityType = 4, HeroPieceId = 12000009 },
        ],
        ["HeroInfo"] = [.. new[] { Knight, Mage, Archer, Rogue, Boss }.Select((id, i) => new TableHeroInfo { HeroID = id, MaxHP = 1000 + 100 * i, PhysicsAttack = 100 + i, MoveSpeed = 100 })],
        ["HeroSoul"] = [.. new[] { Knight, Mage, Archer, Rogue }.Select((id, i) => new TableHeroSoul { ItemId = 12000001 + i, HeroId = id })],
        ["ObjOwnSkills"] = [new TableObjOwnSkills { ObjID = Knight, ActiveSkill = KnightActive, PassiveSkill = { 8002, 8003 } }],
        ["SkillLevel"] = [.. new[] { KnightActive, 8002, 8003 }.SelectMany(id => Enumerable.Range(1, 3).Select(l => new TableSkillLevel { ID = id * 10 + l, SkillId = id, Level = l }))],
        // Level k costs 100 k coins; raising to level 3 needs a hero below level 5.
        ["SkillUpgradeCost"] = [.. Enumerable.Range(1, 3).Select(l => new TableSkillUpgradeCost { ID = l, MoneyType = { MoneyType.Silver }, MoneyCost = { 100 * l }, LimitHeroLevel = l == 3 ? 5 : 99 })],
        // Level L to L + 1 needs 10 L hero experience.
        ["HeroAttrLevel"] = [.. Enumerable.Range(1, 61).Select(l => new TableHeroAttrLevel { LevelID = l, MaxHp = 10 * l, NeedExp = 10 * l })],
        ["HeroAttrBreak"] = [.. Enumerable.Range(1, 6).Select(b => new TableHeroAttrBreak { BreakID = b, NeedCoin = 1000 * b, NeedBreakStone = 5 * b })],
        ["HeroAttrStar"] = [.. new[] { 3, 3, 5, 5, 7, 0 }.Select((n, i) => new TableHeroAttrStar { StarID = i + 1, SlotCount = n, SilverCount = 500 * (i + 1) })],
        ["HeroAttrStarSlot"] = [.. new[] { 3, 3, 5, 5, 7, 0 }.Select((n, i) => new TableHeroAttrStarSlot { StarID = i + 1, SlotAttrId = { Enumerable.Repeat(13, n) }, SlotAttrVal = { Enumerable.Repeat(5, n) }, CostId = { Enumerable.Repeat(1, n) } })],
        // Every slot: 50 coins, 2 star stones and 1 soul.
        ["HeroStarSlotCost"] = [new TableHeroStarSlotCost { StarID = 1, SilverCount = 50, StarStoneCount = 2, HeroPieceCount = 1 }],
        ["CommonItem"] =
        [
            .. MoneyType.All.Select(id => new TableCommonItem { ItemId = id }),
            new TableCommonItem { ItemId = OldCoin, PricePropId = MoneyType.Silver, PriceNum = 3 },
            new TableCommonItem { ItemId = Conch, StackMax = 5 },
            new TableCommonItem { ItemId = Tome, UseAction = 1, UseActionValue = 70 },
            new TableCommonItem { ItemId = GiftBox, UseAction = 3, UseActionValue = 1 },
        ],
        ["Reward"] = [new TableReward { Id = 1, ItemId = { MoneyType.Silver, Archer, Piece(1, 1) }, ItemNum = { 100, 1, 1 } }],
        // Levels above the veteran's 60, so that its 6000 experience can still grow.
        ["PlayerLevel"] = [.. Enumerable.Range(1, 80).Select(l => new TablePlayerLevel { Id = l, Exp = 100 })],
        ["Equipment"] = [.. Enumerable.Range(1, 4).SelectMany(slot => Enumerable.Range(1, 8).Select(q => new TableEquipment { ID = Piece(slot, q), Type = slot, Quality = q }))],
        // Level L costs 10 L coins.
        ["EquipmentEnhance"] = [.. Enumerable.Range(1, 60).Select(l => new TableEquipmentEnhance { ID = l, GoldCost = 10 * l })],
        ["EquipQuality"] = [.. Enumerable.Range(1, 8).Select(q => new TableEquipQuality { ID = q, FuseCostItem = { MoneyType.Silver }, FuseCostNum = { 100 * q } })],
        // Two levels of two slots; level L's last row asks 100 L coins and L - 1 star stones.
        ["EnergyDevice"] =
        [
            .. Enumerable.Range(1, 2).SelectMany(level => Enumerable.Range(1, 2).Select(slot => new TableEnergyDevice
            {
                Id = level * 10 + slot, Level = level, Slot = slot, PropertyType = 1, PropertyValue = 10,
                CostItem = { MoneyType.Silver, MoneyType.StarStone }, CostNum = { slot == 2 ? 100 * level : 1, slot == 2 ? level - 1 : 0 },
            })),
        ],
    };

    /// <summary>
    /// A listed hero; Boss is written out in full because it needs IsShowInList 0.
    /// </summary>
    private static TableHeroBaseInfo Base(int id, int quality, int soul) =>
        new() { HeroID = id, IsShowInList = 1, QualityType = quality, HeroPieceId = soul, RoleType = 1, CampType = 1 };
}
