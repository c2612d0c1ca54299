using System.Numerics;
using System.Runtime.InteropServices;
using Morvek.Engine;
using Raylib_cs;
using EngineBlendMode = Morvek.Engine.BlendMode;
using Material = Morvek.Engine.Material;

namespace Morvek.Desktop;

// A camera whose image goes through effects or edge smoothing draws into images of its own, as large
// as its viewport; each step draws one image into the other, and the last draws into the camera's
// target. A camera that keeps what lies under it (it does not clear its colour) starts from a copy of it.
public sealed unsafe partial class Renderer
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private readonly Dictionary<(int Width, int Height), ImageTargets> images = [];
    private readonly List<(ImageProgram Program, Material? Material)> steps = [];
    private ImageProgram radialBlur = null!;
    private ImageProgram smoothing = null!;
    private uint imageVao;

    /// <summary>A program over a finished image, with its uniforms.</summary>
    private sealed class ImageProgram(string name, string fragment) : IDisposable
    {
        public ShaderProgram Program { get; } = new(name, ShaderSources.ImageVertex, fragment);
        public int Texel => Program.Uniform("uTexel");
        public int Origin => Program.Uniform("uOrigin");
        public int BlurFactor => Program.Uniform("uBlurFactor");
        public int BlurCenter => Program.Uniform("uBlurCenter");
        public void Dispose() => Program.Dispose();
    }

    private void CreateImagePrograms()
    {
        radialBlur = new ImageProgram("radial blur", ShaderSources.RadialBlurFragment);
        smoothing = new ImageProgram("edge smoothing", ShaderSources.SmoothingFragment);
        foreach (var p in new[] { radialBlur, smoothing })
        {
            Rlgl.EnableShader(p.Program.Id);
            p.Program.Set(p.Program.Uniform("uImage"), 0);
        }
        Rlgl.DisableShader();
        // The image programs make their one triangle from the vertex number; GL still wants a vertex array bound.
        imageVao = Rlgl.LoadVertexArray();
    }

    /// <summary>The program a material's image is drawn with; null for a shader that has none here, whose image is copied.</summary>
    private ImageProgram? ImageProgramFor(Material? material) => material?.Shader == ShaderKind.RadialBlur ? radialBlur : null;

    // A blur at rest (the town's camera keeps one at factor 0) draws the image as it is: a whole pass
    // the software rasteriser need not fill.
    private bool LeavesUnchanged(ImageProgram program, Material material) =>
        program == radialBlur && material.GetFloat(RadialBlurFactor) <= 0f;

    // Every kind of smoothing is drawn by the one program: the morphological and the temporal kinds
    // take its picture.
    private ImageProgram? SmoothingFor(PostAntialiasing kind) => kind == PostAntialiasing.None ? null : smoothing;

    /// <summary>Fills <see cref="steps"/> with what the pass's image goes through; true when there is anything.</summary>
    private bool CollectSteps(CameraPass pass)
    {
        steps.Clear();
        foreach (var m in pass.ImageEffects)
            if (ImageProgramFor(m) is { } p && !LeavesUnchanged(p, m!)) steps.Add((p, m));
        if (SmoothingFor(pass.Antialiasing) is { } s) steps.Add((s, null));
        return steps.Count > 0;
    }

    private ImageTargets? ImagesFor(int width, int height)
    {
        if (!images.TryGetValue((width, height), out var targets))
        {
            targets = new ImageTargets(width, height);
            if (!targets.Complete)
            {
                targets.Dispose();
                ReportOnce(-1, "the driver cannot draw a camera's image into a texture: effects and edge smoothing are left out");
                return null;
            }
            images.Add((width, height), targets);
        }
        targets.LastUsed = frame;
        return targets;
    }

    /// <summary>Draws the pass through its image steps; false when it is to be drawn straight into its target.</summary>
    private bool DrawThroughImages(CameraPass pass, in Surface surface, PixelRect viewport, int firstVertex)
    {
        if (!CollectSteps(pass) || ImagesFor(viewport.Width, viewport.Height) is not { } targets) return false;
        if (steps is [{ Material: null }])
        {
            DrawScene(pass, surface, viewport, firstVertex);
            HandOver();
            SmoothWhereDrawn(pass, surface, viewport, targets);
            return true;
        }
        var w = viewport.Width;
        var h = viewport.Height;
        UseScissor(null);
        if ((pass.Clear & ClearFlags.Color) == 0)
            Blit(surface.Framebuffer, viewport, targets.Framebuffer(0), new PixelRect(0, 0, w, h));
        // The camera draws as if into its target, its clips moved with the viewport's corner.
        var own = new Surface(targets.Framebuffer(0), w, h, viewport.X, surface.Height - viewport.Y - h);
        DrawScene(pass, own, new PixelRect(0, 0, w, h), firstVertex);
        HandOver();

        UseScissor(null);
        UseBlend(EngineBlendMode.Opaque);
        UseDepth(false, false);
        UseCull(Cull.Off);
        var source = 0;
        for (var i = 0; i < steps.Count; i++)
        {
            var (program, material) = steps[i];
            var last = i == steps.Count - 1;
            if (last)
            {
                Rlgl.EnableFramebuffer(surface.Framebuffer);
                Rlgl.Viewport(viewport.X, viewport.Y, w, h);
            }
            else
            {
                Rlgl.EnableFramebuffer(targets.Framebuffer(1 - source));
                Rlgl.Viewport(0, 0, w, h);
            }
            UseProgram(program.Program);
            program.Program.Set(program.Texel, new Vector2(1f / w, 1f / h));
            program.Program.Set(program.Origin, last ? new Vector2(viewport.X, viewport.Y) : default);
            if (material is not null)
            {
                program.Program.Set(program.BlurFactor, material.GetFloat(RadialBlurFactor));
                var c = material.GetColor(RadialBlurCenter);
                program.Program.Set(program.BlurCenter, new Vector2(c.R, c.G));
            }
            UseTexture(targets.Color(source));
            UseVertexArray(imageVao);
            Rlgl.DrawVertexArray(0, 3);
            drawCalls++;
            triangleCount++;
            HandOver();
            source = 1 - source;
        }
        return true;
    }

    // Texels a smoothed pixel may read away from itself: the walk along its edge (17), the filtered
    // read's neighbour, and one for rounding.
    private const int SmoothingReach = 19;

    /// <summary>
    /// Edge smoothing alone: the camera has drawn straight into its target, and only the rectangle its
    /// drawing reaches is smoothed, read from a copy of that rectangle and what lies around it. The
    /// pixels outside are those the camera left as they were (a cleared colour, or the picture under a
    /// camera that does not clear), with no edge of the camera's own to smooth.
    /// </summary>
    private void SmoothWhereDrawn(CameraPass pass, in Surface surface, PixelRect viewport, ImageTargets targets)
    {
        var gl = surface;
        if (ScreenCover.Of(pass, viewport, clip => ToGl(gl, clip)) is not { } drawn) return;
        var read = new PixelRect(drawn.X - SmoothingReach, drawn.Y - SmoothingReach,
            drawn.Width + 2 * SmoothingReach, drawn.Height + 2 * SmoothingReach).Intersect(viewport);
        Blit(surface.Framebuffer, read, targets.Framebuffer(0), read with { X = read.X - viewport.X, Y = read.Y - viewport.Y });

        Rlgl.EnableFramebuffer(surface.Framebuffer);
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        UseScissor(drawn);
        UseBlend(EngineBlendMode.Opaque);
        UseDepth(false, false);
        UseCull(Cull.Off);
        UseProgram(smoothing.Program);
        smoothing.Program.Set(smoothing.Texel, new Vector2(1f / viewport.Width, 1f / viewport.Height));
        smoothing.Program.Set(smoothing.Origin, new Vector2(viewport.X, viewport.Y));
        UseTexture(targets.Color(0));
        UseVertexArray(imageVao);
        Rlgl.DrawVertexArray(0, 3);
        drawCalls++;
        triangleCount++;
        UseScissor(null);
    }


    private const string RadialBlurFactor = "_BlurFactor";
    private const string RadialBlurCenter = "_BlurCenter";

    private static void Blit(uint from, PixelRect source, uint to, PixelRect target)
    {
        GlBindFramebuffer(ReadFramebuffer, from);
        GlBindFramebuffer(DrawFramebuffer, to);
        GlBlitFramebuffer(source.X, source.Y, source.X + source.Width, source.Y + source.Height,
            target.X, target.Y, target.X + target.Width, target.Y + target.Height, ColorBufferBit, Gl.Nearest);
        Rlgl.DisableFramebuffer();
    }

    [DllImport("libGL.so.1", EntryPoint = "glBindFramebuffer")]
    private static extern void GlBindFramebuffer(int target, uint framebuffer);

    [DllImport("libGL.so.1", EntryPoint = "glBlitFramebuffer")]
    private static extern void GlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask, int filter);

    /// <summary>Frees the images of sizes no camera drew in the last sweep's frames.</summary>
    private void SweepImages()
    {
        foreach (var (size, targets) in images)
        {
            if (frame - targets.LastUsed < SweepInterval) continue;
            targets.Dispose();
            images.Remove(size);
        }
    }

    private void DisposeImages()
    {
        foreach (var targets in images.Values) targets.Dispose();
        images.Clear();
        if (imageVao != 0) Rlgl.UnloadVertexArray(imageVao);
        radialBlur.Dispose();
        smoothing.Dispose();
    }
}
