/*
 * Runs one pooled tween through its life: it waits out the delay, captures the start values, eases
 * towards the end loop by loop and fires the callbacks. Init readies the core, Advance feeds it
 * time, Startup runs once when the delay is over, and Apply writes the value for a given progress.
 * Finish ends it by clearing Alive, while Recycle moves Version on so that older handles stop
 * matching. Relative, SpeedBased and the delay count only if set before Startup.
 */
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;

namespace MergeRun.Engine.Tweens;

/// <summary>
/// The kind picks the case in CaptureStart and in Apply, and neither switch has a default, so a new
/// kind needs one in both. Distance needs its own arm only where From to To is not the right
/// measure.
/// </summary>
internal enum TweenKind : byte
{
    Position, LocalPosition, PositionAxis, LocalPositionAxis,
    Path, LocalPath,
    LookAt, Rotate, LocalRotate,
    Scale,
    ShakePosition, ShakeScale,
    Float, Vector, Color,
}

public enum RotateMode
{
    /// <summary>The shortest way to the end rotation.</summary>
    Fast,
    /// <summary>Through the euler angles as given, so (0, 720, 0) turns twice.</summary>
    FastBeyond360,
}

public enum PathType { Linear, CatmullRom }

/// <summary>The state of one tween; pooled, and reached by the game only through <see cref="Tween"/>.</summary>
internal sealed partial class TweenCore
{
    public int Version;
    /// <summary>
    /// The end of a tween shows in Alive, as Advance returns nothing.
    /// </summary>
    public bool Alive, Paused, Started;
    public int CreatedFrame;

    public TweenKind Kind;
    public object? Target;
    /// <summary>
    /// Taken from the target in Init only: SetTarget changes what the tween is found under, not the
    /// transform it moves.
    /// </summary>
    public Transform? Tr;
    public int Axis;

    public Vector4 End;      // the value as asked for
    public Vector4 From, To; // captured when the tween starts
    /// <summary>
    /// Sum of the finished incremental loops. A move from 0 to 3 has offset 6 in its third loop and
    /// runs from 6 to 9.
    /// </summary>
    public Vector4 LoopOffset;
    public Quaternion QFrom, QTo;
    public Vector3 Up;
    public RotateMode Mode;

    public Func<float>? GetF;
    public Action<float>? SetF;
    public Func<Vector3>? GetV;
    public Action<Vector3>? SetV;
    public Func<Color32>? GetC;
    public Action<Color32>? SetC;

    /// <summary>
    /// For a speed-based tween Duration holds the speed until Startup turns it into seconds.
    /// </summary>
    public float Duration, Delay;
    public double DelayLeft;
    public double Elapsed; // double, so sixty frames of 1/60 s make a whole second
    public int Loops = 1, LoopsDone;
    public LoopType LoopType;
    public Ease Ease;
    public bool Relative, Unscaled, SpeedBased;

    public Action? OnComplete, OnUpdate, OnStepComplete, OnKill;

    /// <summary>
    /// Axis, End and the path and shake settings are not reset here, so whoever creates a tween
    /// must write those its kind reads. Callbacks are not cleared either; Recycle does that.
    /// </summary>
    public void Init(TweenKind kind, object? target, float duration, int frame)
    {
        Alive = true;
        Paused = Started = false;
        CreatedFrame = frame;
        Kind = kind;
        Target = target;
        Tr = target as Transform;
        Duration = Math.Max(0, duration);
        Delay = 0;
        DelayLeft = 0;
        Elapsed = 0;
        Loops = 1;
        LoopsDone = 0;
        LoopType = LoopType.Restart;
        Ease = TweenManager.DefaultEase;
        Relative = Unscaled = SpeedBased = false;
        LoopOffset = default;
        Up = Vector3.UnitY;
        Mode = RotateMode.Fast;
    }

    /// <summary>
    /// Dropping the references keeps a pooled core from holding on to game objects and delegates,
    /// and from calling old callbacks in its next use.
    /// </summary>
    public void Recycle()
    {
        Version++;
        Alive = false;
        Target = null;
        Tr = null;
        GetF = null; SetF = null; GetV = null; SetV = null; GetC = null; SetC = null;
        OnComplete = OnUpdate = OnStepComplete = OnKill = null;
    }

    public bool TargetGone => Target is IDestroyable { IsDestroyed: true };

