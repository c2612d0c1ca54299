namespace Morvek.Engine;

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

public enum ScreenMatchMode
{
    /// <summary>Scale by width, by height, or between, by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
    /// <summary>The canvas is never smaller than the reference size: the smaller ratio wins.</summary>
    Expand,
    /// <summary>The canvas is never larger than the reference size: the larger ratio wins.</summary>
    Shrink,
}

/// <summary>How many screen pixels a canvas unit is, so a design of 1920 by 1080 fills any screen.</summary>
[RequireTransform(typeof(RectTransform))]
public sealed class CanvasScaler : Component
{
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public System.Numerics.Vector2 ReferenceResolution { get; set; } = new(Screen.DesignWidth, Screen.DesignHeight);
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.Expand;
    public float MatchWidthOrHeight { get; set; }
    public float ScaleFactor { get; set; } = 1f;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (Owner.GetComponent<Canvas>() is { } canvas) canvas.Scaler = this;
    }

    /// <summary>The scale for a target of this many pixels.</summary>
    public float ScaleFactorFor(int width, int height)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
            return ScaleFactor <= 0 ? 1f : ScaleFactor;
        var across = width / ReferenceResolution.X;
        var up = height / ReferenceResolution.Y;
        var scale = ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => Math.Min(across, up),
            ScreenMatchMode.Shrink => Math.Max(across, up),
            _ => MathF.Pow(2, float.Lerp(MathF.Log2(across), MathF.Log2(up), Math.Clamp(MatchWidthOrHeight, 0, 1))),
        };
        return scale > 0 && float.IsFinite(scale) ? scale : 1f;
    }
}
