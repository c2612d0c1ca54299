namespace OrvFramework;

/// <summary>The direction a scroll content runs in.</summary>
public enum RectAxis
{
    Horizontal = 0,
    Vertical = 1,
}
