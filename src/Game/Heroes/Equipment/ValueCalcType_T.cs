namespace Morvek.Heroes;

/// <summary>How a random attribute's value counts.</summary>
public enum ValueCalcType_T
{
    RealValue = 1,
    Permillage = 2,
}
