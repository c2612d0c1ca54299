using Morvek.Schema;
using StationOp = Morvek.Schema.CL_GUILD_STATION_OP_REQ.Types.OP_TYPE;

namespace Morvek.LocalServer;

/// <summary>
/// Guild stations: each member is dealt tasks, renewed at a fixed interval or for a price that counts
/// the tasks not begun; a task begins with one hero of each camp it asks for, none of whom works
/// elsewhere, finishes after its time and pays its reward when collected.
/// </summary>
public sealed class GuildStationFeature : ITimedFeature
{
    private const int AutoRefreshTime = 59;
    private const int TaskNum = 60;
    private const int RefreshCostPer = 61;
    private const int TasksWithoutConfig = 5;

    public LoginSlot LoginSlot => LoginSlot.Guild;

    public void OnLogin(LoginContext context)
    {
        if (GuildWorld.Load(context).GuildOf(context.Player.Guid) is null)
            return;
        var state = context.State<GuildPlayerState>();
        Advance(context, state);
        context.Send(Sync(state));
    }

    /// <summary>Tasks that finished and a due renewal are pushed as they happen.</summary>
    public void OnTick(PushContext context)
    {
        if (GuildWorld.WorldState<GuildWorldState>(context).GuildOf(context.Player.Guid) is null)
            return;
        var state = context.State<GuildPlayerState>();
        if (Advance(context, state))
            context.Send(Sync(state));
    }

    public void Register(RequestHandlers handlers) => handlers.On<CL_GUILD_STATION_OP_REQ>(Station);

    /// <summary>Deals a first set of tasks to a member who has none.</summary>
    public static void DealIfNone(RequestContext context)
    {
        var state = context.State<GuildPlayerState>();
        if (state.Stations.Count == 0)
        {
            Renew(context, state);
            state.AutoRefreshStationTime = GuildWorld.NowSeconds(context);
        }
        context.Send(Sync(state));
    }

    private static void Station(RequestContext context, CL_GUILD_STATION_OP_REQ request)
    {
        if (GuildWorld.Load(context).GuildOf(context.Player.Guid) is null)
        {
            GuildWorld.Result(context, GuildResult.PlayerHasNotGuild);
            return;
        }
        var state = context.State<GuildPlayerState>();
        Advance(context, state);
        var task = state.Stations.Find(s => s.TaskGuid == request.TaskGuid);
        switch (request.OpType)
        {
            case StationOp.Refresh:
                var open = state.Stations.Count(s => s.State == StationTask.NotBegun);
                if (open == 0)
                    context.Refuse("no task to renew");
                var bag = context.State<BagState>();
                if (!bag.TryTake(MoneyType.Gold, open * context.Tables.Config(RefreshCostPer)))
                {
                    GuildWorld.Result(context, GuildResult.GoldNotEnough);
                    return;
                }
                context.Send(bag.Sync(MoneyType.Gold));
                Renew(context, state);
                break;
            case StationOp.Begin:
                if (task is not { State: StationTask.NotBegun } || !CanStaff(context, state, task, request.OpParam))
                    context.Refuse("those heroes cannot take this task");
                task.State = StationTask.Running;
                task.BeginTime = GuildWorld.NowSeconds(context);
                task.Heroes = [.. request.OpParam];
                break;
            case StationOp.Get:
                if (task is not { State: StationTask.Finished })
                    context.Refuse("the task has not finished");
                state.Stations.Remove(task);
                if (context.Tables.Get<TableGuildStation>().Find(task.TaskId) is { } row)
                    new RewardGrant(context).AddBundle(row.RewardId).Pay(RewardNotice.Window);
                break;
            default:
                context.Refuse("no such station operation");
                break;
        }
        context.Send(Sync(state));
    }

    /// <summary>One owned hero per asked camp, in slot order, none of them at work on another task.</summary>
    private static bool CanStaff(PlayerContext context, GuildPlayerState state, StationTask task, IList<long> heroes)
    {
        if (context.Tables.Get<TableGuildStation>().Find(task.TaskId) is not { } row)
            return false;
        var camps = row.HeroCamp.Where(c => c > 0).ToList();
        if (heroes.Count != camps.Count || heroes.Distinct().Count() != heroes.Count)
            return false;
        var owned = context.State<HeroesState>();
        var info = context.Tables.Get<TableHeroBaseInfo>();
        for (var i = 0; i < camps.Count; i++)
        {
            if (owned.Find(heroes[i]) is not { } hero || info.Find(hero.DataId)?.CampType != camps[i])
                return false;
            if (state.Stations.Exists(s => s.Heroes.Contains(heroes[i])))
                return false;
        }
        return true;
    }

    /// <summary>Finishes the tasks whose time is up and renews the open ones when the interval has passed; true when anything changed.</summary>
    private static bool Advance(PlayerContext context, GuildPlayerState state)
    {
        var now = GuildWorld.NowSeconds(context);
        var changed = false;
        var rows = context.Tables.Get<TableGuildStation>();
        foreach (var task in state.Stations.Where(s => s.State == StationTask.Running))
        {
            if (task.BeginTime + (rows.Find(task.TaskId)?.Time ?? 0) <= now)
            {
                task.State = StationTask.Finished;
                changed = true;
            }
        }
        var interval = context.Tables.Config(AutoRefreshTime);
        if (interval > 0 && state.AutoRefreshStationTime + interval <= now)
        {
            // A long absence renews once, from the last whole interval.
            state.AutoRefreshStationTime = now - ((now - state.AutoRefreshStationTime) % interval);
            Renew(context, state);
            changed = true;
        }
        return changed;
    }

    /// <summary>The open tasks are replaced, and the set is filled up to its size with new ones drawn by weight.</summary>
    private static void Renew(PlayerContext context, GuildPlayerState state)
    {
        state.Stations.RemoveAll(s => s.State == StationTask.NotBegun);
        var rows = context.Tables.Get<TableGuildStation>().Rows.Where(r => r.Weight > 0).ToList();
        var size = context.Tables.Config(TaskNum) is > 0 and var n ? n : TasksWithoutConfig;
        var total = rows.Sum(r => r.Weight);
        while (state.Stations.Count < size && total > 0)
        {
            var roll = context.Chance.Next(total);
            var row = rows.First(r => (roll -= r.Weight) < 0);
            state.Stations.Add(new StationTask { TaskGuid = context.NewGuid(), TaskId = row.ID });
        }
    }

    private static LC_GUILD_STATION_RET Sync(GuildPlayerState state)
    {
        var message = new LC_GUILD_STATION_RET { AutoRefreshStationTime = state.AutoRefreshStationTime };
        foreach (var task in state.Stations)
        {
            message.StationList.Add(new LC_GUILD_STATION_RET.Types.GUILD_STATION_DATA
            {
                TaskGuid = task.TaskGuid,
                TaskId = task.TaskId,
                State = task.State,
                BeginTime = task.BeginTime,
                HeroList = { task.Heroes },
            });
        }
        return message;
    }
}
