using Morvek.Battle;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// One hero: its table rows, growth state, skills and attribute calculator. A hero built from another
/// player's record keeps the values it was given (<see cref="IsShowHero"/>).
/// </summary>
public sealed class Hero : UniqueProp
{
    /// <summary>Attribute indexes 0 to 13: unused, then the combat attributes, <c>MaxHp</c> last.</summary>
    public const int AttrCount = 14;

    private const int SkillCapacity = 8;

    private readonly OrvOrderDictionary<int, SkillBaseData> Skills = new(SkillCapacity);

    public TableHeroInfo? HeroInfoTab { get; set; }

    public TableHeroBaseInfo? HeroBaseInfoTab { get; set; }

    public int Exp { get; set; }

    /// <summary>-1 for a hero the server never described.</summary>
    public int BreakLv { get; set; } = -1;

    public int StarLevel { get; set; } = 1;

    public int SlotStep { get; set; }

    /// <summary>The player owns this hero.</summary>
    public bool IsHaveFlag { get; set; }

    /// <summary>The hero's attribute calculator (its own-hero rule, equipment, suits and devices).</summary>
    public readonly Attr_Hero m_HeroAttr;

    /// <summary>The skill the hero screens chose to show.</summary>
    public int ActiveSkillID;

    /// <summary>The power as last rated by <see cref="CalcPower"/>.</summary>
    public int power;

    public Hero() => m_HeroAttr = new Attr_Hero(this);

    /// <summary>The attributes were given from outside and are never recomputed from the tables.</summary>
    public bool IsShowHero
    {
        get => m_HeroAttr.IsShowHero;
        set => m_HeroAttr.IsShowHero = value;
    }

    /// <summary>The hero's role, from its base row; 0 without one.</summary>
    public int RoleType => HeroBaseInfoTab?.RoleType ?? 0;

    public HeroCamp_T Camp => (HeroCamp_T)(HeroBaseInfoTab?.CampType ?? 0);

    public IReadOnlyList<SkillBaseData> AllSkills => Skills.Values;

    /// <summary>The combat power, rated afresh from the attributes.</summary>
    public int Power
    {
        get
        {
            CalcPower();
            return power;
        }
    }

    /// <summary>Rates a valid hero's power from its attributes; a hero without its info row is logged.</summary>
    public void CalcPower()
    {
        if (IsValid() && TableManager.GetHeroInfoByID(DataId) is not null)
            power = m_HeroAttr.CalFinalPower();
        else
            Log.Warning("TableHeroInfo is null , DataId : " + DataId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public override bool IsValid() => DataId != 0 && Guid != 0;

    /// <summary>A hero of that data id; an id that is not a hero, or has no table rows, gives an invalid one.</summary>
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
        }
        InitHeroSkill();
    }

    /// <summary>The active skill, then each passive skill above 0, all at level 1.</summary>
    public void InitHeroSkill()
    {
        if (TableManager.GetObjOwnSkillsByID(DataId) is not { } row)
            return;
        AddSkill(row.ActiveSkill);
        foreach (var passive in row.PassiveSkill)
        {
            if (passive > 0)
                AddSkill(passive);
        }
    }

    public SkillBaseData? GetSkillData(int skillId) => Skills.GetValue(skillId);

    /// <summary>A skill id below 1 is ignored; an unknown one is added at the end.</summary>
    public void SyncSkill(int skillId, int level, long ownerGuid)
    {
        if (skillId < 1)
            return;
        if (!Skills.TryGetValue(skillId, out var skill))
        {
            skill = new SkillBaseData { SkillId = skillId };
            Skills.Add(skillId, skill);
        }
        skill.Level = level;
        skill.HeroGuid = ownerGuid;
    }

    /// <summary>The final value at an attribute index; 0 outside 0..13.</summary>
    public int GetCombatAttr(int index) => m_HeroAttr.GetCombatAttr(index);

    /// <summary>Writes a final value; an index outside 0..13 is skipped.</summary>
    public void SetAttr(int index, int value) => m_HeroAttr.SetAttr((COMBATATTR_T)index, value);

    /// <summary>The base-table value of an attribute (maximum anger and HP included); 0 for other ids.</summary>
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

    private void AddSkill(int skillId) => Skills.Add(skillId, new SkillBaseData { SkillId = skillId, HeroGuid = Guid, Level = 1 });
}
