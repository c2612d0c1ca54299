using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// Draws a mesh whose vertices follow bones, one bone a vertex (<see cref="Mesh.BoneIndices"/>).
/// A whole figure, all its pieces on one skeleton, is one mesh and so one draw call; its outline,
/// drawn by the renderer from the material, is the second.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Matrix4x4[] skin = [];
    private Transform[] bones = [];

    public Mesh? Mesh { get; set; }

    /// <summary>
    /// The same figure with coarser curves, drawn instead of <see cref="Mesh"/> when the culling
    /// sphere's radius on the screen is under <see cref="FarBelowPixels"/>; it shares the bones.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    public float FarBelowPixels { get; set; }

    /// <summary>The skeleton: index i moves the vertices whose bone index is i.</summary>
    public Transform[] Bones
    {
        get => bones;
        set { bones = value ?? []; BindPoses = null; }
    }

    /// <summary>
    /// For each bone, the inverse of its placement in the mesh's space when the mesh was modelled.
    /// When not given, the bones' placement at creation (a template's bones) or at the first draw
    /// (bones given later by code) is taken as that pose.
    /// </summary>
    public Matrix4x4[]? BindPoses { get; set; }

    /// <summary>Culling sphere radius around the root; 0 never culls.</summary>
    public float BoundsRadius { get; set; }

    // A template fills the bones before any hook runs, still in the pose the mesh was modelled in.
    // Taken later, at the first draw, an animator that had already moved them would bend the mesh for good.
    protected override void OnAwake()
    {
        if (bones.Length > 0 && BindPoses is null) BindPoses = PosesNow(Transform.LocalToWorld);
    }

    internal override (Vector3 Center, float Radius) Bounds => (Transform.Position, BoundsRadius * MathF.Max(Transform.LossyScale.X, Transform.LossyScale.Y));

    internal override void Draw(Camera camera, CameraPass pass)
    {
        if (Mesh is not { IsReleased: false } m || m.Indices.Length == 0) return;
        if (FarMesh is { IsReleased: false } far && far.Indices.Length > 0 && IsSmallOn(camera, pass)) m = far;
        var material = Material ?? DefaultMaterials.Toon;
        var world = Transform.LocalToWorld;
        var bonesUsed = m.BoneIndices is not null && bones.Length > 0 ? UpdateSkin(world) : null;
        pass.Items.Add(DrawItem.ForMesh(m, material, world, bonesUsed, TintFor(Color.White)) with { Texture = material.MainTexture });
    }

    private bool IsSmallOn(Camera camera, CameraPass pass)
    {
        if (FarBelowPixels <= 0 || BoundsRadius <= 0) return false;
        var (center, radius) = Bounds;
        var halfHeight = pass.Viewport.Height > 0 ? pass.Viewport.Height / 2f : camera.TargetSize.Height / 2f;
        float onScreen;
        if (camera.Orthographic)
        {
            onScreen = radius / MathF.Max(1e-4f, camera.OrthographicSize) * halfHeight;
        }
        else
        {
            var depth = MathF.Abs(Vector3.Transform(center, camera.WorldToCameraMatrix).Z);
            var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            onScreen = radius / MathF.Max(1e-4f, depth * tan) * halfHeight;
        }
        return onScreen < FarBelowPixels;
    }

    /// <summary>Each bone's matrix from the mesh's modelled pose to where the bone is now, in the mesh's space.</summary>
    internal Matrix4x4[] UpdateSkin(in Matrix4x4 world)
    {
        if (!Matrix4x4.Invert(world, out var toModel)) toModel = Matrix4x4.Identity;
        if (skin.Length != bones.Length) skin = new Matrix4x4[bones.Length];
        if (BindPoses is null || BindPoses.Length != bones.Length) BindPoses = PosesNow(world);
        for (var i = 0; i < bones.Length; i++)
            skin[i] = bones[i] is { } b && SceneObject.Exists(b) ? BindPoses[i] * b.LocalToWorld * toModel : Matrix4x4.Identity;
        return skin;
    }

    private Matrix4x4[] PosesNow(in Matrix4x4 world)
    {
        if (!Matrix4x4.Invert(world, out var toModel)) toModel = Matrix4x4.Identity;
        var poses = new Matrix4x4[bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            var boneModel = bones[i] is { } b ? b.LocalToWorld * toModel : Matrix4x4.Identity;
            poses[i] = Matrix4x4.Invert(boneModel, out var inv) ? inv : Matrix4x4.Identity;
        }
        return poses;
    }
}
