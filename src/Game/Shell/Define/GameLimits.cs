namespace Morvek.Shell;

/// <summary>How many heroes a team holds.</summary>
public static class TeamDefine
{
    public const int HERO_MAX = 6;
}

/// <summary>The climb tower's reward steps.</summary>
public static class TaskDefine
{
    public const int ClimbRewardMax = 4;
}
