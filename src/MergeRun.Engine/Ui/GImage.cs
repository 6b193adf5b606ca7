using MergeRun.Engine.Graphics;

namespace MergeRun.Engine.Ui;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>A picture of the package drawn into the object's rectangle, tinted and optionally partly filled.</summary>
public class GImage : GObject, IColorGear
{
    private string? _url;

    public GImage() => touchable = false;

    /// <summary>"ui://Kestrel/" + picture item name.</summary>
    public string? url
    {
        get => _url;
        set
        {
            _url = value;
            pictureName = UIPackage.GetItemName(value);
        }
    }

    /// <summary>The picture item's name, as the picture source knows it.</summary>
    public string? pictureName { get; private set; }
    public override string? icon { get => _url; set => url = value; }
    public Color32 color { get; set; } = Color32.White;
    public FillMethod fillMethod { get; set; }
    /// <summary>Where the fill starts: 0 left or top, 1 right or bottom; radial 0 top, 1 right, 2 bottom, 3 left.</summary>
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;
    private float _fillAmount = 1;
    public float fillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0, 1); }
    /// <summary>Nine-slice border (left, top, right, bottom) overriding the picture's own.</summary>
    public (int Left, int Top, int Right, int Bottom)? scale9Grid { get; set; }
    public bool flipX { get; set; }
    public bool flipY { get; set; }

    /// <summary>Gives the object the picture's own size when it has none yet.</summary>
    public void SetNativeSize()
    {
        var s = UIPackage.GetPictureSize(pictureName);
        if (s.HasValue) SetSize(s.Value.X, s.Value.Y);
    }
}
