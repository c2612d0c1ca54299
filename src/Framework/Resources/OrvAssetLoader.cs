using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// Takes an asset of a type out of a loaded bundle, or, in the develop load type under the editor flag,
/// out of the project's bundle source folder.
/// </summary>
public static class OrvAssetLoader
{
    private static readonly Dictionary<string, Func<string, string, object?>> editorReaders = new(StringComparer.OrdinalIgnoreCase)
    {
        [OrvDefine.FileExtension.template] = ReadTemplate,
        [OrvDefine.FileExtension.scene] = ReadTemplate,
        [OrvDefine.FileExtension.png] = ReadPicture,
        [OrvDefine.FileExtension.txt] = ReadText,
        [OrvDefine.FileExtension.json] = ReadText,
        [OrvDefine.FileExtension.bytes] = ReadText,
    };

    private static readonly Dictionary<string, object> editorCache = new(StringComparer.Ordinal);

    /// <summary>
    /// Adds (or replaces) the reader of a source file kind for the develop load type: (file, asset path) →
    /// asset. Areas whose sources the framework cannot read (sounds, clips, vector sprites) register theirs.
    /// </summary>
    public static void RegisterEditorReader(string extension, Func<string, string, object?> reader) => editorReaders[extension] = reader;

    /// <summary>The asset, or null: with bundles, from the record's loaded bundle; without, from the project.</summary>
    public static T? LoadAsset<T>(string assetName, OrvBundleObject? bundle)
        where T : class
    {
        T? asset;
        if (OrvSetting.Assets.UseAssetBundle)
        {
            if (bundle is null || bundle.IsError || bundle.Bundle is not { IsLoaded: true })
                return null;
            asset = LoadAssetFromBundle<T>(assetName, bundle);
        }
        else
            asset = LoadAssetFromProject<T>(assetName);
        if (asset is null)
            OrvLog.Error("Asset is null " + assetName);
        return asset;
    }

    /// <summary>A sprite is asked for as a sprite (a texture gives its whole-texture sprite); anything else by name, kept when it is a T.</summary>
    public static T? LoadAssetFromBundle<T>(string assetName, OrvBundleObject bundle)
        where T : class
    {
        if (bundle.Bundle is not { } loaded)
            return null;
        try
        {
            return typeof(T) == typeof(Sprite) ? loaded.LoadAsset<T>(assetName) : loaded.LoadAsset(assetName) as T;
        }
        catch (Exception e)
        {
            // Whatever the asset's reader raises, the path and the error's text are logged before it goes on.
            OrvLog.Error(assetName);
            OrvLog.Error(e.Message);
            throw;
        }
    }

    public static T? LoadAssetFromProject<T>(string assetName)
        where T : class
    {
        // Motion types are named rather than referenced: they belong to another area of the engine.
        IReadOnlyList<string> extensions = typeof(T) == typeof(AudioClip) ? OrvDefine.FileExtension.Sounds
            : typeof(T) == typeof(Sprite) || typeof(T) == typeof(Texture) ? OrvDefine.FileExtension.Textures
            : typeof(T).Name switch
            {
                "AnimationClip" => [OrvDefine.FileExtension.anim],
                "AnimatorController" => [OrvDefine.FileExtension.controller],
                "AnimatorOverrideController" => [OrvDefine.FileExtension.overridecontroller],
                _ => [],
            };
        if (extensions.Count > 0)
            return LoadAssetEditor<T>(assetName, extensions);
        return LoadAssetEditor<T>(assetName, [OrvDefine.FileExtension.template])
            ?? LoadAssetEditor<T>(assetName, [OrvDefine.FileExtension.scene]);
    }

    /// <summary>
    /// The editor's look-up under the project's bundle source folder: the first candidate file that a
    /// registered reader turns into a T. Outside the editor it finds nothing.
    /// </summary>
    public static T? LoadAssetEditor<T>(string assetName, IReadOnlyList<string> extensions)
        where T : class
    {
        if (!OrvHostFlags.IsEditor || assetName.Length == 0)
            return null;
        var root = OrvTool_Path.ToFullPath(OrvDefine.AssetsPath.Bundle);
        foreach (var extension in extensions)
        {
            if (OrvTool_Path.CombineInside(root, assetName + extension) is not { } file || !OrvTool_File.Exists(file))
                continue;
            if (!editorCache.TryGetValue(file, out var asset))
            {
                if (!editorReaders.TryGetValue(extension, out var reader) || reader(file, assetName) is not { } read)
                    continue;
                editorCache[file] = asset = read;
            }
            if (asset is T typed)
                return typed;
            if (typeof(T) == typeof(Sprite) && asset is Texture texture)
                return new Sprite(texture.Name, texture, new PixelRect(0, 0, texture.Width, texture.Height)) as T;
        }
        return null;
    }

    // A scene source is also made loadable by its name, as a loaded bundle would make it.
    private static object? ReadTemplate(string file, string assetName)
    {
        var xml = OrvTool_File.ReadAllText(file);
        var template = Template.Parse(xml, assetName);
        if (template.IsScene)
            Bundle.LoadFromMemory(new BundleWriter().AddScene(assetName, xml).ToArray(), assetName);
        return template;
    }

    private static object? ReadPicture(string file, string assetName) =>
        OrvTool_File.ReadFileBytes(file) is { } png
            ? Bundle.LoadFromMemory(new BundleWriter().AddPng(assetName, png).ToArray(), assetName)?.LoadAsset<Texture>(assetName)
            : null;

    private static object? ReadText(string file, string assetName) =>
        OrvTool_File.ReadFileBytes(file) is { } bytes ? new TextAsset(Path.GetFileName(assetName), bytes) : null;
}
