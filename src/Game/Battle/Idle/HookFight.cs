using System.Collections;
using Morvek.Engine;
using Morvek.Modes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// What the idle scene and the idle scene object share: the backdrop, the idle teams on the battlefield,
/// the start of each fight, and the renewal of the enemy after it falls. Its routines run on the
/// component that owns it; enemy units are kept by hero id and reused, one object for each.
/// </summary>
public sealed class HookFight(OrvBehaviour owner, Func<string, OrvAssetRequest> loadAsset)
{
    private const string RoundManagerName = "HookRoundManager";
    private const int SceneCount = 10;
    private const float DeathPause = 1.5f;

    public SceneObject? BackGroundRoot;
    public SceneObject? SceneFxRoot;
    public BattleGroundManager? BattleGround;
    public float StartLogicDelayTime = 1;

    public SceneObject? BackGroundObj { get; private set; }
    public SceneObject? SceneFxObj { get; private set; }
    public TableFightScene? m_tabFightScene { get; private set; }
    public TableModel? m_tabModel_Back { get; private set; }
    public TableModel? m_tabModel_Fx { get; private set; }
    public List<Obj_Hero> ownHeroList { get; } = [];
    public List<Obj_Hero> EnemyHeroList { get; } = [];
    public SceneObject? m_HookRoundObject { get; private set; }
    public HookRoundManager? m_HookRoundManager { get; private set; }

    /// <summary>Enemies renewed since the scene started.</summary>
    public int EnemiesRenewed { get; private set; }

    private bool renewing;

    /// <summary>
    /// The idle entry type, round 1, speed 1, state Ready, ticking off and a new round driver. With
    /// <paramref name="setSpeed"/> the tick scales follow the speed; without, only the record's value is 1.
    /// </summary>
    public void Prepare(bool setSpeed)
    {
        // The idle battle may be the first battle of the run: its units need the models and animators too.
        BattleView.Install();
        var fight = Data.Fight;
        // A fight closed by its verdict must not hold the idle battle still.
        fight.ResetForNewFight();
        Data.Hook.SetEnterFightType();
        fight.RoundNum = 1;
        if (setSpeed)
            fight.SetFightSpeed(1, false);
        else
            fight.SetFightSpeedValue(1);
        fight.BattleState = EBattleState.Ready;
        BattleTicking.SetActive(false);
        m_HookRoundObject = new SceneObject(RoundManagerName);
        m_HookRoundManager = m_HookRoundObject.AddComponent<HookRoundManager>();
        m_HookRoundManager.OnRoundLimit = DeleteEnemyHero;
        // The kill rule asks the idle record of this run.
        FightModes.Register(EEnterFightType.PveHook, Data.Hook);
        Data.Hook.OnEnemiesKilled = DeleteEnemyHero;
    }

    /// <summary>A backdrop of the ten fight scenes by chance, and its effects; a missing row leaves them out.</summary>
    public IEnumerator LoadSceneObject()
    {
        var sceneId = Data.Hook.Chance.Next(1, SceneCount + 1);
        if (TableManager.GetFightSceneByID(sceneId) is not { } row)
            yield break;
        m_tabFightScene = row;
        m_tabModel_Back = TableManager.GetModelByID(row.SceneBackGroundId);
        m_tabModel_Fx = TableManager.GetModelByID(row.SceneFxId);
        if (m_tabModel_Back is not { } back)
            yield break;
        var request = loadAsset(back.ResPath);
        yield return request;
        BackGroundObj = Place(request.LoadAsset<SceneObject>(), BackGroundRoot);
        if (row.SceneFxId < 1 || m_tabModel_Fx is not { } fx)
            yield break;
        var fxRequest = loadAsset(fx.ResPath);
        yield return fxRequest;
        SceneFxObj = Place(fxRequest.LoadAsset<SceneObject>(), SceneFxRoot);
    }

    /// <summary>Both idle teams placed; the own heroes and the enemy walk in.</summary>
    public IEnumerator LoadHookFightHero(bool showGround)
    {
        BattleGround ??= BattleFieldLayout.Create(owner.Transform);
        yield return BattleGround.InitBattleGround(true);
        BattleTicking.SetActive(true);
        Data.Fight.ShowGround = showGround;
        var units = Game.ObjManager;
        ownHeroList.Clear();
        ownHeroList.AddRange(units.GetHeroList(Force_T.OWN));
        foreach (var hero in ownHeroList)
            Born(hero);
        EnemyHeroList.Clear();
        EnemyHeroList.AddRange(units.GetHeroList(Force_T.ENEMY));
        foreach (var hero in EnemyHeroList)
        {
            Data.Hook.m_EnemyHeroDic.TryAdd(hero.ObjData.BaseID, hero);
            Born(hero);
            Data.Hook.SetHeroPos(hero.Transform.Position);
        }
    }

