namespace Morvek.Shell;

/// <summary>Words that the shell's own screens set from code (the rest are named in their layouts).</summary>
public static class ShellWords
{
    public const int NoGuild = 1051;
    public const int RenameFree = 1068;
    public const int RenameCost = 1069;
    public const int NoFrames = 1066;
    public const int NoHeroHeads = 1092;
}
