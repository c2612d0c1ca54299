namespace Morvek.Engine;

/// <summary>One fault of a template: where, and what is wrong.</summary>
public sealed record TemplateFault(string File, int Line, string Fault)
{
    public override string ToString() => $"{File}({Line}): {Fault}";
}
