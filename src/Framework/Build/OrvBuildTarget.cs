namespace OrvFramework;

/// <summary>The platforms a build can target; the name is part of the versioned output folders.</summary>
public enum OrvBuildTarget
{
    Android = 0,
    Linux = 1,
    Windows = 2,
    OSX = 3,
}
