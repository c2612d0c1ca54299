/*
 * Keeps one vertex array with its buffers per engine mesh, made lazily when the mesh is asked for.
 * Get compares the stored version with the mesh's own and, when they differ, unloads the old
 * buffers and has Upload build new ones from the mesh's arrays. Entries hold their mesh weakly, so
 * Sweep has to run from time to time to free copies whose mesh is gone. Everything that uploads or
 * frees calls into rlgl and needs the GL context to be current, Dispose included.
 */
using System.Numerics;
using Morvek.Engine;
using Raylib_cs;
using Mesh = Morvek.Engine.Mesh;

namespace Morvek.Desktop;

/// <summary>
/// The GPU copies of the engine's meshes, keyed by <see cref="Mesh.Id"/> and uploaded again when
/// <see cref="Mesh.Version"/> moves. A copy is freed when its mesh is released or dropped.
/// </summary>
internal sealed unsafe class GpuMeshes(MeshAttributes attributes) : IDisposable
{
    /// <summary>rlgl draws indexed triangles with 16-bit indices; larger meshes are drawn unindexed.</summary>
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    public sealed class Entry(Mesh source)
    {
        /// <summary>
        /// Weak, so that the cached copy does not keep a dropped mesh alive; Sweep relies on this
        /// to notice it.
        /// </summary>
        public readonly WeakReference<Mesh> Source = new(source);
        public uint Vao;
        public readonly List<uint> Buffers = [];
        /// <summary>
        /// Differs from any version of zero or above, so a new entry is uploaded on its first Get.
        /// </summary>
        public int Version = -1;
        public int Count;
        public bool Indexed;
        /// <summary>Each triangle's three vertices have one colour, as a figure's pieces do.</summary>
        public bool FlatColors;
        /// <summary>A mesh whose arrays do not fit together is not drawn (and said so once).</summary>
        public bool Broken;
    }

    private readonly Dictionary<int, Entry> entries = [];
    private readonly List<int> doomed = [];

    public int Count => entries.Count;

    /// <summary>Raised once for a mesh whose data cannot be drawn.</summary>
    public event Action<string>? Fault;

    /// <summary>The uploaded copy, or null when the mesh is released, empty or malformed.</summary>
    public Entry? Get(Mesh mesh)
    {
        if (mesh.IsReleased)
        {
            Free(mesh.Id);
            return null;
        }
        if (!entries.TryGetValue(mesh.Id, out var entry))
            entries.Add(mesh.Id, entry = new Entry(mesh));
        if (entry.Version != mesh.Version)
        {
            Unload(entry);
            // Stored whether or not the upload succeeds: a malformed mesh is tried, and its fault
            // raised, once per version instead of on each Get.
            entry.Version = mesh.Version;
            entry.Broken = !Upload(mesh, entry);
        }
        // An empty mesh uploads without a fault but keeps the Count of 0 that Unload left, so it
        // too gives null.
        return entry.Broken || entry.Count == 0 ? null : entry;
    }

    /// <summary>
    /// Get frees a released mesh only if it is asked for again; this finds those no longer asked
    /// for.
    /// </summary>
    public void Sweep()
    {
        foreach (var (id, entry) in entries)
            if (!entry.Source.TryGetTarget(out var m) || m.IsReleased) doomed.Add(id);
        foreach (var id in doomed) Free(id);
        doomed.Clear();
    }

