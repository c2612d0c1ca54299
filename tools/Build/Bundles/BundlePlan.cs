namespace Morvek.Build;

/// <summary>
/// Which bundle each asset goes into, and the bundles' dependencies. A scene (a template whose root
/// is &lt;Scene&gt;) and a loading picture get a bundle each; so does a fight backdrop, with its picture of the same
/// name, as a fight shows one of them; any other asset goes into the bundle of its first two folders
/// ("UI/Main/Main_Form" into ui_main.b), so that a feature's assets travel together.
/// </summary>
public sealed class BundlePlan
{
    public const string Extension = ".b";
    public const string ManifestName = "Bundle.b";

    /// <summary>The fight backdrops' folder: full-screen pictures, one backdrop shown at a time.</summary>
    public const string BackdropFolder = "FightBackdrops";

    public SortedDictionary<string, PlannedBundle> Bundles { get; } = new(StringComparer.Ordinal);

    /// <summary>Asset path to bundle name, for the bundle map.</summary>
    public SortedDictionary<string, string> BundleOfAsset { get; } = new(StringComparer.Ordinal);

    public static string BundleFor(string assetPath, AssetKind kind)
    {
        var parts = assetPath.Split('/');
        if (kind == AssetKind.Scene)
            return $"scene_{parts[^1]}".ToLowerInvariant() + Extension;
        if (parts.Length >= 2 && parts[^2] == SvgRasterizer.LoadingFolder && kind == AssetKind.Texture)
            return $"loading_{parts[^1]}".ToLowerInvariant() + Extension;
        if (Array.IndexOf(parts, BackdropFolder, 0, parts.Length - 1) >= 0)
            return $"backdrop_{parts[^1]}".ToLowerInvariant() + Extension;
        var folders = parts[..^1];
        var name = folders.Length == 0 ? "root" : string.Join('_', folders.Take(2));
        return name.ToLowerInvariant() + Extension;
    }

    public void Add(string assetPath, AssetKind kind, object asset, string? bundle = null)
    {
        bundle ??= BundleFor(assetPath, kind);
        if (!Bundles.TryGetValue(bundle, out var planned))
            Bundles[bundle] = planned = new PlannedBundle(bundle);
        planned.Assets[assetPath] = asset;
        BundleOfAsset[assetPath] = bundle;
    }

    /// <summary>
    /// Adds a dependency for each reference that leaves its bundle, then reports every cycle once,
    /// at the reference that closes it.
    /// </summary>
    public void Link(IEnumerable<(string FromAsset, AssetReference Reference)> references, FaultLog faults)
    {
        var edges = new Dictionary<(string, string), AssetReference>();
        foreach (var (from, reference) in references)
        {
            if (!BundleOfAsset.TryGetValue(from, out var a) || !BundleOfAsset.TryGetValue(reference.Path, out var b) || a == b)
                continue;
            Bundles[a].Dependencies.Add(b);
            edges.TryAdd((a, b), reference);
        }
        var state = new Dictionary<string, int>();
        var stack = new List<string>();
        foreach (var name in Bundles.Keys)
            Visit(name);

        void Visit(string name)
        {
            if (state.GetValueOrDefault(name) == 2)
                return;
            state[name] = 1;
            stack.Add(name);
            foreach (var next in Bundles[name].Dependencies)
            {
                if (state.GetValueOrDefault(next) == 1)
                {
                    var cycle = stack[stack.IndexOf(next)..].Append(next);
                    var at = edges[(name, next)];
                    faults.Add(at.File, at.Line, $"a bundle cycle: {string.Join(" -> ", cycle)}");
                }
                else
                {
                    Visit(next);
                }
            }
            stack.RemoveAt(stack.Count - 1);
            state[name] = 2;
        }
    }
}
