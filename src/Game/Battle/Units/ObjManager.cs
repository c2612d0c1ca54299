using System.Collections;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// The battle's unit registry: makes every unit from its creation record, keeps units by server id,
/// answers the battle's questions about sides, deaths and turns, ticks every unit at the fight speed
/// and does the round-over work, the 15-round limit included.
/// </summary>
public sealed class ObjManager : OrvBase_Module
{
    public const int MaxRoundNum = 15;
    private const int InitialCapacity = 20;
    private const string HeroRootName = "HERO_ROOT";
    private const string ModelName = "Model";

    private readonly List<Obj_Hero> mSideBuffer = [];

    public OrvOrderDictionary<long, Obj> mObjPools = new(InitialCapacity);
    public OrvOrderDictionary<long, Obj_Hero> mObjHeroes = new(InitialCapacity);

    protected override void OnLogicInit()
    {
        mObjPools = new OrvOrderDictionary<long, Obj>(InitialCapacity);
        mObjHeroes = new OrvOrderDictionary<long, Obj_Hero>(InitialCapacity);
    }

    /// <summary>The registered heroes in their current (sorted) order.</summary>
    public IReadOnlyList<Obj_Hero> Heroes => mObjHeroes.Values;

    public void SortHeroes(OrvComparer<Obj_Hero> comparer) => mObjHeroes.Sort(comparer);

    /// <summary>A new list of that side's heroes in position order.</summary>
    public List<Obj_Hero> GetHeroList(Force_T force)
    {
        var list = new List<Obj_Hero>();
        FillSide(force, list);
        return list;
    }

    public Obj_Character? GetCharacterByID(long serverId) => mObjPools.GetValue(serverId) as Obj_Character;

    public Obj_Hero? GetHeroByIndex(Force_T force, int posId)
    {
        var heroes = mObjHeroes.Values;
        for (var i = 0; i < heroes.Count; i++)
        {
            var hero = heroes[i];
            if (hero.ObjData.Force == force && hero.ObjData.PosId == posId)
                return hero;
        }
        return null;
    }

    /// <summary>Appends the server ids of that side's living heroes, in position order.</summary>
    public void FillLifeHeroList(Force_T force, List<long> list)
    {
        FillSide(force, mSideBuffer);
        foreach (var hero in mSideBuffer)
        {
            if (!hero.IsDeadState)
                list.Add(hero.ObjData.ServerId);
        }
        mSideBuffer.Clear();
    }

    /// <summary>True when no hero of that side lives, also when the side has none.</summary>
    public bool IsAllHeroDie(Force_T force)
    {
        var heroes = mObjHeroes.Values;
        for (var i = 0; i < heroes.Count; i++)
        {
            var hero = heroes[i];
            if (hero.ObjData.Force == force && !hero.IsDeadState)
                return false;
        }
        return true;
    }

    /// <summary>True when every registered unit has had its turn this round, also when there is none.</summary>
    public bool IsAllHeroAtk()
    {
        var units = mObjPools.Values;
        for (var i = 0; i < units.Count; i++)
        {
            if (!units[i].data.IsAttacked)
                return false;
        }
        return true;
    }

    public void ShowHeadBoard(bool isShow)
    {
        var units = mObjPools.Values;
        for (var i = 0; i < units.Count; i++)
            units[i].data.IsShowHeadBoard = isShow;
    }

    /// <summary>Makes one unit from the record; the caller waits for the routine.</summary>
    public Routine LoadObjAsync(Obj_Init_Data initData) => StartRoutine(LoadObj(initData));

    public void AddHeroIntoPools(long serverId, Obj_Hero hero)
    {
        mObjPools.Add(serverId, hero);
        mObjHeroes.Add(serverId, hero);
    }

    public void RemoveObjInScene(long serverId)
    {
        if (mObjPools.GetValue(serverId) is not { } unit || !SceneObject.Exists(unit))
            return;
        var key = unit.ObjData.ServerId;
        mObjPools.Remove(key);
        mObjHeroes.Remove(key);
    }

    public void CleanUpPools()
    {
        mObjPools.Clear();
        mObjHeroes.Clear();
    }

    public override void CleanUpOnSceneChange() => CleanUpPools();

