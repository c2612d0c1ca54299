/*
 * Draws one camera pass into the window or a render texture. DrawPass settles the framebuffer and
 * the viewport, offers the pass to DrawThroughImages and, when that returns false, calls
 * DrawScene. DrawScene clears, then walks the items in list order, joining neighbouring triangle
 * batches and grouping runs of opaque meshes before handing them to DrawTriangles and DrawMesh.
 * Both set GL state through the caching Use methods and compare passSerial with a stored number,
 * so that each program receives the camera once a pass.
 */
using System.Numerics;
using Morvek.Engine;
using Raylib_cs;
using EngineBlendMode = Morvek.Engine.BlendMode;
using EngineColor = Morvek.Engine.Color;
using Mesh = Morvek.Engine.Mesh;

namespace Morvek.Desktop;

public sealed unsafe partial class Renderer
{
    private int uiViewProjection, uiGrey, uiFlipV;

    // Which pass's camera the interface program last received; a new pass sends it again.
    private int trianglesPass = Unknown;
    /// <summary>
    /// DrawScene raises this before it draws; a program whose stored number differs has not yet
    /// received this pass's camera.
    /// </summary>
    private int passSerial;

    private void LookUpUniforms()
    {
        uiViewProjection = triangles.Uniform("uViewProjection");
        uiGrey = triangles.Uniform("uGrey");
        uiFlipV = triangles.Uniform("uFlipV");
    }

    /// <summary>
    /// Where a pass draws: the window's framebuffer (0), a render texture's or a camera's own image, and
    /// its size. A camera's own image stands for its viewport, whose corner in the target is (X, Y),
    /// origin top left.
    /// </summary>
    private readonly record struct Surface(uint Framebuffer, int Width, int Height, int X = 0, int Y = 0);

    /// <summary>
    /// firstVertex is where this pass's vertices begin in the buffer shared by the whole frame:
    /// after passes of 100 and 50 vertices, the third gets 150.
    /// </summary>
    private void DrawPass(CameraPass pass, FrameTarget target, int firstVertex)
    {
        Surface surface;
        if (pass.Target is null)
        {
            surface = new Surface(0, target.WindowWidth, target.WindowHeight);
        }
        else
        {
            var fb = textures.Framebuffer(pass.Target);
            // Framebuffer 0 is the window, so going on with 0 would draw the render texture's pass
            // onto the screen.
            if (fb == 0) return;
            surface = new Surface(fb, pass.Target.Width, pass.Target.Height);
        }
        if (surface.Width <= 0 || surface.Height <= 0) return;

        var v = pass.Viewport;
        // An empty viewport means the whole surface.
        if (v.Width <= 0 || v.Height <= 0) v = new PixelRect(0, 0, surface.Width, surface.Height);
        // On a surface 600 high with no offset, a rectangle at Y 100 and 50 high gets the GL Y 600
        // - (100 + 50) = 450.
        var viewport = ToGl(surface, v);
        if (!DrawThroughImages(pass, surface, viewport, firstVertex))
            DrawScene(pass, surface, viewport, firstVertex);
    }

