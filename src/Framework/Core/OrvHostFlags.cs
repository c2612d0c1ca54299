namespace OrvFramework;

/// <summary>Switches the program that hosts the framework sets before it starts.</summary>
public static class OrvHostFlags
{
    /// <summary>
    /// Off by default: the game runs as on a device. When on, Develop and Bundle load types work from the
    /// project folder and Update from the persistent one.
    /// </summary>
    public static bool IsEditor { get; set; }
}
