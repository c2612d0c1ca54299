using Morvek.Engine;

namespace OrvFramework;

public static partial class OrvFrameExtension
{
    // Delayed calls are known by the callback itself, so cancelling and the pending test match what was scheduled.

    public static void InvokeEx(this Component behaviour, Action action, float time) => behaviour.Invoke(action, time);

    public static void InvokeRepeating_Ex(this Component behaviour, Action action, float delayTime, float repeatTime) =>
        behaviour.InvokeRepeating(action, delayTime, repeatTime);

    public static void CancelInvokeEx(this Component behaviour, Action action) => behaviour.CancelInvoke(action);

    public static bool IsInvoking_Ex(this Component behaviour, Action action) => behaviour.IsInvoking(action);
}