    /// <summary>Advances by dt seconds; false once the tween is over.</summary>
    public void Advance(float dt)
    {
        if (!Started)
        {
            if (DelayLeft > 0)
            {
                DelayLeft -= dt;
                if (DelayLeft > 1e-6) return;
                // Time beyond the delay goes to the tween: with 0.03 s left and a step of 0.05 s,
                // it starts 0.02 s in.
                dt = (float)Math.Max(0, -DelayLeft);
            }
            Startup();
            // A failed capture ends the tween without firing OnComplete or OnKill.
            if (!Alive) return;
        }
        Elapsed += dt;
        // One long step can end several loops: at duration 0.1, a step of 0.25 ends two and stops
        // halfway through the third. Alive is tested again because a callback may kill the tween.
        while (Alive)
        {
            // The small tolerance stops rounding from costing an extra frame. A zero duration
            // never gets inside, so the division is sound.
            if (Elapsed + 1e-6 < Duration)
            {
                Apply((float)(Elapsed / Duration), Backward(LoopsDone));
                Fire(OnUpdate);
                return;
            }
            // a loop ended
            var backward = Backward(LoopsDone);
            // Lands exactly on the loop's end, which is the start value for a backward yoyo loop.
            Apply(1f, backward);
            LoopsDone++;
            if (Loops >= 0 && LoopsDone >= Loops)
            {
                Fire(OnUpdate);
                Fire(OnStepComplete);
                Finish(true);
                return;
            }
            Fire(OnUpdate);
            Fire(OnStepComplete);
            Elapsed = Math.Max(0, Elapsed - Duration);
            if (LoopType == LoopType.Incremental) LoopOffset += To - From;
            if (Duration <= 0) return; // an endless zero-length tween loops once a frame
        }
    }

    private bool Backward(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>Jumps to where the tween would end and completes it.</summary>
    public void CompleteNow()
    {
        if (!Alive) return;
        if (!Started) Startup();
        if (!Alive) return;
        // The final loop decides the resting place: 4 yoyo loops end on loop 3, which runs
        // backward, so the value returns to its start. An endless tween completes the loop it is
        // in.
        var last = Loops < 0 ? LoopsDone : Loops - 1;
        if (LoopType == LoopType.Incremental) LoopOffset = (To - From) * last;
        Apply(1f, Backward(last));
        Fire(OnUpdate);
        Finish(true);
    }

    /// <summary>
    /// Alive is cleared before the callbacks, so one that kills or completes this tween through its
    /// handle does nothing and cannot fire them again. OnKill follows completion as well as a kill.
    /// </summary>
    public void Finish(bool completed)
    {
        Alive = false;
        if (completed) Fire(OnComplete);
        Fire(OnKill);
    }

    /// <summary>
    /// A callback that throws is logged, and the tween and its other callbacks carry on.
    /// </summary>
    private void Fire(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Error(e); }
    }

    private void Startup()
    {
        Started = true;
        try { CaptureStart(); }
        catch (Exception e)
        {
            Log.Error(e);
            Alive = false;
            return;
        }
        // Needs the captured ends, so it comes last: 10 units at speed 5 take 2 seconds. The lower
        // bound avoids dividing by zero.
        if (SpeedBased) Duration = Distance() / Math.Max(1e-6f, Duration);
    }

    /// <summary>
    /// The Fast condition covers the whole rotation arm. FastBeyond360 is measured between the
    /// euler angles instead, so a turn from 0 to 720 counts as 720.
    /// </summary>
    private float Distance() => Kind switch
    {
        TweenKind.Path or TweenKind.LocalPath => PathLength,
        TweenKind.LookAt or TweenKind.Rotate or TweenKind.LocalRotate when Mode == RotateMode.Fast => Rotation.Angle(QFrom, QTo),
        _ => Vector4.Distance(From, To),
    };

    private static Vector4 V4(Vector3 v) => new(v, 0);
    private static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
    private static Vector4 V4(Color32 c) => new(c.R, c.G, c.B, c.A);

