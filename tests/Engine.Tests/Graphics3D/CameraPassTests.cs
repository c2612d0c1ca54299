/*
 * Checks how cameras become passes in EngineLoop.DrawList: their order, layer mask, clear mode,
 * target and viewport, and when a pass can be dropped. The helpers build cameras and meshes,
 * TestHost.Frames fills the list, and the tests read it back without looking at pixels. The last
 * test registers a contributor with CameraPasses, whose fake canvases are sorted together with
 * real particles and sprites. That registry is static, so the contributor has to be taken out
 * again.
 */
using System.Numerics;

namespace Morvek.Engine.Tests.Graphics3D;

public sealed class CameraPassTests
{
    private static readonly Mesh Cube = MakeCube();

    /// <summary>
    /// Four corners and two triangles are enough, because the tests look at draw items and not at
    /// the shape. MarkChanged follows once the arrays are filled.
    /// </summary>
    private static Mesh MakeCube()
    {
        var m = new Mesh("cube")
        {
            Positions = [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, 0.5f)],
            Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            Uvs = [Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        m.MarkChanged();
        return m;
    }

    /// <summary>
    /// A mask of −1 has all 32 bits set and so lets every layer through; a null target means the
    /// screen.
    /// </summary>
    private static Camera MakeCamera(string name, float depth, Vector3 position, int mask = -1, Texture? target = null)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = position;
        var c = o.AddComponent<Camera>();
        c.Depth = depth;
        c.CullingMask = mask;
        c.TargetTexture = target;
        return c;
    }

    private static MeshRenderer MakeMesh(string name, Vector3 position, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Cube;
        return r;
    }

