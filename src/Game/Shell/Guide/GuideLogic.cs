using Morvek.Battle;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// Starts the tutorial's chain after the first player synchronisation, starts weak steps once the main
/// scene is running, and keeps the registry of the buttons that steps point at.
/// </summary>
public static class GuideLogic
{
    /// <summary>The tutorial screen's id; it has no name among the screen ids.</summary>
    public const int GuideFormId = 53;

    private static readonly Dictionary<int, GuideBindInfo> BindInfos = [];

    /// <summary>The weak step waiting for the main scene; 0 for none.</summary>
    public static int WeakGuideId { get; private set; }

    public static IReadOnlyDictionary<int, GuideBindInfo> Bindings => BindInfos;

    public static void StartGuide()
    {
        var guide = Data.Guide;
        Log.Info($"StartGuide{guide.State}");
        if (guide.State != GuideState_T.Ready)
            return;
        guide.triggerGuide(guide.CurrentGuideId, false);
        FeatureMgr.GoToFeature(FeatureType.Guide, null);
    }

    /// <summary>
    /// Keeps the step for the main scene. It starts at once only when the main scene's logic has started:
    /// during a switch to the main scene the step waits for that start, so that it never shows without
    /// the main screen beneath it.
    /// </summary>
    public static void TriggerWeakGuide(int guideId)
    {
        WeakGuideId = guideId;
        if (Game.Scenes.RunningSceneID == (int)SceneDefine.SCENE_Main && Game.GetSceneLogic<GameSceneLogic>() is { IsLogicStarted: true })
            TriggerWeakGuide();
    }

    /// <summary>
    /// Starts the waiting weak step, if any; every game scene's start calls it. The step is made current
    /// before the tutorial screen shows: a screen shown first would find the finished chain's last step and close.
    /// </summary>
    public static void TriggerWeakGuide()
    {
        if (WeakGuideId <= 0)
            return;
        Data.Guide.triggerGuide(WeakGuideId, true);
        FeatureMgr.GoToFeature(FeatureType.Guide, null);
        WeakGuideId = 0;
    }

    /// <summary>The first screen to bind a step keeps it until it unbinds.</summary>
    public static void BindGuideInfo(GuideBindInfo guideInfo, bool isBind)
    {
        ArgumentNullException.ThrowIfNull(guideInfo);
        if (isBind)
            BindInfos.TryAdd(guideInfo.GuideId, guideInfo);
        else if (BindInfos.TryGetValue(guideInfo.GuideId, out var bound) && bound == guideInfo)
            BindInfos.Remove(guideInfo.GuideId);
    }

    /// <summary>The bound button's rectangle, or null when none is bound or it is gone.</summary>
    public static RectTransform? GetTargetRect(int guideId) =>
        BindInfos.TryGetValue(guideId, out var info) && SceneObject.Exists(info.TargetRect) ? info.TargetRect : null;
}
