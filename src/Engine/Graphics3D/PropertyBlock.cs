using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// Per-renderer overrides of material properties, so one material can be shared and still show a
/// different colour on each renderer. "_Color" tints what the renderer draws; the rest is held.
/// </summary>
public sealed class PropertyBlock
{
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);

    public bool IsEmpty => colors.Count == 0 && floats.Count == 0 && vectors.Count == 0;

    public void SetColor(string name, Color value) => colors[name] = value;
    public void SetFloat(string name, float value) => floats[name] = value;
    public void SetVector(string name, Vector4 value) => vectors[name] = value;
    public bool TryGetColor(string name, out Color value) => colors.TryGetValue(name, out value);
    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);
    public bool TryGetVector(string name, out Vector4 value) => vectors.TryGetValue(name, out value);
    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.White;
    public float GetFloat(string name) => floats.TryGetValue(name, out var f) ? f : 0f;
    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void Clear()
    {
        colors.Clear();
        floats.Clear();
        vectors.Clear();
    }

    /// <summary>Makes <paramref name="target"/> hold exactly what this block holds.</summary>
    public void CopyTo(PropertyBlock target)
    {
        if (ReferenceEquals(target, this)) return;
        target.Clear();
        foreach (var (k, v) in colors) target.colors[k] = v;
        foreach (var (k, v) in floats) target.floats[k] = v;
        foreach (var (k, v) in vectors) target.vectors[k] = v;
    }
}
