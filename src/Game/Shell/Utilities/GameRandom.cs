namespace Morvek.Shell;

/// <summary>
/// The battle's seeded generator: the 48-bit linear congruential recurrence of the drand48 family,
/// seeded with the raw value (no scrambling, no fixed low part), each draw the signed top 32 bits of
/// the state. A fight replays from its seed only if every draw is bit-exact, so nothing here may change.
/// </summary>
public sealed class GameRandom
{
    public const long multiplier = 0x5DEECE66DL;
    public const long addend = 0xBL;
    public const long mask = (1L << 48) - 1;

    private const int StateBits = 48;
    private const int DrawShift = 16;
    private const int ShiftMask = 63;

    private long seed;

    /// <summary>A generator that was never seeded: its state is -1, which acts as 2^48 - 1.</summary>
    public GameRandom() => seed = -1;

    public GameRandom(int seed) => this.seed = seed;

    /// <summary>Restarts the sequence from <paramref name="seed"/>, sign-extended; the state is not masked here.</summary>
    public void setSpeed(int seed) => this.seed = seed;

    /// <summary>The low 32 bits of the new state shifted right by (48 - step) mod 64.</summary>
    public int next(int step)
    {
        Advance();
        return (int)((ulong)seed >> ((StateBits - step) & ShiftMask));
    }

    public int nextInt() => Draw();

    public long nextLong()
    {
        long high = Draw();
        return (high << 32) + Draw();
    }

    public int Random_1000 => Fold(Draw(), 1000);

    public int Random_100 => Fold(Draw(), 100);

    public int Random(int max) => Fold(Draw(), max);

    /// <summary>A value from <paramref name="_min"/> to <paramref name="_max"/> - 1.</summary>
    public int Random(int _min, int _max) => _min + Fold(Draw(), _max - _min);

    private void Advance() => seed = (seed * multiplier + addend) & mask;

    private int Draw()
    {
        Advance();
        return (int)(seed >> DrawShift);
    }

    // The negation of int.MinValue wraps to itself, so that one draw folds to a negative remainder.
    private static int Fold(int draw, int bound) => unchecked(draw < 0 ? -draw : draw) % bound;
}
