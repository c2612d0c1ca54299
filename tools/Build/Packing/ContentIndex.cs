using System.Collections.Concurrent;
using System.Text.RegularExpressions;

namespace Morvek.Build;

/// <summary>What the package will hold, for the checks that follow references: asset paths and word ids.</summary>
public sealed partial class ContentIndex
{
    public Dictionary<string, AssetKind> Assets { get; } = new(StringComparer.Ordinal);

    /// <summary>Asset paths that tables may name before the asset exists, with the check rule that plans each.</summary>
    public Dictionary<string, CheckRule> Planned { get; } = new(StringComparer.Ordinal);

    /// <summary>The planned paths that some reference has named.</summary>
    public ConcurrentDictionary<string, bool> PlannedInUse { get; } = new(StringComparer.Ordinal);

    /// <summary>Ids of the words table; null when the content names no words table.</summary>
    public HashSet<int>? Words { get; set; }

    /// <summary>A text reference "#{id}" or "#{id*arg}" that a displayed text may hold.</summary>
    [GeneratedRegex(@"#\{(-?\d+)")]
    public static partial Regex TextReference();

    /// <summary>Reports every word id a text refers to that the words table lacks.</summary>
    public void CheckTextReferences(string text, string file, int line, string where, FaultLog faults)
    {
        if (Words is null || !text.Contains("#{", StringComparison.Ordinal))
            return;
        foreach (Match m in TextReference().Matches(text))
        {
            if (int.TryParse(m.Groups[1].Value, out var id) && !Words.Contains(id))
                faults.Add(file, line, $"{where}: no word {id}");
        }
    }

    public void CheckAsset(string path, AssetKind? kind, string file, int line, string where, FaultLog faults)
    {
        if (!Assets.TryGetValue(path, out var found))
        {
            if (Planned.ContainsKey(path))
                PlannedInUse[path] = true;
            else
                faults.Add(file, line, $"{where}: no asset '{path}'" + Hint(path));
        }
        else if (kind is { } k && k != found && !(k == AssetKind.Texture && found == AssetKind.Sprite))
            faults.Add(file, line, $"{where}: '{path}' is a {found}, not a {k}");
    }

    // Asset paths keep their exact case; a near miss says so.
    private string Hint(string path)
    {
        var other = Assets.Keys.FirstOrDefault(k => string.Equals(k, path, StringComparison.OrdinalIgnoreCase));
        return other is null ? "" : $" (did you mean '{other}'? case counts)";
    }

    /// <summary>
    /// Keeps the planned list honest: a planned asset that now exists, or that nothing names, is a fault
    /// at its line, so the list shrinks as the work arrives.
    /// </summary>
    public void CheckPlanned(FaultLog faults)
    {
        foreach (var (path, rule) in Planned)
        {
            if (Assets.ContainsKey(path))
                faults.Add(rule.File, rule.Line, $"the planned asset '{path}' exists: remove it from the planned list");
            else if (!PlannedInUse.ContainsKey(path))
                faults.Add(rule.File, rule.Line, $"nothing names the planned asset '{path}'");
        }
    }
}
