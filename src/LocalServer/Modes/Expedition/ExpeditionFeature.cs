/*
 * Keeps one expedition run per player in ExpeditionState and answers login, tick and request from
 * it. Login, tick and request call Renew first, so a run whose RefreshTime has come is replaced
 * before it is read or changed. A request then goes to EndLevel, SelectBuff or Treasure, which
 * check it against the state and change it, and Sync sends the whole run back. MakeStages fixes
 * the rivals when the run starts; afterwards only their health and the levels' reward states
 * change. The code after a Refuse relies on it not returning.
 */
using Morvek.Schema;
using ReqType = Morvek.Schema.CL_GROUP_EXPEDITION_REQ.Types.REQ_TYPE;

namespace Morvek.LocalServer;

/// <summary>
/// The group expedition: fifteen rivals in a row, met with heroes whose wounds carry over; the rivals
/// stay wounded after a defeat. After every third level but the last a buff is chosen; a won level's
/// treasure may be claimed. The run starts again each day at midnight UTC.
/// </summary>
public sealed class ExpeditionFeature : IFeature, ITimedFeature
{
    /// <summary>The game constant of the number of levels.</summary>
    public const int LevelCountConfig = 63;

    /// <summary>The game constant of the lowest hero level that may join.</summary>
    public const int HeroLevelConfig = 48;

    /// <summary>Words 3201 and up name the rivals.</summary>
    public const int RivalNameWord = 3201;
    public const int RivalNames = 15;

    /// <summary>
    /// Entries are indexed 1 to 13, so the array needs 14 places and entry 0 stays 0.
    /// </summary>
    private const int AttrCount = 14;
    private const int PerMille = 1000;
    private const int MaxHpIndex = 13;
    private const int MaxAngerIndex = 12;
    /// <summary>
    /// Marks a rival's hero not yet wounded. Reported health is raised to at least 0, so a report
    /// can never produce this value.
    /// </summary>
    private const int Full = -1;
    private const int SupplyEvery = 3;
    /// <summary>
    /// RewardState goes from 0 to Claimable on the win and to Claimed on the claim, never back
    /// within a run.
    /// </summary>
    private const int Claimable = 1;
    private const int Claimed = 2;

    public LoginSlot LoginSlot => LoginSlot.Expedition;

    /// <summary>All levels with their rivals.</summary>
    public void OnLogin(LoginContext context)
    {
        var state = context.State<ExpeditionState>();
        // The result does not matter here, as the run is sent either way.
        Renew(context, state);
        context.Send(Sync(context, state));
    }

    public void OnTick(PushContext context)
    {
        var state = context.State<ExpeditionState>();
        // Pushes only when a run replaced an earlier one; starting the very first period returns
        // false and sends nothing.
        if (Renew(context, state))
            context.Send(Sync(context, state));
    }

    public void Register(RequestHandlers handlers) => handlers.On<CL_GROUP_EXPEDITION_REQ>((context, request) =>
    {
        var state = context.State<ExpeditionState>();
        // Renewing before the switch means a fight begun before the reset is judged against the
        // new run, where only level 1 is open.
        Renew(context, state);
        switch (request.ReqType)
        {
            case ReqType.EndLevel:
                EndLevel(context, state, request);
                break;
            case ReqType.SelectBuff:
                SelectBuff(context, state, request);
                break;
            case ReqType.GetReward:
                Treasure(context, state, request.ReqId);
                break;
            default:
                context.Refuse($"expedition request {(int)request.ReqType} is not served");
                break;
        }
        context.Send(Sync(context, state));
    });

    private static void EndLevel(RequestContext context, ExpeditionState state, CL_GROUP_EXPEDITION_REQ request)
    {
        var stage = state.Stages.Find(s => s.Id == request.ReqId);
        // Only the level right after the last passed counts: with Passed at 4, a report for 5 is
        // taken, while 4 and 6 are refused. So no level pays twice and none is skipped.
        if (stage is null || stage.Id != state.Passed + 1)
            context.Refuse($"expedition level {request.ReqId} is not open");
        // Winning level 3 sets Buff to 0, so level 4 is refused until SelectBuff stores an id.
        if (IsSupplyLevel(context, state.Passed) && state.Buff == 0)
            context.Refuse($"the supply after level {state.Passed} is not chosen");
        var heroes = context.State<HeroesState>();
        foreach (var hero in request.Heroes)
        {
            if (heroes.Find(hero.HeroGuid) is null)
                context.Refuse($"hero {hero.HeroGuid} is not the player's");
            // Stored on a win as well as a defeat, which is what carries wounds onward. Heroes
            // missing from the report keep their earlier health.
            state.Health[hero.HeroGuid] = Math.Max(0, hero.HeroHealth);
        }
        var won = request.FightResult;
        if (!won)
        {
            foreach (var enemy in request.EnemyHeroes)
            {
                // An enemy guid that is not in this stage is passed over, not refused.
                if (stage.Heroes.Find(h => h.Guid == enemy.HeroGuid) is { } rival)
                    rival.Health = Math.Max(0, enemy.HeroHealth);
            }
        }
        context.Send(new LC_BATTLE_RESULT_RET { BattleResult = won ? 1 : 0, RewardId = won ? LevelReward(context, stage.Id)?.RewardId ?? 0 : 0 });
        context.Raise(PlayEvent.ExpeditionFight);
        if (!won)
            return;
        state.Passed = stage.Id;
        stage.RewardState = Claimable;
        // A new supply is chosen after each third level.
        if (IsSupplyLevel(context, stage.Id))
            state.Buff = 0;
        new RewardGrant(context).AddBundle(LevelReward(context, stage.Id)?.RewardId ?? 0).Pay(RewardNotice.Floating);
    }

