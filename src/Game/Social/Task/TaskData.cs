using Morvek.Schema;
using OrvFramework;

namespace Morvek.Social;

/// <summary>The module tasks. So far it keeps each task's state by task id.</summary>
public sealed class TaskData : OrvBase_Data
{
    private readonly Dictionary<int, int> states = [];

    public IReadOnlyDictionary<int, int> States => states;

    public override void CleanUp() => states.Clear();

    public void SyncServer(LC_SYNC_TASK_DATA msg)
    {
        foreach (var task in msg.TaskData)
            states[task.TaskID] = task.State;
        this.CallChangeEvent();
    }
}
