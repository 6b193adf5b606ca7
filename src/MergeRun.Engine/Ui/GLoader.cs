/*
 * Turns an url into either a component the loader owns or the name of a picture, and works out
 * where that content sits in the loader's rectangle. Setting url runs LoadContent, which drops the
 * old content before resolving the new. A component is placed by LayoutComponent through
 * GetContentRect, again whenever the loader's size changes. It has no parent, so its _host link is
 * what leads stage checks and world transforms up to the loader.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Engine.Ui;

public enum FillType { None, Scale, ScaleMatchHeight, ScaleMatchWidth, ScaleFree, ScaleNoBorder }
public enum AlignType { Left, Center, Right }
public enum VertAlignType { Top, Middle, Bottom }

/// <summary>Shows the picture or the component an url names, fitted into its rectangle.</summary>
public class GLoader : GObject, IColorGear
{
    private string? _url;
    private GComponent? _component;

    /// <summary>A picture ("ui://Kestrel/1") or a component of the package; empty shows nothing.</summary>
    public string? url
    {
        get => _url;
        set
        {
            if (_url == value) return;
            _url = value;
            LoadContent();
        }
    }

    public override string? icon { get => _url; set => url = value; }
    /// <summary>The picture item shown, when the url names a picture.</summary>
    public string? pictureName { get; private set; }
    /// <summary>The component shown, when the url names a component.</summary>
    public GComponent? component => _component;
    public FillType fill { get; set; } = FillType.None;
    public AlignType align { get; set; } = AlignType.Center;
    public VertAlignType verticalAlign { get; set; } = VertAlignType.Middle;
    public bool shrinkOnly { get; set; }
    /// <summary>The loader takes the size of what it shows.</summary>
    public bool autoSize { get; set; }
    public Color32 color { get; set; } = Color32.White;
    public FillMethod fillMethod { get; set; }
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;
    private float _fillAmount = 1;
    public float fillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0, 1); }

    private void LoadContent()
    {
        if (_component != null)
        {
            // With the link cut first, the component no longer counts as on stage while it is
            // disposed.
            _component._host = null;
            _component.Dispose();
            _component = null;
        }
        pictureName = null;
        // The old content is already gone here, so a null or empty url leaves the loader blank.
        if (string.IsNullOrEmpty(_url)) return;
        var item = UIPackage.GetItemByURL(_url);
        if (item != null && item.type == PackageItemType.Component)
        {
            _component = (GComponent)UIPackage.CreateObjectFromItem(item);
            _component._host = this;
            if (autoSize) SetSize(_component.width, _component.height);
            // Needed even after SetSize, which lays out nothing when the size stays the same.
            LayoutComponent();
            // A loader already on stage has had its own notification, so the new component must be
            // told here.
            if (onStage) _component.NotifyStage(true);
        }
        else
        {
            // Any url that does not resolve to a component is treated as a picture; if its size is
            // unknown, autoSize leaves the loader as it is.
            pictureName = UIPackage.GetItemName(_url);
            if (autoSize)
            {
                var s = UIPackage.GetPictureSize(pictureName);
                if (s.HasValue) SetSize(s.Value.X, s.Value.Y);
            }
        }
    }

    protected override void OnSizeChanged(float dw, float dh) => LayoutComponent();

    private void LayoutComponent()
    {
        if (_component == null) return;
        var r = GetContentRect(new Vector2(_component.width, _component.height));
        _component.SetXY(r.X, r.Y);
        if (_component.width > 0 && _component.height > 0)
            _component.SetScale(r.Z / _component.width, r.W / _component.height);
    }

    /// <summary>Where content of that natural size goes inside the loader: x, y, width, height.</summary>
    public Vector4 GetContentRect(Vector2 natural)
    {
        float w = width, h = height, cw = natural.X, ch = natural.Y;
        // Content without area gets the whole rectangle, which also keeps the divisions below away
        // from zero.
        if (cw <= 0 || ch <= 0) return new Vector4(0, 0, w, h);
        float sx = 1, sy = 1;
        switch (fill)
        {
            // For a 100x50 loader and 200x200 content, Scale takes min(0.5, 0.25) and gives 50x50,
            // centred at x 25; ScaleNoBorder takes 0.5 and gives 100x100 at y -25, overflowing
            // above and below.
            case FillType.Scale: sx = sy = Math.Min(w / cw, h / ch); break;
            case FillType.ScaleMatchHeight: sx = sy = h / ch; break;
            case FillType.ScaleMatchWidth: sx = sy = w / cw; break;
            case FillType.ScaleFree: sx = w / cw; sy = h / ch; break;
            case FillType.ScaleNoBorder: sx = sy = Math.Max(w / cw, h / ch); break;
        }
        // Each axis is capped separately, so ScaleFree factors of 2 and 0.5 become 1 and 0.5.
        if (shrinkOnly) { sx = Math.Min(sx, 1); sy = Math.Min(sy, 1); }
        float rw = cw * sx, rh = ch * sy;
        float rx = align switch { AlignType.Center => (w - rw) / 2, AlignType.Right => w - rw, _ => 0 };
        float ry = verticalAlign switch { VertAlignType.Middle => (h - rh) / 2, VertAlignType.Bottom => h - rh, _ => 0 };
        return new Vector4(rx, ry, rw, rh);
    }

    internal override void NotifyStage(bool added)
    {
        base.NotifyStage(added);
        _component?.NotifyStage(added);
    }

    public override void Dispose()
    {
        if (isDisposed) return;
        if (_component != null) { _component._host = null; _component.Dispose(); _component = null; }
        base.Dispose();
    }
}
