namespace Morvek.Engine;

/// <summary>The parts of a frame, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>Host messages, finished loads and input.</summary>
    Input,
    /// <summary>Start hooks of components enabled since the last frame.</summary>
    Starts,
    /// <summary>Fixed steps of <see cref="Time.FixedDeltaTime"/>; systems of this phase run once a step.</summary>
    Fixed,
    Update,
    /// <summary>Routines, delayed calls, tweens.</summary>
    Routines,
    /// <summary>Animators, timelines, particles.</summary>
    Animation,
    LateUpdate,
    Layout,
    /// <summary>Skipped by <see cref="EngineLoop.Step"/>; <see cref="EngineLoop.DrawList"/> is cleared first.</summary>
    Draw,
    /// <summary>Routines waiting for the end of the frame.</summary>
    EndOfFrame,
    /// <summary>Deferred destruction.</summary>
    Destroy,
}

/// <summary>
/// Work another area adds to every frame (layout, event dispatch, animators, drawing, audio).
/// Systems of one phase run after the engine's own work of that phase, by <see cref="Order"/>, then
/// in the order they were registered.
/// </summary>
public interface IEngineSystem
{
    FramePhase Phase { get; }
    int Order => 0;
    void Run();
}
