using System.Text;
using Morvek.Build;

namespace Morvek.Build.Tests;

/// <summary>Writes each bundle as the list of its asset paths and dependencies, for tests of what goes where.</summary>
internal sealed class ListingBundleFormat : IBundleFormat
{
    public void WriteBundle(PlannedBundle bundle, string path)
    {
        var text = new StringBuilder();
        foreach (var asset in bundle.Assets.Keys)
            text.Append("asset ").AppendLine(asset);
        foreach (var dependency in bundle.Dependencies)
            text.Append("needs ").AppendLine(dependency);
        File.WriteAllText(path, text.ToString());
    }

    public void WriteManifest(IReadOnlyCollection<PlannedBundle> bundles, string path) =>
        File.WriteAllLines(path, bundles.Select(b => $"{b.Name}: {string.Join(' ', b.Dependencies)}"));
}
