using System.Collections;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// The fight scene's logic: while the scene loads it draws one of the ten places, stands its backdrop,
/// seeds the fight and places a unit for every hero of both teams; at its start it brings the units in,
/// starts the round driver and shows the battle HUD. The battle's own part is the fight stage.
/// </summary>
public sealed class SceneLogic_Battle : GameSceneLogic, IFightBackdrop
{
    public const int FightSceneCount = 10;

    public Transform? SceneBackRoot;
    Transform? IFightBackdrop.SceneBackRoot => SceneBackRoot;
    public SceneObject? m_BackGroundRoot;
    public SceneObject? m_SceneFxRoot;
    public NoticePlayEffect? m_OwnNoticeAllEffect;
    public NoticePlayEffect? m_OwnNoticeFrontEffect;
    public NoticePlayEffect? m_OwnNoticeBackEffect;
    public NoticePlayEffect? m_EnemyNoticeAllEffect;
    public NoticePlayEffect? m_EnemyNoticeFrontEffect;
    public NoticePlayEffect? m_EnemyNoticeBackEffect;
    public ShakeCamera? m_ShakeCameraRoot;

    /// <summary>The battle's part of the scene: the battlefield, the pauses and the round driver.</summary>
    public FightStage? m_Stage;

    [NoField]
    public TableFightScene? m_tabFightScene;
    [NoField]
    public TableModel? m_tabModel_Back;
    [NoField]
    public TableModel? m_tabModel_Fx;

    /// <summary>The backdrop standing in the scene, when its model loaded.</summary>
    [NoField]
    public SceneObject? BackdropInstance { get; private set; }

    public override IEnumerator LoadSceneObjectAsync()
    {
        BattleView.Install();
        var fight = Data.Fight;
        fight.SetFightSceneId(Morvek.Engine.EngineLoop.Host.Random.Next(1, FightSceneCount + 1));
        m_tabFightScene = TableManager.GetFightSceneByID(fight.FightSceneId);
        m_tabModel_Back = m_tabFightScene is { } row ? TableManager.GetModelByID(row.SceneBackGroundId) : null;
        m_tabModel_Fx = m_tabFightScene is { SceneFxId: > 0 } fx ? TableManager.GetModelByID(fx.SceneFxId) : null;
        yield return LoadSceneBackGround();
        if (m_Stage is not null)
            yield return m_Stage.LoadFight();
    }

    /// <summary>The backdrop, then the scene's effects when it has any; a missing model is skipped.</summary>
    public IEnumerator LoadSceneBackGround()
    {
        if (m_tabModel_Back is { } back)
        {
            var request = LoadAssetAsync(back.ResPath);
            yield return request;
            BackdropInstance = Place(request.LoadAsset<SceneObject>(), m_BackGroundRoot);
        }
        if (m_tabModel_Fx is { } fx)
        {
            var request = LoadAssetAsync(fx.ResPath);
            yield return request;
            Place(request.LoadAsset<SceneObject>(), m_SceneFxRoot);
        }
    }

    protected override void OnSceneLogicStart()
    {
        base.OnSceneLogicStart();
        m_Stage?.StartFight();
    }

    /// <summary>The six effect anchors, then the camera shake, at the fight speed.</summary>
    protected override void OnSceneLogicTick(STimeInfo timeInfo)
    {
        m_OwnNoticeAllEffect?.Tick_Online(timeInfo);
        m_OwnNoticeFrontEffect?.Tick_Online(timeInfo);
        m_OwnNoticeBackEffect?.Tick_Online(timeInfo);
        m_EnemyNoticeAllEffect?.Tick_Online(timeInfo);
        m_EnemyNoticeFrontEffect?.Tick_Online(timeInfo);
        m_EnemyNoticeBackEffect?.Tick_Online(timeInfo);
        m_ShakeCameraRoot?.Tick_Online(timeInfo);
    }

    protected override void OnSceneLogicDestroy() => Game.ObjManager.SetTickLogicActive(false);

    private static SceneObject? Place(SceneObject? instance, SceneObject? parent)
    {
        if (instance is null)
            return null;
        if (parent is not null)
            instance.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return instance;
    }
}
