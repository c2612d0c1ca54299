using Raylib_cs;

namespace Morvek.Desktop;

/// <summary>A program that draws meshes, skinned or not, from a pass's camera: where its common uniforms are.</summary>
internal abstract class SkinnedProgram : IDisposable
{
    protected SkinnedProgram(string name, string vertex, string fragment)
    {
        Program = new ShaderProgram(name, vertex, fragment);
        ViewProjection = Program.Uniform("uViewProjection");
        World = Program.Uniform("uWorld");
        Bones = Program.Uniform("uBones");
        Skinned = Program.Uniform("uSkinned");
    }

    public ShaderProgram Program { get; }
    public int ViewProjection { get; }
    public int World { get; }
    public int Bones { get; }
    public int Skinned { get; }

    /// <summary>The pass whose camera (and light) the program last received.</summary>
    public int Pass { get; set; } = -1;

    public void Dispose() => Program.Dispose();
}

/// <summary>A toon body program, with or without its texture, and where its uniforms are.</summary>
internal sealed class BodyProgram : SkinnedProgram
{
    public BodyProgram(bool textured, bool flatColors = false)
        : base(textured ? "toon" : "untextured toon", ShaderSources.MeshVertex(textured, flatColors), ShaderSources.MeshFragment(textured, flatColors))
    {
        FlipV = Program.Uniform("uFlipV");
        Lit = Program.Uniform("uLit");
        Grey = Program.Uniform("uGrey");
        Color = Program.Uniform("uColor");
        Emission = Program.Uniform("uEmission");
        LightDir = Program.Uniform("uLightDir");
        LightColor = Program.Uniform("uLightColor");
        Ambient = Program.Uniform("uAmbient");
        if (textured)
        {
            Rlgl.EnableShader(Program.Id);
            Program.Set(Program.Uniform("uTexture"), 0);
            Rlgl.DisableShader();
        }
    }

    public int FlipV { get; }
    public int Lit { get; }
    public int Grey { get; }
    public int Color { get; }
    public int Emission { get; }
    public int LightDir { get; }
    public int LightColor { get; }
    public int Ambient { get; }
}

/// <summary>The outline's hull program and where its uniforms are.</summary>
internal sealed class HullProgram : SkinnedProgram
{
    public HullProgram()
        : base("outline", ShaderSources.HullVertex, ShaderSources.HullFragment)
    {
        Outline = Program.Uniform("uOutline");
        OutlineColor = Program.Uniform("uOutlineColor");
    }

    public int Outline { get; }
    public int OutlineColor { get; }
}
