namespace Morvek.Engine;

public static partial class Tweens
{
    private static World? world;

    /// <summary>A tween's target is alive while its object exists; anything else always is.</summary>
    internal static bool TargetAlive(object target) => target switch
    {
        Component c => SceneObject.Exists(c),
        SceneObject o => SceneObject.Exists(o),
        _ => true,
    };

    internal static void Report(Exception e) => Log.Exception(e);

    /// <summary>A new run drops the old run's tweens, whose objects are gone.</summary>
    private static void CheckRun()
    {
        if (ReferenceEquals(world, World.Current)) return;
        world = World.Current;
        Running.Clear();
    }

    private sealed class TweenSystem : IEngineSystem
    {
        public static readonly TweenSystem Instance = new();
        public static bool Registered;

        public FramePhase Phase => FramePhase.Routines;

        public void Run() => Update(Time.DeltaTime, Time.UnscaledDeltaTime);
    }

    private static void EnsureSystem()
    {
        if (TweenSystem.Registered) return;
        TweenSystem.Registered = true;
        EngineLoop.RegisterSystem(TweenSystem.Instance);
    }
}
