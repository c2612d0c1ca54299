using System.Numerics;
using Morvek.Engine;

namespace Morvek.Battle;

/// <summary>
/// The moving layer of a backdrop: two copies of a picture that repeats, slid by a steady velocity (design
/// pixels a second) and wrapped, so clouds, mist, snow or embers never stop.
/// </summary>
public sealed class BackdropDrift : Component
{
    public Vector2 Velocity;

    private Vector2 mOffset;

    protected override void OnUpdate()
    {
        if (Transform is not RectTransform rect || rect.ChildCount < 2)
            return;
        var size = new Vector2(rect.Rect.Width, rect.Rect.Height);
        if (size.X <= 0 || size.Y <= 0)
            return;
        mOffset += Velocity * Time.DeltaTime;
        mOffset = new Vector2(Wrap(mOffset.X, size.X), Wrap(mOffset.Y, size.Y));
        // The second copy trails the first by one picture along the direction of travel.
        var step = new Vector2(Velocity.X == 0 ? 0 : -MathF.Sign(Velocity.X) * size.X, Velocity.Y == 0 ? 0 : -MathF.Sign(Velocity.Y) * size.Y);
        Place(rect.GetChild(0), mOffset);
        Place(rect.GetChild(1), mOffset + step);
    }

    private static void Place(Transform child, Vector2 at)
    {
        if (child is RectTransform r)
            r.AnchoredPosition = at;
    }

    private static float Wrap(float value, float size) => value % size;
}
