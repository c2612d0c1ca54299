using Morvek.Schema;
using TaskRecord = Morvek.Schema.LC_SYNC_TASK_DATA.Types.TASK_INFO;

namespace Morvek.LocalServer;

/// <summary>
/// The module tasks: each asks the player to reach a level of the magic tower (module 2) or of the
/// climb tower (module 1), its first parameter. A task is complete once that level is passed and is
/// finished, once, for its reward.
/// </summary>
public sealed class TasksFeature : IPlayListener
{
    private const int ClimbModule = 1;
    private const int TowerModule = 2;

    private const int StateAccept = 1;
    private const int StateCompleted = 2;
    private const int StateFinished = 3;

    public LoginSlot LoginSlot => LoginSlot.Tasks;

    /// <summary>Every task, finished ones at state 3, so a reconnecting client drops what it still holds.</summary>
    public void OnLogin(LoginContext context) =>
        context.Send(Sync(context, context.Tables.Get<TableTask>().Rows));

    public void Register(RequestHandlers handlers) => handlers.On<CL_TASK_REQ>((context, request) =>
    {
        var finished = context.State<TasksState>().Finished;
        var row = context.Tables.Get<TableTask>().Find(request.TaskId);
        if (row is null)
            context.Refuse($"no task {request.TaskId}");
        if (StateOf(context, row) != StateCompleted)
            context.Refuse($"task {row.Id} is not complete");
        finished.Add(row.Id);
        new RewardGrant(context).AddBundle(row.RewardId).Pay(RewardNotice.Window);
        context.Send(Sync(context, [row]));
    });

    /// <summary>A level passed completes the tasks that asked for it.</summary>
    public void OnPlay(LinkContext context, IReadOnlyList<PlayCount> events)
    {
        var reached = new List<TableTask>();
        foreach (var (playEvent, level) in events)
        {
            var module = playEvent switch
            {
                PlayEvent.TowerLevelPassed => TowerModule,
                PlayEvent.ClimbLevelPassed => ClimbModule,
                _ => 0,
            };
            if (module != 0)
                reached.AddRange(context.Tables.Get<TableTask>().Rows.Where(r => r.Condition == module && Goal(r) == level));
        }
        if (reached.Count > 0)
            context.Send(Sync(context, reached));
    }

    private static int StateOf(PlayerContext context, TableTask row)
    {
        if (context.State<TasksState>().Finished.Contains(row.Id))
            return StateFinished;
        var progress = row.Condition switch
        {
            TowerModule => context.State<MagicTowerState>().Passed.Count == 0 ? 0 : context.State<MagicTowerState>().Passed.Max,
            ClimbModule => context.State<ClimbTowerState>().Passed,
            _ => 0,
        };
        return progress >= Goal(row) ? StateCompleted : StateAccept;
    }

    private static int Goal(TableTask row) => row.Params.Count > 0 ? row.Params[0] : 0;

    private static LC_SYNC_TASK_DATA Sync(PlayerContext context, IEnumerable<TableTask> rows) => new()
    {
        TaskData = { rows.Select(r => new TaskRecord { TaskID = r.Id, State = StateOf(context, r) }) },
    };
}
