/*
 * Runs the magic valley from one stored state per player. Login, tick and request all call Renew
 * before anything else, so a period that has run out is replaced before its state is read or
 * changed. Requests then pass a grid, climb a layer, open the chest or save the team, and the
 * whole state is sent back after each one that is served. Refuse is relied on to end a request:
 * the lines after it use what it has just checked.
 */
using Morvek.Schema;
using ReqType = Morvek.Schema.CL_MAGIC_VALLEY_REQ.Types.REQ_TYPE;

namespace Morvek.LocalServer;

/// <summary>
/// The magic valley: a period of layers whose grids hold rewards, fights and collect items. The valley
/// team's health carries over from fight to fight; a layer opens the next once all its collect items
/// are held; the last layer's chest pays once. A new period (each day at midnight UTC) starts again on
/// layer 1 with no team and takes the collect items away.
/// </summary>
public sealed class MagicValleyFeature : IFeature, ITimedFeature
{
    /// <summary>Grid ids of layer L are L × 100 + 1 and up.</summary>
    public const int GridsPerLayerBase = 100;

    private const int TeamMax = 6;

    public LoginSlot LoginSlot => LoginSlot.MagicValley;

    /// <summary>The valley's keys are found in the valley: a filled bag holds none of them.</summary>
    public void OnNewPlayer(NewPlayerContext context)
    {
        // Key items are recognised by the map rows that name them; a row whose collect item is 0
        // has none.
        var bag = context.State<BagState>();
        foreach (var row in context.Tables.Get<TableValleyMap>().Rows)
        {
            if (row.CollectItemId > 0)
                bag.Stacks.Remove(row.CollectItemId);
        }
    }

    public void OnLogin(LoginContext context)
    {
        var state = context.State<MagicValleyState>();
        Renew(context, state);
        context.Send(Sync(state));
    }

    /// <summary>A new period is pushed as it begins.</summary>
    public void OnTick(PushContext context)
    {
        var state = context.State<MagicValleyState>();
        // Renew returns false for the very first period as well, so only a change from one period
        // to the next is pushed from here.
        if (Renew(context, state))
            context.Send(Sync(state));
    }

    public void Register(RequestHandlers handlers) => handlers.On<CL_MAGIC_VALLEY_REQ>((context, request) =>
    {
        var state = context.State<MagicValleyState>();
        // A request that arrives after midnight is judged against the new period's layer 1, not
        // the grids the client may still show.
        Renew(context, state);
        switch (request.ReqType)
        {
            case ReqType.PassGrid:
                PassGrid(context, state, request);
                break;
            case ReqType.NextLayer:
                NextLayer(context, state, request.DataId1);
                break;
            case ReqType.GetReward:
                LayerReward(context, state, request.DataId1);
                break;
            case ReqType.SaveTeam:
                SaveTeam(context, state, request);
                break;
            default:
                context.Refuse($"valley request {(int)request.ReqType} is not served");
                break;
        }
        context.Send(Sync(state));
    });

    private static void PassGrid(RequestContext context, MagicValleyState state, CL_MAGIC_VALLEY_REQ request)
    {
        // Searching the state's grids rather than the table limits the request to the current
        // layer.
        var grid = state.Grids.Find(g => g.Id == request.DataId1);
        var row = grid is null ? null : context.Tables.Get<TableValleyMap>().Find(grid.Id);
        if (grid is null || row is null)
            context.Refuse($"grid {request.DataId1} is not on layer {state.Layer}");
        if (grid.Passed)
            context.Refuse($"grid {grid.Id} is passed already");
        if (row.PveLevelId > 0)
        {
            if (state.Team.Count == 0)
                context.Refuse("no valley team");
            // A missing health entry counts as 0, the same as fallen.
            if (!state.Team.Exists(guid => state.Health.GetValueOrDefault(guid) > 0))
                context.Refuse("every hero of the valley team has fallen");
            // Wounds only ever grow: a hero does not come back healthier than it went in.
            foreach (var hero in request.Heroes)
            {
                // With 80 stored, a reported 95 stays 80 and a reported -5 becomes 0. Stored
                // health is never below 0, which Clamp needs, since it throws when the upper bound
                // is under the lower. Heroes outside the team are ignored.
                if (state.Team.Contains(hero.HeroGuid))
                    state.Health[hero.HeroGuid] = Math.Clamp(hero.HeroHealth, 0, state.Health.GetValueOrDefault(hero.HeroGuid));
            }
            // Raised for wins and losses alike. A lost fight ends just below with its wounds kept
            // and the grid still open for another try.
            context.Raise(PlayEvent.ValleyFight);
            if (!request.FightResult)
                return;
        }
        grid.Passed = true;
        var grant = new RewardGrant(context);
        if (row.Rewardid > 0)
            grant.AddBundle(row.Rewardid);
        if (row.CollectItemId > 0)
        {
            grant.Add(row.CollectItemId, 1);
            // Renew uses this list to know what to take away, so each item is noted once, however
            // many were handed out.
            if (!state.Collected.Contains(row.CollectItemId))
                state.Collected.Add(row.CollectItemId);
        }
        grant.Pay(RewardNotice.Floating);
    }

    private static void NextLayer(RequestContext context, MagicValleyState state, int layerId)
    {
        // The client names the layer it is leaving, so a repeated request does not skip one: the
        // first for layer 2 moves to 3, the second is refused.
        if (layerId != state.Layer)
            context.Refuse($"the valley is on layer {state.Layer}, not {layerId}");
        // The row count serves as the number of the last layer, so layers must be numbered from 1
        // without gaps.
        if (state.Layer >= context.Tables.Get<TableValleyLayer>().Rows.Count)
            context.Refuse("the last layer has no next");
        if (!IsLayerPassed(context, state))
            context.Refuse($"layer {state.Layer} still misses collect items");
        state.Layer++;
        // Replaces the grids, passed marks included; nothing of the layer left behind is kept.
        state.Grids = MakeGrids(context, state.Layer);
    }