    /// <summary>After its pause, a fight: Ready, then Begin.</summary>
    public IEnumerator StartSceneLogic()
    {
        if (StartLogicDelayTime > 0)
            yield return Wait.Seconds(StartLogicDelayTime);
        else
            yield return null;
        Data.Fight.BattleState = EBattleState.Ready;
        Data.Fight.ProcessBattleState();
    }

    /// <summary>The enemy fell (or the fight ran out of rounds): the state stops, and a new enemy follows.</summary>
    public void DeleteEnemyHero()
    {
        if (renewing)
            return;
        renewing = true;
        var fight = Data.Fight;
        fight.RoundNum = 1;
        fight.BattleState = EBattleState.None;
        foreach (var hero in ownHeroList)
        {
            if (SceneObject.Exists(hero))
                hero.data.IsAttacked = false;
        }
        owner.StartRoutine(WaitDeadForNextEnemyHero());
    }

    public IEnumerator WaitDeadForNextEnemyHero()
    {
        var units = Game.ObjManager;
        if (EnemyHeroList.Count > 0 && SceneObject.Exists(EnemyHeroList[0]))
            Data.Hook.SetHeroPos(EnemyHeroList[0].Transform.Position);
        Data.Hook.SetHeroDead();
        yield return Wait.Seconds(DeathPause);
        foreach (var enemy in EnemyHeroList)
        {
            if (!SceneObject.Exists(enemy))
                continue;
            // A renewal past the round limit finds the enemy alive: it leaves the field unseen.
            enemy.C_Trans.SetVisible(false);
            units.RemoveObjInScene(enemy.ObjData.ServerId);
        }
        EnemyHeroList.Clear();
        yield return LoadNewEnemyHero();
        EnemiesRenewed++;
        renewing = false;
        owner.StartRoutine(StartSceneLogic());
    }

    public IEnumerator LoadNewEnemyHero()
    {
        var hook = Data.Hook;
        hook.SetEnemyTeam();
        var units = Game.ObjManager;
        if (Data.Fight.EnemyHookTeam.GetHeroByIndex(PveHookData.EnemyPosition) is not { IsValid: true } slot)
            yield break;
        var heroId = slot.hero!.DataId;
        if (hook.m_EnemyHeroDic.TryGetValue(heroId, out var stored) && SceneObject.Exists(stored))
        {
            units.AddHeroIntoPools(slot.hero.Guid, stored);
            stored.Owner.SetActive(true);
            EnemyHeroList.Add(stored);
            Born(stored);
            yield break;
        }
        if (BattleGround is not null)
            yield return BattleGround.InitEnemyBattleGround(true);
        if (units.GetHeroList(Force_T.ENEMY) is not [var made, ..])
            yield break;
        hook.m_EnemyHeroDic[made.ObjData.BaseID] = made;
        EnemyHeroList.Add(made);
        Born(made);
    }

    /// <summary>Everything the idle fight made goes, and the registry and the fight record are emptied.</summary>
    public void DestroyHookObject()
    {
        BattleTicking.SetActive(false);
        if (Data.Hook.OnEnemiesKilled == DeleteEnemyHero)
            Data.Hook.OnEnemiesKilled = null;
        Destroy(BackGroundObj);
        Destroy(SceneFxObj);
        Destroy(m_HookRoundObject);
        BackGroundObj = SceneFxObj = m_HookRoundObject = null;
        m_HookRoundManager = null;
        foreach (var hero in ownHeroList)
            Destroy(hero.Owner);
        ownHeroList.Clear();
        foreach (var hero in Data.Hook.m_EnemyHeroDic.Values)
            Destroy(hero.Owner);
        EnemyHeroList.Clear();
        Data.Hook.m_EnemyHeroDic.Clear();
        Game.ObjManager.CleanUpPools();
        Data.Fight.CleanupOnSceneChanged();
    }

    private static void Born(Obj_Hero hero)
    {
        hero.C_Trans.SetVisible(true);
        hero.TriggerStateEnter((int)CHARACTER_STATE.BORN);
    }

    private static SceneObject? Place(SceneObject? copy, SceneObject? root)
    {
        if (copy is not null && root is not null)
            copy.Transform.SetParent(root.Transform, worldPositionStays: false);
        return copy;
    }

    private static void Destroy(SceneObject? obj)
    {
        if (SceneObject.Exists(obj))
            SceneObject.Destroy(obj);
    }
}
