using System.Collections;
using Morvek.Schema;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// A unit's animator as the battle sees it: the model's animator wrapper with the override controller of
/// the unit's model row, cross-fades by state name, override clips loaded once and kept, and the fight speed.
/// </summary>
public sealed class UnitAnimator : IUnitAnimator
{
    private const string NoOverride = "null";

    private readonly OrvAnimatorCtrl mCtrl;
    private readonly Dictionary<string, AnimationClip> mAnimations = [];

    private UnitAnimator(OrvAnimatorCtrl ctrl) => mCtrl = ctrl;

    /// <summary>The animator of a unit's model; none for a unit without a model.</summary>
    public static IUnitAnimator? Create(Obj unit)
    {
        if (unit.ModelNode is not { } model || !SceneObject.Exists(model))
            return null;
        var ctrl = OrvAnimatorCtrl.Get(model);
        ctrl.SetCullingMode(AnimatorCullingMode.AlwaysAnimate);
        var animator = new UnitAnimator(ctrl);
        if (unit.ObjData.tCharModel is { AOCPath.Length: > 0 } row)
        {
            ctrl.ForceSetAssetName(row.AOCPath);
            ctrl.CallLoadAsset(() => unit.C_Animation?.PlayDefaultAnim());
        }
        return animator;
    }

    public OrvAnimatorCtrl Ctrl => mCtrl;

    public void Play(TableAnimation animation)
    {
        var path = animation.OverrideAinmResPath;
        if (string.IsNullOrEmpty(path) || path == NoOverride)
        {
            mCtrl.CrossFade(animation.AinmName, animation.TransitTime, 0);
            return;
        }
        if (mAnimations.TryGetValue(path, out var clip))
        {
            Override(animation.AinmName, clip);
            return;
        }
        if (mCtrl.Owner.ActiveInHierarchy)
            mCtrl.StartRoutine(LoadOverride(animation.AinmName, path));
    }

    public float GetClipTime(string clipName) => mCtrl.GetClipTime(clipName);

    public void SetSpeed(float speed) => mCtrl.SetSpeed(speed);

    private IEnumerator LoadOverride(string state, string path)
    {
        var request = mCtrl.LoadAnimationClip(path);
        yield return request;
        if (request.LoadAsset<AnimationClip>() is not { } clip)
            yield break;
        mAnimations.TryAdd(path, clip);
        Override(state, clip);
    }

    private void Override(string state, AnimationClip clip)
    {
        if (mCtrl.OverrideController is { } overrides)
            overrides[state] = clip;
        mCtrl.CrossFade(state, 0, 0);
    }
}
