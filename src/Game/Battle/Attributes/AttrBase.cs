/*
 * Computes a hero's combat attributes and serves them to readers. CalculateInitalAttr picks a rule
 * by force and fight type, gathers the values in the scratch array m_tempAttr and copies them into
 * the initial vector. Reads go through GetCombatAttr, which calls the virtual CalculateFinalyAttr
 * first while the initial or buff vector is dirty; that method and CalculateBuffRefix are empty
 * here and take effect only through overrides. The rules mostly add to the scratch array, so it
 * has to be cleared before a calculation and the order of the steps matters.
 */
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// A hero's attribute calculator: initial, buff and final vectors, recomputed lazily by their dirty
/// flags. A final value is the final vector's value plus its per-mille share of the initial value.
/// </summary>
public class AttrBase
{
    private const int Size = (int)COMBATATTR_T.MAX;
    /// <summary>
    /// First to Last is the range copied into the initial vector; a scratch entry outside it is
    /// dropped.
    /// </summary>
    private const int First = (int)COMBATATTR_T.PhysicsAttack;
    private const int Last = (int)COMBATATTR_T.MaxHp;
    private const float PerMille = 1000f;
    private const float HpPowerWeight = 0.05f;
    private const float AttackPowerWeight = 0.8f;
    private const float DefensePowerWeight = 0.4f;
    private const float SpeedPowerWeight = 0.5f;

    public long m_HeroGuid;
    /// <summary>
    /// Decides between the own-hero and the enemy rule, so an enemy's force must be set before
    /// CalculateInitalAttr runs.
    /// </summary>
    public Force_T m_HeroForce = Force_T.OWN;
    public Hero? m_Hero;
    public readonly CombatAttr m_InitialAttr = new();
    public readonly CombatAttr m_BuffAttr = new();
    public readonly CombatAttr m_FinalyAttr = new();
    /// <summary>
    /// Scratch space of the running calculation, indexed by attribute id; its contents mean nothing
    /// between calculations.
    /// </summary>
    public readonly int[] m_tempAttr = new int[Size];

    public AttrBase(Hero? hero)
    {
        m_InitialAttr.CleanUp();
        m_BuffAttr.CleanUp();
        m_FinalyAttr.CleanUp();
        m_Hero = hero;
    }

    /// <summary>The final vector holds values given from outside (a server record shown as is): nothing is recomputed.</summary>
    public bool IsShowHero { get; set; }

    public virtual void CalculateBuffRefix()
    {
    }

    /// <summary>
    /// Called by GetCombatAttr while an input is dirty. An override that leaves a dirty flag set is
    /// called again at the next read.
    /// </summary>
    public virtual void CalculateFinalyAttr()
    {
    }

    public int GetCombatAttr(COMBATATTR_T nAttr) => GetCombatAttr((int)nAttr);

    public int GetCombatAttr(int AttrId)
    {
        // A shown hero skips the recalculation, which could otherwise overwrite the values put in
        // through SetAttr.
        if (!IsShowHero && (m_InitialAttr.IsDirty || m_BuffAttr.IsDirty))
            CalculateFinalyAttr();
        return m_FinalyAttr.GetFinalyCombatAttrByIndex(AttrId, m_InitialAttr);
    }

    /// <summary>
    /// A read of these properties can trigger a recalculation, as it goes through GetCombatAttr.
    /// </summary>
    public int Attr_HPMax => GetCombatAttr(COMBATATTR_T.MaxHp);
    public int Attr_MoveSpeed => GetCombatAttr(COMBATATTR_T.MoveSpeed);
    public int Attr_Critical => GetCombatAttr(COMBATATTR_T.Critical);
    public int Attr_CriticalImmune => GetCombatAttr(COMBATATTR_T.CriticalImmune);
    public int Attr_MagicAttack => GetCombatAttr(COMBATATTR_T.MagicAttack);
    public int Attr_MagicDefense => GetCombatAttr(COMBATATTR_T.MagicDefense);
    public int Attr_PhysicsAttack => GetCombatAttr(COMBATATTR_T.PhysicsAttack);
    public int Attr_PhysicsDefense => GetCombatAttr(COMBATATTR_T.PhysicsDefense);
    public int Attr_AngerMax => GetCombatAttr(COMBATATTR_T.MaxAnger);
    public int Attr_Hit => GetCombatAttr(COMBATATTR_T.Hit);
    public int Attr_Dodge => GetCombatAttr(COMBATATTR_T.Dodge);

    /// <summary>
    /// Writes the final vector directly and leaves the initial and buff vectors as they are.
    /// </summary>
    public void SetAttr(COMBATATTR_T eAttr, int val) => m_FinalyAttr.SetAttrDataByIndex((int)eAttr, val);

