using OrvFramework;

namespace Morvek.Modes;

/// <summary>What the rank rows of every list share: the backgrounds of the first three places.</summary>
public static class RankRows
{
    /// <summary>Places 1 to 3 have backgrounds of their own; every later place the fourth.</summary>
    public const int OwnBackgrounds = 3;

    /// <summary>Place 1 to 3 their own background (index 0 to 2), later places index 3.</summary>
    public static int BackgroundIndex(int rank) => Math.Clamp(rank - 1, 0, OwnBackgrounds);

    /// <summary>The row's background by place, and the medal of places 1 to 3, hidden for later places.</summary>
    public static void ShowPlace(OrvRandomImage? background, OrvRandomImage? medal, int rank)
    {
        background?.ShowSpriteByIndex(BackgroundIndex(rank));
        var hasMedal = rank is >= 1 and <= OwnBackgrounds;
        medal.DoSetActive(hasMedal);
        if (hasMedal)
            medal?.ShowSpriteByIndex(rank - 1);
    }
}
