using System.Collections;
using System.Globalization;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// The main scene's logic: it loads the showcase backdrop, holds its start until the player's data has
/// arrived, and holds the point where the main screen stands its showcase hero.
/// </summary>
public sealed class SceneLogic_Main : GameSceneLogic
{
    private const int ShowcaseBackdropModel = 823;

    public Transform? HeroPoint;
    public Transform? HeroLookTarget;
    public SceneObject? m_HookSceneRoot;
    [NoField]
    public SceneObject? m_ShowHeroSceneRoot;

    /// <summary>The hero that stands on the stage until the main screen places the player's own.</summary>
    public SceneObject? DefaultShowcase;
    public int m_HookSceneObjId;
    public int m_HeroShowSceneObjId;

    public override IEnumerator LoadSceneObjectAsync()
    {
        if (TableManager.GetModelByID(ShowcaseBackdropModel) is not { } row)
            yield break;
        var request = LoadAssetAsync(row.ResPath);
        yield return request;
        m_ShowHeroSceneRoot = request.LoadAsset<SceneObject>();
    }

    /// <summary>The scene starts only once the player's data is there.</summary>
    public override IEnumerator WaitForStart()
    {
        yield return Wait.Until(() => Data.Player.IsPlayerDataReady);
    }

    protected override void OnSceneLogicStart()
    {
        base.OnSceneLogicStart();
        Game.Camera.SupportPhysicsRay(true, []);
        Game.Input.OnBackButtonClicked = OnBackClick;
    }

    protected override void OnSceneLogicDestroy()
    {
    }

    public void OnBackClick(TimeSpan span) => Log.Info(span.Milliseconds.ToString(CultureInfo.InvariantCulture));
}
