/*
 * Lays out the course of path and shake tweens when they start, and reads a point or offset from
 * it on each update. SetWaypoints stores the points beforehand; CaptureStart calls StartPath or
 * BuildShake, and Apply then calls PathPoint or ShakeOffset with the eased progress, so the tables
 * must be built first. The arrays stay with the pooled core and only grow, so the counts beside
 * them, not their lengths, tell which entries are valid.
 */
using System.Numerics;
using MergeRun.Engine.Core;

namespace MergeRun.Engine.Tweens;

// Paths and shakes: the tweens whose course is laid out when they start.
internal sealed partial class TweenCore
{
    public Vector3[] Waypoints = new Vector3[8];
    public int WaypointCount;
    public PathType PathKind;
    public bool ClosedPath;
    public int Resolution = 10;

    private Vector3[] _points = new Vector3[10];
    private int _pointCount;
    /// <summary>
    /// Distance along the path up to each sample: entry 0 is 0 and entry _samples equals
    /// PathLength.
    /// </summary>
    private float[] _lengths = new float[32];
    private int _samples;
    public float PathLength;

    public Vector3 Strength;
    public int Vibrato;
    public float Randomness;
    public bool Snapping, FadeOut;
    private Vector3[] _shake = new Vector3[16];
    private int _shakeCount;

    public void SetWaypoints(Vector3[] points)
    {
        if (Waypoints.Length < points.Length) Waypoints = new Vector3[points.Length];
        Array.Copy(points, Waypoints, points.Length);
        WaypointCount = points.Length;
    }

    // The path runs from where the object is through the waypoints (and back, when closed),
    // at an even speed along its length.
    private void StartPath(Vector3 start)
    {
        From = new Vector4(start, 0);
        // Three waypoints on a closed path make 5 points and 4 segments, the start being counted
        // twice.
        var n = WaypointCount + 1 + (ClosedPath ? 1 : 0);
        if (_points.Length < n) _points = new Vector3[n];
        _points[0] = start;
        for (var i = 0; i < WaypointCount; i++) _points[i + 1] = Relative ? start + Waypoints[i] : Waypoints[i];
        if (ClosedPath) _points[n - 1] = start;
        _pointCount = n;
        // Incremental loops add To - From each time: an open path carries on from its last point,
        // a closed one repeats in place.
        To = new Vector4(_points[n - 1], 0);

        var perSegment = PathKind == PathType.Linear ? 1 : Math.Max(1, Resolution);
        _samples = (n - 1) * perSegment;
        if (_lengths.Length < _samples + 1) _lengths = new float[_samples + 1];
        _lengths[0] = 0;
        var prev = start;
        // The last k falls just past the final segment, where Curve returns the end point itself.
        for (var k = 1; k <= _samples; k++)
        {
            var p = Curve(k / perSegment, (float)(k % perSegment) / perSegment);
            _lengths[k] = _lengths[k - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
        PathLength = _lengths[_samples];
    }

    private Vector3 Curve(int segment, float t)
    {
        if (segment >= _pointCount - 1) return _points[_pointCount - 1];
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        if (PathKind == PathType.Linear) return Vector3.Lerp(p1, p2, t);
        // A curve needs a neighbour on either side. At an open end one is mirrored from the next
        // point; a closed path wraps round, stepping over the start point that is stored twice.
        var p0 = segment > 0 ? _points[segment - 1] : ClosedPath && _pointCount > 2 ? _points[_pointCount - 2] : 2 * p1 - p2;
        var p3 = segment + 2 < _pointCount ? _points[segment + 2] : ClosedPath && _pointCount > 2 ? _points[1] : 2 * p2 - p1;
        return CatmullRom(p0, p1, p2, p3, t);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>
    /// Gives even speed by looking up distance. With lengths 0, 1, 4 and progress 0.5, d is 2, a
    /// third into the second stretch. Progress is clamped, so an overshooting ease stops at the
    /// path's ends.
    /// </summary>
    private Vector3 PathPoint(float progress)
    {
        if (_pointCount < 2 || PathLength <= 0) return _points[0];
        var d = Math.Clamp(progress, 0f, 1f) * PathLength;
        // the sample whose stretch holds d
        int lo = 0, hi = _samples;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] <= d) lo = mid;
            else hi = mid;
        }
        var span = _lengths[hi] - _lengths[lo];
        var u = span > 0 ? (d - _lengths[lo]) / span : 0;
        // Must equal the value StartPath used, or sample numbers would map to the wrong segments.
        var perSegment = PathKind == PathType.Linear ? 1 : Math.Max(1, Resolution);
        var s = (lo + u) / perSegment;
        // At the very end s equals the segment count; holding it to the last segment makes t 1
        // there.
        var segment = Math.Min((int)s, _pointCount - 2);
        return Curve(segment, s - segment);
    }

    // Shakes swing back and forth a set number of times, each swing turned at random, and end
    // where they began.
    private void BuildShake()
    {
        // Half a second at vibrato 10 gives 5 stretches; the minimum of 3 leaves two points away
        // from rest.
        var count = Math.Max(3, (int)MathF.Round(Math.Max(1, Vibrato) * Math.Max(Duration, 0.05f)));
        if (_shake.Length < count + 1) _shake = new Vector3[count + 1];
        var dir = GameRandom.onUnitSphere;
        var spread = Math.Clamp(Randomness, 0f, 180f) / 90f;
        _shake[0] = Vector3.Zero;
        for (var k = 1; k < count; k++)
        {
            // With 10 stretches the size falls from 1 at the first swing to 1/9 at the last.
            var fade = FadeOut ? 1f - (float)(k - 1) / (count - 1) : 1f;
            var o = dir * Strength * fade;
            if (Snapping) o = new Vector3(MathF.Round(o.X), MathF.Round(o.Y), MathF.Round(o.Z));
            _shake[k] = o;
            // Each swing turns back on the last one plus a random push; randomness 0 keeps it on
            // one line. If the two nearly cancel there is nothing to normalise, so it simply
            // reverses.
            var next = -dir + GameRandom.onUnitSphere * spread;
            dir = next.LengthSquared() < 1e-8f ? -dir : Vector3.Normalize(next);
        }
        _shake[count] = Vector3.Zero;
        _shakeCount = count;
    }

    private Vector3 ShakeOffset(float progress)
    {
        if (progress >= 1f) return Vector3.Zero;
        var s = Math.Clamp(progress, 0f, 1f) * _shakeCount;
        var k = Math.Min((int)s, _shakeCount - 1);
        return Vector3.Lerp(_shake[k], _shake[k + 1], s - k);
    }
}
