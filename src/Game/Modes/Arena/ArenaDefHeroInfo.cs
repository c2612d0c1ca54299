using Morvek.Heroes;

namespace Morvek.Modes;

/// <summary>One defence hero of another player: who it is and the attribute values its owner's game sent.</summary>
public sealed class ArenaDefHeroInfo : IArenaDefHero
{
    public const int AttrSize = 14;
    private const int FirstAttr = 1;
    private const int LastAttr = AttrSize - 1;

    public long Guid { get; set; } = -1;

    public int DataId { get; set; } = -1;

    public int HeroLevel { get; set; }

    public int StarLevel { get; set; }

    /// <summary>Indexed by combat attribute; entry 0 stays 0.</summary>
    public int[] m_nAttrData { get; } = new int[AttrSize];

    /// <summary>The active skill's level, then the three passive skills'.</summary>
    public List<int> SkillLevels { get; } = [];

    IReadOnlyList<int> IArenaDefHero.SkillLevels => SkillLevels;

    /// <summary>Stores a value for an attribute 1 to 13; any other index is ignored.</summary>
    public void SetAttr(int index, int value)
    {
        if (index is >= FirstAttr and <= LastAttr)
            m_nAttrData[index] = value;
    }

    public int GetAttrDataByIndex(int index) => index is >= 0 and <= LastAttr ? m_nAttrData[index] : 0;
}
