/*
 * Checks the arithmetic of table sources, first alone and then as it fills rows. Expression.Parse
 * is tried with valid and malformed text; then one .series text goes through ContentSet.Scan and
 * TableCompiler.Compile, and the records that come out are compared. Both steps write to the same
 * FaultLog, so an empty log covers the scan and the compilation.
 */
using Morvek.Build;

namespace Morvek.Build.Tests;

public sealed class SeriesTests
{
    /// <summary>
    /// L is 5 in each case. Powers group from the right, so 2 ^ 3 ^ 2 is 2 ^ 9 = 512 and not 64; a
    /// leading minus binds tighter than ^, so -2 ^ 2 is 4. The remainder of -7 % 3 is 2, where C#'s
    /// own operator gives -1.
    /// </summary>
    public static TheoryData<string, double> Expressions => new()
    {
        { "1 + 2 * 3", 7 },
        { "(1 + 2) * 3", 9 },
        { "2 ^ 3 ^ 2", 512 },
        { "-2 ^ 2", 4 },
        { "7 % 3", 1 },
        { "-7 % 3", 2 },
        { "floor(L / 2) + ceil(0.2)", 3 },
        { "round(2.5) + round(-2.5)", 0 },
        { "max(L, 10) - min(L, 10)", 5 },
        { "clamp(L * 100, 0, 250)", 250 },
        { "pow(2, 10) + sqrt(16) + abs(-1)", 1029 },
    };

    [Theory]
    [MemberData(nameof(Expressions))]
    public void Expressions_evaluate(string text, double expected) =>
        Assert.Equal(expected, Expression.Parse(text).Evaluate(new Dictionary<string, double> { ["L"] = 5 }), 9);

    [Theory]
    [InlineData("1 +", "ends too soon")]
    [InlineData("foo(1)", "unknown function 'foo'")]
    [InlineData("min(1)", "min takes 2 argument(s), not 1")]
    [InlineData("1 2", "unexpected '2'")]
    public void Malformed_expressions_say_why(string text, string message) =>
        Assert.Contains(message, Assert.Throws<FormatException>(() => Expression.Parse(text)).Message, StringComparison.Ordinal);

    [Fact]
    public void Ranges_multiply_with_steps_and_fields_read_fields_above()
    {
        using var content = new ContentFixture()
            .With("Items/Reward.series", """
                # quality 1..2 by level 10, 20, 30: keys (Q - 1) * 1000 + L
                rows Q = 1..2, L = 10..30 step 10
                Id = (Q - 1) * 1000 + L
                ItemId = 14000001; 11000000 + Q
                ItemNum = Id * 2; 1
                """);
        var schema = new TableSchema([typeof(Schema.TableReward).Assembly]);
        var faults = new FaultLog();
        var set = ContentSet.Scan(content.ContentRoot, faults);
        var tables = TableCompiler.Compile(set, schema, faults);

        Assert.Empty(faults.Sorted());
        var rows = tables["Reward"].Rows.Select(r => (Schema.TableReward)r.Record).ToList();
        // Q is the outer loop and L the inner one. The last row has Q = 2 and L = 30, so its Id is
        // 1000 + 30 = 1030 and its first ItemNum 2060.
        Assert.Equal([10, 20, 30, 1010, 1020, 1030], rows.Select(r => r.Id));
        Assert.Equal([14000001, 11000002], rows[^1].ItemId);
        Assert.Equal([2060, 1], rows[^1].ItemNum);
        // All six rows come from the one rows line, the second of the text after the comment.
        Assert.All(tables["Reward"].Rows, r => Assert.Equal(2, r.Line));
    }
}
