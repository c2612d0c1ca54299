namespace Morvek.Engine;

/// <summary>
/// A way out of a state: when every condition holds (and, with an exit time, once the state has
/// run that far), the layer cross-fades to <see cref="Destination"/> over <see cref="Duration"/>
/// seconds.
/// </summary>
public sealed class AnimatorTransition
{
    public string Destination { get; set; } = "";
    public List<AnimatorCondition> Conditions { get; set; } = [];
    public bool HasExitTime { get; set; }
    /// <summary>Normalised time of the source state; below 1 on a looping state it applies in every loop.</summary>
    public float ExitTime { get; set; } = 1f;
    /// <summary>Seconds of cross-fade; 0 switches at once.</summary>
    public float Duration { get; set; }
    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; set; }
    /// <summary>For transitions from any state: may it go to the state the layer is already in.</summary>
    public bool CanTransitionToSelf { get; set; }
}
