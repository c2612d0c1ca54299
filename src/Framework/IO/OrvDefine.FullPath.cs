/*
 * Works out the absolute paths of the framework's folders and files, in one nested class for each
 * root folder. Each class has its own static constructor, which takes its root from the platform
 * or the current directory, converts it with ToUnixPath and joins the fixed names from DirName and
 * FileName onto it. Reading one group doesn't run the others, so a game can use Persistent without
 * touching the project folders. The values are fixed after that first read, so the platform
 * folders, and for Temporary the log settings, must be ready before it.
 */
namespace OrvFramework;

public static partial class OrvDefine
{
    /// <summary>
    /// If a group's constructor throws, .NET does not run it again: each later read of that group
    /// fails with TypeInitializationException for the rest of the run.
    /// </summary>
    public static class FullPath
    {
        /// <summary>Under the persistent data folder: everything the running game unpacks and writes.</summary>
        public static class Persistent
        {
            public static readonly string Root;
            public static readonly string AssetRoot;
            public static readonly string File;
            public static readonly string SettingFilePath;
            public static readonly string BundleMapFilePath;
            public static readonly string VersionCodeFilePath;
            public static readonly string VersionResListFilePath;
            public static readonly string Bundle;
            public static readonly string FileZipFilePath;
            public static readonly string PrefsDataFilePath;

            /// <summary>
            /// The order matters: each path builds on fields assigned above it, and a field read
            /// before its assignment is still null. With a root of "/data" the chain gives
            /// "/data/AssetData" and then "/data/AssetData/File".
            /// </summary>
            static Persistent()
            {
                Root = OrvTool_Path.ToUnixPath(OrvPlatform.Folders.Persistent);
                AssetRoot = OrvTool_Path.CombinePath(Root, DirName.AssetRoot);
                File = OrvTool_Path.CombinePath(AssetRoot, DirName.File);
                SettingFilePath = OrvTool_Path.CombinePath(AssetRoot, FileName.FrameSetting);
                // The bundle map and the asset list lie in the File folder, the frame setting one
                // level higher in AssetRoot.
                BundleMapFilePath = OrvTool_Path.CombinePath(File, FileName.BundleMap);
                // The version code, the zip and the prefs data sit directly under Root, outside
                // AssetRoot, so clearing the asset folder leaves them in place.
                VersionCodeFilePath = OrvTool_Path.CombinePath(Root, FileName.VersionCode);
                VersionResListFilePath = OrvTool_Path.CombinePath(File, FileName.VersionAssetList);
                Bundle = OrvTool_Path.CombinePath(AssetRoot, DirName.Bundle);
                FileZipFilePath = OrvTool_Path.CombinePath(Root, FileName.FileZip);
                PrefsDataFilePath = OrvTool_Path.CombinePath(Root, FileName.PrefsData);
            }
        }

        /// <summary>Under the streaming folder: the read-only files shipped with the package.</summary>
        public static class Stream
        {
            public static readonly string Root;
            public static readonly string AssetRoot;
            public static readonly string File;
            public static readonly string FileZipFilePath;
            public static readonly string Bundle;
            public static readonly string SettingFilePath;

            /// <summary>
            /// The paths here have the same layout below Root as their namesakes in Persistent, so
            /// a shipped file and its unpacked copy differ only in the root. Keep both constructors
            /// in step when moving a file.
            /// </summary>
            static Stream()
            {
                Root = OrvTool_Path.ToUnixPath(OrvPlatform.Folders.Streaming);
                AssetRoot = OrvTool_Path.CombinePath(Root, DirName.AssetRoot);
                File = OrvTool_Path.CombinePath(AssetRoot, DirName.File);
                FileZipFilePath = OrvTool_Path.CombinePath(Root, FileName.FileZip);
                Bundle = OrvTool_Path.CombinePath(AssetRoot, DirName.Bundle);
                SettingFilePath = OrvTool_Path.CombinePath(AssetRoot, FileName.FrameSetting);
            }
        }

        /// <summary>Under the current folder, the project folder under the editor flag: editor and build tooling.</summary>
        public static class Project
        {
            public static readonly string Root;
            public static readonly string Develop;
            public static readonly string Build;
            public static readonly string AssetRoot;
            public static readonly string Bundle;
            public static readonly string File;
            public static readonly string SettingFilePath;
            public static readonly string BundleMapFilePath;
            public static readonly string VersionCodeFilePath;
            public static readonly string VersionResListFilePath;
            public static readonly string BuildConfig;

            /// <summary>
            /// Unlike the two runtime groups, the asset tree hangs under "_Developer" instead of
            /// directly under Root, while the build configuration goes under "_Build".
            /// </summary>
            static Project()
            {
                // Taken from the process's current directory at the first read; a later change of
                // directory is not followed.
                Root = OrvTool_Path.ToUnixPath(Directory.GetCurrentDirectory());
                Develop = OrvTool_Path.CombinePath(Root, "_Developer");
                Build = OrvTool_Path.CombinePath(Root, "_Build");
                AssetRoot = OrvTool_Path.CombinePath(Develop, DirName.AssetRoot);
                Bundle = OrvTool_Path.CombinePath(AssetRoot, DirName.Bundle);
                File = OrvTool_Path.CombinePath(AssetRoot, DirName.File);
                SettingFilePath = OrvTool_Path.CombinePath(AssetRoot, FileName.FrameSetting);
                BundleMapFilePath = OrvTool_Path.CombinePath(File, FileName.BundleMap);
                // Lies under Develop, beside the asset tree, just as the runtime copy lies beside
                // its AssetRoot.
                VersionCodeFilePath = OrvTool_Path.CombinePath(Develop, FileName.VersionCode);
                VersionResListFilePath = OrvTool_Path.CombinePath(File, FileName.VersionAssetList);
                BuildConfig = OrvTool_Path.CombinePath(Build, FileName.BuildConfig);
            }
        }

        /// <summary>
        /// Output of the player build, kept under "_Bin", apart from the "_Build" folder that holds
        /// the build configuration.
        /// </summary>
        public static class Build
        {
            /// <summary>
            /// Relative to Bin; Player is the joined full path, and GetPlayerPath returns this part
            /// alone.
            /// </summary>
            private const string PlayerPath = "Android/Game.apk";

            public static readonly string Root;
            public static readonly string Bin;
            public static readonly string Player;

            static Build()
            {
                // Read separately from Project.Root, so the two agree only if the current
                // directory is the same at both first reads.
                Root = OrvTool_Path.ToUnixPath(Directory.GetCurrentDirectory());
                Bin = OrvTool_Path.CombinePath(Root, "_Bin");
                Player = OrvTool_Path.CombinePath(Bin, PlayerPath);
            }

            public static string GetPlayerPath() => PlayerPath;
        }

        /// <summary>Under the temporary cache folder: the log folder.</summary>
        public static class Temporary
        {
            public static readonly string Root;
            public static readonly string GameLog;

            /// <summary>
            /// OrvDebug passes GameLog to its recorder through a delegate, so creating the recorder
            /// does not run this constructor; it runs when the path is first asked for.
            /// </summary>
            static Temporary()
            {
                Root = OrvTool_Path.ToUnixPath(OrvPlatform.Folders.TemporaryCache);
                // The folder name comes from the log settings and is read once, so changing
                // AppGameLogPath afterwards does not move the log folder.
                GameLog = OrvTool_Path.CombinePath(Root, OrvSetting.Log.AppGameLogPath);
            }
        }
    }
}
