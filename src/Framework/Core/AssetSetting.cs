/*
 * Holds the project's asset folders and the load type, whose stored value counts only under the
 * editor flag.
 */
using System.Text.Json.Serialization;

namespace OrvFramework;

public sealed class AssetSetting
{
    /// <summary>
    /// System.Text.Json skips private fields unless they carry this attribute.
    /// </summary>
    [JsonInclude]
    private OrvAssetLoad_T _AssetLoadType = OrvAssetLoad_T.Update;

    public string ObsoleteAssetPath = "Assets/UnusedData";
    public string ArtAssetPath = "Assets/ArtData";
    public string BundleAssetPath = "Assets/BundleData";
    public string FilePath = "Assets/FileData";
    public string ScenesPath = "Assets/BundleData/Scenes";
    public string PackedSprite = "Assets/ArtData/Res_UI";
    public bool IsSupportPreAssetProcess;

    /// <summary>The stored load type under the editor flag; always Update on a device.</summary>
    public OrvAssetLoad_T AssetLoadType
    {
        get => OrvHostFlags.IsEditor ? _AssetLoadType : OrvAssetLoad_T.Update;
        set => _AssetLoadType = value;
    }

    /// <summary>
    /// In the editor only Develop gives false; on a device the stored type is ignored.
    /// </summary>
    public bool UseAssetBundle => !OrvHostFlags.IsEditor || _AssetLoadType != OrvAssetLoad_T.Develop;
}
