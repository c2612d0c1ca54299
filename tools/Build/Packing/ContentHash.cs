using System.Security.Cryptography;
using System.Text;

namespace Morvek.Build;

/// <summary>A digest of every source (path and bytes) and of the application's name and version numbers.</summary>
public static class ContentHash
{
    /// <summary>Raised when the compiled form of unchanged sources changes, so that packs made before are redone.</summary>
    public const int FormatRevision = 1;

    public static string Of(ContentSet content, AppInfo app)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(Encoding.UTF8.GetBytes($"{FormatRevision}\n{app.Name}\n{app.Major}.{app.Minor}.{app.Patch}\n"));
        foreach (var file in content.All.OrderBy(f => f.RelativePath, StringComparer.Ordinal))
        {
            var bytes = File.ReadAllBytes(file.FullPath);
            sha.AppendData(Encoding.UTF8.GetBytes($"{file.RelativePath}\n{bytes.Length}\n"));
            sha.AppendData(bytes);
        }
        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }
}
