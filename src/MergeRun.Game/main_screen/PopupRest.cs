using MergeRun.Engine.Ui;

namespace MergeRun.Game.MainScreen;

/// <summary>
/// How a pop-up's parts stood before its transition moved and faded them, so a pooled pop-up can
/// be put back as new (the transitions move relative to where the parts stand).
/// </summary>
internal sealed class PopupRest
{
    private readonly (GObject Part, float X, float Y, float Alpha, float ScaleX, float ScaleY, bool Visible)[] _parts;
    private readonly float _alpha, _scaleX, _scaleY;
    private readonly GComponent _owner;

    public PopupRest(GComponent owner)
    {
        _owner = owner;
        _alpha = owner.alpha;
        _scaleX = owner.scaleX;
        _scaleY = owner.scaleY;
        _parts = new (GObject, float, float, float, float, float, bool)[owner.numChildren];
        for (var i = 0; i < _parts.Length; i++)
        {
            var c = owner.GetChildAt(i);
            _parts[i] = (c, c.x, c.y, c.alpha, c.scaleX, c.scaleY, c.visible);
        }
    }

    public void Restore()
    {
        _owner.alpha = _alpha;
        _owner.SetScale(_scaleX, _scaleY);
        foreach (var (part, x, y, alpha, sx, sy, visible) in _parts)
        {
            part.SetXY(x, y);
            part.alpha = alpha;
            part.SetScale(sx, sy);
            part.visible = visible;
        }
    }
}
