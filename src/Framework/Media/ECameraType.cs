namespace OrvFramework;

/// <summary>The framework's two interface cameras.</summary>
public enum ECameraType
{
    /// <summary>The camera that draws the screens.</summary>
    UI = 0,
    /// <summary>The camera of the world-space canvas.</summary>
    UI_3D = 1,
}
