namespace Morvek.Battle;

/// <summary>The modes' fight rules by entry type; a type without rules reports nothing.</summary>
public static class FightModes
{
    private static readonly Dictionary<EEnterFightType, IFightModeRules> s_Rules = [];

    public static void Register(EEnterFightType type, IFightModeRules rules) => s_Rules[type] = rules;

    public static void Unregister(EEnterFightType type) => s_Rules.Remove(type);

    public static IFightModeRules? Get(EEnterFightType type) => s_Rules.GetValueOrDefault(type);
}
