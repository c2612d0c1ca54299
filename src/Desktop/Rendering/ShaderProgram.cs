/*
 * Compiles a vertex and fragment shader pair and uploads uniform values to it. Callers get a
 * location from Uniform and pass it to a Set overload. Scalars and vectors go through Changed,
 * which drops repeats, while matrices and arrays are uploaded on every call. The program must be
 * the active one when a value is set, because OpenGL writes uniforms to the current program while
 * the value is remembered here regardless.
 */
using System.Numerics;
using Raylib_cs;

namespace Morvek.Desktop;

/// <summary>A compiled program with its attribute and uniform locations looked up once.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Shader shader;
    private readonly Dictionary<string, int> uniforms = new(StringComparer.Ordinal);
    // Uniforms keep their values in the program; most draws repeat the last draw's, so skip those.
    private readonly Dictionary<int, Vector4> last = [];

    public ShaderProgram(string name, string vertex, string fragment)
    {
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib hands back its default program when ours does not compile or link.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"the {name} shader did not compile on this OpenGL");
        Name = name;
    }

    public string Name { get; }
    public uint Id => shader.Id;

    public int Attribute(string name) => Raylib.GetShaderLocationAttrib(shader, name);

    public int Uniform(string name)
    {
        // A name the program lacks gives -1, which is cached too; the setters ignore negative
        // locations.
        if (!uniforms.TryGetValue(name, out var loc))
            uniforms[name] = loc = Raylib.GetShaderLocation(shader, name);
        return loc;
    }

    public void Set(int loc, int value)
    {
        if (loc >= 0 && Changed(loc, new Vector4(value, 0, 0, 0))) Rlgl.SetUniform(loc, &value, Gl.UniformInt, 1);
    }

    public void Set(int loc, float value)
    {
        if (loc >= 0 && Changed(loc, new Vector4(value, 0, 0, 0))) Rlgl.SetUniform(loc, &value, Gl.UniformFloat, 1);
    }

    public void Set(int loc, Vector2 value)
    {
        if (loc >= 0 && Changed(loc, new Vector4(value, 0, 0))) Rlgl.SetUniform(loc, &value, Gl.UniformVec2, 1);
    }

    public void Set(int loc, Vector3 value)
    {
        if (loc >= 0 && Changed(loc, new Vector4(value, 0))) Rlgl.SetUniform(loc, &value, Gl.UniformVec3, 1);
    }

    public void Set(int loc, Vector4 value)
    {
        if (loc >= 0 && Changed(loc, value)) Rlgl.SetUniform(loc, &value, Gl.UniformVec4, 1);
    }

    /// <summary>
    /// Shorter values are padded with zeros to compare as one type: 0.5f at location 3 is stored as
    /// (0.5, 0, 0, 0), so setting it again returns false. A location's first value has no entry and
    /// returns true.
    /// </summary>
    private bool Changed(int loc, Vector4 value)
    {
        if (last.TryGetValue(loc, out var old) && old == value) return false;
        last[loc] = value;
        return true;
    }

    public void Set(int loc, in Matrix4x4 value)
    {
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, value);
    }

    public void SetVec4Array(int loc, ReadOnlySpan<Vector4> values)
    {
        // An empty span would pin to a null pointer.
        if (loc < 0 || values.IsEmpty) return;
        fixed (Vector4* p = values) Rlgl.SetUniform(loc, p, Gl.UniformVec4, values.Length);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
