using KeraLua;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// The dormant script module: one Lua environment, stepped at most once a second, that runs named
/// scripts of the unpacked files ("LuaScript/&lt;name&gt;.lua") each in a table of its own whose missing
/// names fall back to the globals. Nothing in the game creates it.
/// </summary>
public sealed class OrvLua : OrvBase_Module
{
    public const float GCInterval = 1;

    private const string ScriptFolder = "LuaScript/";
    private const string ScriptExtension = ".lua";
    private const string ChunkName = "ScriptChunk";
    private const string IndexField = "__index";
    private const int EnvironmentUpvalue = 1;

    // Shared by every instance for the process: a script's text does not change while it runs.
    private static Dictionary<string, string> mLuaScriptDic = [];

    private Lua? luaEnv;
    private float lastGCTime;

    /// <summary>The environment; null once the module is gone.</summary>
    public Lua? Environment => luaEnv;

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        luaEnv = new Lua();
        mLuaScriptDic = [];
    }

    protected override void OnLogicDestroy()
    {
        luaEnv?.Dispose();
        luaEnv = null;
        base.OnLogicDestroy();
    }

    public override void Tick(STimeInfo timeInfo)
    {
        var now = Time.RealTimeSinceStartup;
        if (luaEnv is null || now - lastGCTime <= GCInterval)
            return;
        luaEnv.GarbageCollector(LuaGC.Step, 0);
        lastGCTime = now;
    }

    /// <summary>Does nothing: no update is ever started through the scripts.</summary>
    public void StartHotfix()
    {
    }

    /// <summary>Runs the named script in a new table and returns a reference to that table; null when it cannot be read.</summary>
    public OrvLuaTable? DoLuaFile(string? luaFileName)
    {
        if (string.IsNullOrEmpty(luaFileName))
        {
            OrvLog.Warning("luaFileName is null");
            return null;
        }
        var text = GetLuaScript(ScriptFolder + luaFileName + ScriptExtension);
        if (text.Length == 0)
        {
            OrvLog.Warning("luaFile Load ERROR");
            return null;
        }
        if (luaEnv is not { } lua)
            return null;
        lua.NewTable();
        lua.NewTable();
        lua.PushGlobalTable();
        lua.SetField(-2, IndexField);
        lua.SetMetaTable(-2);
        if (lua.LoadString(text, ChunkName) != LuaStatus.OK)
        {
            OrvLog.Error(lua.ToString(-1));
            lua.Pop(2);
            return null;
        }
        // The chunk's first upvalue is its environment: the new table.
        lua.PushCopy(-2);
        lua.SetUpValue(-2, EnvironmentUpvalue);
        if (lua.PCall(0, 0, 0) != LuaStatus.OK)
        {
            OrvLog.Error(lua.ToString(-1));
            lua.Pop(2);
            return null;
        }
        return new OrvLuaTable(lua, lua.Ref(LuaRegistry.Index));
    }

    /// <summary>A script's text from the cache, else from the unpacked files by the load type; "" when missing.</summary>
    public static string GetLuaScript(string luaFileName)
    {
        if (mLuaScriptDic.TryGetValue(luaFileName, out var cached))
            return cached;
        var text = OrvSetting.Assets.AssetLoadType switch
        {
            OrvAssetLoad_T.Develop or OrvAssetLoad_T.Bundle => OrvTool_File.ReadAllText(OrvTool_Path.CombinePath(OrvDefine.FullPath.Project.File, luaFileName)),
            OrvAssetLoad_T.Update => OrvTool_FileEncrypt.DecryptFileByPath(OrvTool_Path.CombinePath(OrvDefine.FullPath.Persistent.File, luaFileName), ScriptExtension),
            _ => throw new ArgumentOutOfRangeException(nameof(luaFileName), OrvSetting.Assets.AssetLoadType, "unknown asset load type"),
        };
        if (text.Length > 0)
            mLuaScriptDic[luaFileName] = text;
        return text;
    }
}
