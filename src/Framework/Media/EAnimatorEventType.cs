namespace OrvFramework;

/// <summary>When a registered state callback fires.</summary>
public enum EAnimatorEventType
{
    None = 0,
    /// <summary>The state is current and has begun (normalised time above 0).</summary>
    OnStart = 1,
    /// <summary>The state is current and has reached its end (normalised time 1 or more).</summary>
    OnEnd = 2,
    /// <summary>Declared for a time-based callback; nothing registers or fires it.</summary>
    OnNormalizedTime = 3,
}
