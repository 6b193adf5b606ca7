/*
 * Checks the handoff between boot work on its own thread and the main thread, and that a font can
 * be measured before a window exists. Start runs the work at once; a request made with OnMain is
 * skipped until the main thread calls Join, and from then on runs there while the work waits. Join
 * returns when the work is done, or throws what failed.
 */
using MergeRun.Desktop.Hosting;
using MergeRun.Desktop.Rendering.Ui;

namespace MergeRun.Game.Tests.Desktop;

/// <summary>The windowed start: the boot beside the window's opening, and what it may do without a window.</summary>
public class StartHandoffTests
{
    [Fact]
    public void A_request_runs_on_the_joined_thread_while_the_work_waits_and_is_skipped_before_the_join()
    {
        var order = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var askedEarly = new ManualResetEventSlim();
        int mainThread = Environment.CurrentManagedThreadId, ranOn = -1;
        MainThreadHandoff? handoff = null;
        handoff = MainThreadHandoff.Start(() =>
        {
            // nobody to ask yet: skipped
            SpinWait.SpinUntil(() => handoff is not null);
            handoff!.OnMain(() => order.Enqueue("early"));
            askedEarly.Set();
            handoff.WaitForJoin();
            handoff.OnMain(() =>
            {
                ranOn = Environment.CurrentManagedThreadId;
                order.Enqueue("drawn");
            });
            order.Enqueue("boot goes on");
        });
        // Join must not begin before the early request was made, or that request would run. The
        // time limit turns a hang into a failure.
        Assert.True(askedEarly.Wait(TimeSpan.FromSeconds(10)));
        var meanwhile = 0;
        handoff.Join(() => meanwhile++);
        // "early" is missing because it was skipped, and the order shows that OnMain returns after
        // its action has run.
        Assert.Equal(["drawn", "boot goes on"], order);
        Assert.Equal(mainThread, ranOn);
        Assert.True(meanwhile > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_join_throws_what_failed_on_either_side(bool inRequest)
    {
        MainThreadHandoff? handoff = null;
        var later = false;
        handoff = MainThreadHandoff.Start(() =>
        {
            SpinWait.SpinUntil(() => handoff is not null);
            handoff!.WaitForJoin();
            if (!inRequest) throw new InvalidOperationException("boot broke");
            handoff.OnMain(() => throw new InvalidOperationException("drawing broke"));
            // after a failed request the rest is not asked for
            handoff.OnMain(() => later = true);
        });
        // Assert.Throws wants this exact type, so an exception wrapped in an AggregateException
        // would fail the test.
        var e = Assert.Throws<InvalidOperationException>(() => handoff.Join());
        Assert.Equal(inRequest ? "drawing broke" : "boot broke", e.Message);
        Assert.False(later);
    }

    [Fact]
    public void The_game_font_measures_text_before_any_window_is_open()
    {
        var path = Path.Combine(AssetsLocator.Find(), "Fonts", "GameFont.ttf");
        // Prepare is called with the same path before the font is opened.
        UiFont.Prepare(path);
        using var font = new UiFont(path);
        var a = font.GetAdvance('A', 40, bold: false);
        Assert.True(a > 5 && a < 40, $"advance {a}");
        Assert.True(font.GetAdvance('W', 40, bold: false) > font.GetAdvance('i', 40, bold: false));
        Assert.True(font.GetAdvance('A', 40, bold: true) > a);
    }
}
