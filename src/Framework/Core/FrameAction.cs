namespace OrvFramework;

// The framework's callback types. Each may hold several handlers, run in the order added; an unset
// callback is null and is skipped by the invokers of OrvFrameExtension.
public delegate void FrameAction();
public delegate void FrameAction<T0>(T0 t0);
public delegate void FrameAction<T0, T1>(T0 t0, T1 t1);
public delegate void FrameAction<T0, T1, T2>(T0 t0, T1 t1, T2 t2);
public delegate void FrameAction<T0, T1, T2, T3>(T0 t0, T1 t1, T2 t2, T3 t3);
public delegate void FrameAction<T0, T1, T2, T3, T4>(T0 t0, T1 t1, T2 t2, T3 t3, T4 t4);
public delegate void FrameAction<T0, T1, T2, T3, T4, T5>(T0 t0, T1 t1, T2 t2, T3 t3, T4 t4, T5 t5);
