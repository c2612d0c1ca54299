using System.Globalization;
using Morvek.Heroes;
using Morvek.Shell;
using Morvek.Tables;
using ItemClass = Morvek.Heroes.ItemDefine.ItemClass_T;

namespace Morvek.Scenarios.Flows;

/// <summary>
/// What a press changes, named by the ids of what it changes rather than by the objects that show it,
/// so that a game started again on the same data reads the same number from its own models.
/// </summary>
internal static class Kept
{
    public static string Item(int id) => Key("item", id);

    public static string HeroLevel(long hero) => Key("herolevel", hero);

    public static string BreakLevel(long hero) => Key("break", hero);

    public static string Skill(long hero, int skill) => Key("skill", hero, skill);

    public static string StarSlots(long hero) => Key("slots", hero);

    public static string PieceLevel(long piece) => Key("level", piece);

    public static string PiecesWorn(long hero) => Key("worn", hero);

    /// <summary>1 while the hero wears the piece, else 0.</summary>
    public static string Wears(long hero, long piece) => Key("wears", hero, piece);

    public static string Pieces => "pieces";

    public static string ShrineSlot(HeroCamp_T camp) => Key("shrine", (int)camp);

    /// <summary>The heroes in the roster and the souls of heroes in the bag: what summons add to.</summary>
    public static string Collection => "collection";

    /// <summary>A summon's result: 1 when that hero is in the roster, otherwise the stack of that item.</summary>
    public static string Summoned(int dataId) => Key("summoned", dataId);

    public static long Read(string key)
    {
        var part = key.Split(' ');
        long Id(int at) => long.Parse(part[at], CultureInfo.InvariantCulture);
        return part[0] switch
        {
            "item" => Data.Prop.GetPropStack((int)Id(1)),
            "skill" => Hero(Id(1)).AllSkills.Single(s => s.SkillId == Id(2)).Level,
            "herolevel" => Hero(Id(1)).Level,
            "break" => Hero(Id(1)).BreakLv,
            "slots" => Hero(Id(1)).SlotStep,
            "level" => (Data.Equip.GetEquipByGuid(Id(1)) ?? throw new InvalidOperationException($"no piece {Id(1)}")).Level,
            "worn" => Data.Equip.GetHeroEquipsCount(Id(1)),
            "wears" => Data.Equip.GetEquipByGuid(Id(2))?.HeroGuid == Id(1) ? 1 : 0,
            "pieces" => Data.Equip.AllEquips.Count,
            "shrine" => (Data.EnergyDevice.GetCamp((HeroCamp_T)Id(1)) ?? throw new InvalidOperationException($"no shrine {Id(1)}")).Slot,
            "collection" => Data.Hero.AllHeroes.Count + Data.Hero.AllHeroes.Concat(Data.Hero.LockedDataIdDic.Values)
                .Select(h => h.HeroBaseInfoTab?.HeroPieceId ?? 0).Where(p => p > 0).Distinct().Sum(p => (long)Data.Prop.GetPropStack(p)),
            "summoned" => TableManager.GetHeroBaseInfoByID((int)Id(1)) is not null
                ? Data.Hero.GetHeroByDataID((int)Id(1)) is null ? 0 : 1
                : Data.Prop.GetPropStack((int)Id(1)),
            _ => throw new ArgumentException($"no reading {key}", nameof(key)),
        };
    }

    /// <summary>Everything the player holds: experience, pieces of equipment and every item's stack.</summary>
    public static string Holdings() => string.Join(' ', [
        string.Create(CultureInfo.InvariantCulture, $"experience {Data.Player.PlayerExpTotal}, pieces {Data.Equip.AllEquips.Count}"),
        .. Stacks().Select(i => string.Create(CultureInfo.InvariantCulture, $"{i.Key}:{i.Value}"))]);

    /// <summary>Every item's stack, by item id in order.</summary>
    public static SortedDictionary<int, long> Stacks() => new(
        new[] { ItemClass.MONEY, ItemClass.HERO_SOUL, ItemClass.COLLECT, ItemClass.CONSUME, ItemClass.ACTIVITY, ItemClass.INTEGRAL, ItemClass.TICKET, ItemClass.GIFT }
            .SelectMany(c => Data.CommonItem.GetItemList(c, null) ?? [])
            .ToDictionary(i => i.DataId, i => (long)i.Stack));

    /// <summary>Every item's stack as <see cref="Stacks"/> reads it, and player experience under the item id that stands for it in rewards.</summary>
    public static SortedDictionary<int, long> StacksAndExperience() =>
        new(Stacks()) { [ItemDefine.PlayerExperience] = Data.Player.PlayerExpTotal };

    /// <summary>A reading written as "id:stack" in item order, for one start to hand to the next.</summary>
    public static string Write(SortedDictionary<int, long> stacks) =>
        string.Join(' ', stacks.Select(i => string.Create(CultureInfo.InvariantCulture, $"{i.Key}:{i.Value}")));

    public static SortedDictionary<int, long> ReadStacks(string written) => new(written.Split(' ', StringSplitOptions.RemoveEmptyEntries)
        .Select(i => i.Split(':')).ToDictionary(i => int.Parse(i[0], CultureInfo.InvariantCulture), i => long.Parse(i[1], CultureInfo.InvariantCulture)));

    /// <summary>A list of rewards as "id:count" in item order, the form of <see cref="Gains"/>.</summary>
    public static string Listed(IEnumerable<Item> items) =>
        string.Join(' ', items.OrderBy(i => i.DataId).Select(i => string.Create(CultureInfo.InvariantCulture, $"{i.DataId}:{i.Stack}")));

    /// <summary>What changed between two readings of <see cref="Stacks"/>, as "id:change" in item order.</summary>
    public static string Gains(SortedDictionary<int, long> before, SortedDictionary<int, long> after) => string.Join(' ',
        after.Keys.Union(before.Keys).Order()
            .Select(id => (id, Change: after.GetValueOrDefault(id) - before.GetValueOrDefault(id)))
            .Where(g => g.Change != 0)
            .Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.id}:{g.Change}")));

    private static Hero Hero(long guid) => Data.Hero.GetHeroByGuid(guid) ?? throw new InvalidOperationException($"no hero {guid}");

    private static string Key(string kind, params long[] ids) =>
        kind + " " + string.Join(' ', ids.Select(i => i.ToString(CultureInfo.InvariantCulture)));
}
