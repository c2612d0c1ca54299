using System.Collections;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// Drives an animator: installs a controller loaded by asset name through a fresh override (so clips can
/// then be replaced by name), cross-fades only to states whose clip it knows, and fires one-shot
/// callbacks when a named state starts or ends. A missing or unsuitable controller asset is logged and
/// leaves the animator as it was.
/// </summary>
public sealed class OrvAnimatorCtrl : OrvBase_Entity
{
    private const string NoClipsWarning = "mClipInfos Error";

    /// <summary>When off, the animator is paused at creation.</summary>
    public bool PlayOnStart = true;
    /// <summary>Carried for the scene's use.</summary>
    public string? defaultClipName;

    private Animator? mAnimator;
    private OverrideController? m_OverrideController;
    private AnimatorControllerBase? RuntimeCtrl;
    private AnimatorStateInfo mCurrentState;
    private AnimationClip[]? mClipInfos;
    private readonly List<OrvAnimatorEventInfo> mEventList = [];
    private int mAnimLayer;
    private float mSpeed = 1;

    public Animator? Animator => mAnimator;

    /// <summary>The override installed by the last load; the game replaces clips in it by clip name.</summary>
    public OverrideController? OverrideController => m_OverrideController;

    public AnimatorControllerBase? Controller => RuntimeCtrl;

    public AnimatorStateInfo CurrentState => mCurrentState;

    public float Speed => mSpeed;

    /// <summary>The layer whose state is read.</summary>
    public int AnimLayer
    {
        get => mAnimLayer;
        set => mAnimLayer = value;
    }

    public int EventCount => mEventList.Count;

    public bool IsInTransition => SceneObject.Exists(mAnimator) && mAnimator!.IsInTransition(mAnimLayer);

    public float NormalizedTime => SceneObject.Exists(mAnimator) ? mAnimator!.GetCurrentStateInfo(mAnimLayer).NormalizedTime : 0;

