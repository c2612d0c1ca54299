namespace OrvFramework;

/// <summary>A value that carries the two keys under which a two-key dictionary files it.</summary>
public interface IDicValueKey<TKeyFirst, TKeySecond>
{
    TKeyFirst KeyFirst { get; }
    TKeySecond KeySecond { get; }
}
