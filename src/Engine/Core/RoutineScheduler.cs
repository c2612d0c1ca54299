/*
 * Drives iterators one MoveNext at a time: Step runs the body, then either Finish ends it or
 * Schedule records what it yielded and parks it. A parked routine sits in polled, in endOfFrame,
 * or in neither when it waits for another routine, whose Finish then steps it directly. RunPolled
 * and RunEndOfFrame walk the two lists and take a routine out before stepping it. The routine's
 * slot and endSlot hold its list index, or -1 when absent, so Finish can remove it without a
 * search.
 */
using System.Collections;

namespace Morvek.Engine;

/// <summary>Runs routines: resumes each whose wait is over, once a frame, and those waiting for the end of the frame.</summary>
internal sealed class RoutineScheduler
{
    private static readonly Action<Routine, int> movedPolled = static (r, i) => r.slot = i;
    private static readonly Action<Routine, int> movedEnd = static (r, i) => r.endSlot = i;

    private readonly SlotList<Routine> polled = new();
    private readonly SlotList<Routine> endOfFrame = new();
    private bool inEndOfFrame;

    public Routine Start(Component owner, IEnumerator body, Routine? parent = null)
    {
        var r = new Routine(owner, body) { ownerParent = parent };
        (owner.routines ??= []).Add(r);
        owner.routineCount++;
        // The first step runs inside this call, so the returned routine may already be done.
        Step(r);
        return r;
    }

    public void Stop(Routine r)
    {
        if (r.IsDone) return;
        // The iterator is in the middle of MoveNext, so Step finishes the routine once that call
        // returns.
        if (r.running) r.stopRequested = true;
        else Finish(r, stopped: true);
    }

    public void StopAll(Component owner)
    {
        if (owner.routines is not { Count: > 0 } list) return;
        // Finish removes routines from the owner's list, so the loops go over a copy.
        var all = list.ToArray();
        // Marked before the first Stop, or a child that ends would resume a parent that is about
        // to be stopped.
        foreach (var r in all) r.stopping = true;
        foreach (var r in all) Stop(r);
    }

    /// <summary>The routines phase: every routine whose wait began in an earlier frame and is over now.</summary>
    public void RunPolled()
    {
        var frame = Time.FrameCount;
        polled.BeginWalk();
        try
        {
            for (var i = 0; i < polled.Count; i++)
            {
                var r = polled[i];
                // A wait begun in frame 10 is first tested in frame 11, so a routine that yields
                // during this walk is not stepped again by it.
                if (r is null || r.waitFrame >= frame || !IsReady(r)) continue;
                polled.RemoveAt(i);
                r.slot = -1;
                if (!r.IsDone) Step(r);
            }
        }
        finally
        {
            polled.EndWalk(movedPolled);
        }
    }

    public void RunEndOfFrame()
    {
        var frame = Time.FrameCount;
        inEndOfFrame = true;
        endOfFrame.BeginWalk();
        try
        {
            for (var i = 0; i < endOfFrame.Count; i++)
            {
                var r = endOfFrame[i];
                if (r is null || r.until > frame) continue;
                endOfFrame.RemoveAt(i);
                r.endSlot = -1;
                if (!r.IsDone) Step(r);
            }
        }
        finally
        {
            endOfFrame.EndWalk(movedEnd);
            inEndOfFrame = false;
        }
    }

