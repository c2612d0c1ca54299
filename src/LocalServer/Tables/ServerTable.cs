using Google.Protobuf;

namespace Morvek.LocalServer;

/// <summary>The rows of one table in file order, with lookup by key (field 1).</summary>
public sealed class ServerTable<T> where T : class, IMessage<T>, new()
{
    private readonly Dictionary<int, T> byId;

    internal ServerTable(IReadOnlyList<T> rows, Dictionary<int, T> byId)
    {
        Rows = rows;
        this.byId = byId;
    }

    public static ServerTable<T> Empty { get; } = new([], []);

    public IReadOnlyList<T> Rows { get; }

    public T? Find(int id) => byId.GetValueOrDefault(id);
}
