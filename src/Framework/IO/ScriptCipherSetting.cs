namespace OrvFramework;

/// <summary>
/// The script cipher's key and marker, shared by the tooling that writes enciphered scripts and the reader.
/// Kept apart from the framework settings, so it never lands in "FrameSetting.json".
/// </summary>
public sealed class ScriptCipherSetting
{
    public const string BuiltInName = "ScriptCipherSetting";
    public const int KeyLength = 32;

    /// <summary>32 upper-case hexadecimal digits; the key is their UTF-8 bytes.</summary>
    public string Key = "6A1F0C93D2B74E58A0C6E3F19B2D7450";
    /// <summary>32 lower-case hexadecimal digits that mark an enciphered file.</summary>
    public string Marker = "c41e9f07ab3d6285e10f4c9a7b2d5e83";

    private static ScriptCipherSetting? current;

    /// <summary>The built-in record when the application carries one, otherwise the values above.</summary>
    public static ScriptCipherSetting Current
    {
        get => current ??= Load();
        set => current = Validated(value);
    }

    private static ScriptCipherSetting Load()
    {
        var text = OrvPlatform.LoadBuiltInText(BuiltInName);
        return text is null ? new ScriptCipherSetting() : Validated(OrvJson.Deserialize<ScriptCipherSetting>(text) ?? new());
    }

    private static ScriptCipherSetting Validated(ScriptCipherSetting setting)
    {
        if (System.Text.Encoding.UTF8.GetByteCount(setting.Key) != KeyLength
            || System.Text.Encoding.UTF8.GetByteCount(setting.Marker) != KeyLength)
            throw new ArgumentException("the script cipher's key and marker are 32 characters each");
        return setting;
    }
}
