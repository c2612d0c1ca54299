namespace Morvek.Engine;

public enum ConditionMode
{
    Equals,
    NotEqual,
    Greater,
    Less,
    /// <summary>A bool that is true, or a trigger that is set (and is then used up).</summary>
    If,
    IfNot,
}

/// <summary>A test of one parameter that a transition needs.</summary>
public sealed class AnimatorCondition
{
    public string Parameter { get; set; } = "";
    public ConditionMode Mode { get; set; } = ConditionMode.Equals;
    public float Threshold { get; set; }
}
