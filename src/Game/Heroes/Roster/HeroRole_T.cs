/*
 * Numbers five hero roles from 1; MAX is one past the last.
 */
namespace Morvek.Heroes;

public enum HeroRole_T
{
    None = 0,
    Warrior = 1,
    Healer = 2,
    Wizard = 3,
    Archer = 4,
    Rogue = 5,
    MAX = 6,
}
