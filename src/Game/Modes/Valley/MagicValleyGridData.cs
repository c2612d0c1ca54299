using Morvek.Schema;

namespace Morvek.Modes;

/// <summary>What a valley grid holds.</summary>
public enum MagicValleyGridEvent_T
{
    Empty = 0,
    Reward = 1,
    Fight = 2,
    Collect = 3,
}

/// <summary>Where a hero stands with the valley team.</summary>
public enum ValleyHeroState
{
    /// <summary>Not in the valley team.</summary>
    Free = 0,

    /// <summary>In the saved team.</summary>
    Fight = 1,

    /// <summary>Chosen on this client, not saved yet.</summary>
    Select = 2,
}

/// <summary>One grid of the current layer: its row, what the server says of it, and whether it is revealed here.</summary>
public sealed class MagicValleyGridData(int layerId, int gridId, TableValleyMap tab)
{
    public int LayerId { get; } = layerId;

    public int GridId { get; } = gridId;

    public TableValleyMap tab { get; } = tab;

    public bool IsPassed;

    /// <summary>Revealed on this client, by a click or by being passed.</summary>
    public bool IsClicked;

    /// <summary>The grid's place on the map; the map shows grids by ascending index.</summary>
    public int GridIndex;

    /// <summary>A fight wins over a reward, a reward over a collect item.</summary>
    public MagicValleyGridEvent_T EventType { get; } = tab.PveLevelId > 0 ? MagicValleyGridEvent_T.Fight
        : tab.Rewardid > 0 ? MagicValleyGridEvent_T.Reward
        : tab.CollectItemId > 0 ? MagicValleyGridEvent_T.Collect
        : MagicValleyGridEvent_T.Empty;
}
