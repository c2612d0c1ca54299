/*
 * Pins the number sequence of GameRandom to fixed values, so a change in its arithmetic shows at
 * once. The state moves on by state * 0x5DEECE66D + 11, kept to 48 bits, and the draws are taken
 * from its upper bits. Reading Random_1000 or Random_100 is a draw too, although they look like
 * plain properties.
 */
using Morvek.Shell;

namespace Morvek.Game.Tests.Utilities;

public class GameRandomTests
{
    /// <summary>
    /// A null seed leaves the state the constructor gave, so the starting value of an unseeded
    /// generator is pinned as well.
    /// </summary>
    private static GameRandom Seeded(int? seed)
    {
        var random = new GameRandom();
        if (seed is { } value)
            random.setSpeed(value);
        return random;
    }

    [Theory]
    [InlineData(0, new[] { 0, 237, 790, 372, 732 })]
    [InlineData(999, new[] { 151, 478, 781, 429, 318 })]
    [InlineData(null, new[] { 749, 813, 427, 896, 789 })]
    public void Per_mille_draws_follow_the_recurrence_from_the_raw_seed(int? seed, int[] expected)
    {
        var random = Seeded(seed);
        Assert.Equal(expected, Enumerable.Range(0, 5).Select(_ => random.Random_1000));
    }

    /// <summary>
    /// Seed 1 gives the state 0x5DEECE678, and dropping its low 16 bits leaves 384748: 748 per
    /// mille, 48 per cent and 95 + 8 = 103. The unseeded draw is negative, and the ranges use its
    /// magnitude: 749, 49 and 95 + 9 = 104.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 95, 0)]
    [InlineData(1, 748, 48, 103, 384748)]
    [InlineData(null, 749, 49, 104, -384749)]
    public void The_first_draw_folds_into_each_range(int? seed, int perMille, int perCent, int range, int draw)
    {
        Assert.Equal(perMille, Seeded(seed).Random_1000);
        Assert.Equal(perCent, Seeded(seed).Random_100);
        Assert.Equal(range, Seeded(seed).Random(95, 105));
        Assert.Equal(draw, Seeded(seed).nextInt());
    }

    [Fact]
    public void The_state_is_the_raw_seed_advanced_once_per_draw()
    {
        Assert.Equal(11, Seeded(0).next(48));
        // Asking for all 48 bits still returns an int, so only the low 32 bits of the state come
        // back.
        Assert.Equal(unchecked((int)0x5DEECE678L), Seeded(1).next(48));
        Assert.Equal(Seeded(1).nextInt(), Seeded(1).next(32));
        Assert.Equal(384364151, Seeded(999).nextInt());
    }

    [Fact]
    public void Reseeding_restarts_the_sequence_and_long_draws_advance_twice()
    {
        var random = Seeded(42);
        var first = new[] { random.Random_1000, random.Random_100, random.Random(3, 9) };
        random.setSpeed(42);
        Assert.Equal(first, new[] { random.Random_1000, random.Random_100, random.Random(3, 9) });

        var pair = Seeded(5);
        var high = (long)pair.nextInt();
        var low = pair.nextInt();
        // The low half is added as a signed number, so a negative one lowers the high half by one.
        // Joining the halves with a bitwise or would give another result.
        Assert.Equal((high << 32) + low, Seeded(5).nextLong());
    }

    [Fact]
    public void Two_bound_draws_cover_the_range_but_never_reach_the_upper_bound()
    {
        var random = Seeded(3);
        var values = Enumerable.Range(0, 2000).Select(_ => random.Random(1, 10)).ToHashSet();
        Assert.Equal(Enumerable.Range(1, 9).ToHashSet(), values);
    }
}
