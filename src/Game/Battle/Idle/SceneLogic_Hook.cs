using System.Collections;
using Morvek.Engine;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// The idle battle's scene, behind the idle screen: one or two of the player's heroes fight one enemy at
/// the player's level, endlessly. Nothing is at stake; each fallen enemy is followed by another.
/// </summary>
public sealed class SceneLogic_Hook : GameSceneLogic
{
    public SceneObject? m_BackGroundRoot;
    public SceneObject? m_SceneFxRoot;
    public BattleGroundManager? m_BattleGroundManager;
    public float m_StartLogicDelayTime = 1;

    [NoField]
    public HookFight? Fight;

    // The fight's parts, as the shared idle fight holds them.
    public SceneObject? BackGroundObj => Fight?.BackGroundObj;
    public SceneObject? SceneFxObj => Fight?.SceneFxObj;
    public TableFightScene? m_tabFightScene => Fight?.m_tabFightScene;
    public TableModel? m_tabModel_Back => Fight?.m_tabModel_Back;
    public TableModel? m_tabModel_Fx => Fight?.m_tabModel_Fx;
    public IReadOnlyList<Obj_Hero> ownHeroList => Fight?.ownHeroList ?? [];
    public IReadOnlyList<Obj_Hero> EnemyHeroList => Fight?.EnemyHeroList ?? [];
    public SceneObject? m_HookRoundObject => Fight?.m_HookRoundObject;
    public HookRoundManager? m_HookRoundManager => Fight?.m_HookRoundManager;

    public override IEnumerator LoadSceneObjectAsync()
    {
        Fight = new HookFight(this, LoadAssetAsync)
        {
            BackGroundRoot = m_BackGroundRoot,
            SceneFxRoot = m_SceneFxRoot,
            BattleGround = m_BattleGroundManager,
            StartLogicDelayTime = m_StartLogicDelayTime,
        };
        yield return LoadSceneObject();
        Fight.Prepare(setSpeed: true);
        Data.Hook.InitHeroData();
        yield return LoadHookFightHero();
    }

    /// <summary>
    /// The idle screen and the first fight. The common scene start does not run here: the music that was
    /// playing goes on, and no remembered feature opens.
    /// </summary>
    protected override void OnSceneLogicStart()
    {
        Game.UI.ShowUI(UIDefine.PVEHookForm, null);
        if (Fight is not null)
            StartRoutine(Fight.StartSceneLogic());
    }

    // The fight's steps, waited on by the loading and run on this scene logic.
    public IEnumerator LoadSceneObject() => Fight?.LoadSceneObject() ?? Nothing();

    public IEnumerator LoadHookFightHero() => Fight?.LoadHookFightHero(showGround: false) ?? Nothing();

    public IEnumerator WaitDeadForNextEnemyHero() => Fight?.WaitDeadForNextEnemyHero() ?? Nothing();

    public IEnumerator LoadNewEnemyHero() => Fight?.LoadNewEnemyHero() ?? Nothing();

    private static IEnumerator Nothing()
    {
        yield break;
    }

    /// <summary>Called when every enemy has fallen by the idle kill rule.</summary>
    public void DeleteEnemyHero() => Fight?.DeleteEnemyHero();

    public void DestroyHookObject() => Fight?.DestroyHookObject();

    protected override void OnSceneLogicDestroy()
    {
        base.OnSceneLogicDestroy();
        DestroyHookObject();
    }
}
