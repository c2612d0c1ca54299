using Morvek.Battle;
using Morvek.Heroes;

namespace Morvek.Modes;

/// <summary>
/// The arenas' defenders fight with the attribute values their owner's game sent. In the arena, while
/// the first-fight advantage holds, they start at 35 % of their health. Leaving the battle result screen
/// reports the fight to the arena it was fought in.
/// </summary>
public sealed class ArenaFightRules(Func<List<ArenaUserInfo>> opponents, Func<int> chosen, Func<bool> firstFightAdvantage, Func<bool, bool> report)
    : IFightModeRules
{
    private const int AdvantageHpPercent = 35;
    private const int Percent = 100;

    public ArenaFightRules(ArenaData arena)
        : this(() => arena.EnemyArenaInfo, () => arena.CurFightUserIndex, () => arena.MyArenaInfo.FirstFlag, arena.ReportFightResult)
    {
    }

    public ArenaFightRules(RoyalArenaData royal)
        : this(() => royal.EnemyArenaInfo, () => royal.CurFightUserIndex, static () => false, royal.ReportFightResult)
    {
    }

    // The report forgets the chosen opponent, so a second way out of the same fight sends nothing.
    public void OnResultLeft(bool isVictory) => report(isVictory);

    public bool FillEnemyAttr(Hero hero, int[] entries)
    {
        ArgumentNullException.ThrowIfNull(hero);
        ArgumentNullException.ThrowIfNull(entries);
        if (ArenaRules.FindDefender(opponents(), chosen(), hero.Guid) is not { } defender)
            return false;
        for (var i = 0; i < entries.Length; i++)
            entries[i] = defender.GetAttrDataByIndex(i);
        var maxHp = (int)COMBATATTR_T.MaxHp;
        if (firstFightAdvantage() && maxHp < entries.Length)
            entries[maxHp] = entries[maxHp] * AdvantageHpPercent / Percent;
        return true;
    }
}
