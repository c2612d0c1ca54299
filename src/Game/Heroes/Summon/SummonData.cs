using Morvek.Schema;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>Summoning. So far it keeps what the last summon drew: item id and count, by index.</summary>
public sealed class SummonData : OrvBase_Data
{
    private readonly List<(int DataId, int Count)> lastResults = [];

    public IReadOnlyList<(int DataId, int Count)> LastResults => lastResults;

    public override void CleanUp() => lastResults.Clear();

    /// <summary>A result without its count is skipped.</summary>
    public void SyncSummonData(LC_RECRUIT_RET msg)
    {
        lastResults.Clear();
        for (var i = 0; i < msg.DataId.Count && i < msg.Count.Count; i++)
            lastResults.Add((msg.DataId[i], msg.Count[i]));
        this.CallChangeEvent();
    }
}
