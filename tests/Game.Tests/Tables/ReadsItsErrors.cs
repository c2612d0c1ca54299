using Morvek.Testing;

namespace Morvek.Game.Tests.Tables;

/// <summary>A test class that damages tables on purpose and reads the errors it causes itself, through <see cref="Logged"/>.</summary>
public abstract class ReadsItsErrors : IDisposable
{
    private readonly IDisposable reading = LogWatch.Shared.ReadByTest();

    public void Dispose()
    {
        reading.Dispose();
        GC.SuppressFinalize(this);
    }
}
