namespace Morvek.Engine;

/// <summary>Something a routine can wait for; it is polled once a frame.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
