using System.Collections;
using System.Globalization;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// The game's own module, kept for the run. It sets the process-wide engine settings once, and at every
/// start-game (the first and after each restart) applies the quality preset and the sound switches,
/// loads the main scene and asks the host side to log the player in.
/// </summary>
public sealed class GameManager : OrvBase_Module
{
    private const int FrameRate = 30;
    private const int NeverSleep = -1;
    private const float SplashDelaySeconds = 0.5f;
    private const float LoginDelaySeconds = 2f;

    public readonly QualityConfig qualityConfig = new();

    public override void StartLogic()
    {
        EngineLoop.TargetFrameRate = FrameRate;
        EngineLoop.RunInBackground = true;
        EngineLoop.SleepTimeout = NeverSleep;
        DetectSensitive.InitDetectSensitive();
    }

    /// <summary>Every start-game: quality, sounds, the click layer, the main scene, the splash and the host login.</summary>
    public void StartGame()
    {
        qualityConfig.Init();
        var prefs = Data.PrefsData;
        var effects = prefs.GetBool(PrefsKey.AudioEffectFlag, true);
        var audio = Game.Audio;
        audio.SetAudioTypeActive(EAudioType.BGM, prefs.GetBool(PrefsKey.BGMFlag, true));
        audio.SetAudioTypeActive(EAudioType.UI, effects);
        audio.SetAudioTypeActive(EAudioType.Object, effects);
        Game.UI.ShowUI(UIDefine.ClickEffect, null);
        Game.Scenes.LoadScene(SceneDefine.SCENE_Main, true);
        // The module's object lives for the run, so a restart does not cancel these: a restart within two
        // seconds asks the host for a login twice.
        StartRoutine(CloseSplashImage(SplashDelaySeconds));
        StartRoutine(DelayStartGame(LoginDelaySeconds));
    }

    /// <summary>Stores the language and starts the game again, so that every text is read in it.</summary>
    public static void SetLanguageId(int languageID)
    {
        Data.PrefsData.SetInt(PrefsKey.LanguageID, languageID);
        Log.Info($"SetLanguageId = {languageID.ToString(CultureInfo.InvariantCulture)}");
        OrvFrame.ReStartGame();
    }

    public static IEnumerator CloseSplashImage(float waitSecond)
    {
        yield return Wait.Seconds(waitSecond);
        if (HostPlayer.CurrentActivity is not { } activity)
        {
            Log.Info("Close Splash Image Failed!");
            yield break;
        }
        activity.Call("hideSplash", []);
    }

    public static IEnumerator DelayStartGame(float waitSecond)
    {
        yield return Wait.Seconds(waitSecond);
        PlatformTools.loginGame();
    }
}
