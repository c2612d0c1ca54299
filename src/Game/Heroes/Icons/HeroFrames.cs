using Morvek.Shell;

namespace Morvek.Heroes;

/// <summary>The quality frames of hero and hero-soul cells, by hero quality.</summary>
internal static class HeroFrames
{
    /// <summary>The frame's sprite id; 0 for a quality without one.</summary>
    public static int Of(int heroQuality) => heroQuality switch
    {
        (int)HeroQuality_T.B => SpriteId.s_1207,
        (int)HeroQuality_T.A => SpriteId.s_1208,
        (int)HeroQuality_T.S => SpriteId.s_1209,
        (int)HeroQuality_T.SS => SpriteId.s_1210,
        _ => 0,
    };
}