    private static void LayerReward(RequestContext context, MagicValleyState state, int layerId)
    {
        var layers = context.Tables.Get<TableValleyLayer>();
        if (layerId != state.Layer || state.Layer < layers.Rows.Count)
            context.Refuse("only the last layer has a chest");
        if (state.RewardTaken)
            context.Refuse("the chest is open already");
        if (!IsLayerPassed(context, state))
            context.Refuse($"layer {state.Layer} still misses collect items");
        state.RewardTaken = true;
        new RewardGrant(context).AddBundle(layers.Find(state.Layer)?.LayerRewardId ?? 0).Pay(RewardNotice.Window);
    }

    // Old members keep the health they have; a hero new to the team this period comes at the health sent.
    private static void SaveTeam(RequestContext context, MagicValleyState state, CL_MAGIC_VALLEY_REQ request)
    {
        var heroes = context.State<HeroesState>();
        var team = new List<long>();
        foreach (var hero in request.Heroes)
        {
            if (heroes.Find(hero.HeroGuid) is null)
                context.Refuse($"hero {hero.HeroGuid} is not the player's");
            // Duplicates are dropped before the size check: seven heroes sent with one repeated
            // make a team of six.
            if (team.Contains(hero.HeroGuid))
                continue;
            team.Add(hero.HeroGuid);
            // Health from earlier in the period wins over the value sent, so swapping a hero out
            // and in does not heal it. A newcomer starts with at least 1 and so never arrives
            // fallen.
            if (!state.Health.ContainsKey(hero.HeroGuid))
                state.Health[hero.HeroGuid] = Math.Max(1, hero.HeroHealth);
        }
        if (team.Count is 0 or > TeamMax)
            context.Refuse($"a valley team of {team.Count}");
        state.Team = team;
    }

    private static bool IsLayerPassed(PlayerContext context, MagicValleyState state)
    {
        var bag = context.State<BagState>();
        var rows = context.Tables.Get<TableValleyMap>();
        // Judged by what the bag holds, not by the passed marks. Grids without a collect item
        // never hold the layer back, so fights and rewards may be left undone.
        return state.Grids.All(g => rows.Find(g.Id) is not { CollectItemId: > 0 } row || bag.Count(row.CollectItemId) > 0);
    }

    /// <summary>Starts a new period when the last one is over; true when it did.</summary>
    private static bool Renew(LinkContext context, MagicValleyState state)
    {
        if (state.RefreshTime != 0 && context.NowMs < state.RefreshTime)
            return false;
        // Has to be read before the next line overwrites the 0 that marks a player without a
        // period.
        var first = state.RefreshTime == 0;
        // Counted from now and not from the old time, so several days away bring one renewal, not
        // one per day.
        state.RefreshTime = NextMidnight(context.Now);
        state.Layer = 1;
        state.RewardTaken = false;
        state.Team.Clear();
        state.Health.Clear();
        state.Grids = MakeGrids(context, 1);
        if (state.Collected.Count > 0)
        {
            var bag = context.State<BagState>();
            foreach (var item in state.Collected)
                bag.Stacks[item] = 0;
            // Must come before the list is cleared, as the list names the stacks to send.
            context.Send(bag.Sync(state.Collected));
            state.Collected.Clear();
        }
        return !first;
    }

    // The layer's grids in a fresh order on the map.
    private static List<ValleyGrid> MakeGrids(PlayerContext context, int layer)
    {
        // Integer division gives the layer: 203 / 100 = 2.
        var ids = context.Tables.Get<TableValleyMap>().Rows.Select(r => r.Id).Where(id => id / GridsPerLayerBase == layer).Order().ToList();
        var places = Enumerable.Range(0, ids.Count).ToList();
        // A Fisher–Yates shuffle: from the last place down, each is swapped with one not yet
        // settled, possibly itself. Only the index on the map is shuffled; the ids stay in
        // ascending order.
        for (var i = places.Count - 1; i > 0; i--)
        {
            var j = context.Chance.Next(i + 1);
            (places[i], places[j]) = (places[j], places[i]);
        }
        return [.. ids.Select((id, i) => new ValleyGrid { Id = id, Index = places[i] })];
    }

    /// <summary>
    /// The date is taken in UTC whatever the offset of now. Exactly at midnight the result is the
    /// following midnight, a full day ahead, so a renewal never sets a time already reached.
    /// </summary>
    public static long NextMidnight(DateTimeOffset now) =>
        new DateTimeOffset(now.UtcDateTime.Date.AddDays(1), TimeSpan.Zero).ToUnixTimeMilliseconds();

    private static LC_SYNC_MAGIC_VALLEY Sync(MagicValleyState state) => new()
    {
        LayerId = state.Layer,
        RewardGetState = state.RewardTaken,
        SyncType = LC_SYNC_MAGIC_VALLEY.Types.SYNC_TYPE.All,
        RefreshTime = state.RefreshTime,
        Datas = { state.Grids.Select(g => new LC_SYNC_MAGIC_VALLEY.Types.DATA_INFO { GridId = g.Id, IsPass = g.Passed, GridIndex = g.Index }) },
        Heroes = { state.Team.Select(guid => new PB_USER_HERO_DATA { HeroGuid = guid, HeroHealth = state.Health.GetValueOrDefault(guid) }) },
    };
}
