using OrvFramework;

namespace Morvek.Modes;

/// <summary>The words the arena screens name from code, and the event test they share.</summary>
public static class ArenaWords
{
    /// <summary>A division's score band, "Score {0}–{1}".</summary>
    public const int ScoreBand = 3610;

    /// <summary>The player's own row or card.</summary>
    public const int You = 3634;

    /// <summary>"Place {0}".</summary>
    public const int Place = 3648;

    public const int Victory = 3644;

    public const int Defeat = 3645;

    /// <summary>"Level {0}".</summary>
    public const int Level = 3626;

    /// <summary>"Power {0}".</summary>
    public const int Power = 3658;

    /// <summary>"Reach {0} points".</summary>
    public const int ReachPoints = 3652;

    /// <summary>The registration call, or the model's event <paramref name="id"/>.</summary>
    public static bool IsRegisterOr(this SDataEventArg arg, Enum id) => arg.IsRegisterEventId || arg.IsEvent(id);
}
