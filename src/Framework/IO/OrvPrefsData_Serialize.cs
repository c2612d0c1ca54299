namespace OrvFramework;

/// <summary>The file object of "PrefsData.json": the entries in file order, rewritten after every change.</summary>
public sealed class OrvPrefsData_Serialize : OrvBase_Serialize
{
    private const int InitialCapacity = 8;

    public List<OrvPrefs_S> mPrefs = [];

    private readonly OrvOrderDictionary<string, OrvPrefs_S> mPrefsDic = new(InitialCapacity);

    public override string FilePath => OrvDefine.FullPath.Persistent.PrefsDataFilePath;

    public override void OnLoad()
    {
        mPrefsDic.Clear();
        // A damaged file may hold null for the list, an entry or a text. An entry without a key names
        // nothing and is dropped, the others load, and a missing text reads as empty; the next save
        // writes the list whole again.
        mPrefs ??= [];
        foreach (var entry in mPrefs)
        {
            if (entry?.key is null)
                continue;
            entry.stringValue ??= "";
            mPrefsDic.Add(entry.key, entry);
        }
    }

    public override void OnSave()
    {
        mPrefs.Clear();
        mPrefs.AddRange(mPrefsDic.Values);
    }

    /// <summary>The entry of a key, made with every value at its default when the key is new.</summary>
    public OrvPrefs_S GetData(string key)
    {
        if (mPrefsDic.TryGetValue(key, out var entry))
            return entry;
        entry = new OrvPrefs_S { key = key };
        mPrefsDic.Add(key, entry);
        return entry;
    }

    public bool HasKey(string? key) => key is not null && mPrefsDic.ContainsKey(key);

    public bool GetBool(string? key, bool defaultValue) => Find(key) is { } e ? e.boolValue : defaultValue;

    public int GetInt(string? key, int defaultValue) => Find(key) is { } e ? e.intValue : defaultValue;

    public float GetFloat(string? key, float defaultValue) => Find(key) is { } e ? e.floatValue : defaultValue;

    public string GetString(string? key, string defaultValue) => Find(key) is { } e ? e.stringValue : defaultValue;

    public void SetBool(string? key, bool value) => Set(key, e => e.boolValue = value);

    public void SetInt(string? key, int value) => Set(key, e => e.intValue = value);

    public void SetFloat(string? key, float value) => Set(key, e => e.floatValue = value);

    public void SetString(string? key, string value) => Set(key, e => e.stringValue = value ?? "");

    public void DeleteAll()
    {
        // The entries go too: an emptied file read back leaves the object as it was, and the next set
        // would write every deleted entry again.
        mPrefsDic.Clear();
        mPrefs.Clear();
        OrvSerialize.Clean<OrvPrefsData_Serialize>();
    }

    private OrvPrefs_S? Find(string? key) => key is not null && mPrefsDic.TryGetValue(key, out var entry) ? entry : null;

    // A null key names no entry: the set is skipped, nothing is raised or written.
    private void Set(string? key, Action<OrvPrefs_S> assign)
    {
        if (key is null)
            return;
        assign(GetData(key));
        OrvData.Cache.PrefsData.CallChangeEvent();
        Save(prettyPrint: true);
    }
}
