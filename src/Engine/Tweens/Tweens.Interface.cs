/*
 * Builds tweens for interface elements by pairing a getter and a setter with an end value and
 * passing them to the shared To, Fade, Anchored and AnchoredAxis helpers. Unless From gives one,
 * the start is read through the getter when the delay ends, not when the tween is made. The
 * element itself becomes the target, which is how Kill and IsTweening find the tween.
 */
using System.Numerics;

namespace Morvek.Engine;

public static partial class Tweens
{
    public static Tweener<Vector2> AnchorPos(RectTransform rt, Vector2 end, float duration) =>
        Anchored(rt, () => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration);

    /// <summary>
    /// The setter reads the position again at each step and replaces only index 0, so an AnchorPosY
    /// tween can run beside this one.
    /// </summary>
    public static Tweener<float> AnchorPosX(RectTransform rt, float end, float duration) =>
        AnchoredAxis(rt, () => rt.AnchoredPosition, v => rt.AnchoredPosition = v, 0, end, duration);

    public static Tweener<float> AnchorPosY(RectTransform rt, float end, float duration) =>
        AnchoredAxis(rt, () => rt.AnchoredPosition, v => rt.AnchoredPosition = v, 1, end, duration);

    /// <summary>The anchored position and the local z together.</summary>
    public static Tweener<Vector3> AnchorPos3D(RectTransform rt, Vector3 end, float duration) =>
        To(() => new Vector3(rt.AnchoredPosition, rt.LocalPosition.Z),
            v =>
            {
                rt.AnchoredPosition = new Vector2(v.X, v.Y);
                // Read after the anchored write, so x and y are the ones it left; an unchanged z
                // is not written.
                if (rt.LocalPosition.Z != v.Z) rt.LocalPosition = rt.LocalPosition with { Z = v.Z };
            }, end, duration).SetTarget(rt);

    public static Tweener<Vector2> SizeDelta(RectTransform rt, Vector2 end, float duration) =>
        To(() => rt.SizeDelta, v => rt.SizeDelta = v, end, duration).SetTarget(rt);

    public static Tweener<float> Fade(CanvasGroup group, float end, float duration) =>
        Fade(group, () => group.Alpha, a => group.Alpha = a, end, duration);

    /// <summary>The graphic's alpha; its colour stays.</summary>
    public static Tweener<float> Fade(Graphic graphic, float end, float duration) =>
        Fade(graphic, () => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), end, duration);

    public static Tweener<Color> Color(Graphic graphic, Color end, float duration) =>
        To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic);

    public static Tweener<float> FillAmount(Image image, float end, float duration) =>
        To(() => image.FillAmount, v => image.FillAmount = v, end, duration).SetTarget(image);
}
