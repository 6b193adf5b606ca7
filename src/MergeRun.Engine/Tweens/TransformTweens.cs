/*
 * Starts tweens that move, turn, scale or shake a transform. The DO methods that make one go
 * through Core, which takes a TweenCore from TweenManager and stores the wanted end; the rotation,
 * path and shake methods then add their own settings before wrapping it in a Tween handle. Start
 * values are not read here: TweenCore captures them when the tween starts, after any delay.
 * DOKill, DOPause and DOPlay find tweens by the transform that Core passed as their target.
 */
using System.Numerics;
using MergeRun.Engine.Core;

namespace MergeRun.Engine.Tweens;

/// <summary>Tweens of a transform. Each one is found under the transform (and its object) for kill and pause.</summary>
public static class TransformTweens
{
    private static Tween Make(Transform t, TweenKind kind, Vector3 end, float duration, int axis = 0) =>
        new(Core(t, kind, end, duration, axis));

    /// <summary>
    /// The axis is written for every kind because Init does not reset it, and a pooled core may
    /// still hold the one from its last use.
    /// </summary>
    private static TweenCore Core(Transform t, TweenKind kind, Vector3 end, float duration, int axis = 0)
    {
        // A null transform would otherwise give a tween without Tr, which fails only later, when
        // it starts.
        ArgumentNullException.ThrowIfNull(t);
        var c = TweenManager.Create(kind, t, duration);
        c.End = new Vector4(end, 0);
        c.Axis = axis;
        return c;
    }

    public static Tween DOMove(this Transform t, Vector3 end, float duration) => Make(t, TweenKind.Position, end, duration);
    /// <summary>
    /// Only the component chosen by axis is read from the end vector; the zeros are not targets.
    /// DOMoveX to 3 from (1, 5, 0) ends at (3, 5, 0). X and Y tweens can run together, since each
    /// writes back its own axis alone.
    /// </summary>
    public static Tween DOMoveX(this Transform t, float x, float duration) => Make(t, TweenKind.PositionAxis, new Vector3(x, 0, 0), duration, 0);
    public static Tween DOMoveY(this Transform t, float y, float duration) => Make(t, TweenKind.PositionAxis, new Vector3(0, y, 0), duration, 1);
    public static Tween DOMoveZ(this Transform t, float z, float duration) => Make(t, TweenKind.PositionAxis, new Vector3(0, 0, z), duration, 2);

    public static Tween DOLocalMove(this Transform t, Vector3 end, float duration) => Make(t, TweenKind.LocalPosition, end, duration);
    public static Tween DOLocalMoveX(this Transform t, float x, float duration) => Make(t, TweenKind.LocalPositionAxis, new Vector3(x, 0, 0), duration, 0);
    public static Tween DOLocalMoveY(this Transform t, float y, float duration) => Make(t, TweenKind.LocalPositionAxis, new Vector3(0, y, 0), duration, 1);
    public static Tween DOLocalMoveZ(this Transform t, float z, float duration) => Make(t, TweenKind.LocalPositionAxis, new Vector3(0, 0, z), duration, 2);

    public static Tween DOScale(this Transform t, Vector3 end, float duration) => Make(t, TweenKind.Scale, end, duration);
    public static Tween DOScale(this Transform t, float end, float duration) => Make(t, TweenKind.Scale, new Vector3(end), duration);

    /// <summary>Turns to world euler angles (degrees).</summary>
    public static Tween DORotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
    {
        var c = Core(t, TweenKind.Rotate, euler, duration);
        // Set after Core, because Init puts the mode back to Fast.
        c.Mode = mode;
        return new Tween(c);
    }

    public static Tween DOLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
    {
        var c = Core(t, TweenKind.LocalRotate, euler, duration);
        c.Mode = mode;
        return new Tween(c);
    }

    /// <summary>Turns until the forward axis points at a world position.</summary>
    public static Tween DOLookAt(this Transform t, Vector3 towards, float duration) => DOLookAt(t, towards, duration, Vector3.UnitY);

    /// <summary>
    /// The world point is kept as End, and the rotation towards it is worked out once, when the
    /// tween starts. If the point or the transform moves after that, the aim is not corrected.
    /// </summary>
    public static Tween DOLookAt(this Transform t, Vector3 towards, float duration, Vector3 up)
    {
        var c = Core(t, TweenKind.LookAt, towards, duration);
        c.Up = up;
        return new Tween(c);
    }

    /// <summary>Moves through world waypoints, starting where the transform is.</summary>
    public static Tween DOPath(this Transform t, Vector3[] waypoints, float duration, PathType type = PathType.Linear, bool closed = false, int resolution = 10) =>
        MakePath(t, TweenKind.Path, waypoints, duration, type, closed, resolution);

    /// <summary>Moves through local waypoints, starting where the transform is.</summary>
    public static Tween DOLocalPath(this Transform t, Vector3[] waypoints, float duration, PathType type = PathType.Linear, bool closed = false, int resolution = 10) =>
        MakePath(t, TweenKind.LocalPath, waypoints, duration, type, closed, resolution);

    /// <summary>
    /// Waypoints are checked first, so a null array throws before a core is taken from the manager.
    /// An empty array is accepted: the path has no length and the transform stays at its start
    /// until the time is up.
    /// </summary>
    private static Tween MakePath(Transform t, TweenKind kind, Vector3[] waypoints, float duration, PathType type, bool closed, int resolution)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        var c = Core(t, kind, Vector3.Zero, duration);
        // The points are copied, so the caller may change its array afterwards.
        c.SetWaypoints(waypoints);
        c.PathKind = type;
        c.ClosedPath = closed;
        // Path positions are later divided by this number, so 0 or less becomes 1.
        c.Resolution = Math.Max(1, resolution);
        return new Tween(c);
    }

    /// <summary>Shakes the local position and comes back to it; vibrato is swings per second.</summary>
    public static Tween DOShakePosition(this Transform t, float duration, float strength = 1, int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        DOShakePosition(t, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Strength scales each axis on its own, so (1, 0, 0) shakes along X only.
    /// </summary>
    public static Tween DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        MakeShake(t, TweenKind.ShakePosition, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Snapping has to be passed as false, since a pooled core may still hold true from a position
    /// shake.
    /// </summary>
    public static Tween DOShakeScale(this Transform t, float duration, float strength = 1, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        MakeShake(t, TweenKind.ShakeScale, duration, new Vector3(strength), vibrato, randomness, false, fadeOut);

    private static Tween MakeShake(Transform t, TweenKind kind, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        var c = Core(t, kind, Vector3.Zero, duration);
        c.Strength = strength;
        c.Vibrato = vibrato;
        c.Randomness = randomness;
        c.Snapping = snapping;
        c.FadeOut = fadeOut;
        // The ease decides how progress runs through the swings; Linear gives each the same time.
        // SetEase can still replace it on the returned handle.
        c.Ease = Ease.Linear;
        return new Tween(c);
    }

    /// <summary>Kills the transform's tweens; returns how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) => TweenManager.Kill(t, complete);
    /// <summary>
    /// The search is by target, so a tween moved to another target with SetTarget is not reached
    /// from here.
    /// </summary>
    public static int DOPause(this Transform t) => TweenManager.Pause(t);
    public static int DOPlay(this Transform t) => TweenManager.Play(t);
}
