/*
 * Shows one task and lets the player claim it. OnTask redraws the row from the record it receives
 * and keeps that record for the button. A click sends a finish request through TaskData and
 * changes nothing in the row itself.
 */
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Social;

/// <summary>A task row: its text, its rewards, and a button that finishes it once it is complete.</summary>
public sealed class RewardTaskWidget : OrvBase_Widget
{
    private const int RewardIcons = 4;

    public Text? TaskNameText;
    public Button? TaskActionButton;
    public Text? TaskButtonText;
    public OrvContentBase? RewardContent;

    [NoField]
    public TaskDataInfo? mData;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        TaskActionButton.DoSetOnClick(OnActionClick);
        RewardContent?.SetWidgetId(UIDefine.Icon_Reward, RewardIcons);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<TaskDataInfo>(OnTask);
    }

    public void OnTask(TaskDataInfo d)
    {
        mData = d;
        TaskNameText.DoSetText(OrvWordParse.Parse(d.TaskDesc));
        // Only COMPLETED enables the claim look: an ACCEPT task gets a grey button and the
        // UnCompleteTask words.
        var completed = d.TaskState == TaskState_T.COMPLETED;
        TaskActionButton.DoSetGray(!completed, true);
        var words = WordConfig.Current;
        TaskButtonText.DoSetText(OrvWordParse.Parse(completed ? words.CanGetTask : words.UnCompleteTask));
        RewardContent?.UpdateContentData([.. RewardData.GetRowRewards(d.RewardId)], false);
    }

    public void OnActionClick()
    {
        // Tests the state again at click time, so a row with no task yet, or an uncompleted one,
        // sends nothing.
        if (mData is { TaskState: TaskState_T.COMPLETED } task)
            FinishTask(task.TaskId);
    }

    /// <summary>
    /// Local state stays COMPLETED until TaskData.SyncServer receives FINISH and drops the task.
    /// </summary>
    public static void FinishTask(int taskId) => TaskData.FinishTask(taskId);
}
