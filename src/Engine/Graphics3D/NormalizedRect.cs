namespace Morvek.Engine;

/// <summary>A rectangle in fractions of a target, origin bottom left.</summary>
public readonly record struct NormalizedRect(float X, float Y, float Width, float Height)
{
    public static readonly NormalizedRect Full = new(0, 0, 1, 1);
}
