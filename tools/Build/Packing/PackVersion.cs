namespace Morvek.Build;

/// <summary>
/// The package's four-number version. An installation takes new content only when a number rises,
/// so the fourth is the time of packing in seconds since 2026 and moves only when the content does.
/// </summary>
public static class PackVersion
{
    public static readonly DateTimeOffset Epoch = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static int SecondsSinceEpoch(DateTimeOffset now) => (int)Math.Max(0, Math.Floor((now - Epoch).TotalSeconds));

    /// <summary>
    /// The version for content with the given hash: the previous one when the hash is unchanged,
    /// else a new fourth number from the clock, and above the previous fourth even if the clock went back.
    /// </summary>
    public static string For(AppInfo app, string contentHash, BuildInfo? previous, DateTimeOffset now)
    {
        var three = $"{app.Major}.{app.Minor}.{app.Patch}";
        if (previous is not null && previous.ContentHash == contentHash && previous.AppVersion.StartsWith(three + ".", StringComparison.Ordinal))
            return previous.AppVersion;
        var fourth = SecondsSinceEpoch(now);
        if (previous is not null && Fourth(previous.AppVersion) is { } last && fourth <= last)
            fourth = last + 1;
        return $"{three}.{fourth}";
    }

    private static int? Fourth(string version)
    {
        var parts = version.Split('.');
        return parts.Length == 4 && int.TryParse(parts[3], out var n) ? n : null;
    }
}
