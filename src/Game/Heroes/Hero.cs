using Morvek.Battle;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Heroes;

/// <summary>
/// A hero: identity, growth and skills, and its attribute calculator. The battle reads the members
/// below; the roster adds the rest.
/// </summary>
public partial class Hero
{
    private const int FirstSkillLevel = 1;

    private readonly Dictionary<int, SkillBaseData> mSkills = [];

    public long Guid;
    public int DataId;
    public int Level { get; set; }
    public HeroCamp_T Camp;
    public int RoleType;
    public Attr_Hero m_HeroAttr;
    public TableHeroInfo? HeroInfoTab;
    public int m_nBreakLv;
    public int m_nStarLevel;
    public int m_nSlotStep;
    public int power;
    public int ActiveSkillID;

    protected Hero()
    {
        m_HeroAttr = new Attr_Hero(this);
    }

    /// <summary>A hero whose table rows exist; an id without a row makes an empty, invalid hero.</summary>
    public bool IsValid => HeroInfoTab is not null;

    /// <summary>
    /// A hero of that data id with its rows, and its active and passive skills at level 1 until the
    /// server says otherwise; guid 0 takes a new client-local guid.
    /// </summary>
    public static Hero Create(int heroDataId, long guid)
    {
        var hero = new Hero { Guid = guid == 0 ? Data.NewHeroGuid : guid };
        var info = TableManager.GetHeroInfoByID(heroDataId);
        if (info is null)
            return hero;
        hero.DataId = heroDataId;
        hero.HeroInfoTab = info;
        if (TableManager.GetHeroBaseInfoByID(heroDataId) is { } baseInfo)
        {
            hero.RoleType = baseInfo.RoleType;
            hero.Camp = (HeroCamp_T)baseInfo.CampType;
        }
        if (TableManager.GetObjOwnSkillsByID(heroDataId) is { } own)
        {
            hero.SyncSkill(own.ActiveSkill, FirstSkillLevel, hero.Guid);
            foreach (var passive in own.PassiveSkill)
                hero.SyncSkill(passive, FirstSkillLevel, hero.Guid);
            hero.ActiveSkillID = own.ActiveSkill;
        }
        return hero;
    }

    /// <summary>Creates or updates one skill; ids below 1 are ignored.</summary>
    public void SyncSkill(int skillId, int level, long ownerGuid)
    {
        if (skillId < 1)
            return;
        if (!mSkills.TryGetValue(skillId, out var skill))
        {
            skill = new SkillBaseData(ownerGuid, skillId);
            mSkills.Add(skillId, skill);
        }
        skill.HeroGuid = ownerGuid;
        skill.Level = level;
    }

    public SkillBaseData? GetSkillData(int skillId) => mSkills.GetValueOrDefault(skillId);

    /// <summary>The hero's base-table value of an attribute; 0 for ids the table does not hold.</summary>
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

    public void CalcPower()
    {
        if (IsValid && TableManager.GetHeroInfoByID(DataId) is not null)
            power = m_HeroAttr.CalFinalPower();
        else
            Morvek.Engine.Log.Warning("TableHeroInfo is null , DataId : " + DataId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public int Power
    {
        get
        {
            CalcPower();
            return power;
        }
    }
}
