namespace Morvek.Shell;

/// <summary>Turns its object steadily about its local z axis.</summary>
public sealed class RotateZ : Component
{
    public float TurnSpeed;

    protected override void OnUpdate()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = e.Z + Time.DeltaTime * TurnSpeed };
    }
}
