/*
 * Sends one shake event into a running fight at speed 2, then steps frame by frame and notes when
 * the backdrop is stretched and when it returns to its scale. These times are compared with the
 * table row's delay and duration, halved for the speed, and camera and backdrop must both end
 * where they began.
 */
using System.Numerics;
using Morvek.Battle;
using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Battle;

/// <summary>A shake of the real fight scene at speed 2: its times in real seconds, and the backdrop moving with the field.</summary>
public sealed class CameraShakeTests
{
    private const int SideShake = 2;

    [Fact]
    public void At_speed_2_a_shake_lasts_half_its_time_and_the_backdrop_shakes_with_the_battlefield() => Isolated.Run(static () =>
    {
        using var game = HandFightTown.Start();
        var fight = Data.Fight;
        Data.Team.CurrentTeamID = 0;
        fight.EnterFightType = EEnterFightType.Expedition;
        fight.OwnTeam.Fill([30000001, 30000002], 1, 20);
        fight.EnemyTeam.Fill([30000011, 30000012], 101, 20);
        fight.SetFightSpeed(2, true);
        FeatureMgr.GoToFeature(FeatureType.Fight, null);
        game.WaitShown<Battle_Form>(UIDefine.BattleForm, 900);
        var scene = Game.GetSceneLogic<SceneLogic_Battle>()!;
        var back = (RectTransform)scene.SceneBackRoot!;
        var camera = OrvCamera.MainCamera!;
        // Noted before the event, as the position that the camera must leave and come back to.
        var rest = camera.Transform.Position;
        var row = Morvek.Tables.TableManager.GetCameraShakeByID(SideShake)!;
        // The units wait, so that no blow shakes the camera again meanwhile; the scene's own tick goes on.
        Game.ObjManager.SetTickLogicActive(false);

        OrvFrame.GetModule<OrvEvent>(true).Dispatch(GameEventType.ORVEVENT_SHAKE_CAMERA, SideShake);
        var frame = 1f / EngineLoop.TargetFrameRate;
        var (stretchedAt, restoredAt, elapsed) = (-1f, -1f, 0f);
        var backMoved = false;
        // The two-second limit ends the loop if the backdrop never returns; restoredAt then stays
        // at -1 and fails its range check.
        while (restoredAt < 0 && elapsed < 2)
        {
            game.Scenario.StepFrames();
            elapsed += frame;
            var stretched = back.LocalScale.X != 1;
            if (stretched && stretchedAt < 0)
                stretchedAt = elapsed;
            if (!stretched && stretchedAt >= 0)
                restoredAt = elapsed;
            // Where the camera has moved, the backdrop has moved too.
            if (camera.Transform.Position != rest)
                backMoved |= back.AnchoredPosition.Length() > 0.5f;
        }

        // With a delay of 0.2 and a duration of 0.4, the stretch is due at 0.1 and the return at
        // 0.3. Times are read once per frame, so one frame early and two late are allowed.
        Assert.InRange(stretchedAt, (row.Delay / 2) - frame, (row.Delay / 2) + (2 * frame));
        Assert.InRange(restoredAt, ((row.Delay + row.Duration) / 2) - frame, ((row.Delay + row.Duration) / 2) + (2 * frame));
        Assert.True(backMoved, "the backdrop stood still while the camera shook");
        game.Scenario.StepFrames(30);
        Assert.Equal(rest, camera.Transform.Position);
        Assert.True(back.AnchoredPosition.Length() < 0.01f, $"the backdrop stays moved by {back.AnchoredPosition}");
    });
}
