namespace Morvek.Engine;

/// <summary>
/// A state machine of its own. Layers are evaluated in order; a later layer overrides what earlier
/// ones wrote for the properties its clips animate, by its weight.
/// </summary>
public sealed class AnimatorLayer
{
    public string Name { get; set; } = "Base Layer";
    public float Weight { get; set; } = 1f;
    /// <summary>The state the layer starts in; empty for its first state.</summary>
    public string DefaultState { get; set; } = "";
    public List<AnimatorState> States { get; set; } = [];
    /// <summary>Tested before the current state's own transitions, from whichever state.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; set; } = [];

    public AnimatorState? FindState(string name)
    {
        foreach (var s in States)
            if (s.Name == name) return s;
        // A full path "Layer.State" names the state too.
        var dot = name.LastIndexOf('.');
        if (dot > 0 && name.AsSpan(0, dot).SequenceEqual(Name))
        {
            var shortName = name.AsSpan(dot + 1);
            foreach (var s in States)
                if (shortName.SequenceEqual(s.Name)) return s;
        }
        return null;
    }

    public AnimatorState? FindState(int nameHash)
    {
        foreach (var s in States)
            if (s.NameHash == nameHash) return s;
        return null;
    }

    public AnimatorState? Default => (DefaultState.Length > 0 ? FindState(DefaultState) : null) ?? (States.Count > 0 ? States[0] : null);
}
