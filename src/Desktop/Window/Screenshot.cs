using Raylib_cs;

namespace Morvek.Desktop;

/// <summary>Saves what the window shows as a PNG.</summary>
internal static unsafe class Screenshot
{
    /// <summary>Reads the frame just drawn (before it is shown) and writes it to <paramref name="path"/>.</summary>
    public static void Save(FrameTarget frame, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // rlgl reads bottom-up and hands back rows top first, alpha set opaque.
        var pixels = Rlgl.ReadScreenPixels(frame.WindowWidth, frame.WindowHeight);
        try
        {
            var image = new Image
            {
                Data = pixels,
                Width = frame.WindowWidth,
                Height = frame.WindowHeight,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (!Raylib.ExportImage(image, path)) throw new IOException($"could not write the screenshot {path}");
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }
}
