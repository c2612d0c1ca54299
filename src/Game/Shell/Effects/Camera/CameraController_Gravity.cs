/*
 * Turns tilt samples into a camera rotation around the pose the object started in. StartControl
 * stores that pose and registers OnGravity with the GravityRecognize on the same object, which
 * then calls it with each sample. That component keeps a single static receiver, so the controller
 * started last is the one that gets the samples. CloseIt makes OnGravity ignore samples but leaves
 * it registered.
 */
using System.Numerics;
using Morvek.Engine;

namespace Morvek.Shell;

/// <summary>Tilts its object (a camera) by the device's tilt, within set limits, easing towards it.</summary>
public sealed class CameraController_Gravity : Component
{
    private const float DegreesToRadians = MathF.PI / 180;

    public bool m_nIsGravityY;
    public float GravityScale = 15;
    public float yGravityRotaMax = 15;
    public float yGravityRotaMin = -5;
    public float xGravityRotaMax = 15;
    public float xGravityRotaMin = -15;
    public float MoveSpeed = 10;
    public Vector3 defaultRotation;
    public Vector2 rotation_Gravity;
    public bool isOpen = true;

    protected override void OnStart() => StartControl();

    public void StartControl()
    {
        // Goals are offsets from these angles; calling this again later makes the current tilted
        // pose the new centre.
        defaultRotation = Transform.EulerAngles;
        if (Owner.GetComponent<GravityRecognize>() is { } recognize)
            recognize.OpenGravityFunc(OnGravity);
    }

    public void OnGravity(Vector2 v)
    {
        if (!isOpen)
            return;
        // With the default scale and limits, a tilt of (0.5, -0.5) becomes (7.5, -7.5) and is then
        // limited to (7.5, -5).
        rotation_Gravity = GravityConstrain(new Vector2(GravityScale * v.X, GravityScale * v.Y));
        if (rotation_Gravity == Vector2.Zero)
            return;
        var goal = m_nIsGravityY
            ? new Vector3(defaultRotation.X + rotation_Gravity.X, defaultRotation.Y + rotation_Gravity.Y, 0)
            : new Vector3(defaultRotation.X + rotation_Gravity.X, 0, defaultRotation.Y + rotation_Gravity.Y);
        // The call takes yaw, pitch and roll in radians, hence the order Y, X, Z.
        var target = Quaternion.CreateFromYawPitchRoll(goal.Y * DegreesToRadians, goal.X * DegreesToRadians, goal.Z * DegreesToRadians);
        // At speed 10 a frame of 0.02 seconds covers a fifth of the remaining turn; the clamp
        // stops a long frame from overshooting.
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, Math.Clamp(Time.DeltaTime * MoveSpeed, 0, 1));
    }

    public void CloseIt() => isOpen = false;

    /// <summary>The first value within the x limits, the second within the y limits.</summary>
    public Vector2 GravityConstrain(Vector2 rotation) =>
        new(Math.Clamp(rotation.X, xGravityRotaMin, xGravityRotaMax), Math.Clamp(rotation.Y, yGravityRotaMin, yGravityRotaMax));

    public void GravityConvertToRota(Vector2 gravity, out Vector2 rotation) => rotation = gravity * GravityScale;
}
