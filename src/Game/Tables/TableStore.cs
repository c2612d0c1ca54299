using Google.Protobuf;

namespace Morvek.Tables;

/// <summary>
/// One table of the registry: its records in file order and an index from key to record. A table that
/// is not loaded is loaded by its next lookup, and tried again by every lookup until a load succeeds.
/// </summary>
internal sealed class TableStore<T>(string name, Func<T, int> keyOf) where T : class, IMessage<T>, new()
{
    private T[]? _records;
    private Dictionary<int, T> _byKey = [];

    // The indexed (key, record) pairs in file order: the enumeration walks these.
    private KeyValuePair<int, T>[] _indexed = [];

    /// <summary>The records in file order, or null while the table is not loaded.</summary>
    public IReadOnlyList<T>? Records => _records;

    public IReadOnlyDictionary<int, T> ByKey => _byKey;

    /// <summary>
    /// Reads the table's file: true when it was read. A missing or badly framed file leaves the table not
    /// loaded; so does a file that cannot be read or decoded, which is logged with its cause, also when
    /// the table was loaded before. Of records that repeat a key, the first keeps it; each repeat is logged.
    /// </summary>
    public bool Load()
    {
        T[]? records;
        try
        {
            records = TableUtility.LoadBinaryTable(name, RecordParser<T>.Instance);
        }
        catch (Exception e) when (e is InvalidProtocolBufferException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"table: {name} not loaded, {e.GetType().Name}: {e.Message}");
            records = null;
        }
        if (records is null)
        {
            _records = null;
            _byKey = [];
            _indexed = [];
            return false;
        }

        var byKey = new Dictionary<int, T>(records.Length);
        var indexed = new KeyValuePair<int, T>[records.Length];
        var indexedCount = 0;
        foreach (var record in records)
        {
            var key = keyOf(record);
            if (byKey.TryAdd(key, record))
                indexed[indexedCount++] = new(key, record);
            else
                Log.Error($"table: {name} repeats key {key}; the first record with it keeps it");
        }
        if (indexedCount < indexed.Length)
            Array.Resize(ref indexed, indexedCount);
        _byKey = byKey;
        _indexed = indexed;
        _records = records;
        return true;
    }

    public T? GetByID(int nKey)
    {
        if (_records is null && !Load())
            return null;
        return _byKey.GetValueOrDefault(nKey);
    }

    public T? GetByIndex(int nIdx)
    {
        if (_records is null)
            Load();
        var records = _records;
        return records is not null && (uint)nIdx < (uint)records.Length ? records[nIdx] : null;
    }

    public int GetLength()
    {
        if (_records is null)
            Load();
        return _records?.Length ?? 0;
    }

    public TableEnumerator<T> GetEnumerator()
    {
        if (_records is null)
            Load();
        return new TableEnumerator<T>(_indexed);
    }
}
