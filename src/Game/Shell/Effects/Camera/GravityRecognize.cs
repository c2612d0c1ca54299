using System.Numerics;
using Morvek.Engine;

namespace Morvek.Shell;

/// <summary>
/// Samples the device's tilt and hands it, as a pair of values, to the one receiver shared by every
/// instance. Small changes below the tolerances are not taken, so the pair sent stays the same.
/// </summary>
public sealed class GravityRecognize : Component
{
    public bool openGravity = true;
    public float xGravityTolerate = 0.01f;
    public float yGravityTolerate = 0.01f;

    public static Action<Vector2>? OnGravityDelegate;

    public Vector2 gravityVec;
    public Vector2 gravityVecLastPos;
    public Vector2 gravityVec_Deflection;

    protected override void OnUpdate() => Sample(Input.Acceleration);

    /// <summary>One frame's sampling of the acceleration <paramref name="a"/>.</summary>
    public void Sample(Vector3 a)
    {
        if (!openGravity || OnGravityDelegate is not { } receiver)
            return;
        // The first value follows the acceleration's y, the second its x.
        if (MathF.Abs(a.X - gravityVecLastPos.Y) > xGravityTolerate)
        {
            gravityVec.Y = a.X;
            gravityVecLastPos.Y = a.X;
        }
        if (MathF.Abs(a.Y - gravityVecLastPos.X) > yGravityTolerate)
        {
            gravityVec.X = a.Y;
            gravityVecLastPos.X = a.Y;
        }
        gravityVec_Deflection = gravityVec;
        receiver(gravityVec);
    }

    public void OpenGravityFunc(Action<Vector2> callback)
    {
        gravityVecLastPos = Vector2.Zero;
        OnGravityDelegate = callback;
    }

    public void CloseGravity()
    {
        openGravity = false;
        OnGravityDelegate = null;
        gravityVecLastPos = Vector2.Zero;
    }

    public Vector2 GravityDeflection(Vector2 deflection)
    {
        gravityVec_Deflection = deflection;
        return deflection;
    }
}
