using System.Collections.Concurrent;
using MergeRun.Engine.Audio;
using MergeRun.Engine.Collision;
using MergeRun.Engine.Time;
using MergeRun.Engine.Tweens;

namespace MergeRun.Engine.Core;

/// <summary>
/// Advances the world one frame per <see cref="Tick"/>: posted calls, scene loads, Start,
/// fixed steps (FixedUpdate and trigger contacts), Update, sequences and timers, tweens,
/// LateUpdate, then the objects destroyed during the frame are torn down.
/// </summary>
public sealed class EngineLoop
{
    private const double FixedEpsilon = 1e-7;
    private static readonly ConcurrentQueue<Action> Posted = new();

    private double _fixedAccumulator;
    private bool _ticking;

    public EngineLoop() => Current = this;

    /// <summary>The loop created last; the host's.</summary>
    public static EngineLoop? Current { get; private set; }

    /// <summary>A frame runs at most this many fixed steps; the rest of a long frame is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Runs every frame after the posted calls, before Start (the UI reads input here).</summary>
    public static event Action? PreUpdate;

    /// <summary>Runs every frame after LateUpdate, before destroyed objects are torn down.</summary>
    public static event Action? PostUpdate;

    /// <summary>Raised at the end of <see cref="Reset"/>, for systems that keep statics of their own.</summary>
    public static event Action? Resetting;

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame. Thread-safe.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Posted.Enqueue(action);
    }

    public void Tick(float realDelta)
    {
        if (_ticking) throw new InvalidOperationException("Tick was called from inside a frame");
        _ticking = true;
        try { RunFrame(realDelta); }
        finally { _ticking = false; }
    }

    /// <summary>Runs frames of equal length (tests and headless runs).</summary>
    public void RunFrames(int frames, float delta = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Tick(delta);
    }

    /// <summary>Runs frames of <paramref name="delta"/> until at least that much game time passed.</summary>
    public void RunSeconds(float seconds, float delta = 1f / 60f)
    {
        var frames = (int)Math.Ceiling(seconds / delta - 1e-4);
        RunFrames(frames, delta);
    }

    private void RunFrame(float realDelta)
    {
        Input.BeginFrame();
        GameTime.BeginFrame(realDelta);
        RunPosted();
        SceneManager.Update();
        PreUpdate?.Invoke();
        RunStarts();

        _fixedAccumulator += GameTime.deltaTime;
        var fixedStep = GameTime.fixedDeltaTime;
        var steps = 0;
        while (_fixedAccumulator + FixedEpsilon >= fixedStep && fixedStep > 0)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0;
                break;
            }
            _fixedAccumulator -= fixedStep;
            steps++;
            GameTime.EnterFixedStep();
            try
            {
                RunList(World.FixedUpdaters, World.FixedKind);
                Physics.Step();
            }
            finally { GameTime.LeaveFixedStep(); }
        }
        if (steps > 0) RunStarts();

        RunList(World.Updaters, World.UpdateKind);
        Scheduler.Update();
        TweenManager.Update();
        RunList(World.LateUpdaters, World.LateKind);
        PostUpdate?.Invoke();
        World.ProcessDestroyQueue();
        World.CompactRegistries();
    }

    private static void RunPosted()
    {
        if (Posted.IsEmpty) return;
        // only what was posted before this frame began; later posts wait for the next one
        for (var n = Posted.Count; n > 0 && Posted.TryDequeue(out var action); n--)
        {
            try { action(); }
            catch (Exception e) { Log.Error(e); }
        }
    }

    private static void RunStarts()
    {
        var pending = World.PendingStart;
        var n = pending.Count;
        if (n == 0) return;
        for (var i = 0; i < n; i++) pending[i].RunStart();
        pending.RemoveRange(0, n);
    }

    private static void RunList(BehaviourList list, int kind)
    {
        list.Compact();
        var n = list.Count;
        list.Iterating = true;
        try
        {
            for (var i = 0; i < n; i++)
            {
                var b = list[i];
                if (b == null || !b.Started || b.IsDestroyed) continue;
                try
                {
                    switch (kind)
                    {
                        case World.UpdateKind: b.CallUpdate(); break;
                        case World.FixedKind: b.CallFixedUpdate(); break;
                        default: b.CallLateUpdate(); break;
                    }
                }
                catch (Exception e) { Log.Error(e); }
            }
        }
        finally { list.Iterating = false; }
    }

    /// <summary>
    /// Tears the whole world down (OnDisable and OnDestroy still run) and clears every engine
    /// static: objects, sequences, tweens, listeners, scenes, resources, clocks, input, focus.
    /// After it nothing of the old world runs. Call it between frames.
    /// </summary>
    public void Reset()
    {
        if (_ticking) throw new InvalidOperationException("Reset was called from inside a frame");
        World.TeardownAll();
        Scheduler.Reset();
        TweenManager.Reset();
        Messenger.Cleanup();
        SceneManager.Reset();
        Resources.Reset();
        Physics.Reset();
        AudioListener.Reset();
        GameTime.Reset();
        Input.Reset();
        Application.Reset();
        Posted.Clear();
        _fixedAccumulator = 0;
        Resetting?.Invoke();
    }
}
