/*
 * Drives controllers, transitions, tweens, timers and buttons through a made-up clock and made-up
 * taps, then reads the resulting properties. Time moves in these tests by calls to Run, so each
 * expected position follows from the seconds run so far. Most objects come from the Demo package,
 * while the button test builds its own from code. Progress is checked partway as well as at the
 * end, because a jump straight to the final value would otherwise pass.
 */
using System.Numerics;
using MergeRun.Engine.Ui;

namespace MergeRun.Engine.Tests.Ui;

public class ControllerTransitionTests : UiTestBase
{
    [Fact]
    public void Pages_change_the_bound_children_and_restore_the_built_values()
    {
        var row = UIPackage.CreateObject("Demo", "Row").asCom;
        var c = row.GetController("c_btn_active");
        Assert.False(row.GetChild("btn_jinbi").visible);
        Assert.False(row.GetChild("btn_zuanshi").visible);
        c.selectedIndex = 1;
        Assert.True(row.GetChild("btn_jinbi").visible);
        // Pages can be chosen by name too; leaving the coin page hides its child again as the
        // diamond one appears.
        c.selectedPage = "diamond";
        Assert.Equal((false, true), (row.GetChild("btn_jinbi").visible, row.GetChild("btn_zuanshi").visible));

        var main = UIPackage.CreateObject("Demo", "DemoMain").asCom;
        var hint = main.GetChild("txt_hint");
        var c1 = main.GetController("c1");
        int changes = 0;
        // Counts real page changes: one to page 1 and one back make 2.
        c1.onChanged.Add(() => changes++);
        c1.selectedIndex = 1;
        Assert.Equal(("page b", new Vector2(500, 1400)), (hint.text, hint.xy));
        c1.selectedIndex = 0;
        Assert.Equal(("page a", new Vector2(40, 1400)), (hint.text, hint.xy));
        Assert.Equal(2, changes);
        // The controller has two pages, so 2 is the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => c1.selectedIndex = 2);
    }

    [Fact]
    public void A_transition_runs_on_the_ui_clock_and_calls_back_once_at_the_end()
    {
        var main = CreateOnRoot("DemoMain");
        var set = main.GetChild("com_set");
        var backage = set.asCom.GetChild("backage");
        var t = main.GetTransition("t_set");
        int done = 0;
        t.Play(() => done++);
        Assert.True(backage.visible);              // instant items at time 0 apply on play
        // The move goes from 880 to 680, so half the time gives 780. The next Run brings the total
        // to 0.45 s, just past the end.
        Run(0.2f);
        Assert.Equal(780, set.x, 0);               // halfway of a linear 0.4 s move
        Assert.True(t.playing);
        Run(0.25f);
        Assert.Equal(680, set.x);
        Assert.False(t.playing);
        Assert.Equal(1, done);

        // Adding 10 tells this callback from the first: 11 at the end means each ran once. A
        // quarter of the way back from 680 gives 730.
        t.PlayReverse(() => done += 10);
        Run(0.1f);
        Assert.Equal(730, set.x, 0);
        Run(0.35f);
        Assert.Equal(880, set.x);
        Assert.False(backage.visible);             // going back past the instant "show" hides again
        Assert.Equal(11, done);
    }

    [Fact]
    public void Repeats_delay_time_scale_hooks_and_stop()
    {
        var main = CreateOnRoot("DemoMain");
        var coin = main.GetChild("txt_jinbi");
        var t = main.GetTransition("t_jinbi");
        int hooks = 0, done = 0;
        t.SetHook("back", () => hooks++);
        // Two rounds of 0.3 s after a 0.1 s delay end at 0.7 s. The checks fall at 0.1 s, at 0.25
        // s (the middle of round one, where the scale peaks) and at 0.75 s.
        t.Play(2, 0.1f, () => done++);
        Run(0.1f);
        Assert.Equal(1, coin.scaleX, 3);           // still waiting out the delay
        Run(0.15f);
        Assert.Equal(1.3f, coin.scaleX, 2);
        Run(0.5f);
        // The hook fires in each round, the callback only after the last.
        Assert.Equal((2, 1), (hooks, done));
        Assert.Equal(1, coin.scaleX, 3);

        t.timeScale = 2;
        t.Play(() => done++);
        Run(0.16f);
        Assert.False(t.playing);                   // 0.3 s at double speed
        Assert.Equal(2, done);

        t.timeScale = 1;
        // A count of -1 repeats without end, so it is still playing after 3 s, time enough for ten
        // rounds.
        t.Play(-1, 0, () => done++);
        Run(3);
        Assert.True(t.playing);
        t.Stop();
        Assert.False(t.playing);
        Assert.Equal(2, done);                     // stop without processCallback stays silent
    }

