namespace Morvek.LocalServer;

/// <summary>The server cannot start: a port in use, a data folder it cannot use, a damaged database.</summary>
public sealed class LocalServerException(string message, Exception? inner = null) : Exception(message, inner);
