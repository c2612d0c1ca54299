using System.Text.Json;
using System.Text.Json.Serialization;

namespace Morvek.Build;

/// <summary>
/// "BuildInfo.json" at the package's root: the application's name and version for the host, and the
/// hash of the sources it was packed from, which tells the next pack whether anything changed.
/// </summary>
public sealed record BuildInfo(
    [property: JsonPropertyName("appName")] string AppName,
    [property: JsonPropertyName("appVersion")] string AppVersion,
    [property: JsonPropertyName("contentHash")] string ContentHash)
{
    public const string FileName = "BuildInfo.json";

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public static BuildInfo? Read(string packageFolder)
    {
        var path = Path.Combine(packageFolder, FileName);
        if (!File.Exists(path))
            return null;
        try
        {
            return JsonSerializer.Deserialize<BuildInfo>(File.ReadAllText(path));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void Write(string packageFolder) =>
        File.WriteAllText(Path.Combine(packageFolder, FileName), JsonSerializer.Serialize(this, Options));
}
