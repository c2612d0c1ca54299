using System.Numerics;

namespace Morvek.Build;

/// <summary>An SVG rasterised to straight-alpha RGBA8 pixels, with its sprite settings.</summary>
public sealed record SpriteImage(SourceFile Source, int Width, int Height, byte[] Pixels, Vector2 Pivot, Vector4 Border, bool IsTexture);
