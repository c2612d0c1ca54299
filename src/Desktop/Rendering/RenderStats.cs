namespace Morvek.Desktop;

/// <summary>What the last drawn frame cost the GPU side.</summary>
public readonly record struct RenderStats(int Passes, int DrawCalls, int Triangles, int Textures, int Meshes);
