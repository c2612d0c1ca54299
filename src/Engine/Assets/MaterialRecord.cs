namespace Morvek.Engine;

/// <summary>A material as a bundle stores it: the main texture is an asset path, resolved when loaded.</summary>
public sealed record MaterialRecord(string Name, ShaderKind Shader = ShaderKind.Toon, BlendMode Blend = BlendMode.Opaque)
{
    public string MainTexture { get; init; } = "";
    public float OutlineWidth { get; init; }
    public Color OutlineColor { get; init; } = new(0.08f, 0.06f, 0.1f);
    public Color Emission { get; init; } = Color.Clear;
    public int RenderQueue { get; init; } = 2000;
    public IReadOnlyDictionary<string, Color> Colors { get; init; } = new Dictionary<string, Color>();
    public IReadOnlyDictionary<string, float> Floats { get; init; } = new Dictionary<string, float>();
}
