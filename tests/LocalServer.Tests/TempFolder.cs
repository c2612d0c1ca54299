/*
 * Makes the folders that tests run in and, on request, fills one with small game tables. Make
 * writes the tables through TableFile, which other test content can call for tables of its own.
 */
using Google.Protobuf;
using Morvek.Schema;

namespace Morvek.LocalServer.Tests;

public static class TempFolder
{
    /// <summary>Tutorial steps of the small table the tests give the server; 1001 is a side tutorial.</summary>
    public static readonly int[] GuideSteps = [1, 2, 3, 1001];

    /// <summary>Game constants of the tests' tables: rename cost, shortest and longest name.</summary>
    public static readonly Dictionary<int, int> Config = new() { [39] = 400, [40] = 2, [41] = 12 };

    /// <summary>
    /// The random name gives each call its own folder, so tests running side by side do not meet.
    /// </summary>
    public static string Make(bool tables = false)
    {
        var path = Path.Combine(Path.GetTempPath(), "morvek-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        if (tables)
        {
            Directory.CreateDirectory(Path.Combine(path, "Tables"));
            // Step follows the position, not the id: 1001 is fourth and gets step 4.
            File.WriteAllBytes(Path.Combine(path, "Tables", "GuideInfo.bytes"),
                TableFile([.. GuideSteps.Select((id, i) => new TableGuideInfo { Id = id, Step = i + 1 })]));
            File.WriteAllBytes(Path.Combine(path, "Tables", "GameConfig.bytes"),
                TableFile([.. Config.Select(c => new TableGameConfig { Id = c.Key, Value = c.Value })]));
            File.WriteAllBytes(Path.Combine(path, "Tables", "StrSensitive.bytes"),
                TableFile([new TableStrSensitive { Id = 1, StrSensitive = "bad word" }]));
        }
        return path;
    }

    /// <summary>
    /// Writes a four-byte row count, then each row's byte length and its protobuf bytes. No rows
    /// give four bytes; one row of 5 bytes gives 4 + 4 + 5 = 13.
    /// </summary>
    public static byte[] TableFile<T>(IReadOnlyList<T> rows) where T : IMessage
    {
        using var file = new MemoryStream();
        file.Write(BitConverter.GetBytes(rows.Count));
        foreach (var row in rows)
        {
            var bytes = row.ToByteArray();
            file.Write(BitConverter.GetBytes(bytes.Length));
            file.Write(bytes);
        }
        return file.ToArray();
    }
}
