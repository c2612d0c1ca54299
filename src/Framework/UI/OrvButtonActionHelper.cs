using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// Adds a click lock and press-and-hold with repeat to a button. Its timers are tweens of a dummy value
/// that belong to the helper, so they end when the helper's object is destroyed.
/// </summary>
public sealed class OrvButtonActionHelper : OrvBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private const float TimerFrom = 0;
    private const float TimerTo = 5;

    public Button? mButton;
    /// <summary>Seconds the button stays locked after a click.</summary>
    public float waitSecondClick;
    /// <summary>Seconds a press must last to count as a hold.</summary>
    public float waitSecondHold;
    /// <summary>Seconds between the repeats of a hold; 0 or less for none.</summary>
    public float waitSecondHoldInterval;
    /// <summary>True at the hold's start and at each repeat, false at the release after a hold.</summary>
    public FrameAction<bool>? holdAction;

    private Tween? _clickTween;
    private Tween? _holdDelayTween;
    private Tween? _holdIntervalTween;

    public bool IsClickLocked => Running(_clickTween);

    public bool IsHoldWaiting => Running(_holdDelayTween);

    public bool IsHoldRepeating => Running(_holdIntervalTween);

    /// <summary>The click lock, run after the button's own click action.</summary>
    public void OnButtonClick()
    {
        mButton.DoSetInteractable(false);
        if (IsClickLocked)
            return;
        _clickTween = Timer(waitSecondClick).OnComplete(() =>
        {
            _clickTween = null;
            mButton.DoSetInteractable(true);
        });
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsClickLocked || IsHoldWaiting)
            return;
        _holdDelayTween = Timer(waitSecondHold).OnComplete(() =>
        {
            _holdDelayTween = null;
            OnButtonHold();
        });
    }

    /// <summary>The hold has begun: the action with true, then the repeats when there is an interval.</summary>
    public void OnButtonHold()
    {
        OrvFrameExtension.DoFrameAction(holdAction, true);
        if (waitSecondHoldInterval <= 0 || IsHoldRepeating)
            return;
        _holdIntervalTween = Timer(waitSecondHoldInterval)
            .SetLoops(-1)
            .OnStepComplete(() => OrvFrameExtension.DoFrameAction(holdAction, true));
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Stop(ref _holdIntervalTween);
        if (IsHoldWaiting)
        {
            // A short press is no hold.
            Stop(ref _holdDelayTween);
            return;
        }
        if (IsClickLocked)
            return;
        OrvFrameExtension.DoFrameAction(holdAction, false);
    }

    protected override void OnLogicDestroy()
    {
        Stop(ref _clickTween);
        Stop(ref _holdDelayTween);
        Stop(ref _holdIntervalTween);
    }

    private Tweener<float> Timer(float seconds) => Tweens.Number(TimerFrom, TimerTo, seconds, static _ => { }).SetTarget(this);

    private static bool Running(Tween? tween) => tween is { IsActive: true };

    private static void Stop(ref Tween? tween)
    {
        tween?.Kill();
        tween = null;
    }
}
