using System.Numerics;

namespace Morvek.Shell;

/// <summary>
/// A short entrance each time its object comes into view: when it is enabled, and when a canvas
/// group above it turns visible again, which is how screens are shown and hidden. It grows from
/// <see cref="FromScale"/> past its size and settles, and fades in. Unscaled time: a dialog pops in
/// over a paused game too.
/// </summary>
public sealed class PopIn : Component
{
    // The overshoot of the grow: the standard back-out curve's constant.
    private const float Overshoot = 1.70158f;

    private CanvasGroup? group;
    private Vector3 restScale = Vector3.One;
    private bool wasVisible;
    private float elapsed = -1;

    /// <summary>The share of its size it starts at; 1 only fades.</summary>
    public float FromScale { get; set; } = 0.85f;
    public float Duration { get; set; } = 0.22f;
    /// <summary>Fade in through a canvas group of its own, added when it has none.</summary>
    public bool Fade { get; set; } = true;

    [NoField]
    public bool IsPlaying => elapsed >= 0;

    protected override void OnAwake()
    {
        base.OnAwake();
        restScale = Transform.LocalScale;
        if (Fade) group = Owner.GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        wasVisible = false;
    }

    protected override void OnDisable()
    {
        elapsed = -1;
        Show(1f);
        base.OnDisable();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        var visible = Transform.Parent is not { } parent || CanvasGroup.Inherited(parent).Alpha > 0;
        if (visible && !wasVisible) elapsed = 0;
        wasVisible = visible;
        if (elapsed < 0) return;
        var k = Duration <= 0 ? 1f : Math.Min(1f, elapsed / Duration);
        Show(k);
        elapsed = k >= 1f ? -1 : elapsed + Time.UnscaledDeltaTime;
    }

    private void Show(float k)
    {
        var u = k - 1f;
        var grow = 1f + ((Overshoot + 1f) * u * u * u) + (Overshoot * u * u);
        Transform.LocalScale = restScale * (FromScale + ((1f - FromScale) * grow));
        if (group is not null) group.Alpha = 1f - ((1f - k) * (1f - k));
    }
}
