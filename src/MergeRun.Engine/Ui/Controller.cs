/*
 * Keeps a selected page index, where -1 means no page, and pushes each change into the objects
 * bound to it. A change stores the index and then runs ApplyGears, in which each registered gear
 * reads the index back and writes to its owner, and the related buttons refresh after them. Gears
 * register themselves when constructed but write nothing until the next ApplyGears. GearAppliers
 * holds ready-made property writers that a Gear can be given.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Engine.Ui;

/// <summary>Named pages of a component; selecting a page changes the children bound to it by gears.</summary>
public sealed class Controller
{
    private readonly List<string> _pages = new();
    internal readonly List<GearBase> _gears = new();
    internal readonly List<GButton> _relatedButtons = new();
    private int _selectedIndex = -1;
    private EventListener? _onChanged;

    public Controller(string name, IEnumerable<string> pages, int selectedIndex = 0)
    {
        this.name = name;
        _pages.AddRange(pages);
        // An out-of-range start page is pulled in: 5 with three pages gives 2. Having no pages is
        // handled apart because Math.Clamp throws when its maximum, here -1, is below its minimum.
        _selectedIndex = _pages.Count == 0 ? -1 : Math.Clamp(selectedIndex, 0, _pages.Count - 1);
    }

    public string name { get; }
    public GComponent? parent { get; internal set; }
    public int pageCount => _pages.Count;
    public IReadOnlyList<string> pageNames => _pages;
    public int previousIndex { get; private set; } = -1;

    /// <summary>Fires after the page changed (by code or by a bound button).</summary>
    public EventListener onChanged => _onChanged ??= new EventListener(parent ?? GRoot.inst, "onChanged");

    public int selectedIndex
    {
        get => _selectedIndex;
        set
        {
            if (value < -1 || value >= _pages.Count)
                throw new ArgumentOutOfRangeException(nameof(value), $"controller \"{name}\" of \"{parent?.name}\" has {_pages.Count} pages, not page {value}");
            if (_selectedIndex == value) return;
            // Gears read selectedIndex, so it must be stored before ApplyGears; listeners come
            // last and see the bound objects already updated.
            previousIndex = _selectedIndex;
            _selectedIndex = value;
            ApplyGears();
            _onChanged?.Call();
        }
    }

    public string? selectedPage
    {
        get => _selectedIndex < 0 ? null : _pages[_selectedIndex];
        set
        {
            int i = value == null ? -1 : _pages.IndexOf(value);
            // IndexOf also gives -1 for an unknown name, so only null may pass as a deselection.
            if (value != null && i < 0) throw new ArgumentException($"controller \"{name}\" of \"{parent?.name}\" has no page \"{value}\"");
            selectedIndex = i;
        }
    }

    public int GetPageIndex(string page) => _pages.IndexOf(page);
    public bool HasPage(string page) => _pages.Contains(page);

    /// <summary>Selects a page without calling the change listeners.</summary>
    public void SetSelectedIndex(int value)
    {
        if (_selectedIndex == value) return;
        previousIndex = _selectedIndex;
        _selectedIndex = value;
        ApplyGears();
    }

    internal void ApplyGears()
    {
        for (int i = 0; i < _gears.Count; i++) _gears[i].Apply();
        // Check and radio buttons recompute their selected flag by writing the field, not the
        // property, so the update does not come back to this controller.
        for (int i = 0; i < _relatedButtons.Count; i++) _relatedButtons[i].OnRelatedControllerChanged();
    }
}

/// <summary>One property of one object that follows a controller's page.</summary>
internal abstract class GearBase
{
    protected GearBase(Controller controller, GObject owner)
    {
        this.controller = controller;
        this.owner = owner;
        // Registration happens before a derived constructor has set its own fields, so Apply must
        // not run until construction is finished.
        controller._gears.Add(this);
    }

    public Controller controller { get; }
    public GObject owner { get; }
    public abstract void Apply();
}

internal sealed class GearDisplay : GearBase
{
    private readonly HashSet<int> _pages;
    public GearDisplay(Controller c, GObject o, IEnumerable<int> pages) : base(c, o) => _pages = new HashSet<int>(pages);
    /// <summary>
    /// With pages 0 and 2, index 1 hides the owner; so does -1, unless the set holds it.
    /// </summary>
    public override void Apply() => owner.visible = _pages.Contains(controller.selectedIndex);
}

/// <summary>A value per page; pages without one take the value the object had when it was built.</summary>
internal sealed class Gear<T> : GearBase
{
    private readonly Dictionary<int, T> _values;
    private readonly T _default;
    private readonly Action<GObject, T> _apply;

    public Gear(Controller c, GObject o, Dictionary<int, T> values, T defaultValue, Action<GObject, T> apply) : base(c, o)
    {
        _values = values;
        _default = defaultValue;
        _apply = apply;
    }

    /// <summary>
    /// With 50 stored for page 1 and a default of 20, page 1 applies 50 and page 0 applies 20. A
    /// stored null counts as a value and does not fall back.
    /// </summary>
    public override void Apply() => _apply(owner, _values.TryGetValue(controller.selectedIndex, out var v) ? v : _default);
}

/// <summary>
/// The Look applier writes all four together, so a page's entry must also carry the ones it does
/// not mean to change.
/// </summary>
internal readonly record struct LookValue(float alpha, float rotation, bool grayed, bool touchable);

internal static class GearAppliers
{
    public static readonly Action<GObject, Vector2> XY = static (o, v) => o.SetXY(v.X, v.Y);
    public static readonly Action<GObject, Vector2> Size = static (o, v) => o.SetSize(v.X, v.Y);
    public static readonly Action<GObject, Vector2> Scale = static (o, v) => o.SetScale(v.X, v.Y);
    public static readonly Action<GObject, string?> Text = static (o, v) => o.text = v;
    public static readonly Action<GObject, string?> Icon = static (o, v) => o.icon = v;
    public static readonly Action<GObject, Color32> Color = static (o, v) => { if (o is IColorGear c) c.color = v; };
    public static readonly Action<GObject, LookValue> Look = static (o, v) =>
    {
        o.alpha = v.alpha;
        o.rotation = v.rotation;
        o.grayed = v.grayed;
        o.touchable = v.touchable;
    };
}

/// <summary>Objects whose colour a controller or a transition can change.</summary>
public interface IColorGear
{
    Color32 color { get; set; }
}