    /// <summary>The initial vector: the own-hero rule for the player's heroes, else the rule of the fight's entry type.</summary>
    public void CalculateInitalAttr()
    {
        if (m_Hero is not { } hero)
        {
            // Without a hero the old values stay; only the flag is cleared, so the initial vector
            // stops asking for recalculation.
            m_InitialAttr.CleanDirty();
            return;
        }
        m_InitialAttr.CleanUp();
        // Needed because the growth and bonus steps add to what the array holds; leftovers would
        // be counted again.
        Array.Clear(m_tempAttr);
        if (m_HeroForce == Force_T.OWN)
            OwnHeroRule(hero);
        else
            EnemyRule(hero);
        for (var i = First; i <= Last; i++)
            m_InitialAttr.SetAttrDataByIndex(i, m_tempAttr[i]);
        // Comes after the writes, so that the flag ends clear whatever they did to it.
        m_InitialAttr.CleanDirty();
    }

    public int CalFinalPower()
    {
        // Weighted sum of final values: 1000 health, 100 physical attack and 10 hit, with the rest
        // at zero, give 50 + 80 + 10 = 140.
        var sum = GetCombatAttr(COMBATATTR_T.MaxHp) * HpPowerWeight + GetCombatAttr(COMBATATTR_T.PhysicsAttack) * AttackPowerWeight;
        sum += GetCombatAttr(COMBATATTR_T.Hit) + GetCombatAttr(COMBATATTR_T.Dodge) + GetCombatAttr(COMBATATTR_T.Critical)
            + GetCombatAttr(COMBATATTR_T.CriticalImmune);
        sum += GetCombatAttr(COMBATATTR_T.PhysicsDefense) * DefensePowerWeight;
        sum += GetCombatAttr(COMBATATTR_T.MoveSpeed) * SpeedPowerWeight;
        return GameUtils.NewInt(sum);
    }

    private void EnemyRule(Hero hero)
    {
        // The entry type comes from the shared fight data, so it must be set before an enemy is
        // calculated. A type without a case leaves all values at zero.
        var type = Data.Fight.EnterFightType;
        var mode = FightModes.Get(type);
        switch (type)
        {
            case EEnterFightType.FromMagicTower:
            case EEnterFightType.FromMagicValley:
                // Difficulty scales only a completed rule; without a mode it is 0, which means no
                // scaling.
                if (PveRule(hero))
                    ApplyDifficulty(mode?.EnemyDifficulty ?? 0);
                break;
            case EEnterFightType.ClimbTower:
                PveRule(hero);
                break;
            case EEnterFightType.FromArena:
            case EEnterFightType.FromRoyalArena:
            case EEnterFightType.FromGuildBoss:
                // A failed fill may have written some entries, so the array is emptied rather than
                // used half-filled.
                if (mode is null || !mode.FillEnemyAttr(hero, m_tempAttr))
                    Array.Clear(m_tempAttr);
                break;
            case EEnterFightType.Expedition:
                // Takes the final values of the hero's own attribute object as the initial values
                // here.
                for (var i = First; i <= Last; i++)
                    m_tempAttr[i] = hero.m_HeroAttr.GetCombatAttr(i);
                break;
        }
    }

    private void OwnHeroRule(Hero hero)
    {
        var t = m_tempAttr;
        // Without a table row the base stays zero, and the growth steps below still add to it.
        if (TableManager.GetHeroInfoByID(hero.DataId) is { } info)
        {
            t[(int)COMBATATTR_T.PhysicsAttack] = info.PhysicsAttack;
            t[(int)COMBATATTR_T.MagicAttack] = info.MagicAttack;
            t[(int)COMBATATTR_T.PhysicsDefense] = info.PhysicsDefense;
            t[(int)COMBATATTR_T.MagicDefense] = info.MagicDefense;
            t[(int)COMBATATTR_T.Hit] = info.Hit;
            t[(int)COMBATATTR_T.Dodge] = info.Dodge;
            t[(int)COMBATATTR_T.Critical] = info.Critical;
            t[(int)COMBATATTR_T.CriticalImmune] = info.CriticalImmune;
            t[(int)COMBATATTR_T.Stun] = info.Stun;
            t[(int)COMBATATTR_T.StunImmune] = info.StunImmune;
            t[(int)COMBATATTR_T.MoveSpeed] = info.MoveSpeed;
            t[(int)COMBATATTR_T.MaxAnger] = info.MaxAngerValue;
            t[(int)COMBATATTR_T.MaxHp] = info.MaxHP;
        }
        // Passives go last because their per-mille entries scale the running total, which must
        // already hold level, star and break growth.
        LevelGrowth(hero);
        StarFix(hero);
        BreakGrowth(hero);
        PassiveFix(hero);
    }

