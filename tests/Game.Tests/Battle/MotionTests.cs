/*
 * Checks where a unit stands after it is hidden, jumps, moves or sinks, with positions worked out
 * by hand. One loads a single unit, the tests set its start and target point, and AnimationAction
 * or MoveDown starts the motion. World.Frames then runs the clock, so frame counts stand for time:
 * 30 are one second. Near compares points reached through fractions of a second.
 */
using System.Numerics;
using Morvek.Battle;
using Morvek.Schema;
using Morvek.Tables;

namespace Morvek.Game.Tests.Battle;

/// <summary>Placing, hiding and the jump and move tweens, on the engine's clock of 30 frames a second.</summary>
[Collection(nameof(TableManager))]
public class MotionTests
{
    /// <summary>
    /// The unit has server id 1 and no opponent. The caller must dispose the world.
    /// </summary>
    private static (BattleWorld World, Obj_Hero Unit) One()
    {
        var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Dummy, 0, 1);
        world.Load(seed: 0);
        return (world, world.Unit(1));
    }

    /// <summary>
    /// Tweened positions carry rounding errors, so points less than a thousandth apart count as
    /// equal.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    [Fact]
    public void Hiding_and_showing_move_the_unit_by_the_hiding_offset()
    {
        var (world, unit) = One();
        using (world)
        {
            unit.C_Trans.SetPosition(new Vector3(1, 0, 2));
            unit.C_Trans.SetVisible(false);
            // Hiding takes 10000 from each axis: 1 becomes -9999 and 0 becomes -10000. Showing
            // adds it back, so the position is kept without being stored.
            Assert.Equal(new Vector3(-9999, -10000, -9998), unit.Transform.Position);
            unit.C_Trans.SetVisible(true);
            Assert.Equal(new Vector3(1, 0, 2), unit.Transform.Position);
        }
    }

    [Fact]
    public void An_overshoot_moves_the_target_point_beyond_the_target()
    {
        var (world, unit) = One();
        using (world)
        {
            unit.C_Trans.SetPosition(Vector3.Zero);
            unit.data.m_TargetPos = new Vector3(3, 0, 4);
            unit.C_Animation!.AnimationAction(new TableAnimation { ActionType = 1, EndTime = 0.5f, Param = { 0, 1.5f } });
            // The target is 5 away, and 1.5 beyond it makes 6.5. The point is scaled by 6.5 / 5 =
            // 1.3, from (3, 4) to (3.9, 5.2).
            Near(new Vector3(3.9f, 0, 5.2f), unit.data.m_TargetPos);
        }
    }

    [Fact]
    public void A_jump_rises_to_its_height_over_the_target_and_drops_onto_it()
    {
        var (world, unit) = One();
        using (world)
        {
            unit.C_Trans.SetPosition(Vector3.Zero);
            unit.data.m_TargetPos = new Vector3(4, 0, 2);
            unit.C_Animation!.AnimationAction(new TableAnimation { ActionType = 1, StartTime = 0.1f, EndTime = 0.5f, Param = { 2, 0 } });

            // Three frames are the start time of 0.1 s, in which the unit stands still. The
            // remaining 0.4 s are 12 frames: six to rise to height 2 above the target, six to
            // drop.
            world.Frames(3);
            Near(Vector3.Zero, unit.Transform.Position);
            world.Frames(6);
            Near(new Vector3(4, 2, 2), unit.Transform.Position);
            world.Frames(6);
            Near(new Vector3(4, 0, 2), unit.Transform.Position);
        }
    }

    [Fact]
    public void A_move_takes_its_distance_over_the_jump_speed()
    {
        var (world, unit) = One();
        using (world)
        {
            unit.C_Trans.SetPosition(Vector3.Zero);
            unit.data.m_TargetPos = new Vector3(6, 0, 0);
            Assert.True(unit.C_Animation!.AnimationAction(new TableAnimation { ActionType = 2 }));

            // The distance of 6 is covered in 15 frames, or 0.5 s, which is a speed of 12. After 9
            // frames, 0.3 s, that gives 3.6.
            world.Frames(9);
            Near(new Vector3(3.6f, 0, 0), unit.Transform.Position);
            world.Frames(6);
            Near(new Vector3(6, 0, 0), unit.Transform.Position);
            Assert.False(unit.C_Animation.AnimationAction(new TableAnimation { ActionType = 3 }));
        }
    }

    [Fact]
    public void A_dead_body_sinks_after_its_death_time_and_may_hide_at_the_end()
    {
        var (world, unit) = One();
        using (world)
        {
            unit.C_Trans.SetPosition(new Vector3(1, 2, 3));
            unit.C_Trans.MoveDown(0.5f, isHide: true);
            // The death time of 1 s, then half of the sinking's 1 s.
            world.Frames(45);
            Assert.True(unit.Owner.ActiveSelf);
            Near(new Vector3(1, 1.75f, 3), unit.Transform.Position);
            // 15 more frames would finish the sinking. The position stays at the sunken point
            // because this hiding deactivates the owner and does not use the offset of SetVisible.
            world.Frames(20);
            Near(new Vector3(1, 1.5f, 3), unit.Transform.Position);
            Assert.False(unit.Owner.ActiveSelf);
        }
    }
}
