using System.Numerics;

namespace Morvek.Engine;

/// <summary>The scene's light, sky and fog, given to every camera pass.</summary>
public static class RenderSettings
{
    private static Vector3 lightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    /// <summary>Light every surface gets whatever way it faces.</summary>
    public static Color AmbientLight { get; set; } = new(0.45f, 0.45f, 0.55f);
    /// <summary>The way the sun's light travels, in world space.</summary>
    public static Vector3 LightDirection
    {
        get => lightDirection;
        set => lightDirection = value.LengthSquared() > 0 ? Vector3.Normalize(value) : lightDirection;
    }
    public static Color LightColor { get; set; } = new(1f, 0.96f, 0.9f);
    /// <summary>What a camera that clears to the sky clears to.</summary>
    public static Color SkyColor { get; set; } = new(0.38f, 0.55f, 0.85f);
    /// <summary>A material a sky may be drawn with; held for the scenes that set one.</summary>
    public static Material? SkyMaterial { get; set; }
    public static bool Fog { get; set; }
    public static Color FogColor { get; set; } = new(0.5f, 0.5f, 0.55f);
    public static float FogStart { get; set; }
    public static float FogEnd { get; set; } = 300f;
    public static float FogDensity { get; set; } = 0.01f;
}
