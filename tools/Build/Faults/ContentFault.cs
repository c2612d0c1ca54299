namespace Morvek.Build;

/// <summary>One thing wrong with the content, at a file (relative to the content root) and a 1-based line.</summary>
public sealed record ContentFault(string File, int Line, string Message)
{
    public override string ToString() => $"{File}({Line}): {Message}";
}
