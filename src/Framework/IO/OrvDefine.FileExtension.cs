/*
 * Names the file extensions the framework works with and groups them into lists by use. The single
 * names are constants, so the lists can be built from them without depending on initialisation
 * order. An extension may stand in several lists, as json does in the asset, file and export
 * lists, so a new one has to be considered for each list separately.
 */
namespace OrvFramework;

public static partial class OrvDefine
{
    /// <summary>File extensions with their dot; extension tests ignore letter case.</summary>
    public static class FileExtension
    {
        public const string meta = ".meta";
        public const string cs = ".cs";
        public const string js = ".js";
        public const string mp3 = ".mp3";
        public const string ogg = ".ogg";
        public const string wav = ".wav";
        public const string anim = ".anim";
        public const string png = ".png";
        public const string json = ".json";
        public const string tga = ".tga";
        public const string jpg = ".jpg";
        public const string tif = ".tif";
        public const string tiff = ".tiff";
        public const string renderTexture = ".renderTexture";
        public const string spriteatlas = ".spriteatlas";
        public const string lua = ".lua";
        public const string txt = ".txt";
        public const string bytes = ".bytes";
        /// <summary>
        /// Also the bundle entry of ExportExtensisons; it is distinct from the engine's ".package".
        /// </summary>
        public const string bundle = ".b";
        public const string manifest = ".manifest";
        public const string exr = ".exr";
        public const string controller = ".controller";
        public const string overridecontroller = ".overrideController";
        public const string shader = ".shader";
        /// <summary>
        /// Upper case here, and renderTexture and overridecontroller hold capitals too. A plain
        /// Contains on a list compares exactly and would miss ".ttf", so lookups need a comparer
        /// that ignores case.
        /// </summary>
        public const string ttf = ".TTF";
        public const string dds = ".dds";
        public const string fbx = ".fbx";
        public const string obj = ".obj";
        public const string asset = ".asset";
        public const string mat = ".mat";
        public const string psd = ".psd";
        public const string bmp = ".bmp";
        public const string log = ".log";
        public const string svn = ".svn";
        public const string zip = ".zip";
        /// <summary>The engine's object templates (XML).</summary>
        public const string template = ".xml";
        /// <summary>The engine's scenes, templates of a scene's root objects.</summary>
        public const string scene = ".scene";
        /// <summary>The engine's bundle packages.</summary>
        public const string package = ".package";

        /// <summary>
        /// Not the union of the other lists: txt and bytes are in Files and dds is in
        /// NoIncludeDependExtensisons, yet none of them is here. Adding an extension to a group
        /// below does not add it to this list.
        /// </summary>
        public static readonly IReadOnlyList<string> AssetExtensisons =
        [
            anim, mp3, ogg, wav, png, tga, jpg, tif, tiff, renderTexture, template, scene, lua, exr, controller,
            overridecontroller, fbx, obj, asset, mat, shader, psd, bmp, ttf, json,
        ];

        /// <summary>
        /// Text and raw data; lua and json also count as assets above, while txt and bytes do not.
        /// </summary>
        public static readonly IReadOnlyList<string> Files = [lua, txt, bytes, json];
        public static readonly IReadOnlyList<string> Sounds = [mp3, ogg, wav];
        public static readonly IReadOnlyList<string> Models = [fbx, obj];
        /// <summary>
        /// Each entry also stands in AssetExtensisons. The constants spriteatlas, exr, psd and bmp
        /// are not treated as textures by this list.
        /// </summary>
        public static readonly IReadOnlyList<string> Textures = [png, tga, jpg, tif, tiff, renderTexture];
        public static readonly IReadOnlyList<string> NoIncludeDependExtensisons = [cs, js, dds];
        /// <summary>
        /// Holds the bundle extension, which AssetExtensisons lacks, beside the json and lua found
        /// in both.
        /// </summary>
        public static readonly IReadOnlyList<string> ExportExtensisons = [json, lua, bundle];
    }
}
