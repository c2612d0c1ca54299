namespace Morvek.Engine;

public enum AnimatorParameterType { Int, Float, Bool, Trigger }

/// <summary>A named value of a controller that transitions test; every animator holds its own copy.</summary>
public sealed class AnimatorParameter
{
    public string Name { get; set; } = "";
    public AnimatorParameterType Type { get; set; } = AnimatorParameterType.Int;
    /// <summary>The value an animator starts with and returns to when it is activated again.</summary>
    public float Default { get; set; }
    public int NameHash => Animator.HashOf(Name);
}
