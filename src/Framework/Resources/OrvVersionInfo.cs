using System.Globalization;

namespace OrvFramework;

/// <summary>
/// A four-part version. The comparisons are part-wise tests, not an ordering: a > b when any part of a
/// is greater than the same part of b, so both a > b and a < b can hold.
/// </summary>
public sealed class OrvVersionInfo
{
    private const int PartCount = 4;

    public int MajorVersion;
    public int MinorVersion;
    public int PatchVersion;
    public int ResourceVersion;

    public bool IsValid { get; set; }

    public string VersionText =>
        string.Create(CultureInfo.InvariantCulture, $"{MajorVersion}.{MinorVersion}.{PatchVersion}.{ResourceVersion}");

    /// <summary>Parses "a.b.c.d" into the record; other texts log an error and leave it as it was.</summary>
    public static void ParseVersion(string versionStr, OrvVersionInfo version)
    {
        var parts = versionStr.Split('.');
        if (parts.Length != PartCount)
        {
            OrvLog.Error($"ParseVersion error {versionStr}");
            return;
        }
        version.MajorVersion = parts[0].ToInt();
        version.MinorVersion = parts[1].ToInt();
        version.PatchVersion = parts[2].ToInt();
        version.ResourceVersion = parts[3].ToInt();
        version.IsValid = true;
    }

    public static bool operator >(OrvVersionInfo a, OrvVersionInfo b) =>
        a.MajorVersion > b.MajorVersion || a.MinorVersion > b.MinorVersion
        || a.PatchVersion > b.PatchVersion || a.ResourceVersion > b.ResourceVersion;

    public static bool operator <(OrvVersionInfo a, OrvVersionInfo b) =>
        a.MajorVersion < b.MajorVersion || a.MinorVersion < b.MinorVersion
        || a.PatchVersion < b.PatchVersion || a.ResourceVersion < b.ResourceVersion;

    public static bool operator ==(OrvVersionInfo? a, OrvVersionInfo? b) =>
        a is null ? b is null : b is not null && a.MajorVersion == b.MajorVersion && a.MinorVersion == b.MinorVersion
            && a.PatchVersion == b.PatchVersion && a.ResourceVersion == b.ResourceVersion;

    public static bool operator !=(OrvVersionInfo? a, OrvVersionInfo? b) => !(a == b);

    public override bool Equals(object? obj) => obj is OrvVersionInfo other && this == other;

    public override int GetHashCode() => HashCode.Combine(MajorVersion, MinorVersion, PatchVersion, ResourceVersion);

    public override string ToString() => VersionText;
}
