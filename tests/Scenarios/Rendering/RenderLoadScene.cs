/*
 * Fills a repeatable draw list for measuring the renderer. Meshes, materials and textures are made
 * once with the scene; each call of Build clears the one shared List and fills it again from the
 * time and window size, so the list of an earlier call is gone once the next begins. A 3D pass
 * comes first, and a pass of sprites in design pixels goes over it in the same viewport.
 */
using System.Numerics;
using Morvek.Desktop;
using Morvek.Engine;

namespace Morvek.Scenarios.Rendering;

/// <summary>
/// The load the game must carry at 30 frames a second: 192 small lit, outlined meshes on a ground
/// and 200 sprites, each sprite its own batch (two textures taking turns, so none merge).
/// </summary>
internal sealed class RenderLoadScene
{
    public const int MeshCount = 192;
    public const int SpriteCount = 200;

    private readonly Mesh sphere = TestGeometry.Sphere(0.3f, 8, 12, new Color32(255, 255, 255));
    private readonly Mesh ground = TestGeometry.Box(new Vector3(40, 0.2f, 30), new Color32(120, 170, 90));
    private readonly Material[] materials =
    [
        new("a") { Color = Color.FromHex("#FFB63B"), OutlineWidth = 0.03f },
        new("b") { Color = Color.FromHex("#4F8DF7"), OutlineWidth = 0.03f },
        new("c") { Color = Color.FromHex("#E5534B"), OutlineWidth = 0.03f },
    ];
    private readonly Material groundMaterial = new("ground");
    private readonly Texture[] spriteTextures =
    [
        TestGeometry.Checker(64, new Color32(242, 198, 109), new Color32(185, 130, 47, 0), 16),
        TestGeometry.Checker(64, new Color32(124, 240, 160), new Color32(91, 214, 111, 128), 8),
    ];

    public DrawList List { get; } = new();
    /// <summary>
    /// Three indices make a triangle: 8 rings of 12 segments at two triangles each give 192.
    /// </summary>
    public int SphereTriangles => sphere.Indices.Length / 3;

    public DrawList Build(float t, (int Width, int Height) window, bool empty = false)
    {
        List.Clear();
        var world = List.AddPass();
        world.Viewport = Letterbox.Fit(window.Width, window.Height);
        world.Clear = ClearFlags.All;
        world.ClearColor = RenderCheckScene.Background;
        // The empty variant keeps only the first pass and its clear, so a caller can time a frame
        // without items.
        if (empty) return List;
        (world.View, world.Projection) = TestGeometry.Perspective(new Vector3(0, 9, -16), new Vector3(0, 0, 2), 16f / 9f);
        world.Items.Add(DrawItem.ForMesh(ground, groundMaterial, Matrix4x4.CreateTranslation(0, -0.1f, 4)));
        for (var i = 0; i < MeshCount; i++)
        {
            // Sixteen columns by twelve rows: i = 35 gives x = 3 and z = 2, which stands at -5.4
            // across and -0.6 deep.
            var (x, z) = (i % 16, i / 16);
            var bob = 0.15f * MathF.Sin(t * 3 + i);
            var m = Matrix4x4.CreateTranslation(-9 + x * 1.2f, 0.3f + bob, -3 + z * 1.2f);
            world.Items.Add(DrawItem.ForMesh(sphere, materials[i % materials.Length], m));
        }

        var ui = List.AddPass();
        ui.Viewport = world.Viewport;
        ui.Projection = TestGeometry.ScreenProjection();
        for (var i = 0; i < SpriteCount; i++)
        {
            // Read before the quad is added: each quad appends six vertices, so sprite 3 starts at
            // vertex 18.
            var first = ui.Vertices.Count;
            var (x, y) = (i % 20 * 94 + 10 + 20 * MathF.Sin(t + i), i / 20 * 104 + 20);
            TestGeometry.Quad(ui.Vertices, x, y, 64, 64, new Color32(255, 255, 255, 220));
            ui.Items.Add(DrawItem.ForTriangles(spriteTextures[i % 2], first, 6));
        }
        return List;
    }
}
