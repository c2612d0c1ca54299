using Morvek.Schema;

namespace Morvek.Shell;

/// <summary>
/// Where the chain goes on when the step it stood at cannot be done from where the player is: after a
/// relaunch, which opens in the town, and after a weak step that took the player elsewhere. It is the
/// row's redirection, a step of the town or one reached from it, except for the steps that follow the
/// tower's first fight: they presume the floor was won, and while it still stands (the fight was left
/// before its end) the chain goes back to the tower's button.
/// </summary>
public static class GuideResume
{
    /// <summary>The town's tower button: the first fight starts from it.</summary>
    public const int TowerStep = 6;

    /// <summary>The tower's fight button.</summary>
    public const int TowerFightStep = 7;

    /// <summary>The tower's screen, where a fight's result leads back to.</summary>
    public const int TowerFormId = 61;

    /// <summary>The line-up's fight button.</summary>
    public const int FightStep = 9;

    /// <summary>The town's heroes button, the first step after the fight's outcome.</summary>
    public const int HeroesStep = 13;

    /// <summary>A step that follows the tower's first fight, and presumes it won.</summary>
    public static bool IsAfterFight(TableGuideInfo row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return row.Step > FightStep && row.Step < HeroesStep;
    }

    /// <summary>The step to go on at instead of the row's own; 0 or less for the row itself.</summary>
    public static int RedirectionOf(TableGuideInfo row)
    {
        return IsAfterFight(row) && !Data.MagicTower.LastPassedLevel.IsPassed ? TowerStep : row.RedirectionID;
    }
}
