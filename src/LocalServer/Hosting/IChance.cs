namespace Morvek.LocalServer;

/// <summary>Every draw the server makes goes through this, so tests can fix the outcome.</summary>
public interface IChance
{
    /// <summary>A whole number from 0 up to, not including, <paramref name="maxExclusive"/>.</summary>
    int Next(int maxExclusive);
}
