/*
 * Drives a started game in its town and checks the stage where the head's hero stands, along with
 * the tower's red dot. Each test runs in Isolated.Run with a TownGame of its own and waits for the
 * town before it acts. It then steps frames or waits on a condition with a limit, because loads
 * and moves finish some frames after the call that starts them. The tests share no fields: they
 * reach the game through the TownGame object and through static entries such as EngineLoop,
 * Morvek.Shell.Game and Morvek.Shell.Data.
 */
using System.Numerics;
using Morvek.Engine;
using Morvek.Scenarios.Driver;

namespace Morvek.Scenarios.Town;

public sealed class TownStageTests
{
    [Fact]
    public void The_town_behind_is_drawn_without_the_hero_whom_only_the_main_camera_draws() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        game.WaitForPlainTown();
        game.Scenario.StepFrames(1);
        // Passes come by camera depth: the town's camera first, then the main camera.
        var list = EngineLoop.DrawList;
        // Guards the two indexes below; further passes are allowed and not looked at.
        Assert.True(list.PassCount >= 2);
        var town = list[0].Items;
        // Proves that the town's pass drew something, since an empty pass would satisfy both
        // absences below.
        Assert.Contains(town, i => i.Kind == DrawItemKind.Triangles);
        Assert.DoesNotContain(town, i => i.Kind == DrawItemKind.Mesh);
        Assert.DoesNotContain(town, i => i.Texture?.Name == "ground-shadow");
        Assert.Contains(list[1].Items, i => i.Kind == DrawItemKind.Mesh);
    });

    [Fact]
    public void A_tap_on_the_stage_beside_the_hero_plays_a_move_that_ends_where_it_began() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        game.WaitForPlainTown();
        var stage = SceneObject.FindInScenes("Town/Stage")!;
        var animator = stage.GetComponent<Animator>()!;
        game.Scenario.WaitUntil(() => animator.Enabled, 30, "the stage to wake");

        // Its right wing, clear of the hero and the feature buttons.
        var rect = stage.GetComponent<RectTransform>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var camera = stage.GetComponentInParent<Canvas>()!.RootCanvas.WorldCamera;
        // Corners 0 and 2 are used as opposite ones, so together they span the stage on the
        // screen.
        var (left, right) = (RectUtility.WorldToScreenPoint(camera, corners[0]), RectUtility.WorldToScreenPoint(camera, corners[2]));
        // For a stage from (100, 200) to (1100, 600) this gives (880, 420).
        var wing = new Vector2(left.X + (right.X - left.X) * 0.78f, left.Y + (right.Y - left.Y) * 0.55f);
        var hits = new List<RaycastResult>();
        EventSystem.Current.RaycastAll(new PointerEventData(EventSystem.Current) { Position = wing }, hits);
        // The stage must be the first hit, or the tap would go to whatever lies over it.
        Assert.Equal(stage, hits[0].SceneObject);

        var moved = false;
        game.Scenario.PointerDown(wing);
        game.Scenario.PointerUp(wing);
        // Looks after every frame, so that a short move is not missed, and gives up after 30.
        for (var i = 0; i < 30 && !moved; i++)
        {
            game.Scenario.StepFrames(1);
            moved = stage.Transform.LocalScale != Vector3.One || stage.Transform.LocalEulerAngles.Z != 0;
        }
        Assert.True(moved, "the stage moves");
        // The tap's integer is back at 0 once the move shows, so no request is left standing.
        Assert.Equal(0, animator.GetInteger("tap"));
        game.Scenario.StepFrames(30);
        Assert.Equal(Vector3.One, stage.Transform.LocalScale);
        Assert.Equal(0, stage.Transform.LocalEulerAngles.Z, 3);
    });

    [Fact]
    public void Two_head_changes_within_one_load_leave_only_the_newest_hero_on_the_stage() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start(realm: 2);
        var town = game.WaitForPlainTown();
        var point = Morvek.Shell.Game.GetSceneLogic<Morvek.Battle.SceneLogic_Main>()!.HeroPoint!;
        // Both ids differ from each other and from the hero now shown, so each load asks for a
        // real change.
        var ids = Morvek.Shell.Data.Hero.AllHeroes.Select(h => h.DataId).Distinct().Where(id => id != town.m_LastRecordHeroId).Take(2).ToList();
        Assert.Equal(2, ids.Count);

        // Both routines start before the test steps a frame, so the second request overtakes the
        // first.
        Morvek.Shell.Game.Resource.StartRoutine(town.LoadShowHero(ids[0]));
        Morvek.Shell.Game.Resource.StartRoutine(town.LoadShowHero(ids[1]));
        game.Scenario.WaitUntil(() => town.m_LastRecordHeroId == ids[1], 300, "the second hero");
        // Leaves the first load time to end late; an active model it left behind would be counted
        // below.
        game.Scenario.StepFrames(60);
        var models = Enumerable.Range(0, point.ChildCount).Select(point.GetChild).Where(t => t.Owner.ActiveSelf).ToList();
        Assert.Equal(town.heroRoot!.Transform, Assert.Single(models));
    });

    [Fact]
    public void The_towers_dot_lights_once_the_idle_reward_is_full() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start(realm: 2);
        var town = game.WaitForPlainTown();
        game.Scenario.StepFrames(40);
        // Seen dark first, so the wait at the end proves a change.
        Assert.False(town.RedMagic!.ActiveSelf);

        // The last collection as long ago as the cap: within the screen's one-second tick the dot is on.
        var cap = Morvek.Tables.GameConfig.GetValue(Morvek.Tables.ConfigDefine.DungeonRewardTimeMax);
        // The timestamp is in milliseconds and the cap in seconds: a cap of 3600 gives 3,601,000
        // ms ago, one second past full.
        var since = Morvek.Shell.Game.NowTimestamp - (cap + 1) * 1000L;
        Morvek.Shell.Data.Common.SyncCommonData(new Morvek.Schema.LC_SYNC_COMMON_DATA
        {
            LongData = { new Morvek.Schema.LC_SYNC_COMMON_DATA.Types.LONG_VALUE { SyncIndex = (int)Morvek.Shell.ECommonLong.MAGIC_TOWER_LAST_GET_REWARD_TIME, SyncValue = since } },
        });
        game.Scenario.WaitUntil(() => town.RedMagic.ActiveSelf, 60, "the tower's dot");
    });

    [Fact]
    public void After_travelling_to_another_realm_the_stage_shows_the_hero_of_the_new_head() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start(realm: 2);
        var town = game.WaitForPlainTown();
        game.Scenario.StepFrames(30);
        game.Scenario.Click(town.PlayerHead!);
        var profile = game.WaitShown<Morvek.Shell.PlayerInfo_Form>(Morvek.Shell.UIDefine.PlayerInfoForm);
        game.Scenario.StepFrames(10);
        game.Scenario.Click(profile.ChangeServerButton!);
        var realms = game.WaitShown<Morvek.Shell.SwitchingServerForm>(Morvek.Shell.UIDefine.SwitchingServerForm);
        var rows = new List<Morvek.Shell.ServerItem>();
        // The rows are gathered again at each poll, as they may be filled after the form is shown;
        // a row without data is passed over.
        game.Scenario.WaitUntil(() =>
        {
            realms.GetComponentsInChildren(rows);
            return rows.Exists(r => r.mData?.serverID == 1);
        }, 120, "the first realm's row");
        game.Scenario.StepFrames(10);
        game.Scenario.Click(rows.First(r => r.mData?.serverID == 1));
        game.ConfirmBox();
        // The old player data has to go first, or the wait for the town could be met by the town
        // being left.
        game.Scenario.WaitUntil(() => !Morvek.Shell.Data.Player.IsPlayerDataReady, 120, "the restart");
        town = game.WaitForTown();
        game.Scenario.WaitUntil(() => Morvek.Shell.Data.Guide.IsSynced, 120, "the new realm's progress");

        var scene = Morvek.Shell.Game.GetSceneLogic<Morvek.Battle.SceneLogic_Main>()!;
        // The scene was fetched after the restart, so a hero still under the old stage's point
        // does not count.
        game.Scenario.WaitUntil(() => SceneObject.Exists(town.heroRoot) && town.heroRoot!.Transform.Parent == scene.HeroPoint, 300, "the head's hero on the new stage");
        Assert.Equal(Morvek.Shell.Data.Player.PlayerHeadId, town.m_LastRecordHeroId);
        Assert.False(scene.DefaultShowcase!.ActiveSelf);
    });
}