    public override void TickLogic(STimeInfo timeInfo)
    {
        var units = mObjPools.Values;
        var count = units.Count;
        for (var i = 0; i < count && i < units.Count; i++)
        {
            var unit = units[i];
            if (SceneObject.Exists(unit))
                unit.Tick_Online(timeInfo);
        }
    }

    /// <summary>
    /// The end of a round: past round 15 the fight is lost; otherwise, in speed order, every hero's turn
    /// flag is cleared and each living hero counts its round impacts down and runs its round-end passives.
    /// </summary>
    public void OnRoundOver()
    {
        var fight = Data.Fight;
        if (fight.RoundNum > MaxRoundNum)
        {
            fight.IsVictory = false;
            fight.SetBattleState(EBattleState.FightEnd);
            return;
        }
        SortHeroes(GameSort.Obj_Hero_Speed);
        var heroes = mObjHeroes.Values;
        for (var i = 0; i < heroes.Count; i++)
        {
            var hero = heroes[i];
            hero.data.IsAttacked = false;
            if (hero.IsDeadState)
                continue;
            hero.ReduceImpactRoundTimes();
            RunRoundOverPassives(hero, fight);
        }
    }

    private static void RunRoundOverPassives(Obj_Hero hero, FightSceneData fight)
    {
        foreach (var (skillId, level) in fight.GetActivePassiveSkillList(hero.ObjData.ServerId))
        {
            if (TableManager.GetSkillExByID(skillId) is not { } skill)
            {
                Log.Error(Obj_Character.PassiveSkillIdError);
                return;
            }
            if (skill.PassiveSkillType != (int)PASSIVE_SKILL_TYPE.PSL_ROUND_OVER)
                continue;
            if (TableManager.GetSkillLevelByID(skillId * 10 + level) is not { } row)
            {
                Log.Error(Obj_Character.SkillLevelNullError);
                return;
            }
            fight.PSL_SendBuff(hero, skill, row, null);
        }
    }

    private void FillSide(Force_T force, List<Obj_Hero> list)
    {
        list.Clear();
        var heroes = mObjHeroes.Values;
        for (var i = 0; i < heroes.Count; i++)
        {
            if (heroes[i].ObjData.Force == force)
                list.Add(heroes[i]);
        }
        list.Sort(GameSort.Obj_Hero_PosId);
    }

    private IEnumerator LoadObj(Obj_Init_Data initData)
    {
        SceneObject? instance = null;
        if (BattlePresentation.ModelSource is { } source && !string.IsNullOrEmpty(initData.ResPath))
        {
            var request = source.LoadModel(initData.ResPath);
            yield return request;
            instance = request.Result;
            if (instance is null)
                Log.Warning("LoadAsset Error assetName = " + initData.ResPath);
        }
        else
        {
            yield return null;
        }
        // A missing model gives a placeholder, so that the fight has a unit for every hero.
        instance ??= new SceneObject(ModelName);
        switch (initData.ObjType)
        {
            case OBJ_TYPE.OBJ_HERO:
                MakeHero(initData, instance);
                break;
            case OBJ_TYPE.OBJ_MODEL:
                var holder = new SceneObject(ModelName);
                holder.Transform.LocalScale = new System.Numerics.Vector3(initData.Scale);
                instance.Transform.SetParent(holder.Transform, worldPositionStays: false);
                ResetLocal(instance);
                break;
            default:
                SceneObject.Destroy(instance);
                break;
        }
    }

    private void MakeHero(Obj_Init_Data initData, SceneObject instance)
    {
        var root = new SceneObject(HeroRootName);
        var hero = root.AddComponent<Obj_Hero>();
        instance.Transform.SetParent(root.Transform, worldPositionStays: false);
        ResetLocal(instance);
        if (initData.ServerId == 0)
            initData.ServerId = Data.NewHeroGuid;
        hero.SetHero(initData.hero);
        hero.Init(initData, instance);
        mObjPools.Add(initData.ServerId, hero);
        mObjHeroes.Add(hero.ObjData.ServerId, hero);
    }

    private static void ResetLocal(SceneObject instance)
    {
        instance.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        instance.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        instance.Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
