using Morvek.Tables;

namespace Morvek.Shell;

/// <summary>
/// The graphics quality preset in force. The engine has no quality levels or global shader keywords of
/// its own, so the preset's values are held here, where the post-effect component reads them.
/// </summary>
public sealed class QualityConfig
{
    /// <summary>The preset every start-game applies.</summary>
    public const int DefaultPresetId = 1;

    /// <summary>The engine's quality level: 0 until a preset sets it.</summary>
    public static int EngineQualityLevel { get; private set; }

    /// <summary>The global shader keyword of the preset in force; empty for none.</summary>
    public static string GlobalShaderKeyword { get; private set; } = "";

    public int RenderTextureSize;
    public bool PostSupport;
    public int PostAALevel;
    public string ShaderQualityKey = "";
    public int QualityLevel;

    /// <summary>Records the engine's quality level, then applies preset 1.</summary>
    public void Init()
    {
        QualityLevel = EngineQualityLevel;
        SetQuality(DefaultPresetId);
    }

    /// <summary>Applies a preset row and stores its id; a missing row changes nothing.</summary>
    public void SetQuality(int qualityId)
    {
        if (TableManager.GetQualityConfigByID(qualityId) is not { } row)
            return;
        RenderTextureSize = row.RenderTextureSize;
        PostSupport = row.PostSupport;
        PostAALevel = row.PostAALevel;
        QualityLevel = row.QualityLevel;
        ShaderQualityKey = row.ShaderQualityKey ?? "";
        Data.PrefsData.SetInt(PrefsKey.GameQuality, qualityId);
        EngineQualityLevel = QualityLevel;
        QualitySettings.VSyncCount = 0;
        GlobalShaderKeyword = ShaderQualityKey;
    }
}