    /// <summary>The first wrapper in the object's hierarchy (the object first, inactive ones too), added to the object when there is none.</summary>
    public static OrvAnimatorCtrl Get(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetComponentInChildren<OrvAnimatorCtrl>(includeInactive: true) ?? obj.AddComponent<OrvAnimatorCtrl>();
    }

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        mAnimator = Owner.GetComponentInChildren<Animator>(includeInactive: true) ?? Owner.AddComponent<Animator>();
        if (!PlayOnStart)
            StopOrPause();
    }

    protected override void OnLogicStart()
    {
        base.OnLogicStart();
        if (!SceneObject.Exists(mAnimator))
            return;
        if (mAnimator!.Controller is not { } controller)
        {
            OrvLog.Warning(NoClipsWarning);
            return;
        }
        TakeController(controller);
    }

    protected override void OnLogicDestroy()
    {
        foreach (var info in mEventList)
            info.Release();
        mEventList.Clear();
    }

    /// <summary>Loads the controller named by the asset name and installs it; <paramref name="callback"/> runs once it is.</summary>
    public void CallLoadAsset(FrameAction? callback)
    {
        if (Owner.ActiveInHierarchy)
            StartRoutine(LoadController(callback));
    }

    private IEnumerator LoadController(FrameAction? callback)
    {
        var request = LoadAssetAsync(AssetName);
        yield return request;
        if (request.LoadAsset<AnimatorControllerBase>() is not OverrideController loaded || loaded.BaseController is null)
        {
            OrvLog.Error($"CallLoadAsset Error assetName = {AssetName}: no animator override controller");
            yield break;
        }
        if (!SceneObject.Exists(mAnimator))
            yield break;
        // The loaded overrides are not copied: the game replaces clips itself, by clip name.
        m_OverrideController = new OverrideController(loaded.BaseController) { Name = loaded.Name };
        mAnimator!.Controller = m_OverrideController;
        TakeController(m_OverrideController);
        OrvFrameExtension.DoFrameAction(callback);
    }

    private void TakeController(AnimatorControllerBase controller)
    {
        RuntimeCtrl = controller;
        mClipInfos = [.. controller.AnimationClips];
    }

    /// <summary>Loads an asset (a clip) by name through the wrapper's record, released when the wrapper goes.</summary>
    public OrvAssetRequest LoadAnimationClip(string assetName) => LoadAssetAsync(assetName);

    /// <summary>Refused (false) when the animator is inactive or empty, or the state's clip is not known.</summary>
    public bool CrossFade(string animClipName, float fixedTransitionDuration, int layer)
    {
        if (!SceneObject.Exists(mAnimator) || !mAnimator!.IsActiveAndEnabled || mAnimator.LayerCount == 0 || !IsClipExist(animClipName))
            return false;
        mAnimator.CrossFadeInFixedTime(animClipName, fixedTransitionDuration, layer);
        return true;
    }

    /// <summary>Registers the end callback (even when the cross-fade is refused), resumes and cross-fades at once.</summary>
    public OrvAnimatorCtrl PlayWithEndEvent(string clipName, FrameAction<OrvAnimatorCtrl, AnimatorStateInfo> OnEnd)
    {
        SetStateEnd(clipName, OnEnd);
        PlayOrResume();
        CrossFade(clipName, 0, 0);
        return this;
    }

    public void SetStateStart(string animName, FrameAction<OrvAnimatorCtrl, AnimatorStateInfo> act) =>
        AddEvent(EAnimatorEventType.OnStart, animName, act);

    public void SetStateEnd(string animName, FrameAction<OrvAnimatorCtrl, AnimatorStateInfo> act) =>
        AddEvent(EAnimatorEventType.OnEnd, animName, act);

    private void AddEvent(EAnimatorEventType type, string animName, FrameAction<OrvAnimatorCtrl, AnimatorStateInfo> act)
    {
        var info = OrvAnimatorEventInfo.Get();
        info.animEventType = type;
        info.nameHash = Animator.HashOf(animName);
        info.animEvent = act;
        mEventList.Add(info);
    }

    /// <summary>Only a different speed is applied, even while the animator is paused.</summary>
    public OrvAnimatorCtrl SetSpeed(float speed)
    {
        if (speed == mSpeed)
            return this;
        mSpeed = speed;
        if (SceneObject.Exists(mAnimator))
            mAnimator!.Speed = speed;
        return this;
    }

    public void StopOrPause()
    {
        if (SceneObject.Exists(mAnimator))
            mAnimator!.Speed = 0;
    }

    public void PlayOrResume()
    {
        if (SceneObject.Exists(mAnimator))
            mAnimator!.Speed = mSpeed;
    }

    public OrvAnimatorCtrl SetCullingMode(AnimatorCullingMode mod)
    {
        if (SceneObject.Exists(mAnimator))
            mAnimator!.CullingMode = mod;
        return this;
    }

    public void SetIntParm(string key, int val)
    {
        if (SceneObject.Exists(mAnimator))
            mAnimator!.SetInteger(key, val);
    }

    public bool IsClipExist(string clipName) => FindClip(clipName) is not null;

    public float GetClipTime(string clipName) => FindClip(clipName)?.Length ?? 0;

    public bool IsPlaying(string animClipName) =>
        SceneObject.Exists(mAnimator) && mAnimator!.GetCurrentStateInfo(mAnimLayer).IsName(animClipName);

    private AnimationClip? FindClip(string clipName)
    {
        if (mClipInfos is null)
            return null;
        foreach (var clip in mClipInfos)
        {
            if (clip.Name == clipName)
                return clip;
        }
        return null;
    }

    /// <summary>Fires the callbacks of the current state, the last registered first; each fires once.</summary>
    protected override void OnUpdate()
    {
        if (mEventList.Count == 0 || !SceneObject.Exists(mAnimator) || !mAnimator!.HasController)
            return;
        mCurrentState = mAnimator.GetCurrentStateInfo(mAnimLayer);
        for (var i = mEventList.Count - 1; i >= 0; i--)
        {
            if (i >= mEventList.Count)
                continue;
            var info = mEventList[i];
            if (info.nameHash != mCurrentState.ShortNameHash)
                continue;
            var due = info.animEventType switch
            {
                EAnimatorEventType.OnStart => mCurrentState.NormalizedTime > 0,
                EAnimatorEventType.OnEnd => mCurrentState.NormalizedTime >= 1,
                _ => false,
            };
            if (!due)
                continue;
            var callback = info.animEvent;
            mEventList.RemoveAt(i);
            info.Release();
            callback?.Invoke(this, mCurrentState);
        }
    }
}
