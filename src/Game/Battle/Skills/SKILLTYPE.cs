/*
 * Skill rows hold these as plain ints, so the values are fixed.
 */
namespace Morvek.Battle;

public enum SKILLTYPE
{
    Invalid = 0,
    Normal = 1,
    Active = 2,
    Passive = 3,
}
