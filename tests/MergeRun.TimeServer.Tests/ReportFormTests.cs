/*
 * Pins down the pure calculations behind the reports: reading a padded time text, finding a
 * level's layout record, and taking percentiles.
 */
namespace MergeRun.TimeServer.Tests;

public class ReportFormTests
{
    [Theory]
    [InlineData("30000", 3.0)]
    [InlineData("12.50", 12.5)]
    [InlineData("123.4", 123.4)]
    [InlineData("00000", 0.0)]
    [InlineData("0.125", 0.125)]
    [InlineData("5E-05", 0.00005)]
    [InlineData("12300", 123.0)]
    public void A_time_reads_back_as_the_seconds_the_game_padded(string text, double seconds) =>
        Assert.Equal(seconds, ReportForm.DecodeTime(text), 9);

    [Theory]
    [InlineData("-1.50")]
    [InlineData("1.2.3")]
    [InlineData("12E0+")]
    [InlineData("NaN00")]
    [InlineData("")]
    public void A_time_that_is_no_number_of_seconds_is_refused(string text) => Assert.False(ReportForm.TryDecodeTime(text, out _));

    /// <summary>
    /// Up to level 1001 the key is the level less one; after that keys 501 to 1000 repeat, so 1002
    /// and 1502 both give 501.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(1001, 1000)]
    [InlineData(1002, 501)]
    [InlineData(1501, 1000)]
    [InlineData(1502, 501)]
    public void A_level_reads_the_record_the_game_lays_it_out_from(int level, int key) => Assert.Equal(key, LevelTiles.KeyOf(level));

    [Fact]
    public void Percentiles_step_straight_between_sorted_values()
    {
        // Sorted, the values are 1, 2, 3, 4. The median sits at position 1.5, giving 2.5, and the
        // 90th percentile at 0.9 × 3 = 2.7, giving 3.7.
        Assert.Equal(new Spread(2.5, 3.7), Spread.Of([4, 1, 3, 2]));
        Assert.Equal(new Spread(7, 7), Spread.Of([7]));
    }
}
