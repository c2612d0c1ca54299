using Morvek.Shell;
using OrvFramework;

namespace Morvek.Social;

/// <summary>The task list of the module the idle screen or the climb tower asked for, four at a time.</summary>
public sealed class RewardTaskForm : OrvBase_Form
{
    private const int Rows = 4;

    public OrvContentBase? RewardContent;
    public Text? EmptyText;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        RewardContent?.SetWidgetId(UIDefine.RewardTaskItem, Rows);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Task, OnTaskData);
    }

    public void OnTaskData(TaskData data, SDataEventArg arg)
    {
        ArgumentNullException.ThrowIfNull(data);
        var tasks = data.GetTask(data.DisPlayTaskModule, Rows);
        RewardContent?.UpdateContentData([.. tasks], false);
        EmptyText.DoSetActive(tasks.Count == 0);
    }
}
