/*
 * Checks which mesh a skinned renderer draws and how its bone matrices move the vertices. Tests
 * build a small figure, run a frame and read the draw item: its mesh, its world matrix and its
 * bones. The modelled pose is the reference for those matrices. With bones set from code the first
 * frame takes it, so a bone must move after that frame, while a figure from a template has its
 * pose before any frame runs.
 */
using System.Numerics;

namespace Morvek.Engine.Tests.Graphics3D;

public sealed class SkinningTests
{
    /// <summary>
    /// Each call returns a new mesh, so two that look alike can still be told apart by reference.
    /// </summary>
    private static Mesh Triangle()
    {
        var m = new Mesh("tri")
        {
            Positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Uvs = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY],
            Indices = [0, 1, 2],
        };
        m.MarkChanged();
        return m;
    }

    [Theory]
    [InlineData(5f, "full")]     // near: the culling sphere's radius is about 520 pixels of the 1080-pixel screen
    [InlineData(40f, "far")]     // far: about 65
    public void A_figure_small_on_the_screen_draws_its_far_mesh(float distance, string expected)
    {
        TestHost.Start();
        var full = Triangle();
        var far = Triangle();
        var root = new SceneObject("hero");
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = full;
        skin.FarMesh = far;
        // The limit lies between the two sizes, about 520 and 65 pixels, so each row falls clearly
        // on one side.
        skin.FarBelowPixels = 140;
        skin.BoundsRadius = 1.3f;
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 30;
        camera.Transform.LocalPosition = new Vector3(0, 0, -distance);

        TestHost.Frames(1);
        var drawn = Assert.Single(EngineLoop.DrawList[0].Items).Mesh;
        Assert.Same(expected == "far" ? far : full, drawn);
    }

    [Fact]
    public void Pieces_on_bones_become_one_mesh_and_follow_their_bones_as_one_draw()
    {
        TestHost.Start();
        var body = Triangle();
        // A piece names its mesh, its bone index, its placement in the figure and, if wanted, a
        // colour.
        var figure = MeshCombiner.Combine("figure",
        [
            new(body, 0, Matrix4x4.Identity),
            new(body, 1, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(0, 2, 0), new Color32(255, 0, 0)),
        ]);
        Assert.Equal([0, 0, 0, 1, 1, 1], figure.BoneIndices!);
        // The scale of −1 turns the triangle's winding round, so the second piece's 3, 4, 5 is
        // written as 3, 5, 4.
        Assert.Equal([0, 1, 2, 3, 5, 4], figure.Indices);            // the mirrored piece keeps facing out
        // Vertex 4 is the second piece's (1, 0, 0), mirrored to −1 and then raised by 2.
        Assert.Equal(new Vector3(-1, 2, 0), figure.Positions[4]);
        Assert.Equal(new Color32(255, 0, 0), figure.Colors![3]);

        var root = new SceneObject("hero");
        root.Transform.LocalPosition = new Vector3(5, 0, 0);
        var hips = new SceneObject("Hips");
        hips.Transform.SetParent(root.Transform, false);
        var head = new SceneObject("Head");
        head.Transform.SetParent(hips.Transform, false);
        head.Transform.LocalPosition = new Vector3(0, 2, 0);
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = figure;
        // The order matters: bone index 0 in the mesh means the first entry here and 1 the second.
        skin.Bones = [hips.Transform, head.Transform];
        new SceneObject("camera").AddComponent<Camera>().Transform.LocalPosition = new Vector3(5, 1, -10);

        TestHost.Frames(1);                                          // the modelled pose is taken here
        // Moved only after the first frame, so that the change is measured against the modelled
        // pose.
        head.Transform.LocalPosition = new Vector3(0, 3, 0);
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        TestHost.Frames(1);
        var items = EngineLoop.DrawList[0].Items;
        Assert.Single(items);
        var item = items[0];
        // The root's place of x 5 is carried by the item's world matrix; the bone matrices work
        // within the figure, so the positions checked below leave it out.
        Assert.Equal(new Vector3(5, 0, 0), item.World.Translation);
        var moved = Vector3.Transform(figure.Positions[4], item.Bones![1]);
        // (-1, 2) sat one unit left of the head at (0, 2); turned a quarter and raised to 3 it is one unit below it.
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), moved) < 1e-4f, $"{moved}");
        // The hips have not moved since the pose was taken, so their matrix must leave the vertex
        // where it was.
        Assert.Equal(Vector3.UnitX, Vector3.Transform(figure.Positions[1], item.Bones[0]));
    }

    [Fact]
    public void A_template_figure_keeps_its_modelled_pose_when_a_bone_moves_before_the_first_draw()
    {
        TestHost.Start();
        var arm = Triangle();
        // Ties all three vertices to the first bone, the shoulder.
        arm.BoneIndices = [0, 0, 0];
        // Answers for the one path the template names, and null for others.
        var library = new TemplateLibrary { AssetSource = (path, type) => path == "Figures/arm" ? arm : null };
        // The renderer finds its bone through the node's id, "#shoulder", not through its name.
        // The shoulder stands at (0, 1, 0) with no turn, and that is the pose to be kept.
        var figure = Template.Parse("""
            <Node name="figure">
              <Node name="Shoulder" id="shoulder" at="0 1 0" />
              <SkinnedMeshRenderer name="Skin" Mesh="Figures/arm" Bones="#shoulder" />
            </Node>
            """, "Figures/figure.xml").Instantiate(null, library);
        new SceneObject("camera").AddComponent<Camera>().Transform.LocalPosition = new Vector3(0, 1, -10);

        // An animator's first step runs before the first draw: the turn it makes must show.
        figure.Find("Shoulder")!.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // If the pose were taken only in this frame, the quarter turn would count as part of it,
        // the bone matrix would be the identity and the turn would not show.
        TestHost.Frames(1);
        var bone = EngineLoop.DrawList[0].Items[0].Bones![0];
        // (1, 0) lay one unit right of the shoulder at (0, 1); turned a quarter it is one unit above it.
        var moved = Vector3.Transform(new Vector3(1, 1, 0), bone);
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), moved) < 1e-4f, $"{moved}");
    }
}
