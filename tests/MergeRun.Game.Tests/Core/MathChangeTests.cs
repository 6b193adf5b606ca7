/*
 * Checks MathChange's amount formatting, price growth, level folding, enemy attack, blood factor
 * and vector parsing. Cases that depend only on their arguments call it directly. The others open
 * a GameStateScope and fill Prefs or the InitData tables before the call, because the method reads
 * those statics. The scope clears them again, so no record leaks into the next case.
 */
using System.Numerics;
using MergeRun.Engine.Storage;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.State;

namespace MergeRun.Game.Tests.Core;

[Collection("GameState")]
public class MathChangeTests
{
    /// <summary>
    /// The digit after the point is cut, not rounded: 1999 shows 1.9k. A unit starts only above its
    /// threshold, so 1000000 is still 1000.0k and 1000001 becomes 1.0m. Past 10^30 the text stays
    /// at 999.9ae, and negative amounts come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("999", "999")]
    [InlineData("1000", "1000")]
    [InlineData("1001", "1.0k")]
    [InlineData("1550", "1.5k")]
    [InlineData("1999", "1.9k")]
    [InlineData("999999", "999.9k")]
    [InlineData("1000000", "1000.0k")]
    [InlineData("1000001", "1.0m")]
    [InlineData("1000000000", "1000.0m")]
    [InlineData("123456789012", "123.4b")]
    [InlineData("1000000000000000000000000000", "1000.0ad")]
    [InlineData("1000000000000000000000000000000", "1000.0ae")]
    [InlineData("1000000000000000000000000000001", "999.9ae")]
    [InlineData("5000000000000000000000000000000000", "999.9ae")]
    [InlineData("0001550", "1.5k")]
    [InlineData("-5", "-5")]
    [InlineData("-123456789012", "-123456789012")]
    public void Display_form_cuts_one_digit_and_takes_the_unit_below_an_exact_threshold(string amount, string shown)
    {
        using var scope = new GameStateScope();
        Span<char> buffer = stackalloc char[32];

        Assert.Equal(shown, MathChange.OnChangeGlodNumber(amount));
        // The buffer overload returns the number of characters written, and the slice up to that
        // length must match what the string and BigNum overloads give.
        Assert.Equal(shown, new string(buffer[..MathChange.OnChangeGlodNumber(amount.AsSpan(), buffer)]));
        Assert.Equal(shown, MathChange.OnChangeGlodNumber(BigNum.Parse(amount)));
        // A negative amount must leave at least one log line, and any other amount none.
        Assert.Equal(amount.StartsWith('-'), scope.Log.Count > 0);
    }

