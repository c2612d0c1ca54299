namespace Morvek.Engine;

/// <summary>
/// Render textures for cameras: made at a size, given to a camera, released when done (the
/// renderer frees its copy; a released texture is never drawn into again).
/// </summary>
public static class RenderTextureTarget
{
    private static readonly WorldList<Texture> Live = new();

    /// <summary>Render textures made and not yet released in this run.</summary>
    public static int LiveCount
    {
        get
        {
            Live.Items.RemoveAll(static t => t.IsReleased);
            return Live.Items.Count;
        }
    }

    public static Texture Create(int width, int height, string name = "", bool depth = true)
    {
        var texture = Texture.CreateRenderTarget(width, height, name, depth);
        Live.Add(texture);
        return texture;
    }

    /// <summary>Gives <paramref name="camera"/> a new texture of this size, releasing the one it had.</summary>
    public static Texture Assign(Camera camera, int width, int height, string name = "", bool depth = true)
    {
        Release(camera);
        var texture = Create(width, height, name.Length > 0 ? name : camera.Owner.Name, depth);
        camera.TargetTexture = texture;
        return texture;
    }

    /// <summary>Releases the camera's texture and sends the camera back to the screen.</summary>
    public static void Release(Camera camera)
    {
        if (camera.TargetTexture is { } old)
        {
            old.Release();
            camera.TargetTexture = null;
        }
    }

    public static void Release(Texture? texture) => texture?.Release();
}
