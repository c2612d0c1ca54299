using Morvek.Heroes;
using Morvek.Tables;

namespace Morvek.Social;

/// <summary>One task: its id and state from the server, its module, text and reward from its row.</summary>
public sealed class TaskDataInfo
{
    public int TaskId;
    public TaskState_T TaskState;

    public TaskModule_T TaskModule { get; private set; }

    /// <summary>The task's text, a word reference.</summary>
    public string TaskDesc { get; private set; } = "";

    public int RewardId { get; private set; }

    /// <summary>Copies the row's module, text and reward; false, leaving them empty, without a row.</summary>
    public bool InitStaticData()
    {
        if (TableManager.GetTaskByID(TaskId) is not { } row)
            return false;
        TaskModule = (TaskModule_T)row.Condition;
        TaskDesc = row.Desc;
        RewardId = row.RewardId;
        return true;
    }
}
