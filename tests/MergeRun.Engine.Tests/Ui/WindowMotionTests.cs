/*
 * Steps the UI clock by hand and looks at a window's content pane before, during and after its
 * motion. Show and Hide change the window's state within the call, while scale, alpha and removal
 * from the root follow as Run advances the time. The dimmer is a part of the pane and so inherits
 * its scale and alpha, which one test works back out.
 */
using MergeRun.Engine.Ui;

namespace MergeRun.Engine.Tests.Ui;

/// <summary>Every window's shared entrance and exit: state at once, motion after.</summary>
public class WindowMotionTests : UiTestBase
{
    private sealed class PanelWindow : Window
    {
        public int shows, hides;
        protected override void OnInit() => contentPane = UIPackage.CreateObject("Demo", "Panel").asCom;
        protected override void OnShown() => shows++;
        protected override void OnHide() => hides++;
    }

    [Fact]
    public void A_window_is_ready_at_once_grows_from_0_85_past_full_size_and_settles()
    {
        var win = new PanelWindow();
        win.Show();
        Assert.Equal(1, win.shows);
        // The last argument is the number of decimals compared, here 3.
        Assert.Equal(WindowMotion.StartScale, win.contentPane.scaleX, 3);
        Assert.Equal(0, win.contentPane.alpha, 3);

        float peak = 0;
        // Takes single frames, 20 of them or a third of a second, because the overshoot is brief
        // and would be missed by looking at the end alone.
        for (int i = 0; i < 20; i++)
        {
            Run(1 / 60f);
            peak = Math.Max(peak, win.contentPane.scaleX);
        }
        // The pane must grow at least 1 and at most 12 percent beyond its full size before it
        // settles at 1.
        Assert.InRange(peak, 1.01f, 1.12f);
        Assert.Equal(1, win.contentPane.scaleX, 3);
        Assert.Equal(1, win.contentPane.alpha, 3);
    }

    [Fact]
    public void Hiding_takes_effect_at_once_and_the_window_leaves_the_root_when_its_exit_ends()
    {
        var win = new PanelWindow();
        win.Show();
        Run(0.3f);
        win.Hide();
        Assert.False(win.isShowing);
        Assert.Equal(1, win.hides);
        Assert.False(UiPath.IsShown(win));
        // The window stays on the root so that its exit can be drawn, though it already counts as
        // hidden and takes no touches.
        Assert.Same(GRoot.inst, win.parent);
        Assert.False(win.touchable);

        Run(WindowMotion.ExitSeconds + 0.05f);
        Assert.Null(win.parent);
        Assert.Equal(1, win.hides);
        // The exit must not leave its shrunken or faded values behind on the pane.
        Assert.Equal(1, win.contentPane.scaleX, 3);
        Assert.Equal(1, win.contentPane.alpha, 3);
    }

    [Fact]
    public void Shown_again_during_its_exit_the_window_comes_back_and_stays()
    {
        var win = new PanelWindow();
        win.Show();
        Run(0.3f);
        win.Hide();
        // This wait must stay shorter than the exit, or the window would have left the root before
        // it is shown again.
        Run(0.05f);
        win.Show();
        Assert.True(win.isShowing);
        Assert.Equal(2, win.shows);
        // A removal left over from the interrupted exit would take the window off the root during
        // this time.
        Run(0.5f);
        Assert.Same(GRoot.inst, win.parent);
        Assert.True(win.touchable);
        Assert.Equal(1, win.contentPane.alpha, 3);
    }

    [Fact]
    public void Mid_entrance_the_dimmer_still_covers_the_pane_and_fades_in_behind_content_that_shows_first()
    {
        var win = new PanelWindow();
        win.Show();
        Run(0.08f);
        var pane = win.contentPane;
        var dim = WindowMotion.Dimmer(pane)!;
        Assert.InRange(pane.scaleX, WindowMotion.StartScale, 0.999f);
        // The dimmer is scaled by the inverse of the pane to keep its full size: with the pane at
        // 0.9 it stands at about 1.111, and the product stays 1.
        Assert.Equal(1, pane.scaleX * dim.scaleX, 3);
        // A child is drawn with its own alpha times its parent's, so the product is what the
        // player sees of the dimmer.
        float seen = pane.alpha * dim.alpha;
        Assert.InRange(seen, 0.05f, 0.6f);
        Assert.True(pane.alpha > seen, "the content shows before its dimmer");
        Run(0.3f);
        Assert.Equal(1, dim.scaleX, 3);
        Assert.Equal(1, dim.alpha, 3);
    }

    [Fact]
    public void A_settled_window_costs_no_allocation_per_frame()
    {
        var win = new PanelWindow();
        win.Show();
        // The entrance has to be over before measuring, since the test is about a window at rest.
        Run(0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
