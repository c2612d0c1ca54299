namespace Morvek.Engine;

/// <summary>A template that cannot be read or built; names the file, line and fault of each problem.</summary>
public sealed class TemplateException(IReadOnlyList<TemplateFault> faults)
    : Exception(faults.Count == 1 ? faults[0].ToString() : $"{faults[0]} (and {faults.Count - 1} more: {string.Join("; ", faults.Skip(1))})")
{
    public IReadOnlyList<TemplateFault> Faults { get; } = faults;

    public TemplateException(string file, int line, string fault) : this([new TemplateFault(file, line, fault)]) { }
}
