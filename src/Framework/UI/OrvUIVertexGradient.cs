using Morvek.Engine;

namespace OrvFramework;

/// <summary>Tints the graphic on its object with a vertical gradient, bottom to top; each vertex keeps its alpha.</summary>
public sealed class OrvUIVertexGradient : MeshEffect
{
    public Color32 topColor = new(byte.MaxValue, byte.MaxValue, byte.MaxValue);
    public Color32 bottomColor = new(0, 0, 0);

    /// <summary>A mesh whose vertices all share one height takes the top colour.</summary>
    public override void ModifyMesh(UiMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var vertices = mesh.Vertices;
        if (vertices.Count == 0)
            return;
        float min = vertices[0].Position.Y, max = min;
        foreach (var v in vertices)
        {
            min = Math.Min(min, v.Position.Y);
            max = Math.Max(max, v.Position.Y);
        }
        var height = max - min;
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            var t = height > 0 ? (v.Position.Y - min) / height : 1;
            vertices[i] = v with { Color = new Color32(Mix(bottomColor.R, topColor.R, t), Mix(bottomColor.G, topColor.G, t), Mix(bottomColor.B, topColor.B, t), v.Color.A) };
        }
    }

    private static byte Mix(byte from, byte to, float t) => (byte)MathF.Round(from + (to - from) * t);
}
