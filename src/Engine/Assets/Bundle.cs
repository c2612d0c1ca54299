using Microsoft.Win32.SafeHandles;

namespace Morvek.Engine;

/// <summary>
/// A loaded bundle file: named assets, decoded on first use and then shared. Paths use "/" and
/// match without regard to case, with or without their extension. A bundle opened from a file keeps
/// the file open and reads an asset's bytes only when it decodes it: the decoded assets are what
/// stays in memory, not the file as well.
/// </summary>
public sealed class Bundle
{
    private static readonly List<Bundle> loaded = [];

    private readonly byte[]? file;
    private readonly SafeFileHandle? handle;
    private readonly long dataStart;
    private readonly Dictionary<string, BundleFormat.Entry> entries = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, BundleFormat.Entry> byStem = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, object> cache = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Sprite> wholeSprites = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<(string Name, Action<Scene> Build)> scenes = [];
    private readonly Lock gate = new();
    private readonly string[] paths;

    private Bundle(string name, string filePath, byte[]? file, SafeFileHandle? handle, BundleFormat.Entry[] index, long dataStart)
    {
        Name = name;
        FilePath = filePath;
        this.file = file;
        this.handle = handle;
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
            // Shared for deleting, so that a newer file can take this one's place while it is open.
            var handle = File.OpenHandle(full, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            try
            {
                var index = ReadIndex(handle);
                if (index is null) handle.Dispose();
                return (handle, index);
            }
            catch
            {
                handle.Dispose();
                throw;
            }
        });
        EngineLoop.FinishOnMainThread(work, (result, error) =>
        {
            if (error is not null || result.index is null)
            {
                var fault = error is not null ? $"bundle {path} cannot be read: {error.Message}" : $"bundle {path} is not a bundle file";
                Log.Warning(fault);
                op.Complete(null, fault);
                return;
            }
            op.Complete(Open(Path.GetFileName(full), full, null, result.handle, result.index.Value));
        });
        return op;
    }

    // The index from the head of the file, read in growing pieces until it is whole.
    private static (BundleFormat.Entry[] Entries, long DataStart)? ReadIndex(SafeFileHandle handle)
    {
        var length = RandomAccess.GetLength(handle);
        for (var size = Math.Min(length, 64 * 1024); ; size = Math.Min(length, size * 4))
        {
            var head = new byte[size];
            var done = 0;
            while (done < head.Length && RandomAccess.Read(handle, head.AsSpan(done), done) is var n and > 0) done += n;
            using var stream = new MemoryStream(head, 0, done, writable: false);
            if (BundleFormat.ReadIndex(stream, length) is { } index) return index;
            if (size >= length) return null;
        }
    }

    /// <summary>Opens a bundle from bytes at once; null when they are not a bundle.</summary>
    public static Bundle? LoadFromMemory(byte[] bytes, string name)
    {
        var index = BundleFormat.ReadIndex(bytes);
        return index is null ? null : Open(name, "", bytes, null, index.Value);
    }

    private static Bundle Open(string name, string filePath, byte[]? bytes, SafeFileHandle? handle, (BundleFormat.Entry[] Entries, long DataStart) index)
    {
        if (filePath.Length > 0 && loaded.FirstOrDefault(b => b.FilePath == filePath) is { } existing)
        {
            handle?.Dispose();
            return existing;
        }
        var bundle = new Bundle(name, filePath, bytes, handle, index.Entries, index.DataStart) { IsLoaded = true };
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
        if (typeof(T) == typeof(TextAsset) && asset is null && IsLoaded && Find(path) is { } raw && Bytes(raw) is { } text)
            return (T)(object)new TextAsset(Stem(raw.Path), text.ToArray());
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
        handle?.Dispose();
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

    // The asset's bytes; null when the bundle was unloaded meanwhile or its file cannot be read.
    private ReadOnlyMemory<byte>? Bytes(BundleFormat.Entry entry)
    {
        if (file is not null) return file.AsMemory((int)(dataStart + entry.Offset), entry.Length);
        var bytes = new byte[entry.Length];
        try
        {
            for (var done = 0; done < bytes.Length;)
            {
                var n = RandomAccess.Read(handle!, bytes.AsSpan(done), dataStart + entry.Offset + done);
                if (n == 0) throw new EndOfStreamException("the file is shorter than its index");
                done += n;
            }
        }
        catch (ObjectDisposedException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Name}/{entry.Path}: {e.Message}");
            return null;
        }
        return bytes;
    }

    private object? Decode(BundleFormat.Entry entry)
    {
        if (BundleAssetKinds.Find(entry.Kind) is not { } kind)
        {
            Log.Error($"{Name}/{entry.Path}: no reader for asset kind {entry.Kind}");
            return null;
        }
        if (Bytes(entry) is not { } bytes) return null;
        try
        {
            return kind.Reader(new BundleAssetData(this, entry.Path, entry.Kind, bytes));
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
            // A picture from the file can be decoded again, so the window need not keep its pixels twice.
            if (asset is Texture texture && file is null)
                texture.ReadsPixelsFrom(() => IsLoaded && Decode(entry) is Texture again ? again.Pixels : null);
            cache[entry.Path] = asset;
            return asset;
        }
    }

    public override string ToString() => Name;
}
