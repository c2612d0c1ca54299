namespace Morvek.Battle;

/// <summary>A unit's side; OTHER names the cells between the sides.</summary>
public enum Force_T
{
    INVAILD = -1,
    OWN = 0,
    ENEMY = 1,
    OTHER = 2,
    MAX = 3,
}
