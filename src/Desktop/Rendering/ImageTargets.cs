using Raylib_cs;

namespace Morvek.Desktop;

/// <summary>
/// Two images of one size that a camera's picture passes between on its way through its effects:
/// the first with a depth buffer, which the camera draws into, the second for the steps after.
/// Both are read filtered and clamped at their edges.
/// </summary>
internal sealed unsafe class ImageTargets : IDisposable
{
    private readonly uint[] framebuffers = new uint[2];
    private readonly uint[] colors = new uint[2];

    public ImageTargets(int width, int height)
    {
        Width = width;
        Height = height;
        for (var i = 0; i < 2; i++)
        {
            colors[i] = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.TextureParameters(colors[i], Gl.TextureWrapS, Gl.ClampToEdge);
            Rlgl.TextureParameters(colors[i], Gl.TextureWrapT, Gl.ClampToEdge);
            Rlgl.TextureParameters(colors[i], Gl.TextureMinFilter, Gl.Linear);
            Rlgl.TextureParameters(colors[i], Gl.TextureMagFilter, Gl.Linear);
            framebuffers[i] = Rlgl.LoadFramebuffer();
            Rlgl.FramebufferAttach(framebuffers[i], colors[i], FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        }
        var depth = Rlgl.LoadTextureDepth(width, height, true);
        Rlgl.FramebufferAttach(framebuffers[0], depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        Complete = Rlgl.FramebufferComplete(framebuffers[0]) && Rlgl.FramebufferComplete(framebuffers[1]);
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>False when the driver could not make them; the camera then draws straight into its target.</summary>
    public bool Complete { get; }
    /// <summary>The frame the images were last drawn in, so that images of a size no camera draws any longer are freed.</summary>
    public long LastUsed { get; set; }

    public uint Framebuffer(int index) => framebuffers[index];
    public uint Color(int index) => colors[index];

    public void Dispose()
    {
        for (var i = 0; i < 2; i++)
        {
            // Unloading a framebuffer frees its depth buffer too, not its colour texture.
            Rlgl.UnloadFramebuffer(framebuffers[i]);
            Rlgl.UnloadTexture(colors[i]);
        }
    }
}
