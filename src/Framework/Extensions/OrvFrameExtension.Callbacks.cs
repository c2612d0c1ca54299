/*
 * Invokes callbacks that may be unset, so that callers such as OrvTimeInterval need no null check
 * of their own. The overloads differ only in the number of arguments, up to six, and in whether a
 * result comes back. An exception thrown by a callback passes through to the caller.
 */
namespace OrvFramework;

public static partial class OrvFrameExtension
{
    public static void DoFrameAction(FrameAction? _action) => _action?.Invoke();

    /// <summary>
    /// A bare null argument fits both this overload and the FrameAction one, so such a call needs a
    /// cast to compile.
    /// </summary>
    public static void DoFrameAction(Action? _action) => _action?.Invoke();

    public static void DoFrameAction<T0>(FrameAction<T0>? _action, T0 t0) => _action?.Invoke(t0);

    /// <summary>
    /// The arguments are evaluated by the caller before the null test, so costly ones are paid for
    /// even when no handler is set.
    /// </summary>
    public static void DoFrameAction<T0, T1>(FrameAction<T0, T1>? _action, T0 t0, T1 t1) => _action?.Invoke(t0, t1);

    public static void DoFrameAction<T0, T1, T2>(FrameAction<T0, T1, T2>? _action, T0 t0, T1 t1, T2 t2) =>
        _action?.Invoke(t0, t1, t2);

    public static void DoFrameAction<T0, T1, T2, T3>(FrameAction<T0, T1, T2, T3>? _action, T0 t0, T1 t1, T2 t2, T3 t3) =>
        _action?.Invoke(t0, t1, t2, t3);

    public static void DoFrameAction<T0, T1, T2, T3, T4>(
        FrameAction<T0, T1, T2, T3, T4>? _action, T0 t0, T1 t1, T2 t2, T3 t3, T4 t4) =>
        _action?.Invoke(t0, t1, t2, t3, t4);

    public static void DoFrameAction<T0, T1, T2, T3, T4, T5>(
        FrameAction<T0, T1, T2, T3, T4, T5>? _action, T0 t0, T1 t1, T2 t2, T3 t3, T4 t4, T5 t5) =>
        _action?.Invoke(t0, t1, t2, t3, t4, t5);

    /// <summary>
    /// A missing function yields the default of R, which for a value type is 0 or false, so the
    /// caller cannot tell it from a function that returned that value. The conditional is spelled
    /// out because ?. does not compile on a result of unconstrained type R.
    /// </summary>
    public static R? DoFrameFunc<R>(FrameFunc<R>? _func) => _func is null ? default : _func();

    public static R? DoFrameFunc<T0, R>(FrameFunc<T0, R>? _func, T0 t0) => _func is null ? default : _func(t0);

    public static R? DoFrameFunc<T0, T1, R>(FrameFunc<T0, T1, R>? _func, T0 t0, T1 t1) =>
        _func is null ? default : _func(t0, t1);

    public static R? DoFrameFunc<T0, T1, T2, R>(FrameFunc<T0, T1, T2, R>? _func, T0 t0, T1 t1, T2 t2) =>
        _func is null ? default : _func(t0, t1, t2);

    public static R? DoFrameFunc<T0, T1, T2, T3, R>(FrameFunc<T0, T1, T2, T3, R>? _func, T0 t0, T1 t1, T2 t2, T3 t3) =>
        _func is null ? default : _func(t0, t1, t2, t3);

    public static R? DoFrameFunc<T0, T1, T2, T3, T4, R>(
        FrameFunc<T0, T1, T2, T3, T4, R>? _func, T0 t0, T1 t1, T2 t2, T3 t3, T4 t4) =>
        _func is null ? default : _func(t0, t1, t2, t3, t4);

    public static R? DoFrameFunc<T0, T1, T2, T3, T4, T5, R>(
        FrameFunc<T0, T1, T2, T3, T4, T5, R>? _func, T0 t0, T1 t1, T2 t2, T3 t3, T4 t4, T5 t5) =>
        _func is null ? default : _func(t0, t1, t2, t3, t4, t5);

    /// <summary>Calls a method of the host side's object; nothing when there is no object yet.</summary>
    public static void DoCall(IHostSideObject? ajo, string methodName, params object?[] args) =>
        ajo?.Call(methodName, args);
}
