using Morvek.Battle;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// One hero: its table rows, growth state and skills. So far its attribute set holds the fourteen final
/// values as they were last written; a hero built from another player's record keeps them fixed
/// (<see cref="IsShowHero"/>).
/// </summary>
public sealed class Hero : UniqueProp
{
    /// <summary>Attribute indexes 0 to 13: unused, then the combat attributes, <c>MaxHp</c> last.</summary>
    public const int AttrCount = 14;

    private const int SkillCapacity = 8;

    private readonly int[] finalAttrs = new int[AttrCount];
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

    /// <summary>The attributes were given from outside and are never recomputed from the tables.</summary>
    public bool IsShowHero { get; set; }

    public IReadOnlyList<SkillBaseData> AllSkills => Skills.Values;

    /// <summary>The combat power as last rated from the attributes; 0 until a rating is made.</summary>
    public int Power { get; private set; }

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
    public int GetCombatAttr(int index) => (uint)index < AttrCount ? finalAttrs[index] : 0;

    /// <summary>Writes a final value; an index outside 0..13 is skipped.</summary>
    public void SetAttr(int index, int value)
    {
        if ((uint)index < AttrCount)
            finalAttrs[index] = value;
    }

    private void AddSkill(int skillId) => Skills.Add(skillId, new SkillBaseData { SkillId = skillId, HeroGuid = Guid, Level = 1 });
}
