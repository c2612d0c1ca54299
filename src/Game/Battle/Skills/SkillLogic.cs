/*
 * Turns a skill logic number into a new skill object by casting it to SKILLLOGICTYPE and switching
 * on the result.
 */
using Morvek.Engine;

namespace Morvek.Battle;

/// <summary>Makes the skill instance of a skill logic kind.</summary>
public static class SkillLogic
{
    public static SkillBase? CreateSkillInstanceByID(int skillLogicID)
    {
        switch ((SKILLLOGICTYPE)skillLogicID)
        {
            case SKILLLOGICTYPE.SL_COMMONATTACT:
                return new SL_MomentAtc();
            case SKILLLOGICTYPE.SL_REPEATATC:
                return new SL_RepeatAtc();
            case SKILLLOGICTYPE.SL_AtcNumCount:
                return new SL_AtcNumCount();
            case SKILLLOGICTYPE.SL_SETTLEDOTBUFF:
                return new SL_SettleDotBuff();
            // The cast accepts any int, so a number without a case lands here: it is logged and
            // the caller gets null.
            default:
                Log.Error("CreateSkillInstanceByID Error skillLogicID = " + skillLogicID.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return null;
        }
    }
}
