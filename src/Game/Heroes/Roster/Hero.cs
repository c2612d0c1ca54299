using Morvek.Battle;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// One hero: its two table rows, growth state (level, experience, break level, star level, lit star
/// slots), skills, attribute calculator and power. The roster keeps owned and locked heroes; the modes,
/// the line-up and the packet converter build others. The growth rules are in Hero.Growth.cs.
/// </summary>
public sealed partial class Hero : UniqueProp
{
    /// <summary>Attribute indexes 0 to 13: unused, then the combat attributes, <c>MaxHp</c> last.</summary>
    public const int AttrCount = (int)COMBATATTR_T.MAX;

    private const int SkillCapacity = 8;
    private const int FirstSkillLevel = 1;
    private const int UndescribedBreakLevel = -1;
    private const int FirstStarLevel = 1;

    private readonly OrvOrderDictionary<int, SkillBaseData> Skills = new(SkillCapacity);
    private int _power;

    public readonly Attr_Hero m_HeroAttr;

    /// <summary>The skill whose details the skill tips screen shows.</summary>
    public int ActiveSkillID;

    public TableHeroInfo? HeroInfoTab;
    public TableHeroBaseInfo? HeroBaseInfoTab;
    public HeroCamp_T Camp;
    public HeroRole_T RoleType;
    public HeroQuality_T Quality;
    public int m_nExp;

    /// <summary>-1 for a hero the server never described.</summary>
    public int m_nBreakLv = UndescribedBreakLevel;

    public int m_nStarLevel = FirstStarLevel;

    /// <summary>Star slots lit at the current star level.</summary>
    public int m_nSlotStep;

    public bool m_nIsHaveFlag;

    // Wires the player's equipment, suits and energy devices into every own hero's attributes.
    static Hero() => Attr_Hero.Gear ??= HeroGear.Instance;

    private Hero()
    {
        m_HeroAttr = new Attr_Hero(this);
    }

    /// <summary>As the server last sent it; levelling spends the player's hero-experience stack, not this.</summary>
    public int Exp
    {
        get => m_nExp;
        set => m_nExp = value;
    }

    public int BreakLv
    {
        get => m_nBreakLv;
        set => m_nBreakLv = value;
    }

    public int StarLevel
    {
        get => m_nStarLevel;
        set => m_nStarLevel = value;
    }

    public int SlotStep
    {
        get => m_nSlotStep;
        set => m_nSlotStep = value;
    }

    /// <summary>The player owns this hero: set by the roster's synchronisation only.</summary>
    public bool IsHaveFlag
    {
        get => m_nIsHaveFlag;
        set => m_nIsHaveFlag = value;
    }

    /// <summary>The attributes were given from outside (another player's record) and are never recomputed.</summary>
    public bool IsShowHero
    {
        get => m_HeroAttr.IsShowHero;
        set => m_HeroAttr.IsShowHero = value;
    }

    /// <summary>The skills in insertion order: the active skill first, then the passive skills in table order.</summary>
    public IReadOnlyList<SkillBaseData> AllSkills => Skills.Values;

    /// <summary>Recomputed at every read, so it follows equipment and device changes without a hero sync.</summary>
    public int Power
    {
        get
        {
            CalcPower();
            return _power;
        }
    }

    public override bool IsValid => DataId != 0 && Guid != 0;

    /// <summary>
    /// A hero of that data id with its rows and its skills at level 1; guid 0 takes a new client-local
    /// guid. An id that is not a hero's, or lacks a row, gives an empty, invalid hero.
    /// </summary>
    public static Hero Create(int dataId, long guid)
    {
        var hero = new Hero();
        if (!Data.IsHeroId(dataId))
            return hero;
        hero.HeroInfoTab = TableManager.GetHeroInfoByID(dataId);
        hero.HeroBaseInfoTab = TableManager.GetHeroBaseInfoByID(dataId);
        if (hero.HeroInfoTab is null || hero.HeroBaseInfoTab is null)
            return hero;
        hero.DataId = dataId;
        hero.Guid = guid != 0 ? guid : Data.NewHeroGuid;
        hero.InitByTable();
        return hero;
    }

