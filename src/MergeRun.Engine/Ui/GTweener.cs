/*
 * Moves values from a start to an end over UI time. GTween keeps the running tweens in one list
 * and steps them from GRoot.Update; each GTweener works out its progress, eases it, and passes the
 * new value to its apply step and update callback. A tween that finishes or is killed is only
 * flagged, and GTween.Update drops it from the list after stepping. New tweens wait for the next
 * step, so the chained setters can still shape them.
 */
using System.Numerics;

namespace MergeRun.Engine.Ui;

public delegate void GTweenCallback();
public delegate void GTweenCallback1(GTweener tweener);

/// <summary>One running value tween on the UI clock, from a start to an end value of up to four numbers.</summary>
public sealed class GTweener
{
    internal Vector4 _start, _end;
    private float _duration, _delay, _elapsed, _timeScale = 1;
    private int _repeat;
    private bool _yoyo;
    private EaseType _ease = EaseType.QuadOut;
    private GTweenCallback? _onComplete;
    private GTweenCallback1? _onComplete1, _onUpdate1;
    private Action<GTweener>? _apply;
    /// <summary>
    /// True once the tween is stopped or finished; GTween skips such tweens until it removes them.
    /// </summary>
    internal bool _killed;

    internal GTweener(Vector4 start, Vector4 end, float duration)
    {
        _start = start;
        _end = end;
        _duration = Math.Max(0, duration);
        value = start;
    }

    /// <summary>
    /// GTween.Kill and IsTweening find a tween by this reference.
    /// </summary>
    public object? target { get; private set; }
    /// <summary>The current value; x only for number tweens, x and y for vectors.</summary>
    public Vector4 value { get; private set; }
    public Vector4 startValue => _start;
    public Vector4 endValue => _end;
    public float duration => _duration;
    public float delay => _delay;
    public float normalizedTime { get; private set; }
    public bool completed { get; private set; }
    public bool paused { get; private set; }
    public object? userData { get; set; }

    public GTweener SetEase(EaseType ease) { _ease = ease; return this; }
    public GTweener SetDelay(float delay) { _delay = delay; return this; }
    /// <summary>
    /// Zero or less makes the tween finish on its first step after the delay.
    /// </summary>
    public GTweener SetDuration(float duration) { _duration = duration; return this; }
    /// <summary>Extra plays after the first; -1 repeats for ever; yoyo runs every other play backwards.</summary>
    public GTweener SetRepeat(int repeat, bool yoyo = false) { _repeat = repeat; _yoyo = yoyo; return this; }
    public GTweener SetTimeScale(float scale) { _timeScale = scale; return this; }
    public GTweener SetTarget(object? t) { target = t; return this; }
    public GTweener SetUserData(object? d) { userData = d; return this; }
    public GTweener SetPaused(bool p) { paused = p; return this; }
    public GTweener OnComplete(GTweenCallback? callback) { _onComplete = callback; return this; }
    public GTweener OnComplete(GTweenCallback1? callback) { _onComplete1 = callback; return this; }
    public GTweener OnUpdate(GTweenCallback1? callback) { _onUpdate1 = callback; return this; }

    internal GTweener SetApply(object t, Action<GTweener> apply)
    {
        // Setting the target too lets GTween.Kill find the tween by the object it changes.
        target = t;
        _apply = apply;
        return this;
    }

    /// <summary>Stops the tween; with complete the end value is applied and the completion called.</summary>
    public void Kill(bool complete = false)
    {
        // A second call does nothing, so the completion cannot be called twice by killing again.
        // Completing skips any delay left and lands on the end value, even for a yoyo.
        if (_killed) return;
        _killed = true;
        if (complete && !completed)
        {
            completed = true;
            normalizedTime = 1;
            value = _end;
            _apply?.Invoke(this);
            _onUpdate1?.Invoke(this);
            CallComplete();
        }
    }

