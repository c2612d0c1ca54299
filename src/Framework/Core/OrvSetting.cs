using System.Text.Json;

namespace OrvFramework;

/// <summary>The static access point of the framework settings; the built-in record is loaded on first use.</summary>
public static class OrvSetting
{
    public const string BuiltInName = "OrvFrameSetting";

    private static OrvFrameSetting? _frameSetting;

    public static OrvFrameSetting FrameSetting => _frameSetting ??= LoadBuiltIn();

    public static bool IsValid => FrameSetting is not null;

    public static CommonSetting Common => FrameSetting.mCommonSetting;
    public static AssetSetting Assets => FrameSetting.mAssetSetting;
    public static LogSetting Log => FrameSetting.mLogSetting;
    public static VerSionSetting Version => FrameSetting.mVerSionSetting;
    public static BuildSetting Build => FrameSetting.mBuildSetting;
    public static UISetting Form => FrameSetting.mFormSetting;

    public static bool UseFrame
    {
        get => Common.UseFrame;
        set => Common.UseFrame = value;
    }

    /// <summary>No effect at run time.</summary>
    public static void SetDirty()
    {
    }

    public static void SaveToJson(string path) => FrameSetting.SaveToJson(path);

    /// <summary>Makes a fresh record from the file the current one; a parse failure reaches the caller.</summary>
    public static void LoadFromJson(string path) => _frameSetting = OrvFrameSetting.FromJson(OrvTool_File.ReadAllText(path));

    /// <summary>
    /// The start-up read of the settings file: written from the current record when missing, then read.
    /// A file that cannot be read or parsed, or that holds null where a value belongs, is logged and
    /// rewritten from the built-in record, which stays in force; start-up goes on even when the rewrite fails.
    /// </summary>
    public static void LoadFrameSetting(string path)
    {
        try
        {
            if (!OrvTool_File.Exists(path))
                SaveToJson(path);
            LoadFromJson(path);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            OrvLog.Error($"FrameSetting damaged, rewritten from the built-in settings: {path} {e.Message}");
            _frameSetting = LoadBuiltIn();
            try
            {
                SaveToJson(path);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                OrvLog.Error($"FrameSetting cannot be rewritten: {path} {again.Message}");
            }
        }
    }

    // Without a built-in record the constructor defaults stand in, so the framework can still start.
    private static OrvFrameSetting LoadBuiltIn()
    {
        var text = OrvPlatform.LoadBuiltInText(BuiltInName);
        if (text is not null)
        {
            try
            {
                return OrvFrameSetting.FromJson(text);
            }
            catch (JsonException)
            {
            }
        }
        OrvLog.Error("OrvFrameSetting load Failed");
        OrvDebug.RecordErrorStackTrace();
        return new OrvFrameSetting();
    }
}
