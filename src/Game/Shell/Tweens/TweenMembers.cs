/*
 * Tween members that each animate one aspect of a scene object: position, scale, rotation, alpha
 * or the main camera's placement. The end points come from twInfo: where AutoFromTo is overridden
 * it records the present value as the from or the to, SetFrom puts the from value on the target,
 * and Play starts a tween toward the to value and leaves it in mTweener. Play never applies the
 * from value, so SetFrom has to run first when the tween is to start there. With nothing to
 * animate, AutoFromTo and SetFrom change nothing and Play leaves mTweener null.
 */
using System.Numerics;

namespace Morvek.Shell;

/// <summary>The anchored 3D position of the target's rectangle, snapping to whole units.</summary>
public sealed class TweenPosition_Rect : TweenMember
{
    /// <summary>
    /// Null when the group or its target is missing, and also when the target is not a
    /// RectTransform.
    /// </summary>
    private RectTransform? Rect => mGroup?.tweenTarget as RectTransform;

    public override void AutoFromTo()
    {
        if (Rect is not { } rect)
            return;
        // AnchoredPosition has only X and Y, so Z comes from LocalPosition: anchored (10, 20) with
        // local Z 5 gives (10, 20, 5). SetFrom splits the vector the same way.
        var now = new Vector3(rect.AnchoredPosition, rect.LocalPosition.Z);
        if (twInfo.autoFromTo == ETweenAutoVal.AutoFrom)
            twInfo._from_v3 = now;
        else if (twInfo.autoFromTo == ETweenAutoVal.AutoTo)
            twInfo._to_v3 = now;
    }

    public override void SetFrom()
    {
        if (Rect is not { } rect)
            return;
        var from = twInfo.from_v3;
        rect.AnchoredPosition = new Vector2(from.X, from.Y);
        rect.LocalPosition = rect.LocalPosition with { Z = from.Z };
    }

    public override void Play() => mTweener = Rect is { } rect ? Tweens.AnchorPos3D(rect, twInfo.to_v3, twInfo.durationTime).SetSnapping(true) : null;
}

/// <summary>The world position of the group's object.</summary>
public sealed class TweenPosition_World : TweenMember
{
    public override void AutoFromTo()
    {
        if (GroupObject is not { } o)
            return;
        if (twInfo.autoFromTo == ETweenAutoVal.AutoFrom)
            twInfo._from_v3 = o.Transform.Position;
        else if (twInfo.autoFromTo == ETweenAutoVal.AutoTo)
            twInfo._to_v3 = o.Transform.Position;
    }

    public override void SetFrom()
    {
        if (GroupObject is { } o)
            o.Transform.Position = twInfo.from_v3;
    }

    public override void Play() => mTweener = GroupObject is { } o ? Tweens.Move(o.Transform, twInfo.to_v3, twInfo.durationTime) : null;
}

/// <summary>The local scale of the group's object.</summary>
public sealed class TweenScale : TweenMember
{
    /// <summary>
    /// Records the scale already at Init, so an automatic end point is the scale the object has at
    /// that moment; a later AutoFromTo call overwrites it.
    /// </summary>
    public override void Init(TweenGroup group)
    {
        base.Init(group);
        AutoFromTo();
    }

    public override void AutoFromTo()
    {
        if (GroupObject is not { } o)
            return;
        if (twInfo.autoFromTo == ETweenAutoVal.AutoFrom)
            twInfo._from_v3 = o.Transform.LocalScale;
        else if (twInfo.autoFromTo == ETweenAutoVal.AutoTo)
            twInfo._to_v3 = o.Transform.LocalScale;
    }

    public override void SetFrom()
    {
        if (GroupObject is { } o)
            o.Transform.LocalScale = twInfo.from_v3;
    }

    public override void Play() => mTweener = GroupObject is { } o ? Tweens.Scale(o.Transform, twInfo.to_v3, twInfo.durationTime) : null;
}

/// <summary>The alpha of the target's canvas group, or of its graphic when it has none.</summary>
public sealed class TweenAlpha_UI : TweenMember
{
    /// <summary>
    /// Looked up on the group's tweenTarget, not on GroupObject, and again at each access, so a
    /// component added later is found.
    /// </summary>
    private CanvasGroup? Group => mGroup?.tweenTarget?.Owner.GetComponent<CanvasGroup>();

