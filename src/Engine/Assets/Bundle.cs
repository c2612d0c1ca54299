namespace Morvek.Engine;

/// <summary>
/// A loaded bundle file: named assets, decoded on first use and then shared. Paths use "/" and
/// match without regard to case, with or without their extension.
/// </summary>
public sealed class Bundle
{
    private static readonly List<Bundle> loaded = [];

    private readonly byte[] file;
    private readonly long dataStart;
    private readonly Dictionary<string, BundleFormat.Entry> entries = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, BundleFormat.Entry> byStem = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, object> cache = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Sprite> wholeSprites = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<(string Name, Action<Scene> Build)> scenes = [];
    private readonly Lock gate = new();
    private readonly string[] paths;

    private Bundle(string name, string filePath, byte[] file, BundleFormat.Entry[] index, long dataStart)
    {
        Name = name;
        FilePath = filePath;
        this.file = file;
        this.dataStart = dataStart;
        foreach (var e in index)
        {
            entries[e.Path] = e;
            byStem.TryAdd(Stem(e.Path), e);
        }
        paths = [.. index.Select(e => e.Path)];
    }

    /// <summary>The file name, as the manifest names bundles.</summary>
    public string Name { get; }
    public string FilePath { get; }
    public bool IsLoaded { get; private set; }
    public IReadOnlyList<string> AllAssetPaths => paths;

    public static IReadOnlyList<Bundle> Loaded => loaded;

    /// <summary>
    /// Reads a bundle off the main thread and finishes on it, <see cref="EngineLoop.LoadFrames"/>
    /// frames later. A missing or malformed file gives null. Loading a file already loaded gives that bundle.
    /// </summary>
    public static AsyncOperation<Bundle?> LoadFromFileAsync(string path)
    {
        var op = new AsyncOperation<Bundle?>();
        var full = Path.GetFullPath(path);
        var work = Task.Run(() =>
        {
            var bytes = File.ReadAllBytes(full);
            return (bytes, BundleFormat.ReadIndex(bytes));
        });
        EngineLoop.FinishOnMainThread(work, (result, error) =>
        {
            if (error is not null || result.Item2 is null)
            {
                var fault = error is not null ? $"bundle {path} cannot be read: {error.Message}" : $"bundle {path} is not a bundle file";
                Log.Warning(fault);
                op.Complete(null, fault);
                return;
            }
            op.Complete(Open(Path.GetFileName(full), full, result.bytes, result.Item2.Value));
        });
        return op;
    }

    /// <summary>Opens a bundle from bytes at once; null when they are not a bundle.</summary>
    public static Bundle? LoadFromMemory(byte[] bytes, string name)
    {
        var index = BundleFormat.ReadIndex(bytes);
        return index is null ? null : Open(name, "", bytes, index.Value);
    }

    private static Bundle Open(string name, string filePath, byte[] bytes, (BundleFormat.Entry[] Entries, long DataStart) index)
    {
        if (filePath.Length > 0 && loaded.FirstOrDefault(b => b.FilePath == filePath) is { } existing) return existing;
        var bundle = new Bundle(name, filePath, bytes, index.Entries, index.DataStart) { IsLoaded = true };
        loaded.Add(bundle);
        foreach (var e in index.Entries)
        {
            if (e.Kind != BundleAssetKinds.Scene) continue;
            var path = e.Path;
            void Build(Scene scene)
            {
                if (bundle.LoadAsset<Template>(path) is { } t) t.InstantiateScene(scene);
            }
            var sceneName = Stem(path);
            sceneName = sceneName[(sceneName.LastIndexOf('/') + 1)..];
            bundle.scenes.Add((sceneName, Build));
            Scenes.RegisterSource(sceneName, Build);
        }
        return bundle;
    }

    public bool Contains(string path) => Find(path) is not null;

    /// <summary>The kind tag of an asset, or null.</summary>
    public string? KindOf(string path) => Find(path)?.Kind;

    /// <summary>The asset at <paramref name="path"/>, decoded now; null when absent or unreadable.</summary>
    public object? LoadAsset(string path)
    {
        if (Find(path) is not { } entry) return null;
        lock (gate)
            if (cache.TryGetValue(entry.Path, out var hit)) return hit;
        if (!IsLoaded)
        {
            Log.Error($"bundle {Name} is unloaded; {path} cannot be read");
            return null;
        }
        var asset = Decode(entry);
        return asset is null ? null : Remember(entry, asset);
    }

