namespace Morvek.Engine;

/// <summary>
/// A method called by name when a clip's time passes <see cref="Time"/>: on every component of the
/// animator's object that has a public method of that name, taking nothing, an int, a float, a
/// string or the event itself.
/// </summary>
public sealed class AnimationEvent
{
    public float Time { get; set; }
    public string FunctionName { get; set; } = "";
    public string StringParameter { get; set; } = "";
    public float FloatParameter { get; set; }
    public int IntParameter { get; set; }
}
