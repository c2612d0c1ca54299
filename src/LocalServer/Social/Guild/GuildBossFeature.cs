using Morvek.Schema;
using BossOp = Morvek.Schema.CL_GUILD_BOSS_OP_REQ.Types.OP_TYPE;

namespace Morvek.LocalServer;

/// <summary>
/// The guild boss: a member may fight the standing boss once per cool-down, or pay to end the wait.
/// The fight's report takes the health it left as the boss's new health, so the next fight, by anyone,
/// starts there; a boss brought to nothing gives way to the next one at full health.
/// </summary>
public sealed class GuildBossFeature : IFeature
{
    private const int ElapseTime = 57;
    private const int ClearCost = 58;

    public void Register(RequestHandlers handlers) => handlers.On<CL_GUILD_BOSS_OP_REQ>(Boss);

    private static void Boss(RequestContext context, CL_GUILD_BOSS_OP_REQ request)
    {
        var world = GuildWorld.Load(context);
        if (world.GuildOf(context.Player.Guid) is not { } guild)
        {
            GuildWorld.Result(context, GuildResult.PlayerHasNotGuild);
            return;
        }
        var me = guild.Member(context.Player.Guid)!;
        var now = GuildWorld.NowSeconds(context);
        var open = me.FightTime + context.Tables.Config(ElapseTime) <= now;
        switch (request.OpType)
        {
            case BossOp.FightBossBegin:
                if (!open || guild.BossHp <= 0)
                {
                    GuildWorld.Result(context, GuildResult.CanNotFightWithBoss);
                    return;
                }
                me.FightingBoss = guild.BossId;
                me.FightingBossHp = guild.BossHp;
                GuildWorld.Result(context, GuildResult.CanFightWithBoss, guild.Id);
                return;
            case BossOp.FightBossEnd:
                FightEnd(context, guild, me, request.OpParam, now);
                break;
            case BossOp.ClearBossCd:
                // Nothing to end: the guild as it stands answers, at no cost, and shows the fight open.
                if (open)
                {
                    GuildWorld.SendGuild(context, world);
                    return;
                }
                var bag = context.State<BagState>();
                if (!bag.TryTake(MoneyType.Gold, context.Tables.Config(ClearCost) * (me.FightTimes + 1)))
                {
                    GuildWorld.Result(context, GuildResult.GoldNotEnough);
                    return;
                }
                context.Send(bag.Sync(MoneyType.Gold));
                me.FightTime = 0;
                break;
            default:
                context.Refuse("no such boss operation");
                break;
        }
        GuildWorld.Touch(guild);
        GuildWorld.SendGuild(context, world);
    }

    /// <summary>
    /// Only a fight the server allowed counts, and only against the boss still standing; health can
    /// only go down. Without the health left (no boss unit was found) the fight did no damage. The
    /// damage is counted from the health the fight began with, so that another member's blow landed
    /// meanwhile stays.
    /// </summary>
    private static void FightEnd(RequestContext context, GuildRecord guild, GuildMemberRecord me, IList<int> p, long now)
    {
        var fought = me.FightingBoss;
        // A fight begun before the health was kept with it counts from the health as it stands.
        var began = me.FightingBossHp > 0 ? me.FightingBossHp : guild.BossHp;
        (me.FightingBoss, me.FightingBossHp) = (0, 0);
        if (fought == 0 || p.Count < 1 || p[0] != fought)
            context.Refuse("no boss fight was begun");
        me.FightTime = now;
        me.FightTimes++;
        if (fought != guild.BossId || p.Count < 2)
            return;
        var damage = Math.Min(began - Math.Clamp(p[1], 0, began), guild.BossHp);
        var left = guild.BossHp - damage;
        while (me.BossDamage.Count < fought)
            me.BossDamage.Add(0);
        me.BossDamage[fought - 1] += damage;
        me.Liveness += damage > 0 ? 10 : 0;
        guild.Liveness += damage > 0 ? 10 : 0;
        guild.BossHp = left;
        if (left == 0)
            ChatLog.PostSystem(context, $"#{{7232*{guild.Name}*{fought}}}");
        if (left == 0 && context.Tables.Get<TableGuildBoss>().Find(fought + 1) is { } next)
        {
            guild.BossId = next.ID;
            guild.BossHp = next.MaxHP;
        }
    }
}
