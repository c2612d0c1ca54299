using System.Collections;
using Morvek.Heroes;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// The battlefield: two grids of two rows by three columns (row = position div 3, the front row first)
/// and the cells between them. It turns the fight record's teams into units, one cell after another.
/// </summary>
public sealed class BattleGroundManager : OrvBehaviour
{
    public const int MaxMemberCount = 6;
    public const int RowAmount = 2;
    public const int Column = 3;
    private const int EnemyFacing = -90;
    private const int OwnFacing = 90;
    private const int FirstHeroId = 1;

    public readonly List<GroundInfo> m_OwnGroundList = [];
    public readonly List<GroundInfo> m_EnemyGroundList = [];
    public readonly List<GroundInfo> m_MiddleGroundList = [];
    public SceneObject? OwnHeroRoot;
    public SceneObject? EnemyHeroRoot;

    /// <summary>The battlefield of the running fight, which the side-wide attack points are taken from.</summary>
    public static BattleGroundManager? Current { get; private set; }

    public static int GetRow(int posIndex) => posIndex / Column;

    public static int GetColumn(int posIndex) => posIndex % Column;

    protected override void OnLogicInit() => Current = this;

    protected override void OnLogicDestroy()
    {
        if (ReferenceEquals(Current, this))
            Current = null;
    }

    public void CleanUp()
    {
        m_OwnGroundList.Clear();
        m_EnemyGroundList.Clear();
        m_MiddleGroundList.Clear();
    }

    /// <summary>Own cells, enemy cells, then the middle cells, one after another; each takes at least a frame.</summary>
    public IEnumerator InitBattleGround(bool isHook)
    {
        Current = this;
        yield return InitOwnBattleGround(isHook);
        yield return InitEnemyBattleGround(isHook);
        foreach (var cell in m_MiddleGroundList)
            yield return InitGround(cell, false);
    }

    public IEnumerator InitOwnBattleGround(bool isHook)
    {
        foreach (var cell in m_OwnGroundList)
            yield return InitGround(cell, isHook);
    }

    public IEnumerator InitEnemyBattleGround(bool isHook)
    {
        foreach (var cell in m_EnemyGroundList)
            yield return InitGround(cell, isHook);
    }

    public IEnumerator InitGround(GroundInfo info, bool isHook)
    {
        // The scene may have been left while the cells before this one loaded: its cells are gone then.
        if (!SceneObject.Exists(info.m_BattleGround))
            yield break;
        var ground = info.m_BattleGround!.GetComponentInChildren<BattleGround>(true);
        ground?.SetGroundData(info);
        if (ground is not null && info.m_ForceType is Force_T.OWN or Force_T.ENEMY)
        {
            var cell = ground.Owner;
            if (cell.GetComponent<EffectLogic>() is null)
                cell.AddComponent<EffectLogic>().InitEffect(null);
            yield return LoadObjHero(ground, isHook);
        }
        yield return null;
    }

    /// <summary>Places the hero of the team slot at the cell's position, when the slot holds a valid hero.</summary>
    public IEnumerator LoadObjHero(BattleGround ground, bool isHook)
    {
        var team = TeamOf(ground.m_Force, isHook);
        if (team.GetHeroByIndex(ground.m_PosIndex) is not { IsValid: true } slot || slot.hero!.DataId < FirstHeroId)
            yield break;
        var hero = slot.hero;
        var record = Obj_Init_Data.Get();
        record.hero = hero;
        if (slot.IsResetHealth)
        {
            record.IsFixedHp = true;
            record.FixedHp = slot.Health;
        }
        record.Init(OBJ_TYPE.OBJ_HERO, hero.DataId);
        record.SetParent(ground.Transform)
            .SetDir(ground.m_Force == Force_T.ENEMY ? EnemyFacing : OwnFacing)
            .SetForce(ground.m_Force)
            .SetPosId(ground.m_PosIndex)
            .SetServerId(hero.Guid);
        ground.SetGuid(hero.Guid);
        yield return Game.ObjManager.LoadObjAsync(record);
    }

    /// <summary>The cell info of a side and position, or none.</summary>
    public GroundInfo? GetGround(Force_T force, int posId)
    {
        var list = force == Force_T.ENEMY ? m_EnemyGroundList : force == Force_T.OWN ? m_OwnGroundList : m_MiddleGroundList;
        return list.Find(cell => cell.m_PosId == posId);
    }

    /// <summary>The fight record's team that a side's cells take their heroes from.</summary>
    public static TeamItem TeamOf(Force_T force, bool isHook)
    {
        var fight = Data.Fight;
        return force == Force_T.ENEMY ? isHook ? fight.EnemyHookTeam : fight.EnemyTeam : isHook ? fight.OwnHookTeam : fight.OwnTeam;
    }
}
