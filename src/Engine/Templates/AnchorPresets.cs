using System.Globalization;
using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// Named anchors for anchor="...": a point or edge of the parent's rectangle (x right, y up), or
/// "stretch" variants that span it; four numbers give min x, min y, max x, max y.
/// </summary>
public static class AnchorPresets
{
    private static readonly Dictionary<string, (Vector2 Min, Vector2 Max)> presets = new(StringComparer.Ordinal)
    {
        ["center"] = (new(0.5f, 0.5f), new(0.5f, 0.5f)),
        ["top"] = (new(0.5f, 1), new(0.5f, 1)),
        ["bottom"] = (new(0.5f, 0), new(0.5f, 0)),
        ["left"] = (new(0, 0.5f), new(0, 0.5f)),
        ["right"] = (new(1, 0.5f), new(1, 0.5f)),
        ["top-left"] = (new(0, 1), new(0, 1)),
        ["top-right"] = (new(1, 1), new(1, 1)),
        ["bottom-left"] = (new(0, 0), new(0, 0)),
        ["bottom-right"] = (new(1, 0), new(1, 0)),
        ["stretch"] = (new(0, 0), new(1, 1)),
        ["stretch-horizontal"] = (new(0, 0.5f), new(1, 0.5f)),
        ["stretch-vertical"] = (new(0.5f, 0), new(0.5f, 1)),
        ["stretch-top"] = (new(0, 1), new(1, 1)),
        ["stretch-bottom"] = (new(0, 0), new(1, 0)),
        ["stretch-left"] = (new(0, 0), new(0, 1)),
        ["stretch-right"] = (new(1, 0), new(1, 1)),
    };

    public static string Names => string.Join(", ", presets.Keys);

    public static (Vector2 Min, Vector2 Max)? Parse(string text)
    {
        var t = text.Trim();
        if (presets.TryGetValue(t, out var preset)) return preset;
        var parts = t.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        var v = new float[4];
        for (var i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i])) return null;
        return (new Vector2(v[0], v[1]), new Vector2(v[2], v[3]));
    }
}
