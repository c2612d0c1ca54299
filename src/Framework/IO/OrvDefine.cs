namespace OrvFramework;

/// <summary>The framework's fixed names and places. Full paths are joined once, when their group is first read.</summary>
public static partial class OrvDefine
{
    /// <summary>Project-relative asset folders, read from the asset settings at every use.</summary>
    public static class AssetsPath
    {
        public const string Root = "Assets";
        public static string Bundle => OrvSetting.Assets.BundleAssetPath;
        public static string Scenes => OrvSetting.Assets.ScenesPath;
        public static string File => OrvSetting.Assets.FilePath;
        public static string PackedSprite => OrvSetting.Assets.PackedSprite;
        public static string ArtAssets => OrvSetting.Assets.ArtAssetPath;
        public static string ObsoleteAssets => OrvSetting.Assets.ObsoleteAssetPath;
    }

    public static class DirName
    {
        public const string AssetRoot = "AssetData";
        public const string File = "File";
        public const string Bundle = "Bundle";
    }

    public static class FileName
    {
        public const string FrameSetting = "FrameSetting.json";
        public const string BundleMap = "BundleMap.json";
        public const string VersionCode = "version_code.json";
        public const string VersionAssetList = "version_asset_list.json";
        public const string PrefsData = "PrefsData.json";
        public const string FileZip = "File.zip";
        public const string BuildConfig = "BuildConfig.properties";
    }

    public static class CameraDepth
    {
        public const int WorldSpaceUI = 99;
        public const int UI = 100;
    }

    public static class Common
    {
        public const int InvalidTid = 0;
        public const int InvalidValue = 0;
        public const string StringEmpty = "";
    }

    public static class TEMP
    {
        /// <summary>The event id a data-change handler receives at once when it registers.</summary>
        public const int RegisterEventId = -1;
    }

    public static class RequestResultCode
    {
        public const int NONE = -1;
        public const int OK = 0;
        public const int UrlError = -499;
        public const int TimeOut = -500;
    }

    public static class Curve
    {
        /// <summary>From 0 at time 0 to 1 at time 1, flat at both keys.</summary>
        public static readonly Morvek.Engine.AnimationCurve line = new(new Morvek.Engine.CurveKey(0, 0), new Morvek.Engine.CurveKey(1, 1));
    }

    public static class Regex
    {
        public const string NO_SIGN = "^[A-Za-z0-9_]*$";
        public const string OBJ_NAME = "^[A-Z][A-Za-z0-9_]{2,20}$";
        public const string ASSET_PROCESS_KEY = @"(?i)C_(?<serial>[0-9]+)(\*(?<args>.+))*_";
    }

    public enum VersionStep
    {
        First = 0,
        VersionDone = 1,
    }

    /// <summary>The scene module's load state.</summary>
    public enum SCENE_LOAD_STATE_T
    {
        SceneLoading = 0,
        SceneLoaded = 1,
        PreLoadBySceneId = 2,
        LoadingNext = 3,
        PreLoadByLogic = 4,
    }
}
