namespace OrvFramework;

// Callbacks with a result, the result type last. With several handlers the last one's result counts.
public delegate R FrameFunc<R>();
public delegate R FrameFunc<T0, R>(T0 t0);
public delegate R FrameFunc<T0, T1, R>(T0 t0, T1 t1);
public delegate R FrameFunc<T0, T1, T2, R>(T0 t0, T1 t1, T2 t2);
public delegate R FrameFunc<T0, T1, T2, T3, R>(T0 t0, T1 t1, T2 t2, T3 t3);
public delegate R FrameFunc<T0, T1, T2, T3, T4, R>(T0 t0, T1 t1, T2 t2, T3 t3, T4 t4);
public delegate R FrameFunc<T0, T1, T2, T3, T4, T5, R>(T0 t0, T1 t1, T2 t2, T3 t3, T4 t4, T5 t5);