    private Graphic? Graphic => mGroup?.tweenTarget?.Owner.GetComponent<Graphic>();

    public override void AutoFromTo()
    {
        // The canvas group wins: with its alpha at 0.5 and the graphic's at 1, 0.5 is recorded.
        // With neither component the result is null and twInfo stays untouched.
        float? now = Group is { } g ? g.Alpha : Graphic is { } graphic ? graphic.Color.A : null;
        if (now is not { } alpha)
            return;
        if (twInfo.autoFromTo == ETweenAutoVal.AutoFrom)
            twInfo._from_f = alpha;
        else if (twInfo.autoFromTo == ETweenAutoVal.AutoTo)
            twInfo._to_f = alpha;
    }

    public override void SetFrom()
    {
        // The order of choice must match AutoFromTo and Play; otherwise a value read from one
        // component would be applied to the other.
        if (Group is { } g)
            g.Alpha = twInfo.from_f;
        else if (Graphic is { } graphic)
            graphic.Color = graphic.Color with { A = twInfo.from_f };
    }

    public override void Play() => mTweener = Group is { } g
        ? Tweens.Fade(g, twInfo.to_f, twInfo.durationTime)
        : Graphic is { } graphic ? Tweens.Fade(graphic, twInfo.to_f, twInfo.durationTime) : null;
}

/// <summary>One axis of the anchored position of the group's own rectangle: right or up.</summary>
public sealed class TweenPosition_RectDir : TweenMember
{
    private static readonly Vector2 Right = new(1, 0);
    private static readonly Vector2 Up = new(0, 1);

    private RectTransform? Rect => GroupObject?.Transform as RectTransform;

    public override void AutoFromTo()
    {
        if (Rect is not { } rect || Axis() is not { } axis)
            return;
        var now = axis == 0 ? rect.AnchoredPosition.X : rect.AnchoredPosition.Y;
        if (twInfo.autoFromTo == ETweenAutoVal.AutoFrom)
            twInfo._from_f = now;
        else if (twInfo.autoFromTo == ETweenAutoVal.AutoTo)
            twInfo._to_f = now;
    }

    public override void SetFrom()
    {
        if (Rect is not { } rect || Axis() is not { } axis)
            return;
        // Replaces one coordinate and keeps the other: from_f 5 on axis 0 turns (1, 2) into (5,
        // 2).
        rect.AnchoredPosition = axis == 0 ? rect.AnchoredPosition with { X = twInfo.from_f } : rect.AnchoredPosition with { Y = twInfo.from_f };
    }

    public override void Play() => mTweener = Rect is { } rect && Axis() is { } axis
        ? (axis == 0 ? Tweens.AnchorPosX(rect, twInfo.to_f, twInfo.durationTime) : Tweens.AnchorPosY(rect, twInfo.to_f, twInfo.durationTime)).SetSnapping(true)
        : null;

    /// <summary>
    /// Compares exactly with the two unit vectors: (1, 0) gives 0 and (0, 1) gives 1. Anything
    /// else, such as (-1, 0), (2, 0) or (0, 0), gives null, and the member then does nothing.
    /// </summary>
    private int? Axis() => twInfo.mDir == Right ? 0 : twInfo.mDir == Up ? 1 : null;
}

/// <summary>The world rotation of the group's object, the fastest way round.</summary>
public sealed class TweenRotate_World : TweenMember
{
    public override void AutoFromTo()
    {
        if (GroupObject is not { } o)
            return;
        if (twInfo.autoFromTo == ETweenAutoVal.AutoFrom)
            twInfo._from_v3 = o.Transform.EulerAngles;
        else if (twInfo.autoFromTo == ETweenAutoVal.AutoTo)
            twInfo._to_v3 = o.Transform.EulerAngles;
    }

    public override void SetFrom()
    {
        if (GroupObject is { } o)
            o.Transform.EulerAngles = twInfo.from_v3;
    }

    public override void Play() => mTweener = GroupObject is { } o ? Tweens.Rotate(o.Transform, twInfo.to_v3, twInfo.durationTime, RotateMode.Fast) : null;
}

