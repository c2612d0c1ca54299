using Morvek.Heroes;

namespace Morvek.Battle;

/// <summary>
/// The parts of a fight that belong to the mode that started it: its result report and the data its
/// enemies are made from. Each mode registers its rules under its entry type (<see cref="FightModes"/>).
/// </summary>
public interface IFightModeRules
{
    /// <summary>The mode's report at the end of a fight, with the outcome the fight record holds then.</summary>
    void ReportResult(bool isVictory)
    {
    }

    /// <summary>
    /// The mode's report when the player leaves the result screen (the arenas and the guild boss send
    /// theirs there), with the outcome the fight record holds then.
    /// </summary>
    void OnResultLeft(bool isVictory)
    {
    }

    /// <summary>
    /// The initial attributes (entries 0..13) of an enemy hero of a mode that keeps them itself (the
    /// arenas' defenders, the guild boss); false leaves them all 0.
    /// </summary>
    bool FillEnemyAttr(Hero hero, int[] entries) => false;

    /// <summary>The per-mille difficulty of the PvE enemies (tower and valley levels); 0 or less changes nothing.</summary>
    int EnemyDifficulty => 0;

    /// <summary>A vector the own units add to their attributes (the expedition's active buff), or none.</summary>
    CombatAttr? OwnBuffAttr => null;

    /// <summary>Idle battles: past this round a last hit on an enemy kills every enemy.</summary>
    int LimitRoundNum => int.MaxValue;

    /// <summary>Idle battles: every enemy has just died by the idle kill rule; the idle scene removes them.</summary>
    void OnIdleEnemiesKilled()
    {
    }
}
