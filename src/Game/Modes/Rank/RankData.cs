using Morvek.Schema;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>The rank lists. So far it keeps the last list of each rank type.</summary>
public sealed class RankData : OrvBase_Data
{
    private readonly Dictionary<int, LC_RANK_DATA_RET> lists = [];

    public LC_RANK_DATA_RET? GetList(RankType type) => lists.GetValueOrDefault((int)type);

    public override void CleanUp() => lists.Clear();

    public void SyncRankData(LC_RANK_DATA_RET msg)
    {
        lists[msg.RankType] = msg;
        this.CallChangeEvent();
    }
}

/// <summary>The rank lists the server keeps.</summary>
public enum RankType
{
    TYPE_RANK_ARENA_DIAMOND = 0,
    TYPE_RANK_ARENA_PLATNUM = 1,
    TYPE_RANK_ARENA_GOLD = 2,
    TYPE_RANK_ARENA_SILVER = 3,
    TYPE_RANK_ARENA_BRONZE = 4,
    TYPE_RANK_ROYAL_ARENA = 5,
    TYPE_RANK_CLIMB_TOWER = 6,
}
