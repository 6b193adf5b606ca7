/*
 * Places an object in a tree of parents and converts between local and world space. The local
 * values and the parent link are what is stored; world position, rotation and scale are worked out
 * on demand through the parents. Setters for world values convert into the parent's space and go
 * through the local setters, which mark this transform and those below it dirty, and LocalToWorld
 * rebuilds its matrix on the next read. A transform's parent link and that parent's child list
 * must change together, as SetParent and DetachFromParent do.
 */
using System.Numerics;

namespace MergeRun.Engine.Core;

public enum Space { Self, World }

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the children under it.
/// The local-to-world matrix is cached and recomputed only after something above it moved.
/// Forward is +z, up is +y, right is +x.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new(0);
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _dirty = true;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalized on each write so that rounding from repeated turns does not build up.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>
    /// Angles are derived from the quaternion, so they may read back differently: y set to -90
    /// reads as about 270.
    /// </summary>
    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(_localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 position
    {
        get => _parent == null ? _localPosition : Vector3.Transform(_localPosition, _parent.LocalToWorld);
        set
        {
            // Under a parent at (10, 0, 0) with scale 2, world (14, 0, 0) is stored as (2, 0, 0).
            // A parent with a zero scale axis has no inverse, and the world value is then stored
            // as it is.
            if (_parent == null) localPosition = value;
            else localPosition = Matrix4x4.Invert(_parent.LocalToWorld, out var inv) ? Vector3.Transform(value, inv) : value;
        }
    }

    public Quaternion rotation
    {
        get => _parent == null ? _localRotation : _parent.rotation * _localRotation;
        // World rotation is parent * local, with the right-hand factor applied first, so the local
        // part is the parent's inverse times the value.
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>World scale as the product of the scales above (rotation skew ignored).</summary>
    public Vector3 lossyScale => _parent == null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Row-vector matrix: world = local point × LocalToWorld.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                // Row vectors apply the left factor first: scale, rotate, then move. With scale 2
                // and position (5, 0, 0), the point (1, 0, 0) lands at x = 7; moving first would
                // give 12.
                var m = Matrix4x4.CreateScale(_localScale)
                        * Matrix4x4.CreateFromQuaternion(_localRotation)
                        * Matrix4x4.CreateTranslation(_localPosition);
                // Reading the parent's matrix cleans the parent too, so no clean transform sits
                // below a dirty one. MarkDirty's early stop depends on this.
                _localToWorld = _parent == null ? m : m * _parent.LocalToWorld;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>
    /// Falls back to identity when a scale axis is zero, so InverseTransformPoint then returns the
    /// world point unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    /// <summary>
    /// The index counts the siblings without this one, as it is removed first: in A, B, C, moving A
    /// to 1 gives B, A, C. Clamping lets int.MaxValue mean last. A root is left alone.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// A transform counts as a child of itself, which lets SetParent reject self-parenting along
    /// with longer cycles.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Moves under <paramref name="newParent"/>; by default the object stays where it is in the world.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"\"{name}\" cannot be put under its own child \"{newParent.name}\"");
        // World values are read before the links change, because they are computed through the old
        // parent.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (worldPositionStays)
        {
            if (newParent == null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = Matrix4x4.Invert(newParent.LocalToWorld, out var inv) ? Vector3.Transform(worldPos, inv) : worldPos;
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
                var ps = newParent.lossyScale;
                // World scale 6 under a parent of scale 2 becomes local 3.
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        // Needed even when the local values are kept, since the matrix now builds on another
        // parent.
        MarkDirty();
        // Comes last, so whatever it sets off sees the finished move.
        gameObject.RefreshActive();
    }

    /// <summary>
    /// A parent scale near zero returns the world scale undivided, avoiding infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>A child by name, or by a path of names such as "body/arm".</summary>
    public Transform? Find(string path)
    {
        // Each segment is matched among direct children only. "body/arm" takes the first child
        // named "body", then looks for "arm" under it; a second "body" is not tried if that fails.
        var t = this;
        var start = 0;
        while (t != null && start <= path.Length)
        {
            var slash = path.IndexOf('/', start);
            var end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var c in t._children)
            {
                // Objects already due for destruction are passed over, so a live sibling of the
                // same name can be found.
                if (c.gameObject.DestroyRequested || !segment.SequenceEqual(c.gameObject.name)) continue;
                next = c;
                break;
            }
            t = next;
            if (slash < 0) return t;
            start = slash + 1;
        }
        return null;
    }

    /// <summary>
    /// A Self offset is turned but not scaled: (0, 0, 1) moves one world unit along forward at any
    /// scale.
    /// </summary>
    public void Translate(Vector3 offset, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? Vector3.Transform(offset, rotation) : offset;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Rotation.Euler(eulerDegrees);
        // On the right, q turns about the object's own axes; on the left, about the world's.
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    /// <summary>
    /// A target at the object's own position gives no direction, and LookRotation then returns the
    /// identity rotation.
    /// </summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp) =>
        rotation = Rotation.LookRotation(worldPosition - position, worldUp);

    public void LookAt(Transform target) => LookAt(target.position);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Directions are only rotated; points also take scale and position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    // A dirty transform has only dirty transforms below it, so the walk stops early.
    private void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    /// <summary>
    /// Keeps the local values, so the object may jump in the world, and leaves the active state
    /// alone, unlike SetParent(null).
    /// </summary>
    internal void DetachFromParent()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent = null;
        MarkDirty();
    }
}
