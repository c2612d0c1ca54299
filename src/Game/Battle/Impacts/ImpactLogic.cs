/*
 * Chooses the impact class for a logic id in one switch, so a new kind needs an arm here before a
 * row can use it.
 */
namespace Morvek.Battle;

/// <summary>Makes the impact object of an impact kind (the row's logic id).</summary>
public static class ImpactLogic
{
    /// <summary>
    /// Gives null for an id without an arm. The new object has no record yet, so Init must run
    /// before it is ticked.
    /// </summary>
    public static ImpactBase? CreateImpactByID(int logicID) => logicID switch
    {
        7 => new Impact007(),
        1001 => new Impact_1001(),
        1002 => new Impact_1002(),
        1003 => new Impact_1003(),
        1004 => new Impact_1004(),
        1005 => new Impact_1005(),
        1006 => new Impact_1006(),
        1007 => new Impact_1007(),
        1008 => new Impact_1008(),
        1009 => new Impact_1009(),
        1010 => new Impact_1010(),
        1011 => new Impact_1011(),
        1012 => new Impact_1012(),
        1013 => new Impact_1013(),
        1014 => new Impact_1014(),
        1015 => new Impact_1015(),
        1016 => new Impact_1016(),
        1017 => new Impact_1017(),
        1018 => new Impact_1018(),
        _ => null,
    };
}
