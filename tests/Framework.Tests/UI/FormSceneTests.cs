/*
 * Checks which forms survive a scene change and which are closed and freed with their scene. The
 * constructor registers two scenes and two forms, one on the screen layer and one on the notice
 * layer, then starts the game. Each scene carries a logic object whose labelled journal entries,
 * such as "fight started", tell the tests how far a load has come. Tests either run a whole change
 * through the shared helper or stop halfway by waiting for a single entry.
 */
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class FormSceneTests : UiTest
{
    /// <summary>
    /// These ids match the SceneId values written as literals in the scene markup below, so change
    /// both together.
    /// </summary>
    private const int MainScene = 2;
    private const int FightScene = 3;
    private const int Bag = 40;
    private const int Notice = 41;

    public FormSceneTests()
    {
        Package
            .Bundle("main").Scene("main", "Scenes/Main{P}", """
                <Scene>
                  <JournalLogic name="Logic" Label="main" SceneId="2" />
                  <Camera name="MainCamera" IsMainCamera="true" />
                </Scene>
                """)
            .Bundle("fight").Scene("fight", "Scenes/Fight{P}", """<Scene><JournalLogic name="Logic" Label="fight" SceneId="3" /></Scene>""")
            .Bundle("bag").Template("bag", "UI/Bag", FormXml(ScreenLayer))
            .Bundle("notice").Template("notice", "UI/Notice", FormXml(NoticeLayer));
        SceneRow(MainScene, "Scenes/Main{P}");
        SceneRow(FightScene, "Scenes/Fight{P}");
        FormRow(Bag, "UI/Bag");
        FormRow(Notice, "UI/Notice");
        StartGame();
        SceneModule.OnSceneLoadDone = () => Journal.Add("load-done hook");
    }

    private static void Change(int sceneId)
    {
        // Without the clear, the "started" entry of the previous scene could still be last and
        // would end the wait before the new scene is up.
        Journal.Clear();
        SceneModule.LoadScene(sceneId, useInterim: true);
        Host.FramesUntil(() => Journal.LastOrDefault() is { } last && last.EndsWith(" started", StringComparison.Ordinal), 300);
    }

    [Fact]
    public void A_scene_change_closes_the_scenes_forms_and_frees_them_while_held_forms_stay_shown()
    {
        Change(MainScene);
        var logic = SceneModule.ActiveScene!;
        Assert.Equal("MainCamera", OrvCamera.MainCamera!.Owner.Name);
        var notice = Show(Notice);
        var bag = Show(Bag);
        Assert.True(bag.Transform.IsChildOf(logic.UIRoot!));
        Assert.True(notice.Transform.IsChildOf(Forms.Transform));
        var hiddenBeforeCleanUp = false;
        // Must be attached before the change. It latches true if the form is hidden while the old
        // scene's logic still exists, so a hide that came only after the clean-up would leave it
        // false.
        bag.OnFormActiveCallback += shown => hiddenBeforeCleanUp |= !shown && SceneObject.Exists(logic);

        Change(FightScene);

        Assert.True(hiddenBeforeCleanUp);
        Assert.Null(OrvForm.GetForm(Bag));
        // Closing is not enough: the form's bundle record must be gone too, while the notice's
        // bundle stays loaded.
        Assert.Null(Record("bag"));
        Assert.Same(notice, OrvForm.GetForm(Notice));
        Assert.True(notice.IsShown);
        Assert.True(IsLoaded("notice"));
        // The fight scene has no camera of its own: the interface camera stands in.
        Assert.Same(Forms.FrameCamera, OrvCamera.MainCamera);

        // The next show loads the form again, on a new canvas under the new scene's root.
        var again = Show(Bag);
        Assert.NotSame(bag, again);
        Assert.True(again.Transform.IsChildOf(SceneModule.ActiveScene!.UIRoot!));
    }

    [Fact]
    public void A_form_loaded_while_the_new_scene_waits_to_start_belongs_to_that_scene_and_goes_with_it()
    {
        Change(MainScene);
        Journal.Clear();
        // Loads directly, because the helper would wait until the scene has started and so run
        // past the moment under test.
        SceneModule.LoadScene(FightScene, useInterim: true);
        Host.FramesUntil(() => Journal.Contains("fight load objects"), 300);
        // A server message may open a screen now: the fight's logic is the active one but has no roots yet.
        Forms.ShowUI(Bag, 0);
        Host.FramesUntil(() => OrvForm.GetForm(Bag) is not null, 300);
        // Guards the setup: if the scene had started by now, the form would not have been loaded
        // in the waiting phase.
        Assert.DoesNotContain("fight started", Journal);
        var bag = OrvForm.GetForm(Bag)!;
        Assert.False(bag.Transform.IsChildOf(Forms.Transform));
        Host.FramesUntil(() => Journal.Contains("fight started"), 300);

        // Leaving the fight scene must take the early form along: its registration, its object and
        // its bundle record.
        Change(MainScene);

        Assert.Null(OrvForm.GetForm(Bag));
        Assert.False(SceneObject.Exists(bag));
        Assert.Null(Record("bag"));
    }
}
