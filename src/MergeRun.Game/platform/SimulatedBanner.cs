using MergeRun.Engine.Graphics;
using MergeRun.Engine.Ui;

namespace MergeRun.Game.Platform;

/// <summary>
/// The stand-in banner: a strip along the bottom of the screen reading "Advertisement". It takes
/// no pointer, so the game's own bottom buttons stay usable beneath it.
/// </summary>
public sealed class SimulatedBanner : IBannerAd
{
    public const string ComponentName = "AdsBanner";
    public const float Height = 120;
    public const int SortingOrder = 90000;

    private readonly bool _enabled;
    private GComponent? _strip;
    private bool _loaded;

    public SimulatedBanner(bool enabled) => _enabled = enabled;

    /// <summary>On the screen right now.</summary>
    public bool IsShowing => _strip is { isDisposed: false, parent: not null };

    public void Load() => _loaded = _enabled;

    public void Show()
    {
        if (!_loaded) return;
        _strip ??= Build();
        var root = GRoot.inst;
        _strip.SetSize(root.width, Height);
        _strip.SetXY(0, root.height - Height);
        if (_strip.parent != root) root.AddChild(_strip);
    }

    public void Hide() => _strip?.RemoveFromParent();

    public void Destroy()
    {
        _strip?.RemoveFromParent();
        _strip?.Dispose();
        _strip = null;
        _loaded = false;
    }

    private static GComponent Build()
    {
        var root = GRoot.inst;
        var strip = new GComponent { name = ComponentName, opaque = false, touchable = false, sortingOrder = SortingOrder };
        strip.SetSize(root.width, Height);
        var bg = new GGraph { name = "bg", touchable = false };
        bg.DrawRect(root.width, Height, 2, new Color32(200, 200, 210), new Color32(245, 245, 250, 235));
        bg.AddRelation(strip, RelationType.Size);
        strip.AddChild(bg);
        var text = new GTextField
        {
            name = "title",
            autoSize = AutoSizeType.None,
            fontSize = 40,
            color = new Color32(90, 90, 110),
            align = AlignType.Center,
            verticalAlign = VertAlignType.Middle,
            text = "Advertisement",
        };
        text.SetSize(root.width, Height);
        text.AddRelation(strip, RelationType.Size);
        strip.AddChild(text);
        // keep to the bottom edge as the design area is resized
        strip.AddRelation(root, RelationType.Bottom);
        strip.AddRelation(root, RelationType.Width);
        return strip;
    }
}
