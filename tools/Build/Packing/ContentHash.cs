using System.Security.Cryptography;
using System.Text;

namespace Morvek.Build;

/// <summary>
/// A digest of every source (path and bytes), of the application's name and version numbers, and
/// of the builds of the compilers, the engine and the records: a package made by an older tool or
/// for other record classes is packed again even when the sources are the same.
/// </summary>
public static class ContentHash
{
    public static string Of(ContentSet content, AppInfo app, IEnumerable<Type>? compilers = null)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(Encoding.UTF8.GetBytes($"{app.Name}\n{app.Major}.{app.Minor}.{app.Patch}\n"));
        foreach (var type in compilers ?? [])
            sha.AppendData(type.Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        foreach (var file in content.All.OrderBy(f => f.RelativePath, StringComparer.Ordinal))
        {
            var bytes = File.ReadAllBytes(file.FullPath);
            sha.AppendData(Encoding.UTF8.GetBytes($"{file.RelativePath}\n{bytes.Length}\n"));
            sha.AppendData(bytes);
        }
        return Convert.ToHexStringLower(sha.GetHashAndReset());
    }
}
