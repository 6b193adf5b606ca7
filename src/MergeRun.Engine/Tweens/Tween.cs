using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;

namespace MergeRun.Engine.Tweens;

/// <summary>
/// A handle to a running tween. Tweens are pooled: once a tween is over, every handle to it goes
/// quiet (settings and commands do nothing, <see cref="IsActive"/> is false), so a handle kept too
/// long can never reach a newer tween. Settings chain: <c>t.DOMove(p, 1).SetEase(Ease.OutBack)</c>.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    private TweenCore? Live => _core != null && _core.Version == _version && _core.Alive ? _core : null;

    /// <summary>Not yet complete nor killed.</summary>
    public bool IsActive => Live != null;

    /// <summary>Active and not paused (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying => Live is { Paused: false };

    public float Duration => Live?.Duration ?? 0;
    public float Elapsed => (float)(Live?.Elapsed ?? 0);

    public Tween SetEase(Ease ease) { if (Live is { } c) c.Ease = ease; return this; }

    /// <summary>Plays <paramref name="loops"/> times in all; -1 loops for ever.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is { } c)
        {
            c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.LoopType = loopType;
        }
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (Live is { Started: false } c) c.DelayLeft = c.Delay = Math.Max(0, seconds);
        return this;
    }

    /// <summary>The end value counts from the start value (a move by, not a move to).</summary>
    public Tween SetRelative(bool relative = true) { if (Live is { Started: false } c) c.Relative = relative; return this; }

    /// <summary>True: runs on unscaled time, ignoring the time scale.</summary>
    public Tween SetUpdate(bool unscaled) { if (Live is { } c) c.Unscaled = unscaled; return this; }

    /// <summary>The duration given is a speed (units, or degrees, per second).</summary>
    public Tween SetSpeedBased(bool speedBased = true) { if (Live is { Started: false } c) c.SpeedBased = speedBased; return this; }

    /// <summary>What kill-by-target and pause-by-target find this tween under; it ends silently once that is destroyed.</summary>
    public Tween SetTarget(object? target) { if (Live is { } c) c.Target = target; return this; }

    public Tween OnComplete(Action? action) { if (Live is { } c) c.OnComplete = action; return this; }
    public Tween OnUpdate(Action? action) { if (Live is { } c) c.OnUpdate = action; return this; }
    public Tween OnStepComplete(Action? action) { if (Live is { } c) c.OnStepComplete = action; return this; }
    public Tween OnKill(Action? action) { if (Live is { } c) c.OnKill = action; return this; }

    public Tween Pause() { if (Live is { } c) c.Paused = true; return this; }
    public Tween Play() { if (Live is { } c) c.Paused = false; return this; }

    /// <summary>Ends the tween where it is, or first jumps to its end and completes it.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } c) return;
        if (complete) c.CompleteNow();
        else c.Finish(false);
    }

    public void Complete() => Live?.CompleteNow();

    /// <summary>Yield it from a sequence to wait until the tween is over.</summary>
    public CustomYieldInstruction WaitForCompletion() => new WaitForTween(this);

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        var c = TweenManager.Create(TweenKind.Float, null, duration);
        c.GetF = getter;
        c.SetF = setter;
        c.End = new Vector4(endValue, 0, 0, 0);
        return new Tween(c);
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        var c = TweenManager.Create(TweenKind.Vector, null, duration);
        c.GetV = getter;
        c.SetV = setter;
        c.End = new Vector4(endValue, 0);
        return new Tween(c);
    }

    /// <summary>A colour tween for anything that has a colour.</summary>
    public static Tween To(Func<Color32> getter, Action<Color32> setter, Color32 endValue, float duration)
    {
        var c = TweenManager.Create(TweenKind.Color, null, duration);
        c.GetC = getter;
        c.SetC = setter;
        c.End = new Vector4(endValue.R, endValue.G, endValue.B, endValue.A);
        return new Tween(c);
    }

    public bool Equals(Tween other) => _core == other._core && _version == other._version;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    private sealed class WaitForTween(Tween tween) : CustomYieldInstruction
    {
        public override bool keepWaiting => tween.IsActive;
    }
}