    private void LevelGrowth(Hero hero)
    {
        // The growth row goes by level and the per-mille factors by the hero's data id; if either
        // is missing, nothing is added.
        if (hero.Level <= 0 || TableManager.GetHeroAttrLevelByID(hero.Level) is not { } level
            || TableManager.GetHeroAttrLevelFixByID(hero.DataId) is not { } fix)
            return;
        Grow(COMBATATTR_T.MaxHp, fix.MaxHP, level.MaxHp);
        Grow(COMBATATTR_T.PhysicsAttack, fix.PhysicalAttack, level.PhysicsAttack);
        Grow(COMBATATTR_T.MagicAttack, fix.MagicAttack, level.MagicAttack);
        Grow(COMBATATTR_T.PhysicsDefense, fix.PhysicalDefense, level.PhysicsDefense);
        Grow(COMBATATTR_T.MagicDefense, fix.MagicDefense, level.MagicDefense);
    }

    private void BreakGrowth(Hero hero)
    {
        // Same scheme as LevelGrowth, keyed by break level; level 0 adds nothing.
        if (hero.BreakLv <= 0 || TableManager.GetHeroAttrBreakByID(hero.BreakLv) is not { } level
            || TableManager.GetHeroAttrBreakFixByID(hero.DataId) is not { } fix)
            return;
        Grow(COMBATATTR_T.MaxHp, fix.MaxHP, level.MaxHp);
        Grow(COMBATATTR_T.PhysicsAttack, fix.PhysicalAttack, level.PhysicsAttack);
        Grow(COMBATATTR_T.MagicAttack, fix.MagicAttack, level.MagicAttack);
        Grow(COMBATATTR_T.PhysicsDefense, fix.PhysicalDefense, level.PhysicsDefense);
        Grow(COMBATATTR_T.MagicDefense, fix.MagicDefense, level.MagicDefense);
    }

    // entry += NewInt(fix / 1000 × value): the per-mille factor is divided first, in single precision.
    private void Grow(COMBATATTR_T attr, int fixPerMille, int value) =>
        m_tempAttr[(int)attr] += GameUtils.NewInt(fixPerMille / PerMille * value);

    private void StarFix(Hero hero)
    {
        // Stars past the table's last row add nothing, so a star level of millions from a damaged record
        // costs no more than the table.
        var highest = 0;
        foreach (var (id, _) in TableManager.GetHeroAttrStarEnumerator())
            highest = Math.Max(highest, id);
        // Stars below the current one count in full. Star level 3 with a highest row of 5 runs k =
        // 1 and 2; star level 9 runs k = 1 to 5.
        var last = Math.Min(hero.StarLevel, highest + 1);
        for (var k = 1; k < last; k++)
        {
            var star = TableManager.GetHeroAttrStarByID(k);
            // A gap in the star ids gives null and is passed over.
            if (star is not null)
                AddSlots(k, star.SlotCount);
            if (star is not null)
                AddRoleBonus(hero, star);
        }
        // The current star is still in progress: only its first SlotStep slots count, and its role
        // bonus is not yet given.
        AddSlots(hero.StarLevel, hero.SlotStep);
    }

    private void AddSlots(int starId, int count)
    {
        if (TableManager.GetHeroAttrStarSlotByID(starId) is not { } slots)
            return;
        // The count is capped by the slots the row really has.
        for (var i = 0; i < count && i < slots.SlotAttrId.Count; i++)
            AddEntry(slots.SlotAttrId[i], slots.SlotAttrVal.At(i));
    }

    private void AddRoleBonus(Hero hero, TableHeroAttrStar star)
    {
        var (attrId, isRadio, value) = (HeroRole_T)hero.RoleType switch
        {
            HeroRole_T.Warrior => (star.SoldierAttrId, star.SoldierIsRadio, star.SoldierAttrVal),
            HeroRole_T.Healer => (star.PastorAttrId, star.PastorIsRadio, star.PastorAttrVal),
            HeroRole_T.Wizard => (star.MasterAttrId, star.MasterIsRadio, star.MasterAttrVal),
            HeroRole_T.Archer => (star.ShootAttrId, star.ShootIsRadio, star.ShootAttrVal),
            HeroRole_T.Rogue => (star.AssassinAttrId, star.AssassinIsRadio, star.AssassinAttrVal),
            _ => (0, 0, 0),
        };
        // Id 0 means no bonus, which also covers a role without a case.
        if (attrId == 0)
            return;
        // The per-mille bonus is taken from the hero's table value, not the running total, so
        // earlier stars do not compound: 2000 with a value of 50 adds 100 at each star.
        if (isRadio == 1)
            AddEntry(attrId, GameUtils.NewInt(hero.GetHeroInitAttrValueFromTable(attrId) * value / PerMille));
        else
            AddEntry(attrId, value);
    }

