using Google.Protobuf;

namespace Morvek.Build;

/// <summary>One record of a table with the place it came from.</summary>
public sealed record TableRow(IMessage Record, string File, int Line);
