using Morvek.Engine;

namespace Morvek.Desktop;

/// <summary>
/// The window's framebuffer in pixels and, inside it, the game's screen: the 16:9 area the engine
/// places its window passes in. Rectangles have their origin top left.
/// </summary>
public readonly record struct FrameTarget(int WindowWidth, int WindowHeight, PixelRect Screen)
{
    public static FrameTarget Letterboxed(int windowWidth, int windowHeight) =>
        new(windowWidth, windowHeight, Letterbox.Fit(windowWidth, windowHeight));
}