    /// <summary>
    /// An item is told apart by the x of its world position, not by its object's name, so each mesh
    /// in a test needs its own x: one at (2, 0, 0) reads as "2". The invariant culture keeps the
    /// text alike on every machine.
    /// </summary>
    private static IEnumerable<string> MeshNames(CameraPass pass) =>
        pass.Items.Where(i => i.Kind == DrawItemKind.Mesh).Select(i => i.World.Translation.X.ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void Each_camera_makes_a_pass_by_depth_with_its_mask_clear_and_target()
    {
        TestHost.Start();
        const int UiLayer = 5;
        var targets = Enumerable.Range(0, 6).Select(i => RenderTextureTarget.Create(256, 256, $"ladder{i}")).ToArray();
        // The count is static, so a target still alive from elsewhere would make this fail.
        Assert.Equal(6, RenderTextureTarget.LiveCount);
        // Bit 5 alone, so this camera draws layer 5 and nothing else.
        var ui = MakeCamera("ui", 100, Vector3.Zero, mask: 1 << UiLayer);
        ui.ClearFlags = CameraClearMode.DepthOnly;
        ui.Orthographic = true;
        var main = MakeCamera("main", 0, new Vector3(0, 0, -10));
        main.IsMainCamera = true;
        // The depths run from −10 to −5, below main (0) and ui (100). These cameras are made last
        // but must come first, so the order cannot stem from creation.
        foreach (var (t, i) in targets.Select((t, i) => (t, i))) MakeCamera($"portrait{i}", -10 + i, new Vector3(0, 0, -10), target: t);
        MakeMesh("a", new Vector3(1, 0, 0));
        MakeMesh("b", new Vector3(2, 0, 0), layer: UiLayer);
        // The cameras stand at z −10 and look along +z, so this mesh lies 20 units behind them.
        MakeMesh("behind", new Vector3(3, 0, -30));

        TestHost.Frames(1);
        var list = EngineLoop.DrawList;
        // Six portraits, main and ui.
        Assert.Equal(8, list.PassCount);
        for (var i = 0; i < 6; i++)
        {
            Assert.Same(targets[i], list[i].Target);
            // A pass with a target takes its viewport from the target's size, and one without
            // takes the screen's.
            Assert.Equal(new PixelRect(0, 0, 256, 256), list[i].Viewport);
        }
        var mainPass = list[6];
        Assert.Null(mainPass.Target);
        Assert.Equal(ClearFlags.All, mainPass.Clear);
        Assert.Equal(new PixelRect(0, 0, 1920, 1080), mainPass.Viewport);
        Assert.Equal(["1", "2"], MeshNames(mainPass));          // the one behind the camera is culled
        var uiPass = list[7];
        Assert.Equal(ClearFlags.Depth, uiPass.Clear);
        // Only mesh b is on layer 5; main's full mask saw both.
        Assert.Equal(["2"], MeshNames(uiPass));
        Assert.Same(main, Camera.Main);

        // A released target is drawn no more, and the camera that drew into it goes on without crashing.
        targets[0].Release();
        TestHost.Frames(1);
        // One pass fewer than the eight before, though the camera of the released target still
        // exists.
        Assert.Equal(7, EngineLoop.DrawList.PassCount);
        Assert.Equal(5, RenderTextureTarget.LiveCount);
    }

    [Theory]
    [InlineData(CameraClearMode.SolidColor, 1f, 1)]     // the front camera paints over the whole screen
    [InlineData(CameraClearMode.Skybox, 1f, 1)]
    [InlineData(CameraClearMode.DepthOnly, 1f, 2)]      // the back camera shows through
    [InlineData(CameraClearMode.SolidColor, 0.5f, 2)]   // it paints over half
    public void A_screen_camera_wholly_painted_over_by_a_later_one_makes_no_pass(CameraClearMode frontClear, float frontWidth, int screenPasses)
    {
        TestHost.Start();
        var target = RenderTextureTarget.Create(64, 64, "portrait");
        MakeCamera("portrait", -5, new Vector3(0, 0, -10), target: target);
        MakeCamera("back", -1, new Vector3(0, 0, -10));
        var front = MakeCamera("front", 0, new Vector3(0, 0, -10));
        front.ClearFlags = frontClear;
        // The rectangle is in fractions of the screen: a width of 0.5 leaves the other half to the
        // back camera, whose pass must then stay.
        front.ViewportRect = new NormalizedRect(0, 0, frontWidth, 1);
        MakeMesh("a", new Vector3(1, 0, 0));

        TestHost.Frames(1);
        var list = EngineLoop.DrawList;
        // The 1 is the portrait pass. With a full-width solid colour the back camera drops out and
        // two passes are left; at half width there are three.
        Assert.Equal(1 + screenPasses, list.PassCount);
        Assert.Same(target, list[0].Target);              // a render target is drawn whatever the screen shows
        // The front camera has the highest depth, so its pass is last in every row and must still
        // hold the mesh.
        Assert.Equal(["1"], MeshNames(list[list.PassCount - 1]));
    }

    /// <summary>A canvas stand-in: notes how many triangle batches the pass holds when its turn comes.</summary>
    private sealed class FakeCanvas(string name, List<string> log) : ISortedDrawable
    {
        /// <summary>
        /// The count of batches already in the pass shows where the canvas's turn fell: "after 1"
        /// means one batch was emitted before it.
        /// </summary>
        public void Emit(Camera camera, CameraPass pass) =>
            log.Add($"{name} after {pass.Items.Count(i => i.Kind == DrawItemKind.Triangles)}");
    }

    private sealed class TwoCanvases(List<string> log) : IPassContributor
    {
        public void Contribute(Camera camera, DrawSorter sorter)
        {
            // Added in the wrong order on purpose of the check: 20 goes in before 0, so a correct
            // log can only come from sorting.
            sorter.Add(new FakeCanvas("canvas 20", log), 20);
            sorter.Add(new FakeCanvas("canvas 0", log), 0);
        }
    }

    [Fact]
    public void Particles_and_sprites_interleave_with_canvases_by_sorting_order()
    {
        TestHost.Start();
        var log = new List<string>();
        var contributor = new TwoCanvases(log);
        CameraPasses.Register(contributor);
        try
        {
            MakeCamera("main", 0, new Vector3(0, 0, -10));
            var fx = new SceneObject("fx");
            var ps = fx.AddComponent<ParticleSystem>();
            // With no speed, no steady rate and one burst, the system holds exactly five
            // particles, which makes the vertex count predictable.
            ps.Main.StartSpeed = 0f;
            ps.Emission.RateOverTime = 0f;
            ps.Emission.Bursts.Add(new ParticleBurst { Time = 0, Count = 5 });
            fx.GetComponent<ParticleSystemRenderer>()!.SortingOrder = 11;
            var sprite = new SceneObject("sprite").AddComponent<SpriteRenderer>();
            sprite.Sprite = new Sprite("dot", new Texture(4, 4), new PixelRect(0, 0, 4, 4));
            sprite.SortingOrder = 25;

            // Both frames write to the log, so only the last two lines are compared.
            TestHost.Frames(2);
            // Last frame: canvas 0 first, the particles (11), canvas 20, then the sprite (25).
            Assert.Equal(["canvas 0 after 0", "canvas 20 after 1"], log.TakeLast(2));
            var triangles = EngineLoop.DrawList[0].Items.Where(i => i.Kind == DrawItemKind.Triangles).ToList();
            Assert.Equal(2, triangles.Count);
            // Each particle is a quad of two triangles, six vertices, so five make 30; the sprite
            // is a single quad.
            Assert.Equal(5 * 6, triangles[0].VertexCount);
            Assert.Equal(6, triangles[1].VertexCount);
        }
        finally
        {
            // Must run even after a failed assertion, or the fake canvases would go on taking part
            // in later tests' passes.
            CameraPasses.Unregister(contributor);
        }
    }
}
