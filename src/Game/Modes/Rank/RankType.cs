namespace Morvek.Modes;

/// <summary>The rank lists the server keeps. Arena list 5 − division is that division's; list 0, Diamond, is also the top list.</summary>
public enum RankType
{
    TYPE_RANK_ARENA_DIAMOND = 0,
    TYPE_RANK_ARENA_PLATNUM = 1,
    TYPE_RANK_ARENA_GOLD = 2,
    TYPE_RANK_ARENA_SILVER = 3,
    TYPE_RANK_ARENA_BRONZE = 4,
    TYPE_RANK_ROYAL_ARENA = 5,
    TYPE_RANK_CLIMB_TOWER = 6,
    TYPE_RANK_SIZE = 7,
}
