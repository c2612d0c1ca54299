using System.Collections;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// Shows the box of the feature that a new level opened, and leads there. A level reached by a fight's win rises over the
/// fight's result: the box waits until the player has left that screen, so that what the fight paid is
/// seen first and the box never takes the result's place.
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
    /// Goes to the feature from the town: the town comes first, so that the feature's screen closes onto
    /// it, and the feature follows once the town's scene is running.
    /// </summary>
    public static void GoTo(int featureId)
    {
        FeatureMgr.GoToFeature(FeatureType.Main, null);
        Game.Resource.StartRoutine(GoToFromTown(featureId));
    }

    private static IEnumerator GoToFromTown(int featureId)
    {
        yield return Wait.Until(() => !Game.Scenes.IsChanging && OrvForm.GetForm((int)UIDefine.MainCityForm) is { IsShown: true });
        FeatureMgr.GoToFeature(featureId, 0);
    }

    private static bool IsResultWaiting =>
        OrvForm.GetForm((int)UIDefine.BattleResultForm) is { IsShown: true } || Game.Scenes.IsChanging;

    private static IEnumerator ShowAfterResult()
    {
        yield return Wait.Until(() => !IsResultWaiting);
        Game.UI.ShowUI(UIDefine.FunctionOpenForm, null);
    }
}
