/*
 * Maps each bundle name, ignoring case, to its direct dependencies, and converts that map to bytes
 * and back. Write puts out a count, then each name with its counted dependencies; Read takes the
 * same fields in the same order, so the two must change together. GetAllDependencies walks the map
 * depth first to give a load order.
 */
namespace Morvek.Engine;

/// <summary>The bundles of a package and each one's direct dependencies, stored in the manifest bundle.</summary>
public sealed class BundleManifest
{
    public const string AssetPath = "manifest";

    private readonly Dictionary<string, string[]> dependencies = new(StringComparer.OrdinalIgnoreCase);

    public IEnumerable<string> BundleNames => dependencies.Keys;

    public void Add(string bundle, params string[] directDependencies) => dependencies[bundle] = directDependencies;

    public bool Contains(string bundle) => dependencies.ContainsKey(bundle);

    /// <summary>
    /// An unknown bundle gives an empty list, so the walk below treats it as having no
    /// dependencies.
    /// </summary>
    public IReadOnlyList<string> GetDirectDependencies(string bundle) => dependencies.GetValueOrDefault(bundle) ?? [];

    /// <summary>Every bundle <paramref name="bundle"/> needs, dependencies before the bundles that need them.</summary>
    public IReadOnlyList<string> GetAllDependencies(string bundle)
    {
        var order = new List<string>();
        // Seeding with the starting bundle keeps it out of its own result and ends a cycle that
        // leads back to it.
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { bundle };
        void Visit(string name)
        {
            foreach (var dep in GetDirectDependencies(name))
            {
                if (!seen.Add(dep)) continue;
                Visit(dep);
                // Added only after its own dependencies: if a needs b and b needs c, the result
                // for a is c, b.
                order.Add(dep);
            }
        }
        Visit(bundle);
        return order;
    }

    internal byte[] Write() => AssetCodecs.Write(w =>
    {
        w.Write(dependencies.Count);
        // Sorting makes the bytes independent of the order in which bundles were added.
        foreach (var (name, deps) in dependencies.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.Write(name);
            w.Write(deps.Length);
            foreach (var d in deps) w.Write(d);
        }
    });

    internal static BundleManifest Read(ReadOnlySpan<byte> bytes)
    {
        using var r = new BinaryReader(new MemoryStream(bytes.ToArray(), writable: false));
        var manifest = new BundleManifest();
        for (int i = 0, n = r.ReadInt32(); i < n; i++)
        {
            var name = r.ReadString();
            var deps = new string[r.ReadInt32()];
            for (var j = 0; j < deps.Length; j++) deps[j] = r.ReadString();
            manifest.dependencies[name] = deps;
        }
        return manifest;
    }
}
