namespace Morvek.Engine;

/// <summary>What an element asks for along one axis: at least Min, ideally Preferred, and a share of what is left by Flexible.</summary>
public readonly record struct LayoutSizes(float Min, float Preferred, float Flexible)
{
    public static readonly LayoutSizes None = new(0, 0, 0);
}
