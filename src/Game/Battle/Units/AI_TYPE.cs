/*
 * Names the AI kinds; an unset field reads as HERO, which is 0.
 */
namespace Morvek.Battle;

public enum AI_TYPE
{
    INVALID = -1,
    HERO = 0,
}