    private static void SelectBuff(RequestContext context, ExpeditionState state, CL_GROUP_EXPEDITION_REQ request)
    {
        if (context.Tables.Get<TableExpeditionBuff>().Find(request.ReqId) is null)
            context.Refuse($"no buff {request.ReqId}");
        // A choice may come again after a login; it is kept, with the health it brings.
        if (!IsSupplyLevel(context, state.Passed))
            context.Refuse($"no supply after level {state.Passed}");
        // The buff lasts until the next supply level is won: one chosen after level 3 serves
        // levels 4 to 6.
        state.Buff = request.ReqId;
        var heroes = context.State<HeroesState>();
        foreach (var hero in request.Heroes)
        {
            // Unlike in EndLevel, a hero the player does not have is skipped and the choice still
            // stands.
            if (heroes.Find(hero.HeroGuid) is not null)
                state.Health[hero.HeroGuid] = Math.Max(0, hero.HeroHealth);
        }
    }

    private static void Treasure(RequestContext context, ExpeditionState state, int levelId)
    {
        var stage = state.Stages.Find(s => s.Id == levelId);
        if (stage is null || stage.RewardState != Claimable)
            context.Refuse($"no treasure to claim at level {levelId}");
        // Marked before paying, so a repeated claim is refused. Any won level can be claimed, in
        // any order, until Renew replaces the stages.
        stage.RewardState = Claimed;
        new RewardGrant(context).AddBundle(LevelReward(context, levelId)?.TreasureRewardId ?? 0).Pay(RewardNotice.Window);
    }

    // The reward row for the level that the player's level reaches: the highest such.
    private static TableExpeditionReward? LevelReward(PlayerContext context, int levelId)
    {
        var playerLevel = context.State<PlayerBaseState>().Level;
        // With rows for player levels 10, 20 and 30, a player at 25 gets the row for 20; below 10
        // there is none and callers use reward 0. The level is read at each call, so a treasure
        // claimed later may come from a higher row than the win did.
        return context.Tables.Get<TableExpeditionReward>().Rows
            .Where(r => r.LevelId == levelId && r.MatchPlayerLevel > 0 && r.MatchPlayerLevel <= playerLevel)
            .OrderByDescending(r => r.MatchPlayerLevel).FirstOrDefault();
    }

    /// <summary>
    /// Level 0 needs its own check because 0 % 3 is 0. The last level is left out, as no fight
    /// follows it.
    /// </summary>
    private static bool IsSupplyLevel(PlayerContext context, int levelId) =>
        levelId >= 1 && levelId % SupplyEvery == 0 && levelId != context.Tables.Config(LevelCountConfig);

    /// <summary>A new run when the last period is over; true when it started one after an earlier.</summary>
    private static bool Renew(LinkContext context, ExpeditionState state)
    {
        if (state.RefreshTime != 0 && context.NowMs < state.RefreshTime)
            return false;
        // Must be read before RefreshTime is overwritten, since 0 is the only sign of a first
        // period.
        var first = state.RefreshTime == 0;
        state.RefreshTime = MagicValleyFeature.NextMidnight(context.Now);
        state.Passed = 0;
        state.Buff = 0;
        state.Health.Clear();
        state.Stages = MakeStages(context);
        return !first;
    }

