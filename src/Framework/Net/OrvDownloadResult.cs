namespace OrvFramework;

/// <summary>How a download routine ended; a routine cannot return a value.</summary>
public sealed class OrvDownloadResult
{
    public bool Succeeded { get; set; } = true;
    public List<string> Failed { get; } = [];

    internal void Fail(string name)
    {
        Succeeded = false;
        Failed.Add(name);
    }
}