    /// <summary>The asset as a <typeparamref name="T"/>; a texture asked for as a sprite gives a sprite of the whole texture.</summary>
    public T? LoadAsset<T>(string path) where T : class
    {
        var asset = LoadAsset(path);
        if (asset is T t) return t;
        if (typeof(T) == typeof(Sprite) && asset is Texture texture)
        {
            lock (gate)
            {
                if (!wholeSprites.TryGetValue(path, out var sprite))
                    wholeSprites[path] = sprite = new Sprite(texture.Name, texture, new PixelRect(0, 0, texture.Width, texture.Height));
                return (T)(object)sprite;
            }
        }
        if (typeof(T) == typeof(TextAsset) && asset is null && Find(path) is { } raw)
            return (T)(object)new TextAsset(Stem(raw.Path), Bytes(raw).ToArray());
        return null;
    }

    /// <summary>Decodes the asset over <see cref="EngineLoop.LoadFrames"/> frames; the result is null when absent.</summary>
    public AsyncOperation<object?> LoadAssetAsync(string path)
    {
        var op = new AsyncOperation<object?>();
        var entry = Find(path);
        object? cached = null;
        if (entry is { } known)
            lock (gate) cache.TryGetValue(known.Path, out cached);
        var threadSafe = entry is { } e && BundleAssetKinds.Find(e.Kind) is { ThreadSafe: true };
        Task<object?> work = entry is null || cached is not null || !threadSafe
            ? Task.FromResult(cached)
            : Task.Run(() => Decode(entry.Value));
        EngineLoop.FinishOnMainThread(work, (asset, error) =>
        {
            if (error is not null) Log.Exception(error);
            if (entry is { } found && IsLoaded)
                asset = asset is null ? LoadAsset(found.Path) : Remember(found, asset);
            op.Complete(asset, asset is null ? $"{path} is not in bundle {Name}" : null);
        });
        return op;
    }

    /// <summary>
    /// Leaves the loaded bundles and its scenes. With <paramref name="unloadAssets"/> the textures,
    /// meshes and clips it gave out are released: drawing or playing them afterwards does nothing.
    /// </summary>
    public void Unload(bool unloadAssets)
    {
        if (!IsLoaded) return;
        IsLoaded = false;
        loaded.Remove(this);
        foreach (var (name, build) in scenes) Scenes.UnregisterSource(name, build);
        scenes.Clear();
        lock (gate)
        {
            if (unloadAssets)
            {
                foreach (var asset in cache.Values)
                {
                    switch (asset)
                    {
                        case Texture t: t.Release(); break;
                        case Mesh m: m.Release(); break;
                        case AudioClip a: a.Release(); break;
                        case IReleasable r: r.Release(); break;
                    }
                }
            }
            cache.Clear();
            wholeSprites.Clear();
        }
    }

    public static void UnloadAll(bool unloadAssets)
    {
        foreach (var b in loaded.ToArray()) b.Unload(unloadAssets);
    }

    public static Bundle? GetLoaded(string name) => loaded.FirstOrDefault(b => string.Equals(b.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>An asset by path from whichever loaded bundle holds it, latest loaded first.</summary>
    public static T? FindLoaded<T>(string path) where T : class
    {
        for (var i = loaded.Count - 1; i >= 0; i--)
            if (loaded[i].Contains(path) && loaded[i].LoadAsset<T>(path) is { } found) return found;
        return null;
    }

    public static object? FindLoaded(string path)
    {
        for (var i = loaded.Count - 1; i >= 0; i--)
            if (loaded[i].Contains(path) && loaded[i].LoadAsset(path) is { } found) return found;
        return null;
    }

    internal static string NormalisePath(string path)
    {
        var p = path.Replace('\\', '/');
        while (p.StartsWith("./", StringComparison.Ordinal)) p = p[2..];
        return p.TrimStart('/');
    }

    private static string Stem(string path)
    {
        var slash = path.LastIndexOf('/');
        var dot = path.LastIndexOf('.');
        return dot > slash ? path[..dot] : path;
    }

    private BundleFormat.Entry? Find(string path)
    {
        var p = NormalisePath(path);
        if (entries.TryGetValue(p, out var e)) return e;
        return byStem.TryGetValue(p, out e) ? e : null;
    }

    private ReadOnlyMemory<byte> Bytes(BundleFormat.Entry entry) => file.AsMemory((int)(dataStart + entry.Offset), entry.Length);

    private object? Decode(BundleFormat.Entry entry)
    {
        if (BundleAssetKinds.Find(entry.Kind) is not { } kind)
        {
            Log.Error($"{Name}/{entry.Path}: no reader for asset kind {entry.Kind}");
            return null;
        }
        try
        {
            return kind.Reader(new BundleAssetData(this, entry.Path, entry.Kind, Bytes(entry)));
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or FormatException or TemplateException or ArgumentException)
        {
            Log.Error($"{Name}/{entry.Path}: {e.Message}");
            return null;
        }
    }

    private object Remember(BundleFormat.Entry entry, object asset)
    {
        lock (gate)
        {
            if (cache.TryGetValue(entry.Path, out var first)) return first;
            cache[entry.Path] = asset;
            return asset;
        }
    }

    public override string ToString() => Name;
}
