namespace Morvek.Engine;

/// <summary>What a quality preset sets on the engine beyond the game's own settings; the host applies it to its window.</summary>
public static class QualitySettings
{
    /// <summary>Screen refreshes a shown frame waits for: 0 shows it as soon as it is drawn.</summary>
    public static int VSyncCount { get; set; } = 1;
}
