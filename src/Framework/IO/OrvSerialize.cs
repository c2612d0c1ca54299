namespace OrvFramework;

/// <summary>Keeps one loaded JSON-file object per class, loaded from its file on first request.</summary>
public static class OrvSerialize
{
    private const int InitialCapacity = 8;

    private static readonly OrvOrderDictionary<Type, OrvBase_Serialize> mSerializeDic = new(InitialCapacity);

    public static T Load<T>(bool reload)
        where T : OrvBase_Serialize, new()
    {
        if (!reload && mSerializeDic.GetValue(typeof(T)) is T loaded)
            return loaded;
        mSerializeDic.Remove(typeof(T));
        var made = ReadJson(new T());
        mSerializeDic.Add(typeof(T), made);
        return made;
    }

    /// <summary>Fills an object from its file; a missing, empty or damaged file leaves a fresh object.</summary>
    public static T ReadJson<T>(T sFile)
        where T : OrvBase_Serialize, new()
    {
        var text = OrvTool_File.ReadAllText(sFile.FilePath);
        if (string.IsNullOrEmpty(text))
            return sFile;
        try
        {
            var parsed = OrvJson.Deserialize<T>(text.Trim()) ?? throw new System.Text.Json.JsonException("the text holds no object");
            parsed.OnLoad();
            return parsed;
        }
        catch (Exception e)
        {
            // A half-loaded object would fail every later use: the object stays as it was given.
            OrvLog.Warning($"ReadJson failed  sFile.FilePath = {sFile.FilePath} Exception = {e}");
            return sFile;
        }
    }

    public static void Save<T>(bool prettyPrint)
        where T : OrvBase_Serialize
    {
        if (mSerializeDic.GetValue(typeof(T)) is { } loaded)
            loaded.Save(prettyPrint);
    }

    /// <summary>Empties the class's file and reads it again into the registered object, which stays as it is.</summary>
    public static void Clean<T>()
        where T : OrvBase_Serialize, new()
    {
        if (mSerializeDic.GetValue(typeof(T)) is not T loaded)
            return;
        mSerializeDic.Remove(typeof(T));
        OrvTool_File.WriteAllText(loaded.FilePath, "");
        mSerializeDic.Add(typeof(T), ReadJson(loaded));
    }

    /// <summary>Parses received JSON into a new, unregistered object; a parse failure reaches the caller.</summary>
    public static T? LoadFromJson<T>(string? json)
        where T : OrvBase_Serialize, new()
    {
        if (string.IsNullOrEmpty(json))
            return null;
        var made = OrvJson.Deserialize<T>(json.Trim());
        made?.OnLoad();
        return made;
    }

    public static T? LoadFromPath<T>(string filePath, bool prettyPrint)
        where T : OrvBase_Serialize, new() => LoadFromJson<T>(OrvTool_File.ReadAllText(filePath));
}
