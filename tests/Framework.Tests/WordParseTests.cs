/*
 * Tests how word references such as #{12*Ann*3} turn into text: the id picks a word and the
 * starred parts fill its placeholders. The constructor sets the static lookup to the small table
 * below, with an empty text for unknown ids.
 */
using System.Diagnostics;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class WordParseTests : FrameworkTest
{
    private static readonly Dictionary<int, string> Words = new()
    {
        [12] = "Hello {0}, you have {1}",
        [13] = "Bye",
        [14] = "",
        [15] = "one#rtwo",
    };

    public WordParseTests() => OrvWordParse.WordIdToText = id => Words.GetValueOrDefault(id, "");

    /// <summary>
    /// A match replaces the whole text, so "Reward: #{13} today" becomes "Bye". Arguments run to
    /// the last brace and split at stars: "#{12*a}#{13*b}" gives "a}#{13" and "b". An id too large
    /// for an int stays as written.
    /// </summary>
    [Theory]
    [InlineData("#{13}", "Bye")]
    [InlineData("#{12*Ann*3}", "Hello Ann, you have 3")]
    [InlineData("Reward: #{13} today", "Bye")]
    [InlineData("#{12*}", "#{12*}")]
    [InlineData("plain#rtext", "plain\ntext")]
    [InlineData("#{99999999999}", "#{99999999999}")]
    [InlineData("#{12*a}#{13*b}", "Hello a}#{13, you have b")]
    [InlineData("#{14}", "")]
    [InlineData("#{15}", "one\ntwo")]
    [InlineData("#{12*a\nb}", "#{12*a\nb}")]
    [InlineData("x #{ab} #{13}", "Bye")]
    public void References_resolve_as_the_pattern_reads_them(string text, string expected) =>
        Assert.Equal(expected, OrvWordParse.Parse(text));

    [Fact]
    public void Call_arguments_follow_the_reference_and_a_bad_placeholder_comes_back_unformatted()
    {
        Assert.Equal("Hello Ann, you have 3", OrvWordParse.Parse(12, "Ann", 3));
        using var log = new LogCapture();
        Assert.Equal("Hello {0}, you have {1}", OrvWordParse.Parse(12, "Ann"));
        Assert.Equal(2, log.Of(OrvLogType.Error).Count());
    }

    [Fact]
    public void An_unclosed_reference_takes_linear_time()
    {
        // 400,003 characters with no closing brace, where a pattern that backtracks from each star
        // would take quadratic time.
        var text = "#{1" + string.Concat(Enumerable.Repeat("*a", 200_000));
        var clock = Stopwatch.StartNew();

        var result = OrvWordParse.Parse(text);

        Assert.Equal(text, result);
        Assert.True(clock.ElapsedMilliseconds < 2000, $"took {clock.ElapsedMilliseconds} ms");
    }
}
