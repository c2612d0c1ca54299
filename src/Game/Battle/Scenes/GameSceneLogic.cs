using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// The base of the game's scene logics. Its start plays the scene's music, opens the remembered feature
/// again and starts a weak tutorial step that waited for a scene.
/// </summary>
public class GameSceneLogic : OrvBase_Scene
{
    /// <summary>Whether the logic's start has run: until then the scene's screens may not be there.</summary>
    public bool IsLogicStarted { get; private set; }

    protected override void OnSceneLogicStart()
    {
        base.OnSceneLogicStart();
        IsLogicStarted = true;
        if (TableManager.GetSceneClassByID(Game.Scenes.RunningSceneID) is { } row)
            Game.Audio.PlayAudio(row.BGMusic, EAudioType.BGM);
        FeatureMgr.GoToLastFeature();
        GuideLogic.TriggerWeakGuide();
    }
}
