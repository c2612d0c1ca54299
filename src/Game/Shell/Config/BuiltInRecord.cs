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
    protected static T? Load(string name) => held ??= BuiltIn.Load<T>(name);

    /// <summary>Replaces the held record by one read from a JSON file.</summary>
    public static void LoadFromJSON(string path) => held = JsonSerializer.Deserialize<T>(File.ReadAllText(path), Json);

    public static void InitializeFromDefault(T settings) => held = (T)settings.MemberwiseClone();

    public void SaveToJSON(string path)
    {
        Log.Info($"Saving game settings to {path}");
        File.WriteAllText(path, JsonSerializer.Serialize((T)this, Json));
    }
}
