using Morvek.Battle;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>A hero placed in a team: its grid position and its health for the current fight.</summary>
public sealed class TeamHero : OrvDataItemBase
{
    private const int FullHealth = -1;

    private int _health;
    private int _posId = -1;

    public Hero? hero { get; set; }

    public EEnterFightType fightType;

    /// <summary>Set once a health value was given; until then the hero counts as having full health.</summary>
    public bool IsResetHealth { get; private set; }

    /// <summary>Setting it marks the health as given and raises a negative value to 0.</summary>
    public int Health
    {
        get => _health;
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

    public bool IsValid => hero is not null && hero.IsValid();

    public int Power => hero?.Power ?? 0;

    public bool IsAlive => !IsResetHealth || _health > 0;

    public void SetHero(Hero? value) => hero = value;

    /// <summary>
    /// Fills the record from a network hero record. A record that names no valid hero keeps the invalid
    /// hero; attribute and skill lists shorter than the hero's are taken as far as they go.
    /// </summary>
    public void FromPacket(PB_USER_HERO_DATA packet)
    {
        var made = Hero.Create(packet.DataId, packet.HeroGuid);
        hero = made;
        if (!made.IsValid())
            return;
        made.Level = packet.HeroLevel;
        made.StarLevel = packet.StarLevel;
        // -1 is full health: the maximum the hero's table row gives, before the record's own values.
        Health = packet.HeroHealth == FullHealth ? made.HeroInfoTab?.MaxHP ?? 0 : packet.HeroHealth;
        PosId = packet.PosId;
        for (var i = 0; i < Hero.AttrCount && i < packet.AttrData.Count; i++)
        {
            made.SetAttr(i, packet.AttrData[i]);
            made.IsShowHero = true;
        }
        if (TableManager.GetObjOwnSkillsByID(made.DataId) is { } skills)
            DataConvert.ApplySkillLevels(made, skills, packet.SkillLevel);
    }
}
