namespace Morvek.Shell;

/// <summary>
/// The soft edges of a list: each shows only as far as rows lie hidden beyond it, so a list at its
/// top has no shade over its first row, and the shade at the bottom says that more rows follow.
/// It sits on the scroll view and sets the alpha of the two edge graphics.
/// </summary>
public sealed class ScrollEdges : Component
{
    public Graphic? Top { get; set; }
    public Graphic? Bottom { get; set; }
    /// <summary>Canvas units of hidden rows at which an edge is fully shown.</summary>
    public float FadeDistance { get; set; } = 48f;

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (Owner.GetComponent<ScrollView>() is not { Content: { } content } view) return;
        var viewport = view.Viewport ?? UiObjects.RectOf(Owner);
        var hidden = Math.Max(0f, content.Rect.Height - viewport.Rect.Height);
        var fromTop = Math.Clamp(view.VerticalNormalizedPosition, 0f, 1f);
        Show(Top, (1f - fromTop) * hidden);
        Show(Bottom, fromTop * hidden);
    }

    private void Show(Graphic? edge, float hiddenRows)
    {
        if (edge is null) return;
        var alpha = FadeDistance <= 0 ? (hiddenRows > 0 ? 1f : 0f) : Math.Clamp(hiddenRows / FadeDistance, 0f, 1f);
        if (MathF.Abs(edge.Color.A - alpha) > 0.001f) edge.Color = edge.Color with { A = alpha };
    }
}
