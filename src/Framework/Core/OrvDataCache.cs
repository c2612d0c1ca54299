namespace OrvFramework;

/// <summary>Fast access to the preference objects, each fetched once and kept.</summary>
public sealed class OrvDataCache
{
    private OrvPrefsData? prefsData;
    private OrvPrefsData_Serialize? prefsDataSerialize;

    public OrvPrefsData PrefsData => prefsData ??= OrvData.GetData<OrvPrefsData>();

    public OrvPrefsData_Serialize PrefsData_Serialize => prefsDataSerialize ??= OrvSerialize.Load<OrvPrefsData_Serialize>(false);
}
