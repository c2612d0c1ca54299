namespace OrvFramework;

/// <summary>
/// A JSON-file object: it names its own file, keeps lists for the file and rebuilds its lookup tables
/// after a load. An empty FilePath means the object has no file.
/// </summary>
public abstract class OrvBase_Serialize
{
    public virtual string FilePath => "";

    /// <summary>After the object was filled from its file: rebuild lookup tables from the lists.</summary>
    public virtual void OnLoad()
    {
    }

    /// <summary>Before the object is written: refill the lists from the lookup tables.</summary>
    public virtual void OnSave()
    {
    }

    public void Save(bool prettyPrint) => Save(FilePath, prettyPrint);

    public void Save(string fullPath, bool prettyPrint)
    {
        if (string.IsNullOrEmpty(fullPath))
            return;
        OnSave();
        OrvTool_File.WriteAllText(fullPath, OrvJson.Serialize(this, GetType(), prettyPrint));
        OrvLog.Info(fullPath + "   saved");
    }
}