    [Fact]
    public void Display_form_into_a_buffer_allocates_nothing()
    {
        Span<char> buffer = stackalloc char[16];
        string[] amounts = { "0", "999999", "123456789012", "1000000000000000000000000000001" };
        var amount = BigNum.Parse("98765432109876543210");
        // Calling both overloads once before the baseline keeps one-time start-up allocations out
        // of the measurement.
        MathChange.OnChangeGlodNumber(amounts[1].AsSpan(), buffer);
        MathChange.OnChangeGlodNumber(amount, buffer);

        // The counter belongs to the current thread, so allocations on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            MathChange.OnChangeGlodNumber(amounts[i % amounts.Length].AsSpan(), buffer);
            MathChange.OnChangeGlodNumber(amount, buffer);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The factor becomes a whole percentage, cut in float: 1.05 counts as 104, so 10000 × 104² /
    /// 100² = 10816. 999 × 150 / 100 = 1498.5 ends as 1498. A count of zero or less returns the
    /// price unchanged.
    /// </summary>
    [Theory]
    [InlineData("1000", 1.5f, 0, "1000")]
    [InlineData("1000", 1.5f, -3, "1000")]
    [InlineData("1000", 1.5f, 1, "1500")]
    [InlineData("10000", 1.05f, 2, "10816")] // 104², not 105²
    [InlineData("100", 1.17f, 1, "116")]
    [InlineData("100", 1.15f, 1, "115")]
    [InlineData("999", 1.5f, 1, "1498")] // one division at the end, truncating
    public void OnGetPow_grows_by_the_truncated_float_percentage(string gold, float x, int y, string expected)
    {
        Assert.Equal(expected, MathChange.OnGetPow(BigNum.Parse(gold), x, y).ToString());
    }

    [Fact]
    public void OnGetPow_divides_once_after_all_growth()
    {
        // 7 × 1.5³ = 23.625; cutting after every step would give 7 → 10 → 15 → 22.
        Assert.Equal("23", MathChange.OnGetPow(7, 1.5f, 3).ToString());
    }

    /// <summary>
    /// Above 1000 the keys repeat every 500 levels: 1001 and 1501 both give 501, while 1500 and
    /// 2000 both give 1000.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1000, 1000)]
    [InlineData(1001, 501)]
    [InlineData(1500, 1000)]
    [InlineData(1501, 501)]
    [InlineData(2000, 1000)]
    [InlineData(1999, 999)]
    public void Challenge_key_folds_levels_above_1000_into_501_to_1000(int level, int key)
    {
        Assert.Equal(key, MathChange.OnGetChallengeKey(level));
    }

    [Fact]
    public void OnGetGuaiWuAttack_reads_the_folded_record_without_fraction()
    {
        using var scope = new GameStateScope();
        // Level 1500 folds to record 1000 and level 1001 to record 501. Act 12.9 must give 12,
        // where rounding would give 13.
        InitData.cfg_Challenge_list[1000] = new Challenge { ID = 1000, Act = 12.9f };
        InitData.cfg_Challenge_list[501] = new Challenge { ID = 501, Act = 7.5f };

        Assert.Equal(12f, MathChange.OnGetGuaiWuAttack(1500));
        Assert.Equal(7f, MathChange.OnGetGuaiWuAttack(1001));
    }

    /// <summary>
    /// The factor depends on the stored next level and does not simply fall: level 1 has 3.3, level
    /// 2 jumps to 9.3, and the later cases come down to 3.3 again at level 12.
    /// </summary>
    [Theory]
    [InlineData(1, 3.3f)]
    [InlineData(2, 9.3f)]
    [InlineData(7, 6.3f)]
    [InlineData(9, 5.3f)]
    [InlineData(11, 4.3f)]
    [InlineData(12, 3.3f)]
    public void OnResultBlood_by_next_level(int guanka, float factor)
    {
        using var scope = new GameStateScope();
        Prefs.SetInt(PlayerDataInfo.data_player_guanka, guanka);
        Assert.Equal(factor, MathChange.OnResultBlood());
    }

    /// <summary>
    /// Spaces around brackets and numbers are accepted. A wrong count of parts, a part that is not
    /// a number or an empty text gives the zero vector instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("(1.5, -2, 3)", 1.5f, -2f, 3f)]
    [InlineData(" ( 0,0.25,10 ) ", 0f, 0.25f, 10f)]
    [InlineData("(1,2)", 0f, 0f, 0f)]
    [InlineData("(1,2,3,4)", 0f, 0f, 0f)]
    [InlineData("(a,2,3)", 0f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f)]
    public void GetVec3ByString_reads_a_bracketed_triple_or_gives_zero(string text, float x, float y, float z)
    {
        Assert.Equal(new Vector3(x, y, z), MathChange.GetVec3ByString(text));
    }

    /// <summary>
    /// The first count grows the price by BeiLv and the second by the factor inside BeiLv2: 100 ×
    /// 1.5² = 225, and one purchase of the second kind makes it 225 × 1.2 = 270. With both counts
    /// at zero the table price stands.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "225")]
    [InlineData(2, 1, "270")]
    [InlineData(0, 0, "100")]
    public void Hero_price_grows_by_both_purchase_counts(int countA, int countB, string price)
    {
        using var scope = new GameStateScope();
        InitData.cfg_heroBase_list[1003] = new HeroBase { ID = 1003, Gold = "100", BeiLv = 1.5f, BeiLv2 = "10,1.2" };
        Prefs.SetInt(PlayerDataInfo.data_hero_click_Number + "1003", countA);
        Prefs.SetInt(PlayerDataInfo.data_hero_click_Number2 + "1003", countB);

        Assert.Equal(price, MathChange.OnGetHeroPrice(1003).ToString());
        MathChange.OnGetBeiLv2(InitData.cfg_heroBase_list[1003], out int threshold, out float factor);
        Assert.Equal((10, 1.2f), (threshold, factor));
    }
}
