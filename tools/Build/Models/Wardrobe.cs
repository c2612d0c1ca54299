namespace Morvek.Build;

/// <summary>
/// The shared parts figures wear, by name: bodies, faces, hair, headgear, capes, armour, wings and
/// weapons, each a list of shape lines (and points it moves, such as a weapon's tip).
/// </summary>
public sealed class Wardrobe
{
    public Dictionary<string, WardrobePart> Parts { get; } = new(StringComparer.Ordinal);
}

/// <summary>A part: its shapes ride <see cref="Bone"/> unless a shape names another.</summary>
public sealed record WardrobePart(string Name, string Bone, List<ModelLine> Shapes, List<ModelLine> Points, ModelLine Line);
