namespace Morvek.Heroes;

public enum EquipQuality_T
{
    None = 0,
    White = 1,
    Green = 2,
    Blue = 3,
    Purple = 4,
    Orange = 5,
    Red = 6,
    Black = 7,

    /// <summary>The top quality: it cannot be fused.</summary>
    Golden = 8,
}
