using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Modes;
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
    public static readonly OrvComparer<GuideInfo> Guide_Step = new(_Guide_Step);
    public static readonly OrvComparer<MagicValleyHero> MagicValleyFightHero = new(_MagicValleyFightHero);
    public static readonly OrvComparer<TaskDataInfo> TaskInfoById = new(SortTaskInfoById);
    public static readonly OrvComparer<Equip> EquipFusePack = new(SortEquipFusePack);
    public static readonly OrvComparer<Equip> EquipBySlot = new(SortEquipBySlot);
    public static readonly OrvComparer<Item> ItemDefault = new(SortItemDefault);
    public static readonly OrvComparer<TeamHero> TeamHeroByPower = new(SortTeamHeroByPower);
    public static readonly OrvComparer<GuildBossDamageData> GuildBossRankByDamage = new(SortGuildBossRankByDamage);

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

    private static int _Guide_Step(GuideInfo left, GuideInfo right) => left.tab.Step - right.tab.Step;

    /// <summary>The living first; only two valid heroes are told apart.</summary>
    private static int _MagicValleyFightHero(MagicValleyHero? left, MagicValleyHero? right)
    {
        if (left is not { IsValid: true } || right is not { IsValid: true } || left.IsLife == right.IsLife)
            return 0;
        return left.IsLife ? -1 : 1;
    }

    private static int SortTaskInfoById(TaskDataInfo left, TaskDataInfo right) => left.RewardId - right.RewardId;

    /// <summary>Lower quality, then lower level, then lower data id first; at the end the larger guid.</summary>
    private static int SortEquipFusePack(Equip left, Equip right)
    {
        var quality = (int)left.Quality - (int)right.Quality;
        if (quality != 0)
            return quality;
        var level = left.Level - right.Level;
        if (level != 0)
            return level;
        var dataId = left.DataId - right.DataId;
        if (dataId != 0)
            return dataId;
        return right.Guid.CompareTo(left.Guid);
    }

    private static int SortEquipBySlot(Equip left, Equip right) => left.Slot.CompareTo(right.Slot);

    /// <summary>Valid items first, then by the item's own order; two invalid ones are equal.</summary>
    private static int SortItemDefault(Item left, Item right)
    {
        if (!left.IsValid)
            return right.IsValid ? 1 : 0;
        if (!right.IsValid)
            return -1;
        return left.CompareTo(right);
    }

    private static int SortTeamHeroByPower(TeamHero left, TeamHero right) => right.Power - left.Power;

    private static int SortGuildBossRankByDamage(GuildBossDamageData left, GuildBossDamageData right) => right.BossDamage - left.BossDamage;
}
