/*
 * Numbers 0 to 3 are the logic numbers the skill classes implement.
 */
namespace Morvek.Battle;

public enum SKILLLOGICTYPE
{
    SL_COMMONATTACT = 0,
    SL_REPEATATC = 1,
    SL_AtcNumCount = 2,
    SL_SETTLEDOTBUFF = 3,
}
