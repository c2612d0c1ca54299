using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using BossOp = Morvek.Schema.CL_GUILD_BOSS_OP_REQ.Types.OP_TYPE;

namespace Morvek.Social;

/// <summary>
/// The guild boss fight as the line-up and the battle see it: one enemy, the standing boss, with the
/// attributes of its boss row and the health the guild has left it; leaving the result screen reports
/// the health the fight left on it.
/// </summary>
public sealed class GuildBossFight(GuildData guild) : ILineupSource, IFightModeRules
{
    public void GetOpponentHeroes(List<TeamHero> list) => guild.GetGuildBossHeroes(list);

    /// <summary>The boss row's combat attributes; stun and stun immunity stay 0, and all stay 0 without the row.</summary>
    public bool FillEnemyAttr(Hero hero, int[] entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        Array.Clear(entries);
        if (TableManager.GetGuildBossByID(guild.BossId) is not { } row)
            return true;
        Set(entries, COMBATATTR_T.MaxAnger, row.MaxAngerValue);
        Set(entries, COMBATATTR_T.MaxHp, row.MaxHP);
        Set(entries, COMBATATTR_T.PhysicsAttack, row.PhysicsAttack);
        Set(entries, COMBATATTR_T.MagicAttack, row.MagicAttack);
        Set(entries, COMBATATTR_T.PhysicsDefense, row.PhysicsDefense);
        Set(entries, COMBATATTR_T.MagicDefense, row.MagicDefense);
        Set(entries, COMBATATTR_T.Hit, row.Hit);
        Set(entries, COMBATATTR_T.Dodge, row.Dodge);
        Set(entries, COMBATATTR_T.Critical, row.Critical);
        Set(entries, COMBATATTR_T.CriticalImmune, row.CriticalImmune);
        Set(entries, COMBATATTR_T.MoveSpeed, row.MoveSpeed);
        return true;
    }

    public void OnResultLeft(bool isVictory) => Game.NetManager.SendToLogic(Report(guild.BossId, Game.ObjManager.GetHeroList(Force_T.ENEMY)));

    /// <summary>
    /// The fight's report: the boss's id, then the health left on the first enemy unit, in position
    /// order, that is the boss row's hero; the id alone when there is no such unit or row.
    /// </summary>
    public static CL_GUILD_BOSS_OP_REQ Report(int bossId, IReadOnlyList<Obj_Hero> enemies)
    {
        ArgumentNullException.ThrowIfNull(enemies);
        var request = new CL_GUILD_BOSS_OP_REQ { OpType = BossOp.FightBossEnd, OpParam = { bossId } };
        if (TableManager.GetGuildBossByID(bossId) is { } row && enemies.FirstOrDefault(e => e.ObjData.BaseID == row.HeroID) is { } boss)
            request.OpParam.Add(boss.data.Obj_HP);
        return request;
    }

    private static void Set(int[] entries, COMBATATTR_T attr, int value)
    {
        if ((int)attr < entries.Length)
            entries[(int)attr] = value;
    }
}
