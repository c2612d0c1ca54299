namespace Morvek.Modes;

/// <summary>Arena divisions: the ids of <c>TableArenaDivision</c>, lowest first.</summary>
public enum EArenaDivision
{
    BronzeDivision = 1,
    SilverDivision = 2,
    GoldDivision = 3,
    PlatnumDivision = 4,
    DiamondDivision = 5,
}
