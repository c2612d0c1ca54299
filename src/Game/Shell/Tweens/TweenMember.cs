namespace Morvek.Shell;

/// <summary>
/// One tween of a group, made from its description. Each play takes the automatic end once, before the
/// start value is written, then starts the tween; replaying a looping member first ends its running
/// tween, so showing a screen again never adds a second endless loop.
/// </summary>
public class TweenMember
{
    public TweenInfo twInfo = new();
    public Tween? mTweener;
    public TweenGroup? mGroup;

    protected SceneObject? GroupObject => mGroup?.Owner;

    public virtual void Init(TweenGroup group) => mGroup = group;

    public void PlayTween(bool isForward)
    {
        twInfo.isForward = isForward;
        if (twInfo.loopStyle is ETweenLoopStyle.Loop or ETweenLoopStyle.PingPong)
            mTweener?.Kill();
        AutoFromTo();
        SetFrom();
        Play();
        SetTween();
    }

    /// <summary>Starts the member's tween from the value its start has; the plain member animates nothing.</summary>
    public virtual void Play()
    {
    }

    /// <summary>Writes the start value.</summary>
    public virtual void SetFrom()
    {
    }

    /// <summary>Takes the end that the description asks from the object's current value.</summary>
    public virtual void AutoFromTo()
    {
    }

    /// <summary>The ease curve, the delay, and the start and end calls; nothing without a tween.</summary>
    public void SetTween()
    {
        if (mTweener is not { } tween)
            return;
        tween.SetEase(twInfo.easeCurve).SetDelay(twInfo.delayTime).OnStart(OnStart).OnComplete(OnFinished);
    }

    public virtual void OnStart()
    {
        twInfo.OnStart?.Invoke();
        if (twInfo.startOP == StartOP.Show)
            GroupObject?.SetActive(true);
    }

    public virtual void OnFinished()
    {
        switch (twInfo.loopStyle)
        {
            case ETweenLoopStyle.Loop:
                Restart();
                break;
            case ETweenLoopStyle.PingPong:
                twInfo.isForward = !twInfo.isForward;
                Restart();
                break;
            case ETweenLoopStyle.OnceAndOrder:
                mGroup?.PlayByOrder(twInfo.order);
                break;
            default:
                twInfo.OnFinish?.Invoke();
                Finish();
                break;
        }
    }

    // Every cycle after the first starts at once, from the start value, without taking a new automatic end.
    private void Restart()
    {
        SetFrom();
        Play();
        SetTween();
        mTweener?.SetDelay(0);
    }

    private void Finish()
    {
        switch (twInfo.finishOP)
        {
            case FinishOP.Hide:
                GroupObject?.SetActive(false);
                break;
            case FinishOP.DestroyTween:
                if (mGroup is not null)
                    SceneObject.DestroyImmediate(mGroup);
                break;
            case FinishOP.DestroyObject:
                if (GroupObject is { } owner)
                    SceneObject.Destroy(owner);
                break;
        }
    }
}
