using System.Text.Json;
using System.Text.Json.Serialization;
using Morvek.Engine;

namespace Morvek.Shell;

/// <summary>
/// A read-only settings record that ships with the application and is found by name. The loaded record
/// is held for the run; the JSON operations are for tooling, which fills and writes the records.
/// </summary>
public abstract class BuiltInRecord<T>
    where T : BuiltInRecord<T>
{
    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    private static T? held;

    /// <summary>The held record, or the built-in one of <paramref name="name"/> when none is held; null when the application has none.</summary>
    protected static T? Load(string name) => held ??= FromRegistered(BuiltIn.Load(name));

    /// <summary>
    /// The record that the host registered: the record itself, or its JSON as text, a text asset or
    /// UTF-8 bytes. Members the JSON lacks keep their defaults; JSON that is not such a record gives null.
    /// </summary>
    internal static T? FromRegistered(object? registered)
    {
        var json = registered switch
        {
            string text => text,
            TextAsset asset => asset.Text,
            byte[] bytes => System.Text.Encoding.UTF8.GetString(bytes),
            _ => null,
        };
        if (json is null)
            return registered as T;
        try
        {
            return JsonSerializer.Deserialize<T>(json, Json);
        }
        catch (JsonException e)
        {
            Log.Error($"built-in record {typeof(T).Name} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Replaces the held record by one read from a JSON file.</summary>
    public static void LoadFromJSON(string path) => held = JsonSerializer.Deserialize<T>(File.ReadAllText(path), Json);

    public static void InitializeFromDefault(T settings) => held = (T)settings.MemberwiseClone();

    public void SaveToJSON(string path)
    {
        Log.Info($"Saving game settings to {path}");
        File.WriteAllText(path, JsonSerializer.Serialize((T)this, Json));
    }
}