/// <summary>The local rotation of the group's object.</summary>
public sealed class TweenRotate_Local : TweenMember
{
    public override void AutoFromTo()
    {
        if (GroupObject is not { } o)
            return;
        if (twInfo.autoFromTo == ETweenAutoVal.AutoFrom)
            twInfo._from_v3 = o.Transform.LocalEulerAngles;
        else if (twInfo.autoFromTo == ETweenAutoVal.AutoTo)
            twInfo._to_v3 = o.Transform.LocalEulerAngles;
    }

    public override void SetFrom()
    {
        if (GroupObject is { } o)
            o.Transform.LocalEulerAngles = twInfo.from_v3;
    }

    /// <summary>
    /// The Euler goal becomes a quaternion, which keeps an orientation but no count of turns: a
    /// goal of 370 degrees about one axis ends where 10 degrees would.
    /// </summary>
    public override void Play() => mTweener = GroupObject is { } o
        ? Tweens.LocalRotate(o.Transform, EulerMath.ToQuaternion(twInfo.to_v3), twInfo.durationTime)
        : null;
}

/// <summary>The main camera, moved and turned from one place to another.</summary>
public sealed class TweenCamera_MoveTo : TweenMember
{
    /// <summary>
    /// The rotation tween that runs beside the move; mTweener holds only the move, so this one is
    /// kept here for Play to kill.
    /// </summary>
    private Tween? turn;

    private static Transform? Camera => OrvFramework.OrvCamera.MainCamera?.Transform;

    public override void Init(TweenGroup group)
    {
        base.Init(group);
        // Replaces the group's tweenTarget, so members that read it afterwards work on the camera.
        // Without a main camera the old target stays.
        if (Camera is { } camera)
            group.tweenTarget = camera;
    }

    public override void SetFrom()
    {
        if (Camera is not { } camera)
            return;
        // A from_t transform takes precedence over the plain vectors, for position and angles
        // alike, and is read at the time of the call. Play picks its goal from to_t in the same
        // way.
        camera.Position = twInfo.from_t?.Position ?? twInfo.from_v3;
        camera.EulerAngles = twInfo.from_t?.LocalEulerAngles ?? twInfo.from_v3_2;
    }

    public override void Play()
    {
        if (Camera is not { } camera)
        {
            mTweener = null;
            return;
        }
        // Without this, playing again during a turn would leave two rotation tweens driving the
        // same camera.
        turn?.Kill();
        turn = Tweens.Rotate(camera, twInfo.to_t?.LocalEulerAngles ?? twInfo.to_v3_2, twInfo.durationTime, RotateMode.Fast);
        mTweener = Tweens.Move(camera, twInfo.to_t?.Position ?? twInfo.to_v3, twInfo.durationTime);
    }
}

/// <summary>
/// The alpha of every material under the group's object. The first fade is the member's tween, so the
/// ease, the delay and the end calls follow it; the others keep pace with it.
/// </summary>
public sealed class TweenAlpha_Material : TweenMember
{
    /// <summary>
    /// Filled at Init with the renderers active then; one activated or added later is not faded
    /// until Init runs again.
    /// </summary>
    private readonly List<Renderer> renderers = [];

    public override void Init(TweenGroup group)
    {
        base.Init(group);
        renderers.Clear();
        group.Owner.GetComponentsInChildren(renderers, includeInactive: false);
    }

    public override void SetFrom()
    {
        foreach (var material in Materials())
            material.Color = material.Color with { A = twInfo.from_f };
    }

    public override void Play()
    {
        // Cleared so that the first material of this run supplies the new mTweener. A tween left
        // from an earlier run would make each new fade a follower.
        mTweener = null;
        foreach (var material in Materials())
        {
            var fade = Tweens.Fade(material, twInfo.to_f, twInfo.durationTime);
            if (mTweener is null)
                mTweener = fade;
            else
                fade.SetEase(twInfo.easeCurve).SetDelay(twInfo.delayTime);
        }
    }

    /// <summary>
    /// Evaluated afresh at each enumeration, so renderers destroyed since Init and those without a
    /// material are skipped. The existence test must come before the material is read.
    /// </summary>
    private IEnumerable<Material> Materials()
    {
        foreach (var renderer in renderers)
        {
            if (SceneObject.Exists(renderer) && renderer.Material is { } material)
                yield return material;
        }
    }
}
