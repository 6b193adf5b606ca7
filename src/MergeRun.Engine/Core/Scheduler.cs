/*
 * Advances coroutines, then timers, then delayed destroys on each Update. Start, Invoke and
 * DestroyLater append to shared static lists, while Stop and Cancel only set a done flag; the
 * routine and timer passes sweep flagged entries out after their loops, so callbacks can start or
 * stop work while a list is being walked by index. Step resumes a sequence until it yields a wait
 * and stores that wait on the Coroutine, and RunRoutines tests it on later frames. Exceptions from
 * sequences and timer actions are logged, so one failure does not keep the others from running.
 */
using System.Collections;
using MergeRun.Engine.Time;

namespace MergeRun.Engine.Core;

/// <summary>
/// Runs sequences, delayed calls, repeating timers and delayed destroys once per frame.
/// Waits count down frame by frame from the frame after they began, and stand still while the
/// owner's object is inactive; the owner's destruction ends them.
/// </summary>
internal static class Scheduler
{
    /// <summary>
    /// Absorbs rounding when a wait is counted down: 0.3f less three steps of 0.1f leaves about
    /// 7e-9, which would otherwise cost one more frame.
    /// </summary>
    private const double Epsilon = 1e-6;

    private sealed class Timer
    {
        public Behaviour Owner = null!;
        public Action Action = null!;
        public double Remaining;
        public double Interval; // below 0: one call
        public int StartFrame;
        public bool Done;
    }

    private sealed class LateDestroy
    {
        public IDestroyable Target = null!;
        public double Remaining;
    }

    private static readonly List<Coroutine> Routines = new(64);
    private static readonly List<Timer> Timers = new(64);
    private static readonly Stack<Timer> TimerPool = new();
    private static readonly List<LateDestroy> Destroys = new(16);

    internal static int RoutineCount => Routines.Count;
    internal static int TimerCount => Timers.Count;

