namespace Morvek.Engine;

/// <summary>A band of colour around every glyph, so text reads over pictures.</summary>
public sealed record TextOutline
{
    public Color Color { get; init; } = new(0.06f, 0.05f, 0.1f);
    /// <summary>In canvas units.</summary>
    public float Width { get; init; } = 2f;
}
