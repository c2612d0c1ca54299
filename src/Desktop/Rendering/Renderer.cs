using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Morvek.Engine;
using Raylib_cs;
using EngineBlendMode = Morvek.Engine.BlendMode;

namespace Morvek.Desktop;

/// <summary>
/// Draws the engine's <see cref="DrawList"/> with OpenGL through rlgl: passes in order, each into
/// the window's letterboxed screen or a render texture; triangle batches from one vertex buffer
/// uploaded once a frame; meshes toon-lit, skinned on the GPU, with an inverted-hull outline drawn by
/// a program of its own.
/// </summary>
public sealed unsafe partial class Renderer : IDisposable
{
    /// <summary>Frames between sweeps that free the GPU copies of released or dropped assets.</summary>
    private const int SweepInterval = 30;
    private const int VertexSize = 24;
    private const int UvOffset = 12;
    private const int ColorOffset = 20;

    private readonly ShaderProgram triangles;
    private readonly BodyProgram texturedBody;
    private readonly BodyProgram plainBody;
    private readonly BodyProgram flatBody;
    private readonly HullProgram hull;
    private readonly GpuTextures textures;
    private readonly GpuMeshes meshes;
    private readonly Vector4[] boneColumns = new Vector4[ShaderSources.MaxBones * 3];
    private readonly HashSet<int> reported = [];
    private uint vao;
    private uint vbo;
    private int capacity;
    private long frame;

    public Renderer()
    {
        CheckVertexLayout();
        triangles = new ShaderProgram("interface", ShaderSources.TrianglesVertex, ShaderSources.TrianglesFragment);
        texturedBody = new BodyProgram(textured: true);
        plainBody = new BodyProgram(textured: false);
        flatBody = new BodyProgram(textured: false, flatColors: true);
        hull = new HullProgram();
        textures = new GpuTextures();
        var body = texturedBody.Program;
        meshes = new GpuMeshes(new MeshAttributes(
            body.Attribute("vertexPosition"), body.Attribute("vertexNormal"), body.Attribute("vertexTexCoord"),
            body.Attribute("vertexColor"), body.Attribute("vertexBone")));
        meshes.Fault += Report;
        LookUpUniforms();
        CreateImagePrograms();
        Rlgl.EnableShader(triangles.Id);
        triangles.Set(triangles.Uniform("uTexture"), 0);
        Rlgl.DisableShader();
    }

    /// <summary>A fault in what the engine handed over (a malformed mesh, too many bones), said once each.</summary>
    public event Action<string>? Fault;

    public RenderStats LastFrame { get; private set; }

    /// <summary>
    /// When set, each pass's time with the GPU finished before and after it is added to its slot (the
    /// last slot takes the passes beyond). Waiting for the GPU slows the frame: for profiling only.
    /// </summary>
    public double[]? PassTimes { get; set; }

    private static long Finished()
    {
        GlFinish();
        return Stopwatch.GetTimestamp();
    }

    [DllImport("libGL.so.1", EntryPoint = "glFinish")]
    private static extern void GlFinish();

    [DllImport("libGL.so.1", EntryPoint = "glFlush")]
    private static extern void GlFlush();

    /// <summary>
    /// Hands what is drawn so far to the rasteriser. A software rasteriser prepares each draw (its
    /// vertices, triangle setup and binning) on this thread and fills the pixels on its own threads only
    /// once a frame is flushed; flushed after each pass and after the bodies of a run of meshes, its
    /// threads fill in the backdrop and the bodies while this thread prepares what follows, instead of
    /// everything after the last draw.
    /// </summary>
    private static void HandOver() => GlFlush();

    /// <summary>Draws every pass of <paramref name="list"/>; the window's bars are cleared black.</summary>
    public void Draw(DrawList list, FrameTarget target)
    {
        Rlgl.DrawRenderBatchActive();
        ResetState();
        drawCalls = 0;
        triangleCount = 0;

        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, target.WindowWidth, target.WindowHeight);
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();

        UploadVertices(list);
        var first = 0;
        for (var i = 0; i < list.PassCount; i++)
        {
            var pass = list[i];
            var start = PassTimes is null ? 0 : Finished();
            DrawPass(pass, target, first);
            HandOver();
            first += pass.Vertices.Count;
            if (PassTimes is not null) PassTimes[Math.Min(i, PassTimes.Length - 1)] += Stopwatch.GetElapsedTime(start, Finished()).TotalMilliseconds;
        }

        RestoreRaylibState(target);
        if (++frame % SweepInterval == 0)
        {
            textures.Sweep();
            meshes.Sweep();
            SweepImages();
        }
        var (uploads, bytes) = textures.TakeUploads();
        LastFrame = new RenderStats(list.PassCount, drawCalls, triangleCount, textures.Count, meshes.Count, uploads, bytes);
    }

    private void UploadVertices(DrawList list)
    {
        var total = 0;
        for (var i = 0; i < list.PassCount; i++) total += list[i].Vertices.Count;
        if (total == 0) return;
        EnsureCapacity(total);
        var offset = 0;
        for (var i = 0; i < list.PassCount; i++)
        {
            var span = CollectionsMarshal.AsSpan(list[i].Vertices);
            if (span.IsEmpty) continue;
            fixed (UiVertex* p = span)
                Rlgl.UpdateVertexBuffer(vbo, p, span.Length * VertexSize, offset * VertexSize);
            offset += span.Length;
        }
    }

    private void EnsureCapacity(int vertices)
    {
        if (vertices <= capacity) return;
        var size = Math.Max(vertices, Math.Max(4096, capacity + capacity / 2));
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (vao == 0) vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, size * VertexSize, true);
        Attribute(triangles.Attribute("vertexPosition"), 3, Gl.Float, false, 0);
        Attribute(triangles.Attribute("vertexTexCoord"), 2, Gl.Float, false, UvOffset);
        Attribute(triangles.Attribute("vertexColor"), 4, Gl.UnsignedByte, true, ColorOffset);
        Rlgl.DisableVertexArray();
        boundVao = 0;
        capacity = size;
    }

    private static void Attribute(int location, int components, int type, bool normalized, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, VertexSize, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    // The vertex buffer is the engine's list memory as it lies; make sure it lies as the attributes say.
    private static void CheckVertexLayout()
    {
        var v = new UiVertex(new Vector3(1, 2, 3), new Vector2(4, 5), new Color32(6, 7, 8, 9));
        var b = (byte*)&v;
        if (sizeof(UiVertex) != VertexSize || *(float*)b != 1 || *(float*)(b + UvOffset) != 4 || b[ColorOffset] != 6)
            throw new InvalidOperationException("UiVertex is not laid out as position, uv, colour in 24 bytes");
    }

    private void Report(string fault)
    {
        Fault?.Invoke(fault);
    }

    private void ReportOnce(int key, string fault)
    {
        if (reported.Add(key)) Report(fault);
    }

    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (vao != 0) Rlgl.UnloadVertexArray(vao);
        DisposeImages();
        meshes.Dispose();
        textures.Dispose();
        hull.Dispose();
        plainBody.Dispose();
        flatBody.Dispose();
        texturedBody.Dispose();
        triangles.Dispose();
    }
}