    internal void Update(float dt)
    {
        if (_killed || paused) return;
        // The time scale also stretches or shortens the delay, since both are counted in _elapsed.
        _elapsed += dt * _timeScale;
        float t = _elapsed - _delay;
        if (t < 0) return;
        bool done = false;
        float local;
        bool backwards = false;
        if (_duration <= 0)
        {
            local = 1;
            done = true;
        }
        else
        {
            // play counts whole runs from 0. With duration 2 and repeat 1, t = 3 gives play 1 and
            // local 0.5; t = 4.5 gives play 2, beyond the last, so it is set back to play 1 at its
            // end. A repeat of -1 never gets there.
            int play = (int)(t / _duration);
            if (_repeat >= 0 && play > _repeat)
            {
                done = true;
                play = _repeat;
                local = 1;
            }
            else local = (t - play * _duration) / _duration;
            // Odd runs go backwards, so a yoyo with one repeat ends at its start value.
            backwards = _yoyo && play % 2 == 1;
        }
        float p = backwards ? 1 - local : local;
        normalizedTime = p;
        // Easing comes after the reversal, so a backward run retraces the same curve.
        float e = EaseManager.Evaluate(_ease, p);
        value = _start + (_end - _start) * e;
        _apply?.Invoke(this);
        _onUpdate1?.Invoke(this);
        if (done)
        {
            // Both flags are set before the callbacks, so calling Kill inside them has no effect.
            completed = true;
            _killed = true;
            CallComplete();
        }
    }

    private void CallComplete()
    {
        _onComplete?.Invoke();
        _onComplete1?.Invoke(this);
    }
}

/// <summary>Starts and steps the UI's value tweens; every tween reads the UI clock.</summary>
public static class GTween
{
    private static readonly List<GTweener> Active = new();

    public static GTweener To(float start, float end, float duration) =>
        Add(new GTweener(new Vector4(start, 0, 0, 0), new Vector4(end, 0, 0, 0), duration));

    public static GTweener To(Vector2 start, Vector2 end, float duration) =>
        Add(new GTweener(new Vector4(start, 0, 0), new Vector4(end, 0, 0), duration));

    public static GTweener To(Vector4 start, Vector4 end, float duration) => Add(new GTweener(start, end, duration));

    /// <summary>A tween that only waits, for delayed actions on the UI clock.</summary>
    public static GTweener DelayedCall(float delay) => Add(new GTweener(default, default, 0)).SetDelay(delay);

    public static bool IsTweening(object target)
    {
        foreach (var t in Active)
            if (!t._killed && ReferenceEquals(t.target, target)) return true;
        return false;
    }

    public static void Kill(object target, bool complete = false)
    {
        // Goes by index because a completion callback may start a new tween; adding to the list
        // during a foreach would throw.
        for (int i = 0; i < Active.Count; i++)
            if (!Active[i]._killed && ReferenceEquals(Active[i].target, target)) Active[i].Kill(complete);
    }

    /// <summary>
    /// Includes killed tweens that the next Update has yet to remove.
    /// </summary>
    internal static int activeCount => Active.Count;

    internal static GTweener Add(GTweener t)
    {
        Active.Add(t);
        return t;
    }

    internal static void Update(float dt)
    {
        // The count is taken first, so tweens started by callbacks get their first step in the
        // next Update.
        int n = Active.Count;
        for (int i = 0; i < n; i++) Active[i].Update(dt);
        // Moves the live tweens forward in their order, then cuts off the tail. Removing only here
        // keeps the indexes steady while tweens are stepped.
        int w = 0;
        for (int i = 0; i < Active.Count; i++)
            if (!Active[i]._killed) Active[w++] = Active[i];
        Active.RemoveRange(w, Active.Count - w);
    }

    /// <summary>
    /// Drops the tweens without applying end values or calling completions.
    /// </summary>
    internal static void Clear() => Active.Clear();
}