    private void PassiveFix(Hero hero)
    {
        if (Data.Hero.GetActivePassiveSkillList(hero.Guid) is not { } passives)
            return;
        foreach (var (skillId, level) in passives)
        {
            if (TableManager.GetSkillExByID(skillId) is not { } skill)
            {
                // An unknown skill ends the whole step; what earlier passives added stays.
                Log.Error("被动技能Id 错误！！");
                return;
            }
            if (skill.PassiveSkillType != (int)PASSIVE_SKILL_TYPE.PSL_ACTIVE)
                continue;
            // The level is the last decimal digit of the row id: skill 1203 at level 4 reads row
            // 12034.
            var levelId = skillId * 10 + level;
            if (TableManager.GetSkillLevelByID(levelId) is not { } row)
            {
                Log.Error("tab_SkillLevel is null！！ id : " + levelId.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return;
            }
            // Raised each time the attributes are calculated, before the skill's values are added.
            BattlePresentation.RaisePassiveFired(null, skill);
            for (var i = 0; i < row.PropId.Count; i++)
            {
                var attrId = row.PropId[i];
                if (attrId <= 0 || attrId >= Size)
                    continue;
                var amount = row.PropValue.At(i);
                // Scales the total reached so far, so order counts: 200 with 100 per mille and
                // then a flat 50 gives 270, while the flat 50 first gives 275.
                if (row.IsRadio.At(i) != 0)
                    m_tempAttr[attrId] += GameUtils.NewInt(amount / PerMille * m_tempAttr[attrId]);
                else
                    m_tempAttr[attrId] += amount;
            }
        }
    }

    private bool PveRule(Hero hero)
    {
        // Cleared before the checks, so a false result leaves all zeros.
        Array.Clear(m_tempAttr);
        if (hero.Level < 1 || TableManager.GetHeroInfoByID(hero.DataId) is not { } info
            || TableManager.GetPveHeroLevelAttrByID(hero.Level) is not { } level
            || TableManager.GetPveHeroAttrFixByID(hero.DataId) is not { } fix)
            return false;
        var t = m_tempAttr;
        t[(int)COMBATATTR_T.MaxAnger] = info.MaxAngerValue;
        // The hero's per-mille factor scales the level's value: factor 1200 on 500 gives 600. Hit,
        // dodge, critical and speed below come from the level row unscaled, and the stun pair
        // stays zero.
        t[(int)COMBATATTR_T.MaxHp] = GameUtils.NewInt(fix.HP / PerMille * level.HP);
        t[(int)COMBATATTR_T.PhysicsAttack] = GameUtils.NewInt(fix.PhysicsAttack / PerMille * level.PhysicsAttack);
        t[(int)COMBATATTR_T.MagicAttack] = GameUtils.NewInt(fix.MagicAttack / PerMille * level.MagicAttack);
        t[(int)COMBATATTR_T.PhysicsDefense] = GameUtils.NewInt(fix.PhysicsDefense / PerMille * level.PhysicsDefense);
        t[(int)COMBATATTR_T.MagicDefense] = GameUtils.NewInt(fix.MagicDefense / PerMille * level.MagicDefense);
        t[(int)COMBATATTR_T.Hit] = level.Hit;
        t[(int)COMBATATTR_T.Dodge] = level.Dodge;
        t[(int)COMBATATTR_T.Critical] = level.Critical;
        t[(int)COMBATATTR_T.CriticalImmune] = level.CriticalImmune;
        t[(int)COMBATATTR_T.MoveSpeed] = level.MoveSpeed;
        // Adds the same level growth an own hero gets, on top of the values just set.
        LevelGrowth(hero);
        return true;
    }

    private void ApplyDifficulty(int difficulty)
    {
        // Zero or less means unscaled, as does 1000; 1500 turns 200 into 300.
        if (difficulty <= 0)
            return;
        for (var i = First; i <= Last; i++)
        {
            // The anger cap is not a strength value and keeps its table figure.
            if (i != (int)COMBATATTR_T.MaxAnger)
                m_tempAttr[i] = GameUtils.NewInt(difficulty / PerMille * m_tempAttr[i]);
        }
    }

    private void AddEntry(int attrId, int amount)
    {
        // The unsigned cast checks both ends at once: -1 becomes a huge number and is ignored like
        // an id past the end.
        if ((uint)attrId < Size)
            m_tempAttr[attrId] += amount;
    }
}
