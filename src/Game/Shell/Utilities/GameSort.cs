using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Social;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// The shared sort orders, each made once as a framework comparer. The battle's turn order replays from
/// a seed, so the two unit orders never report equality and never depend on the sort's stability.
/// </summary>
public static class GameSort
{
    public static readonly OrvComparer<Obj_Hero> Obj_Hero_Speed = new(_Obj_Hero_Speed);
    public static readonly OrvComparer<Obj_Hero> Obj_Hero_PosId = new(_Obj_Hero_PosId);
    public static readonly OrvComparer<TeamHero> TeamHeroByPower = new(SortTeamHeroByPower);

    /// <summary>The guild boss ranking: more damage first.</summary>
    public static readonly OrvComparer<GuildBossDamageData> GuildBossRankByDamage = new((left, right) => right.BossDamage.CompareTo(left.BossDamage));

    /// <summary>Faster first; at equal speed the lower server id; 1 otherwise, equal ids included.</summary>
    private static int _Obj_Hero_Speed(Obj_Hero left, Obj_Hero right)
    {
        var leftSpeed = left.Attr_MoveSpeed;
        var rightSpeed = right.Attr_MoveSpeed;
        if (leftSpeed > rightSpeed)
            return -1;
        if (leftSpeed == rightSpeed && left.ObjData.ServerId < right.ObjData.ServerId)
            return -1;
        return 1;
    }

    private static int _Obj_Hero_PosId(Obj_Hero left, Obj_Hero right) =>
        left.ObjData.PosId < right.ObjData.PosId ? -1 : 1;

    private static int SortTeamHeroByPower(TeamHero left, TeamHero right) => right.Power - left.Power;
}
