using System.Numerics;
using MergeRun.Engine.Core;

namespace MergeRun.Engine.Collision;

/// <summary>A shape the physics step and ray casts can meet; only enabled colliders on active objects count.</summary>
public abstract class Collider : Behaviour
{
    private static int _nextId;
    internal readonly int Id = Interlocked.Increment(ref _nextId);
    internal int LiveIndex = -1;

    /// <summary>A trigger reports overlaps (OnTriggerEnter) and blocks nothing.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The physics body on this object or above it, if any.</summary>
    public Rigidbody? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box that holds the shape.</summary>
    public abstract (Vector3 Min, Vector3 Max) WorldBounds { get; }

    /// <summary>Distance along the ray to the shape, with the normal there; false when missed.</summary>
    internal abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    protected override void OnEnable() => Physics.Add(this);
    protected override void OnDisable() => Physics.Remove(this);
}

/// <summary>A box in the object's own space, turning and scaling with it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }
    public Vector3 size { get; set; } = Vector3.One;

    public override (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            var m = transform.LocalToWorld;
            var half = size * 0.5f;
            var c = Vector3.Transform(center, m);
            // the extent of a transformed box is the sum of its transformed half axes
            var ex = Vector3.Abs(new Vector3(m.M11, m.M12, m.M13) * half.X)
                     + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23) * half.Y)
                     + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33) * half.Z);
            return (c - ex, c + ex);
        }
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var m = transform.LocalToWorld;
        if (!Matrix4x4.Invert(m, out var inv)) return false;
        // cast in the box's own space, where it is an axis-aligned box
        var o = Vector3.Transform(origin, inv);
        var d = Vector3.TransformNormal(direction, inv);
        var min = center - size * 0.5f;
        var max = center + size * 0.5f;
        float tMin = 0, tMax = float.MaxValue;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], lo = min[i], hi = max[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            var t1 = (lo - oi) / di;
            var t2 = (hi - oi) / di;
            var s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tMin) { tMin = t1; axis = i; sign = s; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (axis < 0) return false; // a ray that starts inside a box does not meet it
        var localHit = o + d * tMin;
        var worldHit = Vector3.Transform(localHit, m);
        distance = Vector3.Distance(origin, worldHit);
        if (distance > maxDistance) return false;
        var n = Vector3.Zero;
        n[axis] = sign;
        n = Vector3.TransformNormal(n, Matrix4x4.Transpose(inv));
        normal = n.LengthSquared() > 0 ? Vector3.Normalize(n) : -direction;
        return true;
    }
}