    private bool IsReady(Routine r)
    {
        try
        {
            return r.kind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.Seconds => Time.scaledTime + World.TimeEpsilon >= r.until,
                WaitKind.RealSeconds => Time.RealSeconds + World.TimeEpsilon >= r.until,
                WaitKind.Until => r.condition!(),
                WaitKind.While => !r.condition!(),
                WaitKind.Waitable => r.waitable!.IsDone,
                _ => false,
            };
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Finish(r, stopped: true);
            // Finish has already taken the routine out of polled; returning false keeps RunPolled
            // from removing it again.
            return false;
        }
    }

    private void Step(Routine r)
    {
        bool moved;
        r.running = true;
        try
        {
            moved = r.body!.MoveNext();
        }
        catch (Exception e)
        {
            // An exception in the body ends the routine as if it had finished: WasStopped stays
            // false unless a stop was also requested.
            Log.Exception(e);
            moved = false;
        }
        r.running = false;
        if (r.stopRequested || !moved)
        {
            Finish(r, r.stopRequested);
            return;
        }
        Schedule(r, r.body!.Current);
    }

    private void Schedule(Routine r, object? current)
    {
        r.waitFrame = Time.FrameCount;
        r.condition = null;
        r.waitable = null;
        switch (current)
        {
            case WaitInstruction { Kind: WaitKind.EndOfFrame }:
                r.kind = WaitKind.EndOfFrame;
                // Here until holds a frame number, not a time. Yielding during the end-of-frame
                // walk of frame 10 stores 11, so that walk passes over it; yielding earlier in
                // frame 10 stores 10, and the walk resumes it.
                r.until = inEndOfFrame ? Time.FrameCount + 1 : Time.FrameCount;
                r.endSlot = endOfFrame.Add(r);
                return;
            case WaitInstruction w:
                r.kind = w.Kind;
                r.until = w.Kind switch
                {
                    WaitKind.Seconds => Time.scaledTime + w.Seconds,
                    WaitKind.RealSeconds => Time.RealSeconds + w.Seconds,
                    _ => 0,
                };
                r.condition = w.Condition;
                break;
            case Routine { IsDone: false } child:
                r.kind = WaitKind.Routine;
                r.child = child;
                child.waitingParent = r;
                return;
            case IEnumerator nested:
                var inner = Start(r.owner!, nested, r);
                // The nested routine has already run its first step, in which it may have ended or
                // r may have been stopped. If it ended at once, r still waits for the next frame.
                if (!inner.IsDone && !r.IsDone)
                {
                    r.kind = WaitKind.Routine;
                    r.child = inner;
                    inner.waitingParent = r;
                    return;
                }
                if (r.IsDone) return;
                r.kind = WaitKind.NextFrame;
                break;
            case IWaitable waitable and not Routine:
                r.kind = WaitKind.Waitable;
                r.waitable = waitable;
                break;
            default:
                // A finished routine, or any other value: the next frame.
                r.kind = WaitKind.NextFrame;
                break;
        }
        r.slot = polled.Add(r);
    }

    private void Finish(Routine r, bool stopped)
    {
        if (r.IsDone) return;
        // Set before Dispose, so a finally block that stops this routine again gets an immediate
        // return.
        r.IsDone = true;
        r.WasStopped = stopped;
        if (r.slot >= 0) { polled.RemoveAt(r.slot); r.slot = -1; }
        if (r.endSlot >= 0) { endOfFrame.RemoveAt(r.endSlot); r.endSlot = -1; }
        if (r.body is IDisposable disposable)
        {
            // Disposing a suspended iterator runs its pending finally blocks.
            try
            {
                disposable.Dispose();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        if (r.owner is { } owner)
        {
            owner.routines?.Remove(r);
            owner.routineCount--;
        }
        // A routine started by yielding an iterator belongs to its parent and ends with it.
        if (r.child is { IsDone: false } child)
        {
            child.waitingParent = null;
            // A child that was started separately and only waited for keeps running.
            if (child.ownerParent == r) Stop(child);
        }
        r.child = null;
        var parent = r.waitingParent;
        r.waitingParent = null;
        // Applies whether the child finished or was stopped. If A waits for B and B for C, the end
        // of C steps B, and should B end there, A is stepped within the same call.
        if (parent is { IsDone: false, stopping: false } && parent.child == r)
        {
            // The parent resumes in the frame its child ends.
            parent.child = null;
            Step(parent);
        }
    }
}
