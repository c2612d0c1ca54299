using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// A rectangle of a texture (usually an atlas page) with a pivot and, for nine-slice images, the
/// widths of its fixed borders. Sizes are in texture pixels; rectangles have their origin top left.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, PixelRect rect, Vector2? pivot = null, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public PixelRect Rect { get; }
    /// <summary>0 to 1 within the rectangle, origin bottom left.</summary>
    public Vector2 Pivot { get; }
    /// <summary>Left, bottom, right, top border widths in pixels; zero for a plain sprite.</summary>
    public Vector4 Border { get; }
    public float PixelsPerUnit { get; }

    public Vector2 Size => new(Rect.Width, Rect.Height);
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinates of the rectangle's corners, v down from the top of the texture.</summary>
    public (Vector2 Min, Vector2 Max) UvBounds =>
        (new Vector2((float)Rect.X / Texture.Width, (float)Rect.Y / Texture.Height),
         new Vector2((float)(Rect.X + Rect.Width) / Texture.Width, (float)(Rect.Y + Rect.Height) / Texture.Height));
}
