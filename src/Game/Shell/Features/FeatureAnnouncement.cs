using System.Collections;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// Shows the box of the feature that a new level opened. A level reached by a fight's win rises over the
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

    private static bool IsResultWaiting =>
        OrvForm.GetForm((int)UIDefine.BattleResultForm) is { IsShown: true } || Game.Scenes.IsChanging;

    private static IEnumerator ShowAfterResult()
    {
        yield return Wait.Until(() => !IsResultWaiting);
        Game.UI.ShowUI(UIDefine.FunctionOpenForm, null);
    }
}
