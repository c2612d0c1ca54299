using Morvek.Battle;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// A hero placed in a team: its grid position and its health for the current fight. The line-up works on
/// copies of a saved team's records and hands them to the fight record; the saved team follows the server.
/// </summary>
public class TeamHero : OrvDataItemBase
{
    public const int NoPosition = -1;

    private const int FullHealthMark = -1;
    private const float FullPercent = 100f;

    private int _health;
    private int _posId = NoPosition;

    public Hero? hero;

    /// <summary>The entry type the record was last prepared for.</summary>
    public EEnterFightType fightType;

    /// <summary>Set once a health value was given; until then the hero counts as having full health.</summary>
    public bool IsResetHealth { get; private set; }

    /// <summary>Unset health reads as the hero's maximum; setting it marks it set and raises a negative value to 0.</summary>
    public int Health
    {
        get => IsResetHealth ? _health : MaxHp;
        set
        {
            IsResetHealth = true;
            _health = Math.Max(0, value);
        }
    }

    /// <summary>Grid position 0 to 5, -1 while unplaced; a grid shows the record in the cell of its position.</summary>
    public int PosId
    {
        get => _posId;
        set
        {
            _posId = value;
            matchIndex = value;
        }
    }

    public bool IsValid => hero is { IsValid: true };

    public int Power => hero?.Power ?? 0;

    public bool IsAlive => !IsResetHealth || _health > 0;

    /// <summary>
    /// Health in per cent of the maximum, 0 to 100; unset health counts as full. Health kept from a fight in
    /// which auras raised the maximum can stand above the hero's own maximum: it reads as full.
    /// </summary>
    public float HealthPercent
    {
        get
        {
            if (!IsResetHealth && hero is not null)
                _health = MaxHp;
            if (!IsValid)
                return 0;
            return Math.Min(OrvTool.DIVIDE(_health, MaxHp) * FullPercent, FullPercent);
        }
    }

    private int MaxHp => hero?.m_HeroAttr.Attr_HPMax ?? 0;

    /// <summary>Puts a hero in the record, or empties it with none.</summary>
    public void SetHero(Hero? value) => hero = value;

    /// <summary>A record of the same hero at the same position and health, to be changed without changing this one.</summary>
    public TeamHero Copy()
    {
        var copy = new TeamHero { hero = hero, fightType = fightType, PosId = PosId };
        if (IsResetHealth)
            copy.Health = _health;
        return copy;
    }

    /// <summary>
    /// Fills the record from a network hero record. A record that names no valid hero keeps the invalid
    /// hero. Health -1 is full health: the maximum once the record's own attributes are in.
    /// </summary>
    public void FromPacket(PB_USER_HERO_DATA packet)
    {
        var made = Hero.Create(packet.DataId, packet.HeroGuid);
        hero = made;
        if (!made.IsValid)
            return;
        made.Level = packet.HeroLevel;
        made.StarLevel = packet.StarLevel;
        PosId = packet.PosId;
        for (var i = 0; i < Hero.AttrCount && i < packet.AttrData.Count; i++)
        {
            made.SetAttr(i, packet.AttrData[i]);
            made.IsShowHero = true;
        }
        Health = packet.HeroHealth == FullHealthMark ? MaxHp : packet.HeroHealth;
        ApplySkills(made, packet.SkillLevel);
    }

    /// <summary>Fills the record from an arena defence hero, at the given position and at the health its attributes give.</summary>
    public void FromArenaDefHeroInfo(IArenaDefHero info, int posId)
    {
        var made = Hero.Create(info.DataId, info.Guid);
        hero = made;
        if (!made.IsValid)
            return;
        made.Level = info.HeroLevel;
        made.StarLevel = info.StarLevel;
        PosId = posId;
        for (var i = 0; i < Hero.AttrCount; i++)
            made.SetAttr(i, info.GetAttrDataByIndex(i));
        made.IsShowHero = true;
        Health = info.GetAttrDataByIndex((int)COMBATATTR_T.MaxHp);
        ApplySkills(made, info.SkillLevels);
    }

    private static void ApplySkills(Hero made, IReadOnlyList<int> levels)
    {
        if (TableManager.GetObjOwnSkillsByID(made.DataId) is { } skills)
            DataConvert.ApplySkillLevels(made, skills, levels);
    }
}