    // Rivals grow with the levels: more heroes, higher, stronger; a day's rivals differ from the last.
    private static List<ExpeditionStage> MakeStages(PlayerContext context)
    {
        var count = context.Tables.Config(LevelCountConfig);
        // Read once per run, so rivals do not grow when the player gains levels during the day.
        var playerLevel = Math.Max(1, context.State<PlayerBaseState>().Level);
        var pool = context.Tables.Get<TableHeroInfo>().Rows.Select(r => r.HeroID).Where(id => id / 1_000_000 == ItemClass.Hero).Order().ToList();
        var stages = new List<ExpeditionStage>();
        // Without heroes the draw and the remainders below would have no range. The run then has
        // no stages, and each level report is refused until a renewal finds some.
        if (pool.Count == 0)
            return stages;
        // One draw shifts both names and heroes for the whole run.
        var offset = context.Chance.Next(pool.Count);
        for (var level = 1; level <= count; level++)
        {
            // The name is a word reference: offset 20 at level 5 gives 3201 + 25 % 15, so
            // "#{3211}". For a player of level 30 the rival's level runs from 26 at level 1 to 33
            // at level 15.
            var stage = new ExpeditionStage
            {
                Id = level,
                RivalName = $"#{{{RivalNameWord + (offset + level) % RivalNames}}}",
                RivalLevel = Math.Max(1, playerLevel - 4 + level / 2),
            };
            // Two heroes at levels 1 and 2, three from level 3, and six from level 12 on.
            var heroes = Math.Min(6, 2 + level / 3);
            var heroLevel = Math.Max(1, playerLevel - 6 + level);
            // In per mille: 640 at level 1, exactly 1000 at level 10, 1200 at level 15.
            var difficulty = 600 + 40 * level;
            for (var pos = 0; pos < heroes; pos++)
            {
                // Positions step by 3 around the pool: offset 7, level 2, position 1 in a pool of
                // 20 gives 20 % 20, the first hero. Six positions span 15 steps, so a pool of more
                // than 15 repeats no hero within a team.
                var dataId = pool[(offset + level * 5 + pos * 3) % pool.Count];
                stage.Heroes.Add(new ExpeditionRival
                {
                    Guid = context.NewGuid(),
                    DataId = dataId,
                    Level = heroLevel,
                    Pos = pos,
                    Attr = Attributes(context, dataId, heroLevel, difficulty),
                });
            }
            stage.RivalHead = stage.Heroes[0].DataId;
            stages.Add(stage);
        }
        return stages;
    }

    // The PvE enemy's attributes at its level, grown by the level's difficulty.
    private static int[] Attributes(PlayerContext context, int heroId, int level, int difficulty)
    {
        var attr = new int[AttrCount];
        // Without either row the attributes stay 0, but the array keeps its full length, which
        // Sync relies on when it reads entry 13.
        if (context.Tables.Get<TablePveHeroLevelAttr>().Find(level) is not { } row
            || context.Tables.Get<TablePveHeroAttrFix>().Find(heroId) is not { } fix)
            return attr;
        // The long product avoids int overflow, and each division drops the fraction. A fix of
        // 1200 on 500 at difficulty 640 gives 600, then 384.
        int Scaled(int fixPerMille, int value) => (int)((long)fixPerMille * value / PerMille * difficulty / PerMille);
        attr[1] = Scaled(fix.PhysicsAttack, row.PhysicsAttack);
        attr[2] = Scaled(fix.MagicAttack, row.MagicAttack);
        attr[3] = Scaled(fix.PhysicsDefense, row.PhysicsDefense);
        attr[4] = Scaled(fix.MagicDefense, row.MagicDefense);
        attr[5] = row.Hit;
        attr[6] = row.Dodge;
        attr[7] = row.Critical;
        attr[8] = row.CriticalImmune;
        attr[11] = row.MoveSpeed;
        attr[MaxAngerIndex] = context.Tables.Get<TableHeroInfo>().Find(heroId)?.MaxAngerValue ?? 0;
        attr[MaxHpIndex] = Scaled(fix.HP, row.HP);
        return attr;
    }

    private static LC_SYNC_GROUP_EXPEDITION Sync(PlayerContext context, ExpeditionState state)
    {
        var sync = new LC_SYNC_GROUP_EXPEDITION { RefreshTime = state.RefreshTime, ActiveBuffId = state.Buff, LastPassedLevel = state.Passed };
        foreach (var stage in state.Stages)
        {
            var rival = new PB_USER_FULL_DATA
            {
                Base = new PB_USER_BASE_DATA { Name = stage.RivalName, Level = stage.RivalLevel, Icon = stage.RivalHead },
            };
            foreach (var hero in stage.Heroes)
            {
                // An unwounded hero is sent with its maximum health, so the Full marker does not
                // reach the client; a beaten one is sent with 0.
                rival.Hero.Add(new PB_USER_HERO_DATA
                {
                    HeroGuid = hero.Guid,
                    DataId = hero.DataId,
                    HeroLevel = hero.Level,
                    StarLevel = 1,
                    AttrData = { hero.Attr },
                    SkillLevel = { 1, 1, 1, 1 },
                    HeroHealth = hero.Health == Full ? hero.Attr[MaxHpIndex] : hero.Health,
                    PosId = hero.Pos,
                });
                // Uses maximum health, so wounds do not lower the rival's power: attacks of 384
                // and 200 with 5000 health give 1084.
                rival.Fc += hero.Attr[1] + hero.Attr[2] + hero.Attr[MaxHpIndex] / 10;
            }
            sync.LevelsInfo.Add(new LC_SYNC_GROUP_EXPEDITION.Types.EXPEDITION_LEVEL_INFO { LevelId = stage.Id, RewardState = stage.RewardState, EnemyData = rival });
        }
        var heroes = context.State<HeroesState>();
        foreach (var (guid, health) in state.Health)
        {
            // Health may hold heroes the player no longer has; they are left out here and cleared
            // at the next renewal.
            if (heroes.Find(guid) is not null)
                sync.DefTeamData.Add(new PB_USER_HERO_DATA { HeroGuid = guid, HeroHealth = health });
        }
        return sync;
    }
}