    private bool Upload(Mesh mesh, Entry entry)
    {
        var n = mesh.Positions.Length;
        var indices = mesh.Indices;
        if (n == 0 || indices.Length == 0) return true;
        if (indices.Length % 3 != 0 || !InRange(indices, n))
        {
            Fault?.Invoke($"mesh {mesh.Name}: {indices.Length} indices do not make triangles of its {n} vertices");
            return false;
        }

        // A stream whose length does not match the positions is replaced whole: normals point up,
        // texture coordinates are zero, colours white, bones 0.
        var normals = mesh.Normals.Length == n ? mesh.Normals : Fill(n, Vector3.UnitY);
        var uvs = mesh.Uvs.Length == n ? mesh.Uvs : new Vector2[n];
        var colors = mesh.Colors is { } c && c.Length == n ? c : Fill(n, new Color32(255, 255, 255));
        var bones = mesh.BoneIndices is { } b && b.Length == n ? b : new byte[n];
        var positions = mesh.Positions;
        // Must come before the expansion below, since it looks colours up through the indices.
        entry.FlatColors = FlatColors(colors, indices);

        // With 65536 vertices the highest index is 65535, which still fits a ushort; one vertex
        // more and the mesh is expanded.
        entry.Indexed = n <= MaxIndexedVertices;
        if (!entry.Indexed)
        {
            positions = Expand(positions, indices);
            normals = Expand(normals, indices);
            uvs = Expand(uvs, indices);
            colors = Expand(colors, indices);
            bones = Expand(bones, indices);
        }

        // The vertex array stays bound until the end because it records the attribute pointers and
        // the index buffer loaded meanwhile.
        entry.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(entry.Vao);
        Stream(entry, attributes.Position, positions, 3, Gl.Float, false);
        Stream(entry, attributes.Normal, normals, 3, Gl.Float, false);
        Stream(entry, attributes.Uv, uvs, 2, Gl.Float, false);
        Stream(entry, attributes.Color, colors, 4, Gl.UnsignedByte, true);
        Stream(entry, attributes.Bone, bones, 1, Gl.UnsignedByte, false);
        if (entry.Indexed)
        {
            var shorts = new ushort[indices.Length];
            for (var i = 0; i < shorts.Length; i++) shorts[i] = (ushort)indices[i];
            fixed (ushort* p = shorts)
                entry.Buffers.Add(Rlgl.LoadVertexBufferElement(p, shorts.Length * sizeof(ushort), false));
            entry.Count = shorts.Length;
        }
        else
        {
            entry.Count = indices.Length;
        }
        Rlgl.DisableVertexArray();
        return true;
    }

    /// <summary>
    /// Stride 0 means tightly packed, so components times the size of type must equal sizeof(T).
    /// Normalized turns a colour byte of 255 into 1.0, while a bone byte of 7 reaches the shader as
    /// 7.
    /// </summary>
    private static void Stream<T>(Entry entry, int location, T[] data, int components, int type, bool normalized) where T : unmanaged
    {
        if (location < 0) return;
        fixed (T* p = data)
            entry.Buffers.Add(Rlgl.LoadVertexBuffer(p, data.Length * sizeof(T), false));
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private static bool FlatColors(Color32[] colors, int[] indices)
    {
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var c = colors[indices[i]];
            if (colors[indices[i + 1]] != c || colors[indices[i + 2]] != c) return false;
        }
        return true;
    }

    private static bool InRange(int[] indices, int count)
    {
        // The cast lets one comparison catch negatives too: -1 becomes 4294967295.
        foreach (var i in indices)
            if ((uint)i >= (uint)count) return false;
        return true;
    }

    private static T[] Fill<T>(int n, T value)
    {
        var a = new T[n];
        Array.Fill(a, value);
        return a;
    }

    /// <summary>
    /// Writes one element per index: a, b, c, d with indices 0 1 2 0 2 3 becomes a b c a c d.
    /// </summary>
    private static T[] Expand<T>(T[] data, int[] indices)
    {
        var a = new T[indices.Length];
        for (var i = 0; i < a.Length; i++) a[i] = data[indices[i]];
        return a;
    }

    /// <summary>
    /// Leaves the entry empty and ready for another Upload; calling it on one never uploaded does
    /// nothing.
    /// </summary>
    private static void Unload(Entry entry)
    {
        foreach (var b in entry.Buffers) Rlgl.UnloadVertexBuffer(b);
        entry.Buffers.Clear();
        if (entry.Vao != 0) Rlgl.UnloadVertexArray(entry.Vao);
        entry.Vao = 0;
        entry.Count = 0;
    }

    private void Free(int id)
    {
        if (entries.Remove(id, out var entry)) Unload(entry);
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Unload(entry);
        entries.Clear();
    }
}