    /// <summary>
    /// The first stretch of the routine runs before this returns. It is listed before Step so that
    /// a Stop call made from inside it can find it. A destroyed owner gets a coroutine already
    /// done, so a sequence that yields on it goes straight on.
    /// </summary>
    internal static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        if (owner.IsDestroyed)
        {
            c.IsDone = true;
            return c;
        }
        Routines.Add(c);
        Step(c);
        return c;
    }

    internal static void Stop(Coroutine? c)
    {
        if (c != null) c.IsDone = true;
    }

    /// <summary>
    /// Matches the enumerator object itself; calling the iterator method again makes a different
    /// object, which stops nothing.
    /// </summary>
    internal static void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (var c in Routines)
            if (c.Owner == owner && c.Root == routine) c.IsDone = true;
    }

    internal static void StopAll(Behaviour owner)
    {
        foreach (var c in Routines)
            if (c.Owner == owner) c.IsDone = true;
    }

    /// <summary>
    /// An interval below zero means one call. A negative delay counts as 0, and StartFrame still
    /// holds the first call back to a later frame. Every field is set because the timer may come
    /// from the pool with old values.
    /// </summary>
    internal static void Invoke(Behaviour owner, Action action, float delay, float interval)
    {
        if (owner.IsDestroyed) return;
        var t = TimerPool.Count > 0 ? TimerPool.Pop() : new Timer();
        t.Owner = owner;
        t.Action = action;
        t.Remaining = Math.Max(0, delay);
        t.Interval = interval;
        t.StartFrame = GameTime.frameCount;
        t.Done = false;
        Timers.Add(t);
    }

    /// <summary>
    /// A null action cancels every timer of the owner. Delegates compare by target and method, so a
    /// fresh delegate to the same method matches.
    /// </summary>
    internal static void Cancel(Behaviour owner, Action? action)
    {
        foreach (var t in Timers)
            if (t.Owner == owner && (action == null || t.Action == action)) t.Done = true;
    }

    internal static bool IsInvoking(Behaviour owner, Action? action)
    {
        foreach (var t in Timers)
            if (!t.Done && t.Owner == owner && (action == null || t.Action == action)) return true;
        return false;
    }

    internal static void DestroyLater(IDestroyable target, float delay)
    {
        Destroys.Add(new LateDestroy { Target = target, Remaining = delay });
    }

    internal static void Update()
    {
        var frame = GameTime.frameCount;
        double dt = GameTime.deltaTime, udt = GameTime.unscaledDeltaTime;
        RunRoutines(frame, dt, udt);
        RunTimers(frame, dt);
        RunDestroys(dt);
    }

    private static void RunRoutines(int frame, double dt, double udt)
    {
        // The count is fixed first: routines started during the pass land beyond n, and Start has
        // already run their first step.
        var n = Routines.Count;
        for (var i = 0; i < n; i++)
        {
            var c = Routines[i];
            if (c.IsDone) continue;
            var owner = c.Owner;
            if (owner.IsDestroyed)
            {
                c.IsDone = true;
                continue;
            }
            if (!owner.gameObject.ActiveInHierarchyFlag || c.YieldFrame == frame) continue;
            // The time arms subtract as they test. A 0.05 wait at 0.02 a frame goes 0.03, 0.01,
            // -0.01 and resumes on the third; the overshoot is not carried into the next wait.
            var resume = c.Wait switch
            {
                WaitKind.Frame => true,
                WaitKind.Seconds => (c.Remaining -= dt) <= Epsilon,
                WaitKind.Realtime => (c.Remaining -= udt) <= Epsilon,
                WaitKind.Custom => !KeepWaiting((CustomYieldInstruction)c.WaitFor!),
                _ => ((Coroutine)c.WaitFor!).IsDone,
            };
            if (resume) Step(c);
        }
        Routines.RemoveAll(static c => c.IsDone);
    }

    private static bool KeepWaiting(CustomYieldInstruction instruction)
    {
        try { return instruction.keepWaiting; }
        catch (Exception e)
        {
            // A condition that throws counts as met, so the routine resumes instead of logging the
            // same error each frame.
            Log.Error(e);
            return false;
        }
    }

    // Runs the sequence up to its next wait; a nested sequence starts at once.
    private static void Step(Coroutine c)
    {
        c.WaitFor = null;
        while (true)
        {
            bool more;
            try { more = c.Current.MoveNext(); }
            catch (Exception e)
            {
                Log.Error(e);
                // The whole routine ends here; outer sequences on the Parents stack are not
                // resumed.
                c.IsDone = true;
                return;
            }
            if (c.IsDone) return; // stopped from inside
            if (!more)
            {
                // A finished nested sequence hands back to its parent in the same frame.
                if (c.Parents is { Count: > 0 })
                {
                    c.Current = c.Parents.Pop();
                    continue;
                }
                c.IsDone = true;
                return;
            }
            switch (c.Current.Current)
            {
                case null:
                    c.Wait = WaitKind.Frame;
                    break;
                case WaitForSeconds w:
                    c.Wait = WaitKind.Seconds;
                    c.Remaining = w.seconds;
                    break;
                case WaitForSecondsRealtime w:
                    c.Wait = WaitKind.Realtime;
                    c.Remaining = w.seconds;
                    break;
                case CustomYieldInstruction ci:
                    c.Wait = WaitKind.Custom;
                    c.WaitFor = ci;
                    break;
                // Nested sequences share one Coroutine, so stopping it stops the whole chain. When
                // A yields B, A goes on the stack and B runs; when B ends, A is popped and
                // continues.
                case IEnumerator nested:
                    (c.Parents ??= new Stack<IEnumerator>()).Push(c.Current);
                    c.Current = nested;
                    continue;
                case Coroutine other:
                    // Waiting on a finished routine costs no frame.
                    if (other.IsDone) continue;
                    c.Wait = WaitKind.Routine;
                    c.WaitFor = other;
                    break;
                default:
                    c.Wait = WaitKind.Frame;
                    break;
            }
            // Keeps RunRoutines from counting this wait down in the frame it began.
            c.YieldFrame = GameTime.frameCount;
            return;
        }
    }

    private static void RunTimers(int frame, double dt)
    {
        var n = Timers.Count;
        for (var i = 0; i < n; i++)
        {
            var t = Timers[i];
            if (t.Done) continue;
            if (t.Owner.IsDestroyed)
            {
                t.Done = true;
                continue;
            }
            if (!t.Owner.gameObject.ActiveInHierarchyFlag || t.StartFrame == frame) continue;
            t.Remaining -= dt;
            // a repeating timer catches up on a long frame, but never spins without end
            for (var calls = 0; t.Remaining <= Epsilon && !t.Done && calls < 16; calls++)
            {
                try { t.Action(); }
                catch (Exception e) { Log.Error(e); }
                // With interval 0.1, 0.05 left and a 0.3 frame, Remaining goes -0.25, -0.15,
                // -0.05, 0.05: three calls. Debt left after 16 calls stays for the next frame. A
                // zero interval gives one call a frame.
                if (t.Interval < 0) t.Done = true;
                else if (t.Interval <= 0) { t.Remaining = 0; break; }
                else t.Remaining += t.Interval;
            }
        }
        // Walks backwards so RemoveAt does not shift entries still to be visited. Owner and action
        // are cleared so that pooled timers keep no objects alive.
        for (var i = Timers.Count - 1; i >= 0; i--)
        {
            var t = Timers[i];
            if (!t.Done) continue;
            Timers.RemoveAt(i);
            t.Owner = null!;
            t.Action = null!;
            TimerPool.Push(t);
        }
    }

    /// <summary>
    /// The countdown runs whether or not the target is active, and a target destroyed by other
    /// means is just dropped.
    /// </summary>
    private static void RunDestroys(double dt)
    {
        if (Destroys.Count == 0) return;
        for (var i = Destroys.Count - 1; i >= 0; i--)
        {
            var d = Destroys[i];
            if (d.Target.IsDestroyed)
            {
                Destroys.RemoveAt(i);
                continue;
            }
            d.Remaining -= dt;
            if (d.Remaining > Epsilon) continue;
            // Removed before Destroy is called, so the entry cannot come up again.
            Destroys.RemoveAt(i);
            switch (d.Target)
            {
                case GameObject go: GameObject.Destroy(go); break;
                case Component c: GameObject.Destroy(c); break;
            }
        }
    }

    /// <summary>
    /// Drops pending work without running it. The pool can stay, since its timers hold no owner or
    /// action.
    /// </summary>
    internal static void Reset()
    {
        Routines.Clear();
        Timers.Clear();
        Destroys.Clear();
    }
}
