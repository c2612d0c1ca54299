namespace OrvFramework;

/// <summary>How an unpack ended: the routine itself cannot return a value.</summary>
public sealed class OrvZipResult
{
    public bool Succeeded { get; set; }
    public string Error { get; set; } = "";
}
