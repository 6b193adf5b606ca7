using MergeRun.Engine.Core;
using MergeRun.Engine.Time;

namespace MergeRun.Engine.Tweens;

/// <summary>
/// Runs every tween once a frame and finds tweens by target. A tween advances from the frame
/// after it was made; one whose target was destroyed ends silently.
/// </summary>
public static class TweenManager
{
    private static readonly List<TweenCore> Active = new(64);
    private static readonly Stack<TweenCore> Pool = new(64);

    /// <summary>The ease a new tween starts with.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens not yet over (paused ones included).</summary>
    public static int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var c in Active) if (c.Alive) n++;
            return n;
        }
    }

    internal static TweenCore Create(TweenKind kind, object? target, float duration)
    {
        var c = Pool.Count > 0 ? Pool.Pop() : new TweenCore();
        c.Init(kind, target, duration, GameTime.frameCount);
        Active.Add(c);
        return c;
    }

    internal static void Update()
    {
        var frame = GameTime.frameCount;
        float dt = GameTime.deltaTime, udt = GameTime.unscaledDeltaTime;
        var n = Active.Count;
        for (var i = 0; i < n; i++)
        {
            var c = Active[i];
            if (!c.Alive || c.Paused || c.CreatedFrame == frame) continue;
            if (c.TargetGone)
            {
                c.Alive = false;
                continue;
            }
            var step = c.Unscaled ? udt : dt;
            try { c.Advance(step); }
            catch (Exception e)
            {
                Log.Error(e);
                c.Alive = false;
            }
        }
        Sweep();
    }

    private static void Sweep()
    {
        var w = 0;
        for (var r = 0; r < Active.Count; r++)
        {
            var c = Active[r];
            if (c.Alive) Active[w++] = c;
            else
            {
                c.Recycle();
                Pool.Push(c);
            }
        }
        Active.RemoveRange(w, Active.Count - w);
    }

    // an object stands for the tweens of all its components (its transform, its renderer's tint)
    private static bool Matches(TweenCore c, object target) =>
        c.Alive && (ReferenceEquals(c.Target, target) || (target is GameObject go && c.Target is Component comp && comp.gameObject == go));

    /// <summary>Kills the tweens of a target: a transform, a component, what SetTarget named, or an object (all of its components).</summary>
    public static int Kill(object target, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < Active.Count; i++)
        {
            var c = Active[i];
            if (!Matches(c, target)) continue;
            if (complete) c.CompleteNow();
            else c.Finish(false);
            n++;
        }
        return n;
    }

    public static int Pause(object target) => SetPaused(target, true);
    public static int Play(object target) => SetPaused(target, false);

    private static int SetPaused(object target, bool paused)
    {
        var n = 0;
        foreach (var c in Active)
        {
            if (!Matches(c, target) || c.Paused == paused) continue;
            c.Paused = paused;
            n++;
        }
        return n;
    }

    public static int PauseAll() => SetAllPaused(true);

    /// <summary>Resumes every paused tween.</summary>
    public static int PlayAll() => SetAllPaused(false);

    private static int SetAllPaused(bool paused)
    {
        var n = 0;
        foreach (var c in Active)
        {
            if (!c.Alive || c.Paused == paused) continue;
            c.Paused = paused;
            n++;
        }
        return n;
    }

    public static int KillAll(bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < Active.Count; i++)
        {
            var c = Active[i];
            if (!c.Alive) continue;
            if (complete) c.CompleteNow();
            else c.Finish(false);
            n++;
        }
        return n;
    }

    /// <summary>True while the target has a tween that is not over, paused ones included.</summary>
    public static bool IsTweening(object target)
    {
        foreach (var c in Active)
            if (Matches(c, target)) return true;
        return false;
    }

    /// <summary>True while the target has a tween that is playing.</summary>
    public static bool IsPlaying(object target)
    {
        foreach (var c in Active)
            if (Matches(c, target) && !c.Paused) return true;
        return false;
    }

    internal static void Reset()
    {
        foreach (var c in Active)
        {
            c.Recycle();
            Pool.Push(c);
        }
        Active.Clear();
        DefaultEase = Ease.OutQuad;
    }
}