    private void CaptureStart()
    {
        switch (Kind)
        {
            case TweenKind.Position:
            case TweenKind.PositionAxis:
                StartVector(Tr!.position);
                break;
            case TweenKind.LocalPosition:
            case TweenKind.LocalPositionAxis:
                StartVector(Tr!.localPosition);
                break;
            case TweenKind.Scale:
                StartVector(Tr!.localScale);
                break;
            case TweenKind.Path:
                StartPath(Tr!.position);
                break;
            case TweenKind.LocalPath:
                StartPath(Tr!.localPosition);
                break;
            case TweenKind.LookAt:
                QFrom = Tr!.rotation;
                var dir = V3(End) - Tr.position;
                // A target on top of the transform gives no direction, so the present rotation is
                // kept.
                QTo = dir.LengthSquared() < 1e-12f ? QFrom : Rotation.LookRotation(dir, Up);
                break;
            case TweenKind.Rotate:
            case TweenKind.LocalRotate:
                QFrom = Kind == TweenKind.Rotate ? Tr!.rotation : Tr!.localRotation;
                From = V4(Rotation.ToEuler(QFrom));
                To = Relative ? From + End : End;
                QTo = Rotation.Euler(V3(To));
                break;
            case TweenKind.ShakePosition:
                From = V4(Tr!.localPosition);
                // With both ends equal, incremental loops add nothing; the movement comes from
                // ShakeOffset alone.
                To = From;
                BuildShake();
                break;
            case TweenKind.ShakeScale:
                From = V4(Tr!.localScale);
                To = From;
                BuildShake();
                break;
            case TweenKind.Float:
                StartVector(new Vector3(GetF!(), 0, 0));
                break;
            case TweenKind.Vector:
                StartVector(GetV!());
                break;
            case TweenKind.Color:
                From = V4(GetC!());
                To = Relative ? From + End : End;
                break;
        }
    }

    private void StartVector(Vector3 start)
    {
        From = V4(start);
        if (Kind is TweenKind.PositionAxis or TweenKind.LocalPositionAxis)
        {
            // The other axes keep their start values, so they add nothing to the distance or the
            // loop offset. From (2, 5, 0), moving Y to 8 gives (2, 8, 0), or (2, 13, 0) when
            // relative.
            To = From;
            var v = Relative ? From[Axis] + End[Axis] : End[Axis];
            To = Axis switch { 0 => To with { X = v }, 1 => To with { Y = v }, _ => To with { Z = v } };
        }
        else To = Relative ? From + End : End;
    }

    private void Apply(float t, bool backward)
    {
        // Going backward mirrors the time before easing, so the way back retraces the same curve.
        // The result may leave 0 to 1 with an overshooting ease.
        var e = EaseCurves.Evaluate(Ease, backward ? 1f - t : t);
        var value = From + (To - From) * e + LoopOffset;
        var tr = Tr;
        switch (Kind)
        {
            case TweenKind.Position: tr!.position = V3(value); break;
            case TweenKind.LocalPosition: tr!.localPosition = V3(value); break;
            // The current position is read afresh, so other code can move the remaining axes
            // meanwhile.
            case TweenKind.PositionAxis: tr!.position = WithAxis(tr.position, value); break;
            case TweenKind.LocalPositionAxis: tr!.localPosition = WithAxis(tr.localPosition, value); break;
            case TweenKind.Scale: tr!.localScale = V3(value); break;
            case TweenKind.Path: tr!.position = PathPoint(e) + V3(LoopOffset); break;
            case TweenKind.LocalPath: tr!.localPosition = PathPoint(e) + V3(LoopOffset); break;
            case TweenKind.LookAt:
                tr!.rotation = Quaternion.Slerp(QFrom, QTo, e);
                break;
            case TweenKind.Rotate:
            case TweenKind.LocalRotate:
                var q = Mode == RotateMode.Fast ? Quaternion.Slerp(QFrom, QTo, e) : Rotation.Euler(V3(value));
                if (Kind == TweenKind.Rotate) tr!.rotation = q;
                else tr!.localRotation = q;
                break;
            case TweenKind.ShakePosition: tr!.localPosition = V3(From) + ShakeOffset(e); break;
            case TweenKind.ShakeScale: tr!.localScale = V3(From) + ShakeOffset(e); break;
            case TweenKind.Float: SetF!(value.X); break;
            case TweenKind.Vector: SetV!(V3(value)); break;
            case TweenKind.Color: SetC!(ToColor(value)); break;
        }
    }

    private Vector3 WithAxis(Vector3 current, Vector4 value) => Axis switch
    {
        0 => current with { X = value.X },
        1 => current with { Y = value.Y },
        _ => current with { Z = value.Z },
    };

    private static Color32 ToColor(Vector4 v) => new(B(v.X), B(v.Y), B(v.Z), B(v.W));
    /// <summary>
    /// Clamped because an overshooting ease can pass the ends of the byte range: 260.4 becomes 255.
    /// </summary>
    private static byte B(float f) => (byte)Math.Clamp(MathF.Round(f), 0, 255);
}
