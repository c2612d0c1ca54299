/*
 * Creates each default material once and hands out that same instance, so changing one changes it
 * for everything that draws with it.
 */
namespace Morvek.Engine;

/// <summary>What a renderer without a material draws with.</summary>
public static class DefaultMaterials
{
    public static Material Toon { get; } = new("Default-Toon", ShaderKind.Toon);
    public static Material Unlit { get; } = new("Default-Unlit", ShaderKind.Unlit) { Blend = BlendMode.Alpha };
    public static Material Particle { get; } = new("Default-Particle", ShaderKind.Unlit) { Blend = BlendMode.Additive, RenderQueue = Renderer.TransparentQueue };
}
