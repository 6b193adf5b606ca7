/*
 * Pins down BigNum, a whole number without a size limit that exposes a BigInteger as Value: its
 * text form, division, conversion from float and use together with long. Large results are
 * compared as decimal strings or powers of ten, since they do not fit in a long.
 */
using System.Numerics;
using MergeRun.Game.Core;

namespace MergeRun.Game.Tests.Core;

public class BigNumTests
{
    /// <summary>
    /// Printing gives the plain form, not the input: leading zeros and the sign of "-0" are lost.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("-17", "-17")]
    [InlineData("007", "7")]
    [InlineData("-0", "0")]
    [InlineData("123456789012345678901234567890123", "123456789012345678901234567890123")]
    [InlineData("-999999999999999999", "-999999999999999999")]
    public void Parse_reads_decimal_text_and_prints_it_plain(string text, string printed)
    {
        Assert.Equal(printed, BigNum.Parse(text).ToString());
    }

    [Theory]
    [InlineData("")]
    [InlineData("-")]
    [InlineData("+5")]
    [InlineData(" 5")]
    [InlineData("1e5")]
    [InlineData("1,000")]
    [InlineData("12.5")]
    public void TryParse_refuses_anything_but_digits_with_an_optional_minus(string text)
    {
        Assert.False(BigNum.TryParse(text, out _));
        // Both entry points must refuse the same texts, one by returning false and the other by
        // throwing.
        Assert.Throws<FormatException>(() => BigNum.Parse(text));
    }

    /// <summary>
    /// -7 / 2 is -3.5 and must give -3; rounding down would give -4.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 3)]
    [InlineData(-7, 2, -3)]
    [InlineData(7, -2, -3)]
    [InlineData(-7, -2, 3)]
    public void Division_truncates_toward_zero(long a, long b, long expected)
    {
        Assert.Equal(new BigNum(expected), new BigNum(a) / new BigNum(b));
    }

    /// <summary>
    /// The float nearest to 1e20 is exactly 100000002004087734272, so the conversion must show that
    /// value and not a rounded 10^20. The constructor and the cast have to agree.
    /// </summary>
    [Theory]
    [InlineData(2.9f, "2")]
    [InlineData(-2.9f, "-2")]
    [InlineData(0.5f, "0")]
    [InlineData(1e20f, "100000002004087734272")]
    public void From_float_drops_the_fraction(float value, string expected)
    {
        Assert.Equal(expected, new BigNum(value).ToString());
        Assert.Equal(expected, ((BigNum)value).ToString());
    }

    [Fact]
    public void Arithmetic_goes_past_64_bits_and_compares_with_longs()
    {
        BigNum max = long.MaxValue;
        // One more than the largest long must carry on instead of wrapping round to a negative
        // number.
        var beyond = max + 1;
        Assert.Equal("9223372036854775808", beyond.ToString());
        Assert.True(beyond > long.MaxValue);
        Assert.True(long.MaxValue < beyond);
        Assert.Equal(max, beyond - 1);
        Assert.Equal(BigInteger.Pow(10, 40), (BigNum.Pow(10, 20) * BigNum.Pow(10, 20)).Value);
        Assert.True(new BigNum(5) == 5L && new BigNum(5) >= 5 && new BigNum(5) <= 5 && new BigNum(-1) < 0);
        // A default value never passes through a constructor, so unset fields and new array
        // elements rely on this equality with Zero.
        Assert.Equal(BigNum.Zero, default(BigNum));
        Assert.Equal(new BigNum(3).GetHashCode(), BigNum.Parse("3").GetHashCode());
    }
}
