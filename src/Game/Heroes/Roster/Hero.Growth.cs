using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Heroes;

/// <summary>
/// The client's growth rules: what a hero may do next and whether the player owns what it costs. They
/// read the current state and change nothing; the server applies the steps.
/// </summary>
public sealed partial class Hero
{
    /// <summary>Break level b lets levels 10b to 10b + 9 rise; at 10(b + 1) a break is due.</summary>
    public const int LevelsPerBreak = 10;

    /// <summary>The highest star level; at it no slot can be lit.</summary>
    public const int TopStarLevel = 6;

    // Reused by the equipment red dot, which must not refill the list that the equipment screens show.
    private static readonly List<Equip> s_SlotPack = [];

    /// <summary>Some saved team holds the hero.</summary>
    public bool IsInTeam => Data.Team.GetHeroLineupId(Guid) != 0;

    /// <summary>A break is due: the break level differs from the level's tens.</summary>
    public bool IsNeedBreak => m_nBreakLv != Level / LevelsPerBreak;

    /// <summary>The level cap that the screens show for the current break level.</summary>
    public int LevelCap => m_nBreakLv * LevelsPerBreak + LevelsPerBreak;

    /// <summary>Lit slots a star level needs before the star itself rises; fixed by the rules, not by the table.</summary>
    public static int SlotsNeeded(int starLevel) => starLevel switch
    {
        < 3 => 3,
        < 5 => 5,
        5 => 7,
        _ => 8,
    };

    /// <summary>
    /// The attack that a break raises and its screens show: magic when the hero's break row gives
    /// physical attack no share, as the gain is chosen, whatever a shrine adds to the other.
    /// </summary>
    public int BreakAttack => AttackOf(TableManager.GetHeroAttrBreakFixByID(DataId)?.PhysicalAttack);

    /// <summary>The attack that a level raises and the level sheet shows, chosen by the hero's level row.</summary>
    public int LevelAttack => AttackOf(TableManager.GetHeroAttrLevelFixByID(DataId)?.PhysicalAttack);

    // A hero without its growth row falls back on its live values.
    private int AttackOf(int? physicalShare)
    {
        var attr = m_HeroAttr;
        var magic = physicalShare is { } share ? share < 1 : attr.Attr_PhysicsAttack < 1;
        return magic ? attr.Attr_MagicAttack : attr.Attr_PhysicsAttack;
    }

    public bool IsCanbeLevelUp() => IsInTeam && Level < Data.Player.PlayerLevel && !IsNeedBreak && IsLevelUpMoneyEnough();

    /// <summary>Levelling costs hero experience only; a level without its row cannot rise.</summary>
    public bool IsLevelUpMoneyEnough() =>
        TableManager.GetHeroAttrLevelByID(Level) is { } row && Data.Prop.GetPropStack(MoneyType.HeroExp) >= row.NeedExp;

    public bool IsCanbeBreak() => IsInTeam && IsNeedBreak && isBreakMoneyEnough();

    public bool isBreakMoneyEnough() =>
        TableManager.GetHeroAttrBreakByID(m_nBreakLv + 1) is { } row
        && Data.Prop.Silver >= row.NeedCoin
        && Data.Prop.GetPropStack(MoneyType.Break_Stone) >= row.NeedBreakStone;

    /// <summary>The next star step, slot or star, with its cost; owned or not, in a team or not.</summary>
    public bool IsCanStarUp()
    {
        if (GetStarStepCost() is not { } cost)
            return false;
        var prop = Data.Prop;
        if (m_nSlotStep >= SlotsNeeded(m_nStarLevel))
            return prop.Silver >= cost.Silver;
        if (m_nStarLevel >= TopStarLevel)
            return false;
        return prop.Silver >= cost.Silver && prop.GetPropStack(MoneyType.StarStone) >= cost.StarStone && HeroPieceStack >= cost.Pieces;
    }

    /// <summary>
    /// What the next star step costs: the star-up silver once every slot of the star row is lit, else the
    /// next slot's cost (nothing when its cost row is missing). None without the star or slot row.
    /// </summary>
    public StarStepCost? GetStarStepCost()
    {
        if (TableManager.GetHeroAttrStarByID(m_nStarLevel) is not { } star || TableManager.GetHeroAttrStarSlotByID(m_nStarLevel) is not { } slots)
            return null;
        if (m_nSlotStep == star.SlotCount)
            return new StarStepCost(star.SilverCount, 0, 0, true);
        var costId = slots.CostId.At(m_nSlotStep);
        return TableManager.GetHeroStarSlotCostByID(costId) is { } row
            ? new StarStepCost(row.SilverCount, row.StarStoneCount, row.HeroPieceCount, false)
            : new StarStepCost(0, 0, 0, false);
    }

    /// <summary>How many of the hero's own soul the player holds.</summary>
    public int HeroPieceStack => HeroBaseInfoTab is { } row ? Data.CommonItem.GetItem(row.HeroPieceId)?.Stack ?? 0 : 0;

    public bool IsSkillCanBeLevelUp()
    {
        if (!IsInTeam)
            return false;
        foreach (var skill in AllSkills)
        {
            if (skill.IsCanBeLevelUp())
                return true;
        }
        return false;
    }

    /// <summary>
    /// A worn piece can be enhanced, a slot's best spare piece beats the worn one in quality, or an empty
    /// slot has a spare piece; only for a hero in a team.
    /// </summary>
    public bool IsEquipCanbePromote()
    {
        if (!IsInTeam)
            return false;
        var equipData = Data.Equip;
        var worn = equipData.GetHeroEquips(Guid);
        foreach (var piece in worn)
        {
            if (piece.IsAbleToEnhance())
                return true;
        }
        foreach (var slot in Enum.GetValues<EquipSlot_T>())
        {
            equipData.FillSlotEquips(slot, s_SlotPack);
            var filled = false;
            foreach (var piece in worn)
            {
                if (piece.Slot != slot || !piece.IsValid)
                    continue;
                filled = true;
                if (s_SlotPack.Count > 0 && s_SlotPack[0].Quality > piece.Quality)
                    return true;
            }
            if (!filled && s_SlotPack.Count > 0)
                return true;
        }
        return false;
    }

    /// <summary>Skill, level, star, break, equipment: the first that holds.</summary>
    public bool IsRedNotice() =>
        IsSkillCanBeLevelUp() || IsCanbeLevelUp() || IsCanStarUp() || IsCanbeBreak() || IsEquipCanbePromote();
}

/// <summary>What one star step costs; <paramref name="IsStarUp"/> when it raises the star itself.</summary>
public readonly record struct StarStepCost(int Silver, int StarStone, int Pieces, bool IsStarUp);
