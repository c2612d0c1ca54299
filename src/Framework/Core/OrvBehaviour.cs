using System.Collections;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// The base of every scripted component: the engine's creation, start and destruction callbacks become
/// fixed sequences of logic hooks, each guarded so that an exception is logged and goes no further.
/// OnRegisterEvent is the one place where data-change handlers are added or removed, by the flag.
/// </summary>
public abstract class OrvBehaviour : Component
{
    /// <summary>True while the component's data-change handlers are to be registered.</summary>
    protected bool m_IsBehaviourEnable;

    public bool IsBehaviourEnable => m_IsBehaviourEnable;

    protected virtual void OnLogicInit()
    {
    }

    protected virtual void OnLogicStart()
    {
    }

    protected virtual void OnLogicDestroy()
    {
    }

    protected virtual void OnBehaviourDestroy()
    {
    }

    /// <summary>Calls RegisterEvent for each model listened to; the flag says whether to add or remove.</summary>
    protected virtual void OnRegisterEvent()
    {
    }

    /// <summary>Raised by the UI bases when a screen or widget is shown or hidden.</summary>
    public virtual void OnBehaviourActive(bool isActive)
    {
    }

    public virtual void RegisterEvent<T>(T data, DataEventAction<T, SDataEventArg> handler)
        where T : OrvBase_Data
    {
    }

    protected override void OnAwake() => Guard(() =>
    {
        m_IsBehaviourEnable = true;
        OnLogicInit();
        OnRegisterEvent();
    });

    protected override void OnStart() => Guard(OnLogicStart);

    protected sealed override void OnDestroy() => Guard(() =>
    {
        OnLogicDestroy();
        if (m_IsBehaviourEnable)
        {
            m_IsBehaviourEnable = false;
            OnRegisterEvent();
        }
        OnBehaviourDestroy();
    });

    /// <summary>Runs the action after delaySec of scaled time, or at once for 0 or less; it dies with the object.</summary>
    public void DelayCall(Action action, float delaySec)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (delaySec > 0)
            StartRoutine(Delayed(action, delaySec));
        else
            action();
    }

    private static IEnumerator Delayed(Action action, float delaySec)
    {
        yield return Wait.Seconds(delaySec);
        action();
    }

    private static void Guard(Action steps)
    {
        try
        {
            steps();
        }
        catch (Exception e)
        {
            OrvLog.Error(e.ToString());
        }
    }
}
