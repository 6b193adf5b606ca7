/*
 * Checks how ViewSchedule decides which 3D views to draw again in a frame. BeginFrame opens a
 * frame, ShouldRender compares a view's content number with the one last drawn and weighs its cost
 * against the budget, and Rendered reports what the drawing cost. The state kept for each view
 * lives in its ScheduledView.
 */
using MergeRun.Desktop.Rendering.Bridge3D;

namespace MergeRun.Game.Tests.Desktop;

public class ViewScheduleTests
{
    [Fact]
    public void A_view_is_drawn_first_time_and_then_only_when_its_content_changed()
    {
        var s = new ViewSchedule();
        var v = new ScheduledView();
        s.BeginFrame();
        Assert.True(s.ShouldRender(v, 1, urgent: false));
        s.BeginFrame();
        // The number 1 was taken as drawn when ShouldRender said yes, without a call to Rendered.
        Assert.False(s.ShouldRender(v, 1, urgent: false));
        s.BeginFrame();
        Assert.True(s.ShouldRender(v, 2, urgent: false));
        // Forgetting the view makes the same number 2 count as not drawn.
        ViewSchedule.Forget(v);
        s.BeginFrame();
        Assert.True(s.ShouldRender(v, 2, urgent: false));
    }

    [Fact]
    public void Slow_views_take_turns_for_the_spare_render_and_urgent_ones_never_wait()
    {
        var s = new ViewSchedule();
        var views = new[] { new ScheduledView(), new ScheduledView(), new ScheduledView() };
        s.BeginFrame();
        foreach (var v in views) s.ShouldRender(v, 0, false);
        foreach (var v in views) s.Rendered(v, 5f); // each costs more than the whole budget

        var drawn = new int[3];
        for (var frame = 1; frame <= 30; frame++)
        {
            s.BeginFrame();
            var thisFrame = 0;
            for (var i = 0; i < 3; i++)
            {
                // every view's content changes every frame
                if (!s.ShouldRender(views[i], frame, false)) continue;
                drawn[i]++;
                thisFrame++;
            }
            // One view is let through although it costs more than the budget alone; otherwise slow
            // views would stand still for good.
            Assert.Equal(1, thisFrame);
        }
        // shared fairly: ten frames each, give or take the first turn
        Assert.All(drawn, n => Assert.InRange(n, 9, 11));

        // The first view has the next turn and uses up the spare render, so the second is refused,
        // while the third passes because it is urgent.
        s.BeginFrame();
        Assert.True(s.ShouldRender(views[0], 100, false));
        Assert.False(s.ShouldRender(views[1], 100, false));
        Assert.True(s.ShouldRender(views[2], 100, urgent: true));
    }

    [Fact]
    public void Cheap_views_all_fit_the_budget_in_one_frame()
    {
        var s = new ViewSchedule();
        var views = Enumerable.Range(0, 4).Select(_ => new ScheduledView()).ToArray();
        s.BeginFrame();
        foreach (var v in views)
        {
            s.ShouldRender(v, 0, false);
            // The reported cost is what the next frame is planned with: four views at 0.05 come to
            // 0.2, which fits the budget.
            s.Rendered(v, 0.05f);
        }
        s.BeginFrame();
        foreach (var v in views)
        {
            Assert.True(s.ShouldRender(v, 1, false));
            s.Rendered(v, 0.05f);
        }
    }
}
