namespace Morvek.Desktop;

/// <summary>What the last drawn frame cost the GPU side; uploads count textures sent again or for the first time.</summary>
public readonly record struct RenderStats(int Passes, int DrawCalls, int Triangles, int Textures, int Meshes, int TextureUploads = 0, long UploadedBytes = 0);
