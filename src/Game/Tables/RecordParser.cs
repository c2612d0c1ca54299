using Google.Protobuf;

namespace Morvek.Tables;

/// <summary>The one parser of each record type for tables: fields that the record does not know are dropped.</summary>
internal static class RecordParser<T> where T : IMessage<T>, new()
{
    public static readonly MessageParser<T> Instance = new MessageParser<T>(static () => new T()).WithDiscardUnknownFields(true);
}