    [Fact]
    public void Auto_play_starts_when_the_component_reaches_the_stage()
    {
        var tip = UIPackage.CreateObject("Demo", "TipBoxUI").asCom;
        var t = tip.GetTransition("t_noads");
        // Setting the flag starts nothing while the component is off the stage; adding it does,
        // and removing it stops the transition.
        t.autoPlay = true;
        Assert.False(t.playing);
        GRoot.inst.AddChild(tip);
        Assert.True(t.playing);
        tip.RemoveFromParent();
        Assert.False(t.playing);
    }

    [Fact]
    public void Tweens_and_timers_follow_the_ui_clock()
    {
        var g = new GGraph();
        GRoot.inst.AddChild(g);
        bool moved = false;
        g.TweenMove(new Vector2(100, 0), 1).SetEase(EaseType.Linear).OnComplete(() => moved = true);
        // Started together with the move but held back for 1 s, so alpha is still 1 at 0.5 s. At
        // 1.1 s the fade has barely begun.
        var fade = g.TweenFade(0, 1).SetDelay(1);
        Run(0.5f);
        Assert.Equal(50, g.x, 0);
        Assert.Equal(1, g.alpha);
        Run(0.6f);
        Assert.True(moved);
        // Killing with true jumps to the end value instead of leaving the fade partway.
        fade.Kill(true);
        Assert.Equal(0, g.alpha);

        int ticks = 0, once = 0;
        Timers.inst.Add(0.25f, 3, _ => ticks++);
        Timers.inst.CallLater(() => once++);
        // The three ticks are due within 0.75 s; the rest of the time shows that no fourth one
        // comes.
        Run(2);
        Assert.Equal((3, 1), (ticks, once));

        // The bar's parent is never added to the root, yet its tween runs. Half a second takes it
        // from 5 to 7.5.
        var bar = UIPackage.CreateObject("Demo", "DemoMain").asCom.GetChild("bar_player").asProgress;
        bar.TweenValue(10, 1);
        Run(0.5f);
        Assert.Equal(7.5, bar.value, 1);
        Run(0.6f);
        Assert.Equal(500, bar.GetChild("bar").width);
        Assert.Equal("10/10", bar.GetChild("title").text);
    }

    [Fact]
    public void Toggle_and_radio_buttons_follow_their_controller()
    {
        var com = new GComponent();
        var c = new Controller("tabs", new[] { "a", "b" });
        com.AddController(c);
        var a = new GButton { mode = ButtonMode.Radio, name = "a" };
        var b = new GButton { mode = ButtonMode.Radio, name = "b" };
        // The buttons lie side by side, a over x 0 to 100 and b over 100 to 200, so the tap at x
        // 150 lands on b.
        foreach (var (btn, i) in new[] { (a, 0), (b, 1) })
        {
            btn.SetSize(100, 100);
            btn.SetXY(i * 100, 0);
            btn.relatedController = c;
            btn.relatedPageIndex = i;
            com.AddChild(btn);
        }
        GRoot.inst.AddChild(com);
        Tap(new Vector2(150, 50));
        Assert.Equal(1, c.selectedIndex);
        Assert.True(b.selected);
        // The link works both ways: a tap sets the page, and setting the page moves the selection.
        c.selectedIndex = 0;
        Assert.Equal((true, false), (a.selected, b.selected));

        // A check button without a controller keeps its own state, and each tap flips it.
        var check = new GButton { mode = ButtonMode.Check };
        check.SetSize(50, 50);
        check.SetXY(0, 200);
        GRoot.inst.AddChild(check);
        Tap(new Vector2(10, 210));
        Assert.True(check.selected);
        Tap(new Vector2(10, 210));
        Assert.False(check.selected);
    }
}
