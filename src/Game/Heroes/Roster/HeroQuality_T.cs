/*
 * Ranks hero quality in ascending numbers, from 0 for none to SS.
 */
namespace Morvek.Heroes;

public enum HeroQuality_T
{
    NONE = 0,
    B = 1,
    A = 2,
    S = 3,
    SS = 4,
}
