namespace Morvek.Engine;

/// <summary>Records that ship inside the program rather than in bundles, registered by the host by name.</summary>
public static class BuiltIn
{
    private static readonly Dictionary<string, Func<object>> records = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> made = new(StringComparer.Ordinal);
    private static readonly Lock gate = new();

    /// <summary>Registers a record made on first use; registering a name again replaces it.</summary>
    public static void Register(string name, Func<object> make)
    {
        lock (gate)
        {
            records[name] = make;
            made.Remove(name);
        }
    }

    public static void Register(string name, object record) => Register(name, () => record);

    public static bool Contains(string name)
    {
        lock (gate) return records.ContainsKey(name);
    }

    /// <summary>The record registered under <paramref name="name"/>, or null.</summary>
    public static object? Load(string name)
    {
        lock (gate)
        {
            if (made.TryGetValue(name, out var hit)) return hit;
            if (!records.TryGetValue(name, out var make)) return null;
            var record = make();
            made[name] = record;
            return record;
        }
    }

    public static T? Load<T>(string name) where T : class => Load(name) as T;
}
