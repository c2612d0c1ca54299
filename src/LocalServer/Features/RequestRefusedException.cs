namespace Morvek.LocalServer;

/// <summary>A request the rules refuse; the transaction rolls back and LC_RET_COMMON says why.</summary>
public sealed class RequestRefusedException(int result, string why) : Exception(why)
{
    /// <summary>The result code of a refusal; 0 would read as success.</summary>
    public const int Refused = 1;

    public int Result { get; } = result;
}
