/*
 * Serves each draw under a lock, since a caller's own Random is not thread-safe.
 */
namespace Morvek.LocalServer;

public sealed class RandomChance(Random? random = null) : IChance
{
    private readonly Random random = random ?? Random.Shared;
    private readonly Lock gate = new();

    public int Next(int maxExclusive)
    {
        lock (gate)
            return random.Next(maxExclusive);
    }
}
