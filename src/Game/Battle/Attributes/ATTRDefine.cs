/*
 * Looks up the word id of an attribute in the current word configuration and has the word parser
 * turn it into text. The configuration is read on each call, so a replaced one takes effect at the
 * next lookup.
 */
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>The display names of the combat attributes.</summary>
public static class ATTRDefine
{
    /// <summary>The attribute's word through the word parser; magic attack has none, and other ids give "".</summary>
    public static string GetPropName(COMBATATTR_T prop)
    {
        var words = WordConfig.Current;
        var wordId = prop switch
        {
            COMBATATTR_T.PhysicsAttack => words.PhysicsAttack,
            COMBATATTR_T.PhysicsDefense => words.PhysicsDefense,
            COMBATATTR_T.MagicDefense => words.MagicDefense,
            COMBATATTR_T.Hit => words.Hit,
            COMBATATTR_T.Dodge => words.Dodge,
            COMBATATTR_T.Critical => words.Critical,
            COMBATATTR_T.CriticalImmune => words.CriticalImmune,
            COMBATATTR_T.Stun => words.Stun,
            COMBATATTR_T.StunImmune => words.StunImmune,
            COMBATATTR_T.MoveSpeed => words.MoveSpeed,
            COMBATATTR_T.MaxAnger => words.MaxAnger,
            COMBATATTR_T.MaxHp => words.MaxHp,
            _ => (int?)null,
        };
        // Null, not 0, marks an attribute without a word, so an id of 0 would still reach the
        // parser.
        return wordId is { } id ? OrvWordParse.Parse(id) : "";
    }

    /// <summary>
    /// The cast checks nothing; an undefined number reaches the default arm and gives "".
    /// </summary>
    public static string GetPropName(int attrId) => GetPropName((COMBATATTR_T)attrId);
}
