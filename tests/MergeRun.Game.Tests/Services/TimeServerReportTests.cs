/*
 * Checks the level time report: the text format of its numbers, the order of its form fields, and
 * what ReportLevel does with no server or an unreachable one. Outcomes are read from the game log,
 * since a failed report must not disturb the game.
 */
using MergeRun.Game.Platform;

namespace MergeRun.Game.Tests.Services;

[Collection("GameState")]
public sealed class TimeServerReportTests : IDisposable
{
    private readonly ServicesWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Zeros are added on the right until there are five characters, and longer text is cut, not
    /// rounded. 3 has no decimal point and becomes 30000, while 123.456 becomes 123.4.
    /// </summary>
    [Theory]
    [InlineData(3f, "30000")]
    [InlineData(12.5f, "12.50")]
    [InlineData(123.456f, "123.4")]
    [InlineData(0f, "00000")]
    public void Times_are_the_float_text_padded_and_cut_to_five(float value, string expected) =>
        Assert.Equal(expected, TimeServerReport.FormatTime(value));

    [Fact]
    public void The_form_carries_the_fields_in_order()
    {
        var form = TimeServerReport.BuildForm("dev-1", 12, 3f, 1.25f, 0.5f, 2f);
        Assert.Equal(["uuid", "level", "game_time", "xulie_time", "fanying_time", "xuelie_success_time"], form.Keys);
        Assert.Equal(["dev-1", "12", "30000", "1.250", "0.500", "20000"], form.Values);
    }

    [Fact]
    public void Without_a_server_the_report_only_goes_to_the_log()
    {
        new TimeServerReport("").ReportLevel(5, 3f, 1f, 1f, 1f);
        _w.Frames(2);

        var line = Assert.Single(_w.Log, l => l.Contains("level=5", StringComparison.Ordinal));
        Assert.Contains("game_time=30000", line);
        Assert.DoesNotContain(_w.Log, l => l.StartsWith("wwww===", StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_post_is_logged_and_the_game_keeps_running()
    {
        // Relies on nothing listening on this local port. The trailing slash of the base address
        // must not be doubled in Url.
        var report = new TimeServerReport("http://127.0.0.1:9/");
        Assert.Equal("http://127.0.0.1:9/api/timeApi", report.Url);

        var started = System.Diagnostics.Stopwatch.StartNew();
        report.ReportLevel(5, 3f, 1f, 1f, 1f);
        // ReportLevel has to return without waiting for the network, or the game would stall.
        Assert.True(started.Elapsed < TimeSpan.FromSeconds(1));

        // Real time must pass for the socket to answer, as frames move only the simulated clock.
        // Up to 200 rounds of 50 ms give it about 10 s, and the loop ends as soon as the error is
        // logged.
        for (int i = 0; i < 200 && !_w.Log.Exists(l => l.StartsWith("error is login:", StringComparison.Ordinal)); i++)
        {
#pragma warning disable RS0030 // the refusal comes back from a real socket on another thread
            Thread.Sleep(50);
#pragma warning restore RS0030
            _w.Frames(1);
        }
        Assert.Contains(_w.Log, l => l.StartsWith("error is login:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept()
    {
        var first = DeviceId.Get();
        Assert.Equal(32, first.Length);
        Assert.Equal(first, DeviceId.Get());
    }
}
