namespace OrvFramework;

/// <summary>One preference entry; each of the four value kinds is read and written on its own.</summary>
public sealed class OrvPrefs_S
{
    public string key = "";
    public bool boolValue;
    public int intValue;
    public float floatValue;
    public string stringValue = "";
}
