/*
 * Holds a text with its format and turns it into placed glyphs. Changes to text, font or sizing
 * mark the layout dirty, and EnsureLayout rebuilds it when a reader asks for the size, the runs or
 * the glyphs. The auto-sizing modes that change the object's size lay out at once instead.
 * EnsureLayout reads the text through displayText, so a subclass can show something other than the
 * stored text.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Engine.Ui;

public enum AutoSizeType { None, Both, Height, Shrink }

/// <summary>A text in one format; the rich text field also reads [b], [color] and [size] markup.</summary>
public class GTextField : GObject, IColorGear
{
    private string _text = "";
    private readonly TextFormat _format = new();
    private readonly TextLayout _layout = new();
    private readonly List<RichTextRun> _runs = new();
    private AutoSizeType _autoSize = AutoSizeType.Both;
    private bool _singleLine;
    /// <summary>
    /// _dirty asks for a new layout; _laying marks size changes that come from the layout itself.
    /// </summary>
    private bool _dirty = true, _laying;
    /// <summary>
    /// Version and identity of the measurer behind the current layout; if either differs, the glyph
    /// sizes may be stale.
    /// </summary>
    private int _measuredVersion = -1;
    private ITextMeasurer? _measuredWith;

    public GTextField() => touchable = false;

    /// <summary>Markup is read only by rich text fields.</summary>
    public virtual bool ubbEnabled => false;

    public override string? text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            Invalidate();
        }
    }

    /// <summary>A copy of the format; assign it back to apply changes.</summary>
    public TextFormat textFormat
    {
        // The getter hands out a clone, so changing it has no effect here until it is assigned
        // back. The setter copies field by field, and _format stays the same object.
        get => _format.Clone();
        set
        {
            _format.size = value.size; _format.color = value.color; _format.bold = value.bold;
            _format.italic = value.italic; _format.letterSpacing = value.letterSpacing;
            _format.lineSpacing = value.lineSpacing; _format.align = value.align;
            _format.verticalAlign = value.verticalAlign; _format.outline = value.outline;
            _format.outlineColor = value.outlineColor; _format.shadowOffset = value.shadowOffset;
            _format.shadowColor = value.shadowColor;
            Invalidate();
        }
    }

    internal TextFormat format => _format;

    public float fontSize { get => _format.size; set { _format.size = value; Invalidate(); } }
    public Color32 color { get => _format.color; set { _format.color = value; Invalidate(); } }
    public bool bold { get => _format.bold; set { _format.bold = value; Invalidate(); } }
    public AlignType align { get => _format.align; set { _format.align = value; Invalidate(); } }
    public VertAlignType verticalAlign { get => _format.verticalAlign; set { _format.verticalAlign = value; Invalidate(); } }
    public float letterSpacing { get => _format.letterSpacing; set { _format.letterSpacing = value; Invalidate(); } }
    public float lineSpacing { get => _format.lineSpacing; set { _format.lineSpacing = value; Invalidate(); } }
    /// <summary>
    /// Outline and shadow are stored without asking for a new layout, so setting them does not
    /// change the measured size.
    /// </summary>
    public float stroke { get => _format.outline; set => _format.outline = value; }
    public Color32 strokeColor { get => _format.outlineColor; set => _format.outlineColor = value; }
    public Vector2 shadowOffset { get => _format.shadowOffset; set => _format.shadowOffset = value; }
    public Color32 shadowColor { get => _format.shadowColor; set => _format.shadowColor = value; }

    public AutoSizeType autoSize { get => _autoSize; set { _autoSize = value; Invalidate(); } }
    public bool singleLine { get => _singleLine; set { _singleLine = value; Invalidate(); } }

    public float textWidth { get { EnsureLayout(); return _layout.textWidth; } }
    public float textHeight { get { EnsureLayout(); return _layout.textHeight; } }

    /// <summary>The placed glyphs, laid out again only when something changed.</summary>
    public TextLayout layout { get { EnsureLayout(); return _layout; } }

    /// <summary>The styled runs of the current text (markup already read).</summary>
    public IReadOnlyList<RichTextRun> runs { get { EnsureLayout(); return _runs; } }

    /// <summary>What is laid out and drawn; an input shows its caret or its prompt here.</summary>
    protected virtual string displayText => _text;
    /// <summary>Drawn at half strength (an input's prompt).</summary>
    protected virtual bool displayDimmed => false;

    /// <summary>
    /// A subclass must call this whenever displayText or displayDimmed changes, as the layout
    /// cannot notice that by itself.
    /// </summary>
    protected void InvalidateText() => Invalidate();

    private void Invalidate()
    {
        _dirty = true;
        // Here the object's width or height is a result of the layout, so it must be right as soon
        // as the setter returns. The other modes wait for the next reader.
        if (_autoSize is AutoSizeType.Both or AutoSizeType.Height) EnsureLayout();
    }

    protected override void OnSizeChanged(float dw, float dh)
    {
        // Without this check the SetSize in EnsureLayout would mark the fresh layout dirty again,
        // and each read would rebuild it.
        if (!_laying) _dirty = true;
    }

    public void EnsureLayout()
    {
        var m = UIConfig.textMeasurer;
        if (!_dirty && _measuredVersion == m.version && ReferenceEquals(_measuredWith, m)) return;
        // Cleared before the work, so a call that comes back in through SetSize returns early
        // instead of laying out again.
        _dirty = false;
        _measuredVersion = m.version;
        _measuredWith = m;
        string shown = displayText;
        var color = _format.color;
        // Halves the alpha by whole-number division: 255 becomes 127.
        if (displayDimmed) color = color with { A = (byte)(color.A / 2) };
        if (ubbEnabled) RichText.Parse(shown, color, _format.size, _format.bold, _runs);
        else
        {
            _runs.Clear();
            if (shown.Length > 0) _runs.Add(new RichTextRun(shown, color, _format.size, _format.bold));
        }
        // Wrapping needs a fixed width, so it is used only when the width is not taken from the
        // text or met by shrinking.
        bool wrap = !_singleLine && _autoSize is AutoSizeType.None or AutoSizeType.Height;
        _layout.Build(_runs, _format, m, width, wrap, 1);
        // Shrink lays out at full size first and repeats only when that is too wide: a text 300
        // wide in a field of 200 gets scale 200 / 300, about 0.67.
        if (_autoSize == AutoSizeType.Shrink && _layout.textWidth > width && _layout.textWidth > 0)
            _layout.Build(_runs, _format, m, width, false, width / _layout.textWidth);
        _laying = true;
        try
        {
            // Rounded up so that the box is never narrower than the text: 120.3 gives 121.
            if (_autoSize == AutoSizeType.Both) SetSize(MathF.Ceiling(_layout.textWidth), MathF.Ceiling(_layout.textHeight));
            else if (_autoSize == AutoSizeType.Height) SetSize(width, MathF.Ceiling(_layout.textHeight));
        }
        finally { _laying = false; }
        // Comes last because alignment needs the final width and height, which the lines above may
        // have changed.
        _layout.Align(_format, width, height);
    }
}

/// <summary>A text field that reads [b]..[/b], [color=#rrggbb]..[/color] and [size=N]..[/size].</summary>
public class GRichTextField : GTextField
{
    /// <summary>
    /// Sends the text through RichText.Parse in EnsureLayout; the text property still returns it
    /// with its markup.
    /// </summary>
    public override bool ubbEnabled => true;
}
