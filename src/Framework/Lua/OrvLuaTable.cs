using KeraLua;

namespace OrvFramework;

/// <summary>A script's table, held in the environment's registry until disposed.</summary>
public sealed class OrvLuaTable(Lua lua, int reference) : IDisposable
{
    private bool disposed;

    public int Reference => reference;

    /// <summary>The value of a field as text; null when it is missing.</summary>
    public string? GetString(string field)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        lua.RawGetInteger(LuaRegistry.Index, reference);
        lua.GetField(-1, field);
        var value = lua.IsNil(-1) ? null : lua.ToString(-1);
        lua.Pop(2);
        return value;
    }

    /// <summary>The value of a field as a number; null when it is not one.</summary>
    public double? GetNumber(string field)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        lua.RawGetInteger(LuaRegistry.Index, reference);
        lua.GetField(-1, field);
        double? value = lua.IsNumber(-1) ? lua.ToNumber(-1) : null;
        lua.Pop(2);
        return value;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        lua.Unref(LuaRegistry.Index, reference);
    }
}
