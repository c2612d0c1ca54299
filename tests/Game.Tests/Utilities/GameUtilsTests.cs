/*
 * Checks the small helpers of GameUtils: float to int conversion, big-endian writing, and time and
 * date formatting, plus the Valid extension of EquipQuality_T. The helpers under test report bad
 * input through their result, false or an empty text or a default date, rather than by throwing.
 */
using Morvek.Heroes;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Game.Tests.Utilities;

public class GameUtilsTests
{
    /// <summary>
    /// The margin for rounding up is about 0.001: 2.999 becomes 3 while 2.9989 stays 2. Negative
    /// values just drop their fraction, so -0.9995 gives 0 and not -1.
    /// </summary>
    [Theory]
    [InlineData(2.9995f, 3)]
    [InlineData(2.999f, 3)]
    [InlineData(2.9989f, 2)]
    [InlineData(5.0f, 5)]
    [InlineData(0.9995f, 1)]
    [InlineData(1234.5f, 1234)]
    [InlineData(99.999f, 100)]
    [InlineData(-0.9995f, 0)]
    [InlineData(-2.5f, -2)]
    [InlineData(0f, 0)]
    [InlineData(16777216f, 16777217)]
    public void NewInt_truncates_and_rounds_up_just_below_an_integer(float value, int expected) =>
        Assert.Equal(expected, GameUtils.NewInt(value));

    [Fact]
    public void Big_endian_writers_check_the_room_first()
    {
        var bytes = new byte[6];
        Assert.True(GameUtils.WriteIntToBytes(bytes, 2, 0x01020304));
        Assert.Equal(new byte[] { 0, 0, 1, 2, 3, 4 }, bytes);
        // Four bytes from offset 3 would need seven and the array has six. The array is compared
        // again below because a refused write must not leave some of its bytes behind.
        Assert.False(GameUtils.WriteIntToBytes(bytes, 3, 7));
        Assert.False(GameUtils.WriteIntToBytes(bytes, -1, 7));
        Assert.Equal(new byte[] { 0, 0, 1, 2, 3, 4 }, bytes);
        Assert.False(GameUtils.WriteIntToBytes(null, 0, 7));

        var pair = new byte[2];
        Assert.True(GameUtils.WriteShortToBytes(pair, 0, -2));
        Assert.Equal(new byte[] { 0xFF, 0xFE }, pair);

        var wide = new byte[8];
        Assert.True(GameUtils.WriteLongToBytes(wide, 0, 0x0102030405060708));
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, wide);
    }

    /// <summary>
    /// 90061 seconds are one day of 86400 and 3661 more, so the day appears in front of the clock
    /// only when there is one.
    /// </summary>
    [Theory]
    [InlineData(3661, ETimeFormat.Simple, "01:01:01")]
    [InlineData(90061, ETimeFormat.Simple, "1.01:01:01")]
    [InlineData(-61, ETimeFormat.Simple, "-00:01:01")]
    [InlineData(45, ETimeFormat.Second, "45")]
    public void Time_spans_read_as_clocks_or_seconds(int seconds, ETimeFormat format, string expected) =>
        Assert.Equal(expected, GameUtils.GetTimeSpanFormat(seconds, format));

    [Fact]
    public void Date_numbers()
    {
        Assert.Equal(20000, GameUtils.GetDayTime(new DateTime(2020, 1, 1)));
        // The number is year * 10000 + month * 100 + day, so 2021, 3 and 5 give 20210305.
        Assert.Equal(20210305u, GameUtils.Time2Day(new DateTime(2021, 3, 5)));
        Assert.Equal(new DateTime(2021, 3, 5), GameUtils.Day2Time(20210305));
    }

    // A number that names no day is no date: never an error.
    [Theory]
    [InlineData(20210305, "2021.3.5")]
    [InlineData(20200229, "2020.2.29")]
    [InlineData(0, "")]
    [InlineData(-20210305, "")]
    [InlineData(20210229, "")]
    [InlineData(20211301, "")]
    [InlineData(20210100, "")]
    [InlineData(305, "")]
    [InlineData(int.MaxValue, "")]
    public void Date_numbers_read_as_texts(int date, string shown)
    {
        // Month and day are shown without leading zeros. Among the numbers refused, 305 splits
        // into year 0, 20211301 has month 13, and int.MaxValue splits into month 36 and day 47.
        Assert.Equal(shown, GameUtils.Day2TimeStr(date));
        Assert.Equal(shown.Length > 0, GameUtils.Day2Time(date) != default);
    }

    /// <summary>
    /// An enum variable can hold any number, so values cast from outside the declared range must be
    /// told apart, on both sides.
    /// </summary>
    [Theory]
    [InlineData(EquipQuality_T.Golden, true)]
    [InlineData(EquipQuality_T.None, true)]
    [InlineData((EquipQuality_T)9, false)]
    [InlineData((EquipQuality_T)(-1), false)]
    public void Equipment_qualities_are_valid_from_none_to_golden(EquipQuality_T quality, bool valid) =>
        Assert.Equal(valid, quality.Valid());
}