    private void DrawScene(CameraPass pass, in Surface surface, PixelRect viewport, int firstVertex)
    {
        Rlgl.EnableFramebuffer(surface.Framebuffer);
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        // This has to precede the draws, or they would keep the previous pass's camera and light.
        passSerial++;
        Clear(pass, viewport);

        // Vectors are rows here, so the view stands left of the projection and applies first.
        var viewProjection = pass.View * pass.Projection;
        var items = pass.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Kind == DrawItemKind.Triangles)
            {
                // Neighbouring batches with the same state and adjacent vertices go out as one call.
                var count = item.VertexCount;
                // The inner loop moves i past each batch it takes in. Batches at 0 with 6 vertices
                // and at 6 with 3 become one call of 9.
                while (i + 1 < items.Count && Continues(item, count, items[i + 1]))
                    count += items[++i].VertexCount;
                // An item counts its vertices from the start of its pass, so the pass's own offset
                // is added.
                DrawTriangles(item, firstVertex + item.FirstVertex, count, surface, viewProjection);
            }
            else if (IsOpaque(item))
            {
                // A run of opaque meshes draws all bodies, then all outlines: the depth test makes the
                // order immaterial, and the cull face changes twice for the run instead of for each mesh.
                var last = i;
                while (last + 1 < items.Count && items[last + 1].Kind == DrawItemKind.Mesh && IsOpaque(items[last + 1])) last++;
                // DrawMesh sets the state of each mesh itself; the run only splits its two parts
                // into separate loops.
                for (var k = i; k <= last; k++) DrawMesh(pass, items[k], viewProjection, MeshPart.Body);
                HandOver();
                for (var k = i; k <= last; k++) DrawMesh(pass, items[k], viewProjection, MeshPart.Outline);
                i = last;
            }
            else
            {
                // A blended result depends on what is already there, so such a mesh keeps its
                // place in the list and draws its body and outline together.
                DrawMesh(pass, item, viewProjection, MeshPart.Body | MeshPart.Outline);
            }
        }
        // A clip left by the last batch would also cut later drawing that sets no scissor of its
        // own.
        UseScissor(null);
    }

    /// <summary>
    /// GL's clear ignores the viewport but obeys the scissor and the write masks, so these choose
    /// which pixels and which buffers it reaches.
    /// </summary>
    private void Clear(CameraPass pass, PixelRect viewport)
    {
        if (pass.Clear == ClearFlags.None) return;
        UseScissor(viewport);
        // Depth can be cleared only while its mask is on. The test keeps its cached value, except
        // that an unknown one becomes off.
        UseDepth(depthTest == 1, true);
        var c = pass.ClearColor.ToColor32();
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        switch (pass.Clear)
        {
            case ClearFlags.All:
                Rlgl.ClearScreenBuffers();
                break;
            case ClearFlags.Color:
                // ClearScreenBuffers clears colour and depth together, so the mask shields the
                // depth. It is switched behind UseDepth's back and must end up on again, as the
                // cache says.
                Rlgl.DisableDepthMask();
                Rlgl.ClearScreenBuffers();
                Rlgl.EnableDepthMask();
                break;
            case ClearFlags.Depth:
                // No cached field follows the colour mask; left off, it would make every later
                // draw invisible.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>
    /// count is the length of the run so far, not of a alone, so a third batch is measured against
    /// the end of the second.
    /// </summary>
    private static bool Continues(in DrawItem a, int count, in DrawItem b) =>
        b.Kind == DrawItemKind.Triangles && b.FirstVertex == a.FirstVertex + count && ReferenceEquals(a.Texture, b.Texture)
        && ReferenceEquals(a.Material, b.Material) && a.Blend == b.Blend && a.Grey == b.Grey && a.DepthTest == b.DepthTest
        && a.Clip == b.Clip;

    // Rectangles come with the origin top left; GL counts from the bottom.
    private static PixelRect ToGl(in Surface s, PixelRect r) => new(r.X - s.X, s.Height - (r.Y - s.Y + r.Height), r.Width, r.Height);

    private void DrawTriangles(in DrawItem item, int first, int count, in Surface surface, in Matrix4x4 viewProjection)
    {
        // Fewer than three vertices make no triangle, and vbo stays 0 until a frame first brings
        // vertices.
        if (count < 3 || vbo == 0) return;
        var tex = textures.Sample(item.Texture, out var flip);
        if (tex == 0) return;
        PixelRect? clip = null;
        if (item.Clip is { } c)
        {
            // An empty clip hides the whole batch, whereas no clip at all leaves the scissor off.
            if (c.Width <= 0 || c.Height <= 0) return;
            clip = ToGl(surface, c);
        }

        UseScissor(clip);
        // This comes before the program, texture and vertex array, whose bindings a change of
        // blend loses.
        UseBlend(item.Blend);
        // Triangles may be hidden by depth but never write it, so among themselves the later one
        // lies on top.
        UseDepth(item.DepthTest, false);
        UseCull(Cull.Off);
        UseProgram(triangles);
        if (trianglesPass != passSerial)
        {
            triangles.Set(uiViewProjection, viewProjection);
            trianglesPass = passSerial;
        }
        // Either the item or its material can ask for grey.
        triangles.Set(uiGrey, item.Grey || item.Material?.Shader == ShaderKind.UiGrey ? 1 : 0);
        triangles.Set(uiFlipV, flip ? 1 : 0);
        UseTexture(tex);
        UseVertexArray(vao);
        // Vertices left over from the last whole triangle are dropped: 8 vertices draw 6, counted
        // as 2 triangles.
        Rlgl.DrawVertexArray(first, count - count % 3);
        drawCalls++;
        triangleCount += count / 3;
    }

    [Flags]
    private enum MeshPart { Body = 1, Outline = 2 }

    /// <summary>
    /// The tint counts too: a material alpha of 1 with a tint alpha of 0.5 gives 0.5, which is not
    /// opaque. An item without a material is not opaque either.
    /// </summary>
    private static bool IsOpaque(in DrawItem item) =>
        item.Material is { Blend: EngineBlendMode.Opaque } m && (m.Color * item.Tint).A >= 1f;

    private void DrawMesh(CameraPass pass, in DrawItem item, in Matrix4x4 viewProjection, MeshPart parts)
    {
        if (item.Mesh is not { } mesh || item.Material is not { } material) return;
        var outline = material.OutlineWidth > 0 && material.Shader == ShaderKind.Toon;
        // In the outline loop of a run, a mesh without an outline leaves here, before any lookup.
        if ((parts & MeshPart.Body) == 0 && !outline) return;
        var gpu = meshes.Get(mesh);
        if (gpu is null) return;
        // The item's own texture takes precedence over the material's.
        var tex = textures.Sample(item.Texture ?? material.MainTexture, out var flip);
        if (tex == 0) return;

        var color = material.Color * item.Tint;
        var opaque = material.Blend == EngineBlendMode.Opaque && color.A >= 1f;
        if ((parts & MeshPart.Body) != 0)
        {
            // Blend first: changing it makes rlgl unbind the program and vertex array.
            UseBlend(opaque ? EngineBlendMode.Opaque : material.Blend == EngineBlendMode.Additive ? EngineBlendMode.Additive : EngineBlendMode.Alpha);
            // A see-through body is hidden by nearer depth but writes none, so it does not block
            // what is drawn behind it later.
            UseDepth(true, opaque);
            // With blending the far side can show through, so both faces are drawn.
            UseCull(opaque ? Cull.Back : Cull.Off);
            // A mesh drawn with the white texture needs no texture, and one whose triangles are each of
            // one colour no colour interpolated across them: the same picture, less set up per triangle.
            var body = tex != textures.White ? texturedBody : gpu.FlatColors ? flatBody : plainBody;
            BindBody(body, pass, item, mesh, gpu, tex, viewProjection);
            var program = body.Program;
            program.Set(body.Color, new Vector4(color.R, color.G, color.B, color.A));
            // Alpha acts as the strength: an emission of (1, 0.5, 0) with alpha 0.5 is sent as
            // (0.5, 0.25, 0).
            program.Set(body.Emission, Rgb(material.Emission) * material.Emission.A);
            program.Set(body.Lit, material.Shader == ShaderKind.Toon ? 1 : 0);
            program.Set(body.Grey, material.Shader == ShaderKind.UiGrey ? 1 : 0);
            program.Set(body.FlipV, flip ? 1 : 0);
            DrawElements(gpu);
        }
        if ((parts & MeshPart.Outline) != 0 && outline)
        {
            // Inverted hull: the mesh pushed out along its normals, only its inside faces drawn.
            var oc = material.OutlineColor;
            UseBlend(opaque && oc.A >= 1f ? EngineBlendMode.Opaque : EngineBlendMode.Alpha);
            // Depth writing follows the body, not the outline's colour: a see-through outline
            // round an opaque body still writes depth.
            UseDepth(true, opaque);
            UseCull(Cull.Front);
            BindHull(item, mesh, gpu, viewProjection);
            hull.Program.Set(hull.Outline, material.OutlineWidth);
            // The outline fades with its body: 0.8 times a body alpha of 0.5 gives 0.4.
            hull.Program.Set(hull.OutlineColor, new Vector4(oc.R, oc.G, oc.B, oc.A * color.A));
            DrawElements(gpu);
        }
    }

    private void BindBody(BodyProgram body, CameraPass pass, in DrawItem item, Mesh mesh, GpuMeshes.Entry gpu, uint tex, in Matrix4x4 viewProjection)
    {
        if (BindSkinned(body, item, mesh, gpu, viewProjection))
        {
            var program = body.Program;
            // A zero vector cannot be normalised, so the light then points straight down.
            var light = pass.LightDirection.LengthSquared() > 0 ? Vector3.Normalize(pass.LightDirection) : -Vector3.UnitY;
            program.Set(body.LightDir, light);
            program.Set(body.LightColor, Rgb(pass.LightColor));
            program.Set(body.Ambient, Rgb(pass.Ambient));
        }
        // The texture may differ from mesh to mesh, so it stays outside the once-a-pass branch.
        UseTexture(tex);
    }

    /// <summary>
    /// The result is dropped because the hull takes nothing per pass beyond the camera.
    /// </summary>
    private void BindHull(in DrawItem item, Mesh mesh, GpuMeshes.Entry gpu, in Matrix4x4 viewProjection) =>
        BindSkinned(hull, item, mesh, gpu, viewProjection);

    // The program, the camera once a pass, the item's world and bones, its vertices. True when the pass is
    // new to the program, for what else a pass sets.
    private bool BindSkinned(SkinnedProgram skinned, in DrawItem item, Mesh mesh, GpuMeshes.Entry gpu, in Matrix4x4 viewProjection)
    {
        // Meshes have no clip, and one left by an earlier triangle batch would cut them.
        UseScissor(null);
        var program = skinned.Program;
        UseProgram(program);
        // The number is kept per program, so each body variant and the hull notices a new pass by
        // itself.
        var newPass = skinned.Pass != passSerial;
        if (newPass)
        {
            program.Set(skinned.ViewProjection, viewProjection);
            skinned.Pass = passSerial;
        }
        program.Set(skinned.World, item.World);
        SetBones(program, skinned.Skinned, skinned.Bones, mesh, item.Bones);
        UseVertexArray(gpu.Vao);
        return newPass;
    }

    /// <summary>
    /// Count is the number of indices for an indexed mesh and of vertices otherwise; three make a
    /// triangle either way.
    /// </summary>
    private void DrawElements(GpuMeshes.Entry gpu)
    {
        if (gpu.Indexed) Rlgl.DrawVertexArrayElements(0, gpu.Count, null);
        else Rlgl.DrawVertexArray(0, gpu.Count);
        drawCalls++;
        triangleCount += gpu.Count / 3;
    }

    private void SetBones(ShaderProgram program, int skinned, int bonesUniform, Mesh mesh, Matrix4x4[]? bones)
    {
        if (bones is null || bones.Length == 0 || mesh.BoneIndices is null)
        {
            // The flag has to be cleared, since the uniform keeps the value a skinned mesh set
            // before.
            program.Set(skinned, 0);
            return;
        }
        var count = bones.Length;
        if (count > ShaderSources.MaxBones)
        {
            // Reported once per mesh id; the draw goes on with the bones that fit.
            ReportOnce(mesh.Id, $"mesh {mesh.Name}: {count} bones, more than the {ShaderSources.MaxBones} a draw can take");
            count = ShaderSources.MaxBones;
        }
        // Three columns of each affine bone matrix: x' = dot((p, 1), column 0), and so on.
        for (var i = 0; i < count; i++)
        {
            ref readonly var m = ref bones[i];
            // The translation lands in W: a bone moving 5 along X gives column 0 as (1, 0, 0, 5),
            // and the point (2, 0, 0) comes out at 2 + 5 = 7.
            boneColumns[i * 3] = new Vector4(m.M11, m.M21, m.M31, m.M41);
            boneColumns[i * 3 + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
            boneColumns[i * 3 + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
        }
        program.Set(skinned, 1);
        // boneColumns is shared by all draws, so only this mesh's part is sent: 20 bones make 60
        // vectors.
        program.SetVec4Array(bonesUniform, boneColumns.AsSpan(0, count * 3));
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
