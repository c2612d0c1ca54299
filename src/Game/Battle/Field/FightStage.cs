using System.Collections;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// The battle's part of the fight scene: loading places the units of both teams, starting brings them in,
/// starts the round driver and begins the fight. The fight scene logic calls it after its backdrop; a
/// headless fight calls it directly.
/// </summary>
public sealed class FightStage : OrvBehaviour
{
    private const string RoundManagerName = "RoundBattleManager";

    public BattleGroundManager? m_BattleGroundManager;
    public RoundBattleManager? m_RoundManagerComponent;
    public float m_BornHeroDelayTime = 1f;
    public float m_StartLogicDelayTime = 1f;
    public float m_ShowHeadBoardDalayTime = 1f;

    /// <summary>
    /// Loading: state Ready and a local seed, then every hero of both teams placed. The round, outcome and
    /// registry of an earlier fight are cleared first, as a fight may be entered without the loading screen.
    /// </summary>
    public IEnumerator LoadFight()
    {
        var fight = Data.Fight;
        fight.InitData();
        fight.ResetForNewFight();
        Game.ObjManager.CleanUpPools();
        m_BattleGroundManager ??= BattleFieldLayout.Create(Transform);
        yield return m_BattleGroundManager.InitBattleGround(false);
    }

    /// <summary>Start: the remembered speed, ticking off until birth, the round driver, birth, then the fight begins.</summary>
    public void StartFight()
    {
        var fight = Data.Fight;
        fight.SetFightSpeed(fight.RecordBattleSpeed, false);
        BattleTicking.SetActive(false);
        m_RoundManagerComponent = new SceneObject(RoundManagerName).AddComponent<RoundBattleManager>();
        StartRoutine(StartSceneLogic());
    }

    // Birth, head boards, the start, then the HUD, one after another.
    private IEnumerator StartSceneLogic()
    {
        yield return BornHeroOnDeal(Data.Fight.SetTimeFightSpeed(m_BornHeroDelayTime));
        yield return StartBattle(Data.Fight.SetTimeFightSpeed(m_StartLogicDelayTime));
        BattlePresentation.RaiseFightBegan();
    }

    private IEnumerator BornHeroOnDeal(float seconds)
    {
        var objManager = Game.ObjManager;
        var own = objManager.GetHeroList(Force_T.OWN);
        var enemy = objManager.GetHeroList(Force_T.ENEMY);
        yield return Wait.Seconds(seconds);
        BattleTicking.SetActive(true);
        foreach (var hero in own)
            Born(hero);
        foreach (var hero in enemy)
            Born(hero);
        yield return Wait.Seconds(m_ShowHeadBoardDalayTime);
        objManager.ShowHeadBoard(true);
    }

    private static void Born(Obj_Hero hero)
    {
        hero.C_Trans.SetVisible(true);
        hero.TriggerStateEnter((int)CHARACTER_STATE.BORN);
    }

    private IEnumerator StartBattle(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Data.Fight.ProcessBattleState();
    }
}
