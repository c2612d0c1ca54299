using System.Security.Cryptography;
using System.Text.Json;

namespace Morvek.Desktop;

/// <summary>
/// The desktop's one account: made on the first start and kept in the data folder, so that every start
/// logs the same player in. The token stays in that file and is never logged.
/// </summary>
public sealed record LocalAccount(string Uid, string Token)
{
    public const string FileName = "account.json";
    private const int UidBytes = 8;
    private const int TokenBytes = 16;
    private const string UidPrefix = "desk-";

    /// <summary>The account of <paramref name="dataFolder"/>, made and saved when there is none or it cannot be read.</summary>
    public static LocalAccount LoadOrCreate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(path) && JsonSerializer.Deserialize<LocalAccount>(File.ReadAllText(path)) is { Uid.Length: > 0, Token.Length: > 0 } kept)
                return kept;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
        }
        var made = new LocalAccount(
            UidPrefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(UidBytes)),
            Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(TokenBytes)));
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(path, JsonSerializer.Serialize(made));
        return made;
    }
}
