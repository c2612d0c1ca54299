using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Social;

/// <summary>
/// The module tasks of the climb tower and the idle battles, by id and kept in reward order. The server
/// sends their states; a completed task is finished with a request, and a finished one is dropped.
/// </summary>
public sealed class TaskData : OrvBase_Data
{
    private const int TaskCapacity = 8;

    private readonly OrvOrderDictionary<int, TaskDataInfo> taskDic = new(TaskCapacity);

    /// <summary>The module whose tasks the task list shows; set just before it opens.</summary>
    public TaskModule_T DisPlayTaskModule;

    public IReadOnlyList<TaskDataInfo> Tasks => taskDic.Values;

    /// <summary>A restart returns to the state after Init, so the next account sees none of these tasks.</summary>
    public override void CleanUp()
    {
        taskDic.Clear();
        DisPlayTaskModule = TaskModule_T.None;
    }

    public void SyncServer(LC_SYNC_TASK_DATA msg)
    {
        foreach (var entry in msg.TaskData)
        {
            if (!taskDic.TryGetValue(entry.TaskID, out var task))
            {
                task = new TaskDataInfo { TaskId = entry.TaskID };
                task.InitStaticData();
                taskDic.Add(task.TaskId, task);
            }
            task.TaskState = (TaskState_T)entry.State;
            if (task.TaskState == TaskState_T.FINISH)
                taskDic.Remove(task.TaskId);
        }
        taskDic.Sort(GameSort.TaskInfoById);
        this.CallChangeEvent();
    }

    /// <summary>
    /// Up to <paramref name="limitCount"/> unfinished tasks of the module in kept order, then sorted by reward;
    /// the count is checked after each addition, so one is taken whenever any matches.
    /// </summary>
    public IReadOnlyList<TaskDataInfo> GetTask(TaskModule_T taskModule, int limitCount)
    {
        var list = new List<TaskDataInfo>();
        foreach (var task in taskDic.Values)
        {
            if (task.TaskModule != taskModule || task.TaskState == TaskState_T.FINISH)
                continue;
            list.Add(task);
            if (list.Count >= limitCount)
                break;
        }
        list.Sort(GameSort.TaskInfoById);
        return list;
    }

    public bool IsTaskRedNotice(TaskModule_T taskModule, int limitCount) =>
        GetTask(taskModule, limitCount).Any(t => t.TaskState == TaskState_T.COMPLETED);

    /// <summary>Asks the server to finish a completed task and pay its reward.</summary>
    public static void FinishTask(int taskId) => Shell.Game.NetManager.SendToLogic(new CL_TASK_REQ
    {
        ReqType = CL_TASK_REQ.Types.REQ_TYPE.Finish,
        TaskId = taskId,
    });
}
