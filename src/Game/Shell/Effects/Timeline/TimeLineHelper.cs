/*
 * Forwards a timeline's Paused and Stopped events to scene callbacks from OnAwake until OnDestroy.
 * Reaching the held end is found by polling in OnUpdate instead, while IsCheckHold is set.
 */
using OrvFramework;

namespace Morvek.Shell;

/// <summary>Turns a timeline's pause, stop and reaching its held last moment into the scene's callbacks.</summary>
public sealed class TimeLineHelper : Component
{
    public Timeline? playableDirector;
    public UiEvent OnTimeLinePaused = new();
    public UiEvent OnTimeLineStop = new();
    public UiEvent OnTimeLineHold = new();
    public bool IsCheckHold;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (playableDirector is null)
        {
            // Without a timeline there is nothing to forward, so the component removes itself;
            // OnDestroy therefore has to allow for null.
            SceneObject.Destroy(this);
            return;
        }
        playableDirector.Paused += OnPdPause;
        playableDirector.Stopped += OnPdStop;
        if (OnTimeLineHold.ListenerCount > 0 && playableDirector.WrapMode == TimelineWrap.Hold)
            IsCheckHold = true;
    }

    protected override void OnDestroy()
    {
        if (playableDirector is not null)
        {
            playableDirector.Paused -= OnPdPause;
            playableDirector.Stopped -= OnPdStop;
        }
        base.OnDestroy();
    }

    public void Play() => playableDirector?.Play();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsCheckHold || playableDirector is null || playableDirector.Time < playableDirector.Duration)
            return;
        // Cleared before the callback because a held timeline stays at its end, and the test above
        // would otherwise pass again on the next frame.
        IsCheckHold = false;
        OnPdHold(playableDirector);
    }

    public void OnPdPause(Timeline director) => OnTimeLinePaused.Invoke();

    public void OnPdStop(Timeline director) => OnTimeLineStop.Invoke();

    public void OnPdHold(Timeline director) => OnTimeLineHold.Invoke();
}
