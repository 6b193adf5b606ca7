/*
 * Moves and stretches an owner object when the objects it relates to change size. Each relation is
 * held on two sides: as an entry in the owner's list and as the owner's place in the target's
 * _relationDependents, and the adding and removing methods must keep the two in step.
 * OnTargetSizeChanged combines the relations to one target into a single new position and size.
 */
namespace MergeRun.Engine.Ui;

/// <summary>
/// Edges an object keeps towards a target (normally its parent) when the target is resized:
/// Left (default), Right, Center; Top (default), Bottom, Middle; Left with Right (or Top with
/// Bottom) stretches; Width, Height and Size grow with the target.
/// </summary>
public enum RelationType { Left, Right, Center, Top, Bottom, Middle, Width, Height, Size }

internal sealed class Relations
{
    private readonly GObject _owner;
    private readonly List<(GObject target, RelationType type)> _items = new();

    public Relations(GObject owner) => _owner = owner;

    /// <summary>
    /// Adding the same pair twice changes nothing. The owner is listed once among the target's
    /// dependents, however many relation types it has to it.
    /// </summary>
    public void Add(GObject target, RelationType type)
    {
        if (ReferenceEquals(target, _owner)) throw new ArgumentException("an object cannot relate to itself");
        foreach (var it in _items)
            if (ReferenceEquals(it.target, target) && it.type == type) return;
        _items.Add((target, type));
        target._relationDependents ??= new List<GObject>();
        if (!target._relationDependents.Contains(_owner)) target._relationDependents.Add(_owner);
    }

    public void Remove(GObject target, RelationType type)
    {
        _items.RemoveAll(it => ReferenceEquals(it.target, target) && it.type == type);
        // The owner stays a dependent while another relation to the same target is left; dropping
        // it early would cut that one off too.
        if (!Has(target)) target._relationDependents?.Remove(_owner);
    }

    public void RemoveTarget(GObject target)
    {
        _items.RemoveAll(it => ReferenceEquals(it.target, target));
        target._relationDependents?.Remove(_owner);
    }

    private bool Has(GObject target)
    {
        foreach (var it in _items)
            if (ReferenceEquals(it.target, target)) return true;
        return false;
    }

    public void Dispose()
    {
        // A target with several relations comes up more than once here; the later removals find
        // nothing and do no harm.
        foreach (var it in _items) it.target._relationDependents?.Remove(_owner);
        _items.Clear();
    }

    public void OnTargetSizeChanged(GObject target, float dw, float dh)
    {
        // Flags are gathered before anything moves, because Left with Right means a stretch
        // whatever order they were added in.
        bool left = false, right = false, center = false, top = false, bottom = false, middle = false, w = false, h = false;
        foreach (var it in _items)
        {
            if (!ReferenceEquals(it.target, target)) continue;
            switch (it.type)
            {
                case RelationType.Left: left = true; break;
                case RelationType.Right: right = true; break;
                case RelationType.Center: center = true; break;
                case RelationType.Top: top = true; break;
                case RelationType.Bottom: bottom = true; break;
                case RelationType.Middle: middle = true; break;
                case RelationType.Width: w = true; break;
                case RelationType.Height: h = true; break;
                case RelationType.Size: w = true; h = true; break;
            }
        }
        float nx = _owner.x, ny = _owner.y, nw = _owner.width, nh = _owner.height;
        // Stretching wins over moving. If the target grows by 20, Left with Right (or Width) adds
        // 20 to the width, Right alone adds 20 to x, Center adds 10 to x, and Left alone changes
        // nothing.
        if ((left && right) || w) nw += dw;
        else if (right) nx += dw;
        else if (center) nx += dw / 2;
        if ((top && bottom) || h) nh += dh;
        else if (bottom) ny += dh;
        else if (middle) ny += dh / 2;
        _owner.SetXY(nx, ny);
        _owner.SetSize(nw, nh);
    }
}
