/*
 * Runs the engine's animation work from one shared instance. Once EnsureRegistered has handed it
 * to the engine loop, Run goes through three static lists and steps what is in them.
 */
namespace Morvek.Engine;

/// <summary>The frame's animation phase: animators, then timelines, then particle systems.</summary>
internal sealed class AnimationSystem : IEngineSystem
{
    private static readonly AnimationSystem Instance = new();
    private static bool registered;

    public FramePhase Phase => FramePhase.Animation;

    public static void EnsureRegistered()
    {
        if (registered) return;
        // Set before the instance is handed over, so a repeated call cannot register it twice.
        registered = true;
        EngineLoop.RegisterSystem(Instance);
    }

    public void Run()
    {
        // By index: a callback may enable or disable animators while they step.
        var animators = Animator.All;
        for (var i = 0; i < animators.Count; i++)
        {
            // Each step has its own try, so one that throws is logged and the rest still run.
            try { animators[i].FrameStep(); }
            catch (Exception e) { Log.Exception(e); }
        }
        var timelines = Timeline.All;
        for (var i = 0; i < timelines.Count; i++)
        {
            try { timelines[i].FrameStep(); }
            catch (Exception e) { Log.Exception(e); }
        }
        var particles = ParticleSystem.All;
        for (var i = 0; i < particles.Count; i++)
        {
            try { particles[i].FrameStep(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
