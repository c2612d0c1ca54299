/*
 * Plays layout tweens on bare scene objects and reads the owner's scale or the member's tweener
 * after a number of frames. The Group helper builds a TweenGroup from descriptions and Scale gives
 * the usual one, growing from zero to an automatic end. A tween starts by a Play call, by waking
 * with PlayOnEnable, or by OnBehaviourActive, and moves on as the BattleWorld runs its frames.
 */
using System.Numerics;
using Morvek.Engine;
using Morvek.Game.Tests.Battle;
using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Game.Tests.Shell;

/// <summary>Layout tweens: the automatic end, replaying a looping member, and members with nothing to move.</summary>
[Collection(nameof(TableManager))]
public class TweenGroupTests
{
    private static TweenGroup Group(SceneObject owner, params TweenInfo[] infos)
    {
        // The members are made when the group wakes, from the descriptions it holds by then.
        owner.SetActive(false);
        // Added to an active owner, the group would wake here with an empty tweenInfos and have no
        // members to play.
        var group = owner.AddComponent<TweenGroup>();
        group.tweenInfos.AddRange(infos);
        owner.SetActive(true);
        return group;
    }

    /// <summary>
    /// With AutoTo no end value is given: the tween ends at the scale the owner had before the
    /// start value was written. An owner at 2 is set to 0 on Play and is back at 2 after half a
    /// second.
    /// </summary>
    private static TweenInfo Scale(ETweenLoopStyle loop = ETweenLoopStyle.Once) => new()
    {
        tweenStyle = ETweenStyle.Scale,
        playType = ETweenPlayType.ByCodeCall,
        loopStyle = loop,
        autoFromTo = ETweenAutoVal.AutoTo,
        durationTime = 0.5f,
        _from_v3 = Vector3.Zero,
    };

    [Fact]
    public void An_automatic_end_is_the_value_before_the_start_is_written_so_each_play_grows_back_to_it()
    {
        using var world = BattleWorld.Start();
        var owner = new SceneObject("Badge");
        owner.Transform.LocalScale = new Vector3(2, 2, 2);
        var group = Group(owner, Scale());
        world.Frames(1);

        // The second round matters: an end read after the zero was written would be zero too, and
        // the badge would never grow back.
        for (var play = 0; play < 2; play++)
        {
            group.Play();
            Assert.Equal(Vector3.Zero, owner.Transform.LocalScale);
            world.Frames(30);
            Assert.Equal(new Vector3(2, 2, 2), owner.Transform.LocalScale);
        }
    }

    [Fact]
    public void Enabled_and_shown_in_one_frame_plays_once_and_reaches_its_automatic_end()
    {
        using var world = BattleWorld.Start();
        var owner = new SceneObject("Banner");
        owner.Transform.LocalScale = new Vector3(2, 2, 2);
        var info = Scale();
        info.playType = ETweenPlayType.PlayOnEnable;
        var group = Group(owner, info);
        // The group has already woken with PlayOnEnable, so this is a second request in the same
        // frame. If it started over from the zero already written, the automatic end would become
        // 0 instead of 2.
        group.OnBehaviourActive(true);
        Assert.Equal(Vector3.Zero, owner.Transform.LocalScale);
        world.Frames(30);
        Assert.Equal(new Vector3(2, 2, 2), owner.Transform.LocalScale);

        // A later show plays again.
        group.OnBehaviourActive(true);
        Assert.Equal(Vector3.Zero, owner.Transform.LocalScale);
        world.Frames(30);
        Assert.Equal(new Vector3(2, 2, 2), owner.Transform.LocalScale);
    }

    [Fact]
    public void Showing_again_replaces_a_looping_tween_instead_of_adding_a_second()
    {
        using var world = BattleWorld.Start();
        var owner = new SceneObject("Glow");
        var group = Group(owner, Scale(ETweenLoopStyle.PingPong));
        world.Frames(1);
        group.Play();
        // Forty frames go past the half second that thirty frames cover, so a tween played once
        // would have ended by now, while the ping-pong one is still active.
        world.Frames(40);
        var first = group.Members[0].mTweener!;
        Assert.True(first.IsActive);
        group.Play();
        // The old tweener must be stopped as well as replaced, or two loops would write the same
        // scale.
        Assert.False(first.IsActive);
        Assert.True(group.Members[0].mTweener!.IsActive);
        Assert.NotSame(first, group.Members[0].mTweener);
    }

    [Theory]
    [InlineData(ETweenStyle.Position_Rect)]
    [InlineData(ETweenStyle.Alpha_UI)]
    [InlineData(ETweenStyle.Position_RectDir)]
    [InlineData(ETweenStyle.Camera_MoveTo)]
    [InlineData(ETweenStyle.Alpha_Material)]
    public void A_member_whose_target_is_missing_plays_nothing_and_throws_nothing(ETweenStyle style)
    {
        using var world = BattleWorld.Start();
        // A plain object: no rectangle, no graphic, no camera and no material to move.
        var owner = new SceneObject("Bare");
        var group = Group(owner, new TweenInfo { tweenStyle = style, playType = ETweenPlayType.ByCodeCall, autoFromTo = ETweenAutoVal.AutoFrom });
        world.Frames(1);
        group.Play();
        world.Frames(40);
        // A null tweener shows that Play made nothing for this style, and reading the errors after
        // forty frames covers the updates that follow as well as the call itself.
        Assert.Null(group.Members[0].mTweener);
        Assert.Empty(world.Errors);
    }
}
