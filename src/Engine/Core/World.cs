/*
 * Moves components through the frame lists: Register queues one that has not started in Starts,
 * RunStarts starts it and passes it to the update lists its type has hooks for, and RunUpdates
 * walks those. A component holds its own index in each list, negative when absent, so Unregister
 * needs no search. Every walk sits between BeginWalk and EndWalk, which takes a callback that
 * writes indices back to the components. Destruction waits in DestroyQueue until
 * RunDeferredDestruction finds it due.
 */
namespace Morvek.Engine;

/// <summary>
/// Everything one run of the engine holds: the per-frame lists, routines, delayed calls, pending
/// destruction and the loaded scenes. <see cref="EngineLoop.Start"/> begins a new one.
/// </summary>
internal sealed class World
{
    /// <summary>
    /// One callback per list, since each list has its own slot field on the component.
    /// </summary>
    private static readonly Action<Component, int> movedUpdate = static (c, i) => c.updateSlot = i;
    private static readonly Action<Component, int> movedFixed = static (c, i) => c.fixedSlot = i;
    private static readonly Action<Component, int> movedLate = static (c, i) => c.lateSlot = i;
    private static readonly Action<Component, int> movedStart = static (c, i) => c.startSlot = i;

    public static World Current { get; set; } = new();

    public readonly SlotList<Component> Starts = new();
    public readonly SlotList<Component> Updates = new();
    public readonly SlotList<Component> FixedUpdates = new();
    public readonly SlotList<Component> LateUpdates = new();
    public readonly RoutineScheduler Routines = new();
    public readonly DelayedCalls Invokes = new();
    public readonly List<PendingDestroy> DestroyQueue = [];
    public readonly List<Scene> Scenes = [];
    public readonly Scene Kept;
    public Scene Active;
    /// <summary>While a scene is being built, objects made without a parent go into it.</summary>
    public Scene? Building;
    public int NextSceneHandle = 1;

    public World(string firstSceneName = "Main")
    {
        // Kept has handle 0 and stays out of Scenes; the first Active takes handle 1, leaving
        // NextSceneHandle at 2.
        Kept = new Scene("KeepAcrossScenes", 0) { IsLoaded = true };
        Active = new Scene(firstSceneName, NextSceneHandle++) { IsLoaded = true };
        Scenes.Add(Active);
    }

    public Scene RootSceneForNewObjects => Building ?? Active;

    public void Register(Component c)
    {
        if (!c.IsStarted)
        {
            // A slot already set means it is queued, so registering twice adds nothing.
            if (c.startSlot < 0) c.startSlot = Starts.Add(c);
            return;
        }
        AddToFrameLists(c);
    }

    public void AddToFrameLists(Component c)
    {
        var info = c.TypeInfo;
        if (info.HasUpdate && c.updateSlot < 0) c.updateSlot = Updates.Add(c);
        if (info.HasFixedUpdate && c.fixedSlot < 0) c.fixedSlot = FixedUpdates.Add(c);
        if (info.HasLateUpdate && c.lateSlot < 0) c.lateSlot = LateUpdates.Add(c);
    }

    /// <summary>
    /// Resetting each slot to -1 makes a second call do nothing and lets a later Register add the
    /// component again.
    /// </summary>
    public void Unregister(Component c)
    {
        if (c.startSlot >= 0) { Starts.RemoveAt(c.startSlot); c.startSlot = -1; }
        if (c.updateSlot >= 0) { Updates.RemoveAt(c.updateSlot); c.updateSlot = -1; }
        if (c.fixedSlot >= 0) { FixedUpdates.RemoveAt(c.fixedSlot); c.fixedSlot = -1; }
        if (c.lateSlot >= 0) { LateUpdates.RemoveAt(c.lateSlot); c.lateSlot = -1; }
    }

    public void RunStarts()
    {
        Starts.BeginWalk();
        try
        {
            for (var i = 0; i < Starts.Count; i++)
            {
                var c = Starts[i];
                if (c is null) continue;
                // Removed before RunStart, so an Unregister from inside the hook sees -1 and does
                // not remove the entry again.
                Starts.RemoveAt(i);
                c.startSlot = -1;
                // One that is inactive by now is dropped unstarted and needs another Register to
                // get its turn.
                if (!c.IsActiveAndEnabled) continue;
                c.RunStart();
                // Checked again because its own start may have disabled it.
                if (c.IsActiveAndEnabled) AddToFrameLists(c);
            }
        }
        finally
        {
            Starts.EndWalk(movedStart);
        }
    }

    public void RunUpdates(SlotList<Component> list, ComponentHook hook)
    {
        list.BeginWalk();
        try
        {
            for (var i = 0; i < list.Count; i++)
                list[i]?.Call(hook);
        }
        finally
        {
            // The hook must belong to the list passed in, as it also picks which slot field
            // receives the indices.
            list.EndWalk(hook switch
            {
                ComponentHook.Update => movedUpdate,
                ComponentHook.FixedUpdate => movedFixed,
                _ => movedLate,
            });
        }
    }

    /// <summary>
    /// Tells every active and enabled component that listens, kept objects first, then each scene's. The
    /// listeners are gathered before any is told, so a hook that makes or destroys objects changes nothing here.
    /// </summary>
    public void RaiseApplicationPause(bool paused)
    {
        var listeners = new List<Component>();
        foreach (var scene in Scenes.Prepend(Kept))
        {
            foreach (var root in scene.roots.ToArray())
                Gather(root.Transform, listeners);
        }
        foreach (var c in listeners)
        {
            // An earlier listener's hook may have disabled this one since the gathering.
            if (c.IsActiveAndEnabled) c.CallApplicationPause(paused);
        }

        static void Gather(Transform t, List<Component> into)
        {
            var o = t.Owner;
            // An inactive object ends the descent, so its children are not visited.
            if (!o.activeInHierarchy) return;
            foreach (var c in o.components)
            {
                if (c.IsActiveAndEnabled && c.TypeInfo.HasApplicationPause) into.Add(c);
            }
            for (var i = 0; i < t.ChildCount; i++) Gather(t.GetChild(i), into);
        }
    }

    public void RunDeferredDestruction()
    {
        if (DestroyQueue.Count == 0) return;
        var now = Time.scaledTime;
        // Destruction hooks may queue more; those due now go in this same pass.
        for (var i = 0; i < DestroyQueue.Count; i++)
        {
            var pending = DestroyQueue[i];
            // With now at 2, an entry due at 2.0000005 goes in this pass and one due at 2.001
            // waits.
            if (pending.Due > now + TimeEpsilon) continue;
            // Stepping back keeps the next entry from being skipped: removing index 0 sets i to
            // -1, and the loop returns to 0.
            DestroyQueue.RemoveAt(i--);
            switch (pending.Target)
            {
                case SceneObject o: SceneObject.DestroyImmediate(o); break;
                case Component c: SceneObject.DestroyImmediate(c); break;
            }
        }
    }

    /// <summary>Slack for comparing accumulated frame times with due times.</summary>
    public const double TimeEpsilon = 1e-6;
}

internal readonly record struct PendingDestroy(object Target, double Due);
