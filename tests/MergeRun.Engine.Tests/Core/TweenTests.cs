/*
 * Exercises the tween system by starting tweens on transforms, renderers and plain values,
 * stepping a known number of frames and comparing the result with the expected curve. The frame
 * counts rest on 60 frames to the second, so 30 frames are half of a one-second tween. Where a
 * check falls on the very end of a tween, some tests run a spare frame or more to absorb rounding.
 * Most results are read from the target itself, and callbacks count completions or sample values
 * between frames.
 */
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Rendering;
using MergeRun.Engine.Time;
using MergeRun.Engine.Tweens;

namespace MergeRun.Engine.Tests.Core;

public class TweenTests : EngineTest
{
    private static Transform NewTransform(string name = "hero") => new GameObject(name).transform;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_move_reaches_its_end_after_its_duration_and_completes_once()
    {
        var t = NewTransform();
        var completed = 0;
        var tween = t.DOMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);

        Frames(30);
        // 30 frames are 0.5 s, and a linear ease from 0 to 10 is then at 5.
        Near(new Vector3(5, 0, 0), t.position, 0.01f);
        Assert.True(tween.IsPlaying);
        Frames(30);
        Near(new Vector3(10, 0, 0), t.position);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);

        // a stale handle reaches nothing, not even a tween made later from the pool
        var fresh = t.DOMoveY(3, 0.1f);
        tween.Kill();
        tween.Pause();
        Assert.True(fresh.IsPlaying);
    }

    /// <summary>
    /// Each leg runs from 0 to 1. Restart begins again at 0 and so finishes at 1; a yoyo ends at 0
    /// after an even number of legs and at 1 after an odd one; incremental adds each leg to the
    /// last, so three end at 3. A step is reported for every leg, the final one included.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1f, 3)]
    [InlineData(LoopType.Yoyo, 2, 0f, 2)]
    [InlineData(LoopType.Yoyo, 3, 1f, 3)]
    [InlineData(LoopType.Incremental, 3, 3f, 3)]
    public void Loops_end_where_their_kind_says(LoopType type, int loops, float endX, int steps)
    {
        var t = NewTransform();
        var stepped = 0;
        var completed = 0;
        t.DOLocalMoveX(1, 0.5f).SetLoops(loops, type).OnStepComplete(() => stepped++).OnComplete(() => completed++);
        // Each 0.5 s leg takes 30 frames; the 5 extra ones absorb rounding and would also expose a
        // second completion.
        Frames(30 * loops + 5);
        Assert.Equal(endX, t.localPosition.X, 3);
        Assert.Equal(steps, stepped);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_relative_endless_yoyo_bounces_around_where_it_started()
    {
        var body = NewTransform("juese");
        body.localPosition = new Vector3(0, 2, 0);
        // Relative makes the 1 an offset from the starting height, so the body moves between 2 and
        // 3.
        var tween = body.DOLocalMoveY(1, 0.5f).SetRelative().SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
        var min = float.MaxValue;
        var max = float.MinValue;
        for (var i = 0; i < 600; i++)
        {
            Frames(1);
            min = Math.Min(min, body.localPosition.Y);
            max = Math.Max(max, body.localPosition.Y);
        }
        Assert.True(tween.IsActive);
        // The range allows for sampling once a frame, which can miss the exact turning point, but
        // it rejects any drift below the start over the 20 legs.
        Assert.InRange(min, 2f, 2.05f);
        Assert.InRange(max, 2.95f, 3f);
    }

    [Fact]
    public void Kill_stops_where_it_is_or_jumps_to_the_end()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        var completedA = 0;
        var completedB = 0;
        var ta = a.DOMoveX(10, 1f).SetEase(Ease.Linear).OnComplete(() => completedA++);
        b.DOMoveX(10, 1f).OnComplete(() => completedB++);
        var skin = b.gameObject.AddComponent<ModelRenderer>();
        skin.DOColor(new Color32(10, 10, 10), 2f);
        Frames(30);
        ta.Kill();
        // Counts the move on the transform and the colour tween on the renderer. Completing them
        // jumps to the end values and calls OnComplete, which the plain Kill of the other tween
        // does not.
        Assert.Equal(2, TweenManager.Kill(b.gameObject, complete: true)); // the object's transform and renderer
        Frames(30);
        // Killed after half of its linear second, so it stays at 5 although 30 more frames have
        // run.
        Assert.Equal(5f, a.position.X, 1);
        Assert.Equal(10f, b.position.X, 3);
        Assert.Equal(new Color32(10, 10, 10), skin.tint);
        Assert.Equal((0, 1), (completedA, completedB));
        Assert.False(TweenManager.IsTweening(b));
    }

    [Fact]
    public void Paused_tweens_hold_and_play_all_resumes_every_paused_one()
    {
        var obstacle = NewTransform("zhangai");
        var hero = NewTransform("hero");
        obstacle.DOMoveX(1, 1f).SetEase(Ease.Linear);
        hero.DOMoveX(1, 1f).SetEase(Ease.Linear);
        Frames(30);
        TweenManager.Pause(obstacle);
        hero.DOPause();
        Frames(60);
        Assert.Equal(0.5f, obstacle.position.X, 2);
        Assert.False(TweenManager.IsPlaying(hero));
        // Returns how many tweens it resumed, whether they were paused through the manager or
        // through the transform.
        Assert.Equal(2, TweenManager.PlayAll());
        Frames(30);
        // 30 frames before the pause and 30 after it make up the full second; the 60 paused frames
        // do not count.
        Assert.Equal(1f, obstacle.position.X, 3);
        Assert.Equal(1f, hero.position.X, 3);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_taken_when_it_begins()
    {
        var t = NewTransform();
        t.DOMoveX(1, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        Frames(15);
        // Moved halfway through the delay. Had the start value been read when the tween was
        // created, the move would begin at 0 instead of -1.
        t.position = new Vector3(-1, 0, 0);
        Frames(15);
        Assert.Equal(-1f, t.position.X, 3);
        Frames(15);
        // 15 frames are half of the 0.5 s move, and halfway from -1 to 1 is 0.
        Assert.Equal(0f, t.position.X, 1);
        Frames(16);
        Assert.Equal(1f, t.position.X, 3);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_ends_silently()
    {
        var t = NewTransform();
        var called = false;
        var tween = t.DOScale(2f, 1f).OnComplete(() => called = true).OnUpdate(() => { });
        Frames(5);
        // The tween is still running here, with 5 of its 60 frames done. Its later updates must
        // notice the lost target and end without calling OnComplete or logging an error.
        GameObject.Destroy(t.gameObject);
        Frames(120);
        Assert.False(called);
        Assert.False(tween.IsActive);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Value_tweens_for_numbers_vectors_and_colours_follow_their_ease()
    {
        float f = 0;
        var v = Vector3.Zero;
        var c = new Color32(0, 0, 0, 255);
        Tween.To(() => f, x => f = x, 1f, 1f).SetEase(Ease.InQuad);
        Tween.To(() => v, x => v = x, new Vector3(2, 4, 6), 1f).SetEase(Ease.Linear);
        Tween.To(() => c, x => c = x, new Color32(10, 10, 10, 255), 0.5f).SetEase(Ease.Linear);
        Frames(30);
        // InQuad squares the progress: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, f, 2);
        Near(new Vector3(1, 2, 3), v, 0.05f);
        // This tween lasts 0.5 s, so it is already at its end while the other two are halfway.
        Assert.Equal(new Color32(10, 10, 10, 255), c);
    }

    [Fact]
    public void Unscaled_tweens_ignore_the_time_scale()
    {
        var scaled = NewTransform("scaled");
        var unscaled = NewTransform("unscaled");
        scaled.DOMoveX(1, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) puts the tween on unscaled time, which goes on while the time scale is
        // 0.
        unscaled.DOMoveX(1, 1f).SetEase(Ease.Linear).SetUpdate(true);
        GameTime.timeScale = 0;
        Frames(60);
        Assert.Equal(0f, scaled.position.X);
        Assert.Equal(1f, unscaled.position.X, 3);
    }

    [Fact]
    public void A_linear_path_runs_at_an_even_speed_and_a_speed_based_one_takes_length_over_speed()
    {
        var t = NewTransform();
        var done = 0;
        // 10 units in all; at 5 units a second it takes 2 s
        t.DOPath([new Vector3(2, 0, 0), new Vector3(2, 0, 8)], 5f).SetSpeedBased().SetEase(Ease.Linear).OnComplete(() => done++);
        Frames(60);
        // One second at 5 units a second uses up the first leg of 2 and goes 3 into the second,
        // giving (2, 0, 3). Even time per leg would give the corner (2, 0, 0) instead.
        Near(new Vector3(2, 0, 3), t.position, 0.05f);
        Frames(61);
        Near(new Vector3(2, 0, 8), t.position);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_closed_relative_curved_path_comes_back_to_its_start_through_its_points()
    {
        var t = NewTransform();
        t.localPosition = new Vector3(5, 0, 0);
        // These are offsets from the start at (5, 0, 0), so the curve passes (6, 0, 0), (6, 0, 1)
        // and (5, 0, 1) before it closes.
        var points = new[] { new Vector3(1, 0, 0), new Vector3(1, 0, 1), new Vector3(0, 0, 1) };
        var closest = float.MaxValue;
        // Tracks the smallest distance to the middle waypoint, because the end position alone
        // would not show that the curve went through its points.
        t.DOLocalPath(points, 1f, PathType.CatmullRom, closed: true).SetRelative().SetEase(Ease.Linear)
            .OnUpdate(() => closest = Math.Min(closest, Vector3.Distance(t.localPosition, new Vector3(6, 0, 1))));
        Frames(61);
        Near(new Vector3(5, 0, 0), t.localPosition);
        Assert.True(closest < 0.1f, $"passed {closest} from a waypoint");
    }

    [Fact]
    public void A_shake_moves_the_object_and_puts_it_back()
    {
        var t = NewTransform();
        t.localPosition = new Vector3(1, 1, 1);
        var farthest = 0f;
        t.DOShakePosition(0.2f, 20, 10, 90).OnUpdate(() => farthest = Math.Max(farthest, Vector3.Distance(t.localPosition, Vector3.One)));
        // 0.2 s are 12 frames, plus one spare so that the shake has ended and the start position
        // is restored.
        Frames(13);
        Assert.True(farthest > 5f);
        Near(Vector3.One, t.localPosition);
    }

    [Fact]
    public void Turning_tweens_face_the_point_and_turn_beyond_half_a_circle_when_asked()
    {
        var hero = NewTransform();
        hero.DOLookAt(new Vector3(10, 0, 0), 0.3f);
        var spinner = NewTransform("spinner");
        var halfway = Vector3.Zero;
        // The end rotation equals the start, so only a sample on the way shows that a turn took
        // place. At frame 30 it should be 180 degrees round and face -Z.
        spinner.DOLocalRotate(new Vector3(0, 360, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear)
            .OnUpdate(() => { if (GameTime.frameCount == 30) halfway = spinner.forward; });
        Frames(61);
        Near(Vector3.UnitX, hero.forward);
        Near(-Vector3.UnitZ, halfway, 0.01f);
        Near(Vector3.UnitZ, spinner.forward);
    }

    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 4);
        // Just before the end the curve must already be close to 1, which catches one that reaches
        // it only by a jump at t = 1.
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 0.9999f), 1);
    }
}
