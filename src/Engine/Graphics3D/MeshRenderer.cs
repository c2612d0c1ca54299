/*
 * Resolves the mesh to draw, derives culling and sorting from its world bounds, and queues one
 * draw item per call.
 */
using System.Numerics;

namespace Morvek.Engine;

/// <summary>Draws a mesh where its object is: its own <see cref="Mesh"/>, or its object's <see cref="MeshFilter"/>'s.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? mesh;

    public Mesh? Mesh
    {
        // A mesh set here wins; setting null falls back to the filter's, looked up on each read.
        get => mesh ?? Owner.GetComponent<MeshFilter>()?.Mesh;
        set => mesh = value;
    }

    internal override (Vector3 Center, float Radius) Bounds => MeshBounds.World(Mesh, Transform.LocalToWorld);

    internal override Vector3 SortPoint => Bounds.Center;

    internal override void Draw(Camera camera, CameraPass pass)
    {
        // A missing, released or index-less mesh adds nothing to the pass.
        if (Mesh is not { IsReleased: false } m || m.Indices.Length == 0) return;
        var material = Material ?? DefaultMaterials.Toon;
        pass.Items.Add(DrawItem.ForMesh(m, material, Transform.LocalToWorld, null, TintFor(Color.White)) with { Texture = material.MainTexture });
    }
}
