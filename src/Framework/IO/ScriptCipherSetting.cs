namespace OrvFramework;

/// <summary>
/// The script cipher's key and marker, shared by the tooling that writes enciphered scripts and the reader:
/// the built-in record "ScriptCipherSetting". Kept apart from the framework settings, so it never lands in
/// "FrameSetting.json", and not written into the program.
/// </summary>
public sealed class ScriptCipherSetting
{
    public const string BuiltInName = "ScriptCipherSetting";
    public const int KeyLength = 32;

    /// <summary>32 upper-case hexadecimal digits; the key is their UTF-8 bytes.</summary>
    public string Key = "";
    /// <summary>32 lower-case hexadecimal digits that mark an enciphered file.</summary>
    public string Marker = "";

    private static ScriptCipherSetting? current;

    /// <summary>The built-in record; the tooling may set one read from the content's record instead.</summary>
    public static ScriptCipherSetting Current
    {
        get => current ??= Load();
        set => current = Validated(value);
    }

    /// <summary>Reads a record's JSON text, as the content's record file holds it.</summary>
    public static ScriptCipherSetting FromJson(string text) =>
        Validated(OrvJson.Deserialize<ScriptCipherSetting>(text) ?? new());

    private static ScriptCipherSetting Load()
    {
        var text = OrvPlatform.LoadBuiltInText(BuiltInName)
            ?? throw new InvalidOperationException($"the built-in record {BuiltInName} is missing");
        return FromJson(text);
    }

    private static ScriptCipherSetting Validated(ScriptCipherSetting setting)
    {
        if (System.Text.Encoding.UTF8.GetByteCount(setting.Key) != KeyLength
            || System.Text.Encoding.UTF8.GetByteCount(setting.Marker) != KeyLength)
            throw new ArgumentException("the script cipher's key and marker are 32 characters each");
        return setting;
    }
}
