namespace OrvFramework;

/// <summary>The preferences data model: every operation goes to the file object, and every set raises its event.</summary>
public sealed class OrvPrefsData : OrvBase_Data
{
    private static OrvPrefsData_Serialize File => OrvData.Cache.PrefsData_Serialize;

    public bool GetBool(string? key, bool defaultValue) => File.GetBool(key, defaultValue);

    public int GetInt(string? key, int defaultValue) => File.GetInt(key, defaultValue);

    public float GetFloat(string? key, float defaultValue) => File.GetFloat(key, defaultValue);

    public string GetString(string? key, string defaultValue) => File.GetString(key, defaultValue);

    public void SetBool(string? key, bool value) => File.SetBool(key, value);

    public void SetInt(string? key, int value) => File.SetInt(key, value);

    public void SetFloat(string? key, float value) => File.SetFloat(key, value);

    public void SetString(string? key, string value) => File.SetString(key, value);

    public bool HasKey(string? key) => File.HasKey(key);

    public void DeleteAll() => File.DeleteAll();
}
