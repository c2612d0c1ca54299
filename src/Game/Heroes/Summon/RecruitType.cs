namespace Morvek.Heroes;

/// <summary>The kinds of free summon.</summary>
public enum RecruitType
{
    Invalid = -1,
    Ticket = 0,
    Diamond = 1,
}
