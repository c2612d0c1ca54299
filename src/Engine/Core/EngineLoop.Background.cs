namespace Morvek.Engine;

public static partial class EngineLoop
{
    private static readonly List<PendingWork> pendingWork = [];

    /// <summary>
    /// Finishes background work on the main thread, no sooner than <see cref="LoadFrames"/> frames
    /// from now. A headless host waits for the work at that frame, so a load always takes the same
    /// number of frames there; a windowed host finishes it in the first frame after it is done.
    /// </summary>
    public static void FinishOnMainThread<T>(Task<T> work, Action<T?, Exception?> finish)
    {
        pendingWork.Add(new PendingWork(Time.FrameCount + LoadFrames, work, () =>
        {
#pragma warning disable RS0030 // Already finished: reading the result does not block.
            if (work.IsCompletedSuccessfully) finish(work.Result, null);
#pragma warning restore RS0030
            else finish(default, work.Exception?.InnerException ?? (Exception?)work.Exception ?? new OperationCanceledException());
        }));
    }

    private static void RunPendingWork()
    {
        if (pendingWork.Count == 0) return;
        var frame = Time.FrameCount;
        var blocking = host is { HasWindow: false };
        for (var i = 0; i < pendingWork.Count; i++)
        {
            var p = pendingWork[i];
            if (p.Frame > frame) continue;
            if (!p.Work.IsCompleted)
            {
                if (!blocking) continue;
                try
                {
                    // Only a headless host waits, so that a load takes the same frames in every run.
#pragma warning disable RS0030
                    p.Work.Wait();
#pragma warning restore RS0030
                }
                catch (AggregateException)
                {
                    // Reported through the finish callback.
                }
            }
            pendingWork.RemoveAt(i--);
            try
            {
                p.Finish();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private readonly record struct PendingWork(int Frame, Task Work, Action Finish);
}
