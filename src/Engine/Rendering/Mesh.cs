using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// Triangles in model space. A skinned mesh gives each vertex one bone: our figures are built of
/// rigid pieces, so one bone per vertex is all they need, and a whole hero stays one draw call.
/// </summary>
public sealed class Mesh
{
    private static int nextId;

    public Mesh(string name = "") { Id = Interlocked.Increment(ref nextId); Name = name; }

    public int Id { get; }
    public string Name { get; }
    public Vector3[] Positions { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Vector2[] Uvs { get; set; } = [];
    /// <summary>Per-vertex colour, multiplied with the material's; null means white.</summary>
    public Color32[]? Colors { get; set; }
    /// <summary>Three indices a triangle, counter-clockwise seen from the front.</summary>
    public int[] Indices { get; set; } = [];
    /// <summary>For a skinned mesh, the bone of each vertex (index into the skeleton's bone list).</summary>
    public byte[]? BoneIndices { get; set; }

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    /// <summary>Rises with every change; the renderer uploads again.</summary>
    public int Version { get; private set; }
    public bool IsReleased { get; private set; }

    /// <summary>Call after filling or changing the arrays.</summary>
    public void MarkChanged()
    {
        if (Positions.Length > 0)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in Positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            BoundsMin = min;
            BoundsMax = max;
        }
        Version++;
    }

    public void Release() => IsReleased = true;
}
