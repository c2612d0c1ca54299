namespace Morvek.Engine;

public enum ShaderKind
{
    /// <summary>Texture times colour, no light.</summary>
    Unlit,
    /// <summary>Banded light with a dark outline: heroes, props, ground.</summary>
    Toon,
    /// <summary>Interface and sprites.</summary>
    Ui,
    /// <summary>Interface drawn in grey (disabled buttons, locked icons).</summary>
    UiGrey,
    /// <summary>A camera's image smeared towards a centre ("_BlurCenter") by "_BlurFactor".</summary>
    RadialBlur,
}

public enum BlendMode { Opaque, Alpha, Additive }

/// <summary>How a mesh or a batch of triangles is drawn, with named colour and number properties.</summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name = "", ShaderKind shader = ShaderKind.Toon) { Name = name; Shader = shader; }

    public string Name { get; set; }
    public ShaderKind Shader { get; set; }
    public BlendMode Blend { get; set; } = BlendMode.Opaque;
    public Texture? MainTexture { get; set; }
    /// <summary>Outline width in model units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = new(0.08f, 0.06f, 0.1f);
    /// <summary>Light added everywhere, so a flash or a glow can be set on the material.</summary>
    public Color Emission { get; set; } = Color.Clear;
    public int RenderQueue { get; set; } = 2000;

    public Color Color { get => GetColor(ColorProperty); set => SetColor(ColorProperty, value); }

    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.White;
    public void SetColor(string name, Color value) => colors[name] = value;
    public bool HasColor(string name) => colors.ContainsKey(name);
    public float GetFloat(string name) => floats.TryGetValue(name, out var f) ? f : 0f;
    public void SetFloat(string name, float value) => floats[name] = value;
    public bool HasFloat(string name) => floats.ContainsKey(name);

    public Material Clone()
    {
        var copy = new Material(Name, Shader)
        {
            Blend = Blend,
            MainTexture = MainTexture,
            OutlineWidth = OutlineWidth,
            OutlineColor = OutlineColor,
            Emission = Emission,
            RenderQueue = RenderQueue,
        };
        foreach (var (k, v) in colors) copy.colors[k] = v;
        foreach (var (k, v) in floats) copy.floats[k] = v;
        return copy;
    }
}
