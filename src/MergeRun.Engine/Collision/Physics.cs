/*
 * Keeps a dense array of live colliders, which join and leave through their OnEnable and
 * OnDisable, and answers two questions over it: which trigger pairs have begun to overlap, and
 * what a ray meets first. Step takes a snapshot of the boxes, gathers the touching pairs, compares
 * them with the previous step's set and only then runs callbacks. Raycast scans the same array and
 * leaves the shape test to each collider. The state is static and has no locks, so calls must not
 * overlap across threads.
 */
using System.Numerics;
using MergeRun.Engine.Core;

namespace MergeRun.Engine.Collision;

public readonly record struct Ray(Vector3 origin, Vector3 direction);

public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;
    /// <summary>
    /// Valid only after a hit: a missed cast leaves collider null, and reading this then throws.
    /// </summary>
    public readonly Transform transform => collider.transform;
}

/// <summary>
/// Trigger contacts and ray casts. In every fixed step each pair of enabled colliders whose world
/// boxes overlap, at least one a trigger and at least one with a body, is a contact; a contact
/// that was not there in the step before calls OnTriggerEnter on the behaviours of both objects.
/// </summary>
public static class Physics
{
    /// <summary>
    /// Slots 0 to _count - 1 are filled and each collider's LiveIndex equals its slot; the slots
    /// after them are null.
    /// </summary>
    private static Collider?[] _colliders = new Collider?[64];
    private static int _count;
    private static (Vector3 Min, Vector3 Max)[] _bounds = new (Vector3, Vector3)[64];
    private static bool[] _hasBody = new bool[64];
    private static HashSet<long> _contacts = new(), _nextContacts = new();
    private static readonly List<(Collider A, Collider B)> Entered = new();

    public static Vector3 gravity { get; set; } = new(0, -9.81f, 0);
    public static bool queriesHitTriggers { get; set; } = true;

    internal static void Add(Collider c)
    {
        if (c.LiveIndex >= 0) return;
        if (_count == _colliders.Length) Array.Resize(ref _colliders, _count * 2);
        c.LiveIndex = _count;
        _colliders[_count++] = c;
    }

    internal static void Remove(Collider c)
    {
        var i = c.LiveIndex;
        if (i < 0 || i >= _count || _colliders[i] != c) return;
        // The last collider fills the gap, so removal is constant-time but changes the order:
        // taking slot 1 of 4 moves slot 3 there. When c is itself the last, the writes below hit
        // its own slot, so LiveIndex must become -1 at the end.
        var last = _colliders[--_count]!;
        _colliders[i] = last;
        last.LiveIndex = i;
        _colliders[_count] = null;
        c.LiveIndex = -1;
    }

    internal static void Step()
    {
        var n = _count;
        if (_bounds.Length < n)
        {
            _bounds = new (Vector3, Vector3)[_colliders.Length];
            _hasBody = new bool[_colliders.Length];
        }
        for (var i = 0; i < n; i++)
        {
            var c = _colliders[i]!;
            _bounds[i] = c.WorldBounds;
            _hasBody[i] = c.attachedRigidbody is { isActiveAndEnabled: true };
        }
        _nextContacts.Clear();
        Entered.Clear();
        for (var i = 0; i < n; i++)
        {
            if (!_hasBody[i]) continue;
            var a = _colliders[i]!;
            for (var j = 0; j < n; j++)
            {
                // A pair with two bodies is taken once, from its lower slot; a bodiless collider
                // is taken at any slot, as the outer loop skips it. With bodies in slots 0 and 2,
                // the pairs are (0,1), (0,2) and (2,1).
                if (j == i || (_hasBody[j] && j < i)) continue;
                var b = _colliders[j]!;
                if (!a.isTrigger && !b.isTrigger) continue;
                if (a.gameObject == b.gameObject) continue;
                if (!Overlap(_bounds[i], _bounds[j])) continue;
                // The smaller Id goes in the high half, so the key survives slots being reordered
                // between steps: Ids 7 and 3 give 3 << 32 | 7 either way round.
                var key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
                if (!_nextContacts.Add(key)) continue;
                if (!_contacts.Contains(key)) Entered.Add((a, b));
            }
        }
        (_contacts, _nextContacts) = (_nextContacts, _contacts);
        // callbacks may switch colliders off; tell each side only while both still stand
        for (var k = 0; k < Entered.Count; k++)
        {
            var (a, b) = Entered[k];
            // The pair is already in _contacts, so a call skipped here is not made up next step if
            // the overlap goes on.
            if (!Standing(a) || !Standing(b)) continue;
            Notify(a.gameObject, b);
            if (Standing(a) && Standing(b)) Notify(b.gameObject, a);
        }
        Entered.Clear();
    }

    private static bool Standing(Collider c) => c.isActiveAndEnabled && !c.IsDestroyed;

    private static void Notify(GameObject go, Collider other)
    {
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { HandlesTrigger: true } b || b.IsDestroyed) continue;
            // An exception is logged here so that the remaining behaviours and pairs are still
            // told.
            try { b.OnTriggerEnter(other); }
            catch (Exception e) { Log.Error(e); }
        }
    }

    /// <summary>
    /// Limits are inclusive: boxes spanning 0..1 and 1..2 on an axis touch, and count as
    /// overlapping there.
    /// </summary>
    private static bool Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X &&
        a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y &&
        a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>The nearest enabled collider the ray meets within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        // Unit length makes d a world distance, which the hit point below relies on.
        var dir = Vector3.Normalize(direction);
        var best = float.PositiveInfinity;
        for (var i = 0; i < _count; i++)
        {
            var c = _colliders[i]!;
            if (c.isTrigger && !queriesHitTriggers) continue;
            // On equal distances the collider in the earlier slot wins.
            if (!c.Raycast(origin, dir, maxDistance, out var d, out var normal) || d >= best) continue;
            best = d;
            hit = new RaycastHit { point = origin + dir * d, normal = normal, distance = d, collider = c };
        }
        return best < float.PositiveInfinity;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, out hit, maxDistance);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(ray.origin, ray.direction, out hit, maxDistance);

    /// <summary>Enabled colliders on active objects right now.</summary>
    public static int ColliderCount => _count;

    /// <summary>
    /// Forgetting the contacts makes any overlap found by the next step count as new.
    /// </summary>
    internal static void Reset()
    {
        Array.Clear(_colliders);
        _count = 0;
        _contacts.Clear();
        _nextContacts.Clear();
        Entered.Clear();
        gravity = new Vector3(0, -9.81f, 0);
        queriesHitTriggers = true;
    }
}
