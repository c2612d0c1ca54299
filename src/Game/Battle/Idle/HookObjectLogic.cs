/*
 * Switching on builds a new HookFight from this object's roots and prepares it, then runs a
 * routine on this component that loads the backdrop, sets up the hero data, places the units and
 * starts the first fight. Switching off destroys that fight and drops it. The read-only properties
 * pass through to the current fight and give null or an empty list while there is none.
 */
using Morvek.Engine;
using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// The idle battle inside a scene object of another scene, seen through its own camera; switched on and
/// off with <see cref="ChangeCamera"/>. Nothing in the game switches it yet.
/// </summary>
public sealed class HookObjectLogic : OrvBase_Entity
{
    private static HookObjectLogic? m_nInstance;

    public SceneObject? m_BackGroundRoot;
    public SceneObject? m_SceneFxRoot;
    public BattleGroundManager? m_BattleGroundManager;
    public Camera? m_HookMainCamera;
    public float m_StartLogicDelayTime = 1;

    [NoField]
    public Camera? m_SceneMainCamera;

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

    public static HookObjectLogic? Instance => m_nInstance;

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        // A live earlier instance keeps the slot; only an empty slot or a destroyed holder is
        // replaced.
        if (m_nInstance is null || !SceneObject.Exists(m_nInstance))
            m_nInstance = this;
        // Held from the start, because ChangeCamera turns this camera off and needs the same one
        // to turn it back on.
        m_SceneMainCamera = Camera.Main;
    }

    public void ChangeCamera(bool isOn)
    {
        if (isOn)
        {
            Fight = new HookFight(this, LoadAssetAsync)
            {
                BackGroundRoot = m_BackGroundRoot,
                SceneFxRoot = m_SceneFxRoot,
                BattleGround = m_BattleGroundManager,
                StartLogicDelayTime = m_StartLogicDelayTime,
            };
            // Runs before the routine, whose last step changes the battle state that the round
            // driver made here reacts to. With false, the tick scales stay as they are.
            Fight.Prepare(setSpeed: false);
            StartRoutine(Run(Fight));
            m_SceneMainCamera.DoSetActive(false);
            m_HookMainCamera.DoSetActive(true);
            return;
        }
        // This also empties the shared unit registry and fight record, not just the objects made
        // here.
        Fight?.DestroyHookObject();
        Fight = null;
        m_SceneMainCamera.DoSetActive(true);
        m_HookMainCamera.DoSetActive(false);
    }

    private static System.Collections.IEnumerator Run(HookFight fight)
    {
        yield return fight.LoadSceneObject();
        Data.Hook.InitHeroData();
        yield return fight.LoadHookFightHero(showGround: true);
        yield return fight.StartSceneLogic();
    }
}
