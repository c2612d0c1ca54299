namespace Morvek.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Hooks run in this order: <see cref="OnAwake"/>
/// inside the add or copy call (or at the first activation under an inactive parent), then
/// <see cref="OnEnable"/>, then <see cref="OnStart"/> before the component's first frame, never inside
/// the call that created it. <see cref="OnDisable"/> also runs at destruction, before <see cref="OnDestroy"/>.
/// </summary>
public abstract partial class Component
{
    private SceneObject? owner;
    private bool enabled = true;
    private ComponentHooks hooks;
    internal ComponentTypeInfo? typeInfo;
    internal int updateSlot = -1;
    internal int fixedSlot = -1;
    internal int lateSlot = -1;
    internal int startSlot = -1;
    internal int routineCount;
    internal List<Routine>? routines;
    internal int invokeCount;

    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object yet");
    public Transform Transform => Owner.Transform;

    /// <summary>A disabled component gets no enable, start or per-frame hooks; its routines go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner is not null && owner.liveHooks) Sync();
        }
    }

    public bool IsActiveAndEnabled => (hooks & ComponentHooks.EnableCalled) != 0;
    public bool IsDestroyed => (hooks & ComponentHooks.Destroyed) != 0;
    internal bool IsAwoken => (hooks & ComponentHooks.Awoken) != 0;
    internal bool IsStarted => (hooks & ComponentHooks.Started) != 0;
    internal bool IsDestroying => (hooks & ComponentHooks.Destroying) != 0;
    internal ComponentTypeInfo TypeInfo => typeInfo ??= ComponentTypeInfo.Of(GetType());

    protected virtual void OnAwake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnFixedUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTransformParentChanged() { }
    /// <summary>The application was paused (true) or resumed (false): the host's pause flag changed.</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    internal void Attach(SceneObject target) => owner = target;

    /// <summary>
    /// Brings the hooks in line with the component's state. Every change of activity, enabling or
    /// destruction comes through here, so a hook that deactivates or destroys its own object leaves
    /// the rest of the cascade consistent.
    /// </summary>
    internal void Sync()
    {
        var obj = owner;
        if (obj is null || (hooks & ComponentHooks.Destroyed) != 0) return;
        var active = obj.activeInHierarchy && (hooks & ComponentHooks.Destroying) == 0;
        if (active && (hooks & ComponentHooks.Awoken) == 0)
        {
            hooks |= ComponentHooks.Awoken;
            Call(ComponentHook.Awake);
            if ((hooks & ComponentHooks.Destroyed) != 0) return;
            active = obj.activeInHierarchy && (hooks & ComponentHooks.Destroying) == 0;
        }
        var want = active && enabled;
        if (want && (hooks & ComponentHooks.EnableCalled) == 0)
        {
            hooks |= ComponentHooks.EnableCalled;
            World.Current.Register(this);
            Call(ComponentHook.Enable);
        }
        else if (!want && (hooks & ComponentHooks.EnableCalled) != 0)
        {
            hooks &= ~ComponentHooks.EnableCalled;
            World.Current.Unregister(this);
            Call(ComponentHook.Disable);
        }
        // Routines stop with their object's activity, not with the component's own enabled flag.
        if (routineCount > 0 && !(obj.activeInHierarchy && (hooks & ComponentHooks.Destroying) == 0))
            StopAllRoutines();
    }

    internal void MarkDestroying() => hooks |= ComponentHooks.Destroying;

    /// <summary>Runs after <see cref="Sync"/> has disabled it: stops its work and calls the destruction hook.</summary>
    internal void FinishDestroy()
    {
        if ((hooks & ComponentHooks.Destroyed) != 0) return;
        if (routineCount > 0) StopAllRoutines();
        if (invokeCount > 0) CancelInvoke();
        hooks |= ComponentHooks.Destroyed;
        if ((hooks & ComponentHooks.Awoken) != 0) Call(ComponentHook.Destroy);
    }

    internal void RunStart()
    {
        if ((hooks & ComponentHooks.Started) != 0) return;
        hooks |= ComponentHooks.Started;
        Call(ComponentHook.Start);
    }

    internal void Call(ComponentHook hook)
    {
        try
        {
            switch (hook)
            {
                case ComponentHook.Awake: OnAwake(); break;
                case ComponentHook.Enable: OnEnable(); break;
                case ComponentHook.Start: OnStart(); break;
                case ComponentHook.Update: OnUpdate(); break;
                case ComponentHook.FixedUpdate: OnFixedUpdate(); break;
                case ComponentHook.LateUpdate: OnLateUpdate(); break;
                case ComponentHook.Disable: OnDisable(); break;
                case ComponentHook.Destroy: OnDestroy(); break;
                case ComponentHook.ParentChanged: OnTransformParentChanged(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    internal void CallApplicationPause(bool paused)
    {
        try
        {
            OnApplicationPause(paused);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}

[Flags]
internal enum ComponentHooks : byte
{
    None = 0,
    Awoken = 1,
    EnableCalled = 2,
    Started = 4,
    Destroying = 8,
    Destroyed = 16,
}

internal enum ComponentHook { Awake, Enable, Start, Update, FixedUpdate, LateUpdate, Disable, Destroy, ParentChanged }
