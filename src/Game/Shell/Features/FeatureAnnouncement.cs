using System.Collections;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// Shows the box of the feature that a new level opened, and leads there. A level reached by a fight's win rises over the
/// fight's result: the box waits until the player has left that screen, so that what the fight paid is
/// seen first and the box never takes the result's place. Several levels gained at once open a feature
/// each: their boxes come one after another, each once the player is back in the town from the last one's road.
/// </summary>
public static class FeatureAnnouncement
{
    public static void Show()
    {
        if (!IsResultWaiting)
        {
            Game.UI.ShowUI(UIDefine.FunctionOpenForm, null);
            return;
        }
        Game.Resource.StartRoutine(ShowAfterResult());
    }

    /// <summary>
    /// Goes to the announced feature from the town: the town comes first, so that the feature's screen closes onto
    /// it, and the feature follows once the town's scene is running.
    /// </summary>
    public static void GoTo(int featureId)
    {
        Data.Guide.OnFeatureAnnounced();
        FeatureMgr.GoToFeature(FeatureType.Main, null);
        Game.Resource.StartRoutine(GoToFromTown(featureId));
    }

    /// <summary>Goes to the town, where the announced feature's tutorial step points at its button.</summary>
    public static void ShowStep(int guideId)
    {
        Data.Guide.OnFeatureAnnounced();
        FeatureMgr.GoToFeature(FeatureType.Main, null);
        GuideLogic.TriggerWeakGuide(guideId);
        Game.Resource.StartRoutine(AnnounceNext());
    }

    /// <summary>The features that waited when the game was last closed are announced once the town is free after the start.</summary>
    public static void ShowWhenTownFree() => Game.Resource.StartRoutine(AnnounceNext());

    private static IEnumerator GoToFromTown(int featureId)
    {
        yield return Wait.Until(() => !Game.Scenes.IsChanging && OrvForm.GetForm((int)UIDefine.MainCityForm) is { IsShown: true });
        FeatureMgr.GoToFeature(featureId, 0);
        yield return AnnounceNext();
    }

    // The next feature waiting is announced once the road to the last one has been taken and left.
    private static IEnumerator AnnounceNext()
    {
        yield return Wait.Until(() => !Data.Guide.HasFeatureToAnnounce || IsTownFree);
        if (Data.Guide.HasFeatureToAnnounce)
            Game.UI.ShowUI(UIDefine.FunctionOpenForm, null);
    }

    private static bool IsResultWaiting =>
        OrvForm.GetForm((int)UIDefine.BattleResultForm) is { IsShown: true } || Game.Scenes.IsChanging;

    // The town with nothing over it or on its way: no screen shown or loading, no scene change, and no
    // tutorial step shown or waiting for the town.
    private static bool IsTownFree =>
        !Game.Scenes.IsChanging && !Game.UI.IsLoadingForm && OrvForm.IsShownAlone((int)UIDefine.MainCityForm)
        && GuideLogic.WeakGuideId <= 0 && OrvForm.GetForm(GuideLogic.GuideFormId) is not { IsShown: true };

    private static IEnumerator ShowAfterResult()
    {
        yield return Wait.Until(() => !IsResultWaiting);
        Game.UI.ShowUI(UIDefine.FunctionOpenForm, null);
    }
}