    public void InitByTable()
    {
        if (HeroBaseInfoTab is { } row)
        {
            Name = row.NicknameID;
            ItemIcon = row.EventHeadIcon;
            Quality = (HeroQuality_T)row.QualityType;
            RoleType = (HeroRole_T)row.RoleType;
            Camp = (HeroCamp_T)row.CampType;
        }
        m_HeroAttr.m_HeroGuid = Guid;
        InitHeroSkill();
    }

    /// <summary>The active skill, then each passive skill above 0, all at level 1; the normal attack is no skill of the record.</summary>
    public void InitHeroSkill()
    {
        if (TableManager.GetObjOwnSkillsByID(DataId) is not { } row)
            return;
        SyncSkill(row.ActiveSkill, FirstSkillLevel, Guid);
        foreach (var passive in row.PassiveSkill)
            SyncSkill(passive, FirstSkillLevel, Guid);
    }

    /// <summary>Back to the creation values; the table rows and skills stay.</summary>
    public void CleanUp()
    {
        Guid = 0;
        DataId = 0;
        m_nIsHaveFlag = false;
        _power = 0;
        RoleType = HeroRole_T.None;
        m_nExp = 0;
        m_nBreakLv = UndescribedBreakLevel;
        m_nStarLevel = FirstStarLevel;
        m_nSlotStep = 0;
    }

    /// <summary>The hero's base-table value of an attribute; 0 for ids outside 1..13.</summary>
    public int GetHeroInitAttrValueFromTable(int attrId)
    {
        if (HeroInfoTab is not { } info)
            return 0;
        return (COMBATATTR_T)attrId switch
        {
            COMBATATTR_T.PhysicsAttack => info.PhysicsAttack,
            COMBATATTR_T.MagicAttack => info.MagicAttack,
            COMBATATTR_T.PhysicsDefense => info.PhysicsDefense,
            COMBATATTR_T.MagicDefense => info.MagicDefense,
            COMBATATTR_T.Hit => info.Hit,
            COMBATATTR_T.Dodge => info.Dodge,
            COMBATATTR_T.Critical => info.Critical,
            COMBATATTR_T.CriticalImmune => info.CriticalImmune,
            COMBATATTR_T.Stun => info.Stun,
            COMBATATTR_T.StunImmune => info.StunImmune,
            COMBATATTR_T.MoveSpeed => info.MoveSpeed,
            COMBATATTR_T.MaxAnger => info.MaxAngerValue,
            COMBATATTR_T.MaxHp => info.MaxHP,
            _ => 0,
        };
    }

    /// <summary>An invalid hero keeps its power; a valid one without its row keeps it and logs the error.</summary>
    public void CalcPower()
    {
        if (!IsValid)
            return;
        if (TableManager.GetHeroInfoByID(DataId) is null)
        {
            Log.Error("TableHeroInfo is null , DataId : " + DataId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        _power = m_HeroAttr.CalFinalPower();
    }

    /// <summary>A skill id below 1 is ignored; an unknown one is appended. The owner's level limits its upgrades.</summary>
    public void SyncSkill(int skillId, int level, long ownerGuid)
    {
        if (skillId < 1)
            return;
        if (!Skills.TryGetValue(skillId, out var skill))
        {
            skill = new SkillBaseData(ownerGuid, skillId);
            Skills.Add(skillId, skill);
        }
        skill.Level = level;
        skill.HeroGuid = ownerGuid;
    }

    public SkillBaseData? GetSkillData(int skillId) => Skills.GetValue(skillId);

    /// <summary>The final value at an attribute index, as the calculator gives it; 0 outside 0..13.</summary>
    public int GetCombatAttr(int index) => (uint)index < AttrCount ? m_HeroAttr.GetCombatAttr(index) : 0;

    /// <summary>Writes a final value straight into the calculator; an index outside 0..13 is skipped.</summary>
    public void SetAttr(int index, int value)
    {
        if ((uint)index < AttrCount)
            m_HeroAttr.SetAttr((COMBATATTR_T)index, value);
    }

    /// <summary>The tables or growth state changed: the next read recomputes the initial attributes.</summary>
    public void MarkAttrDirty() => m_HeroAttr.m_InitialAttr.MarkDirty();
}
