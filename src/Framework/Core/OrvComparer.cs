namespace OrvFramework;

/// <summary>An ordering made of a comparison function, for the ordered dictionaries' Sort.</summary>
public sealed class OrvComparer<T>(Comparison<T>? comparison) : IComparer<T>
{
    private readonly Comparison<T>? comparison = comparison;

    public bool IsVaild => comparison is not null;

    public int Compare(T? x, T? y) => comparison!(x!, y!);
}
