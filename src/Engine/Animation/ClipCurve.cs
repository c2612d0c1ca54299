namespace Morvek.Engine;

/// <summary>
/// One animated number of a clip: the object at <see cref="Path"/> below the animator ("" or "."
/// for its own), the component type by name and the property. Transforms take "LocalPosition.x",
/// "LocalEulerAngles.y", "LocalScale.z"; "SceneObject" takes "Active"; other components take the
/// names registered with <see cref="AnimatedProperties"/>.
/// </summary>
public sealed class ClipCurve
{
    public string Path { get; set; } = "";
    public string Component { get; set; } = "Transform";
    public string Property { get; set; } = "";
    public AnimationCurve Curve { get; set; } = new();
}
