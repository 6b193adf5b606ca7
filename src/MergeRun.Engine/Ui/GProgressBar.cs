/*
 * Shows a number between min and max by filling or resizing child objects found by name. The
 * value, min and max setters, tween steps and size changes all end in Refresh, which turns the
 * value into a share from 0 to 1 and writes it to the children. The full lengths must be captured
 * before the first such write, because Refresh overwrites the bar's own width or height.
 */
using System.Globalization;

namespace MergeRun.Engine.Ui;

public enum ProgressTitleType { Percent, ValueAndMax, Value, Max }

/// <summary>A bar: the child "bar" (or "bar_v") is filled or stretched by value/max; "title" shows the number.</summary>
public class GProgressBar : GComponent
{
    private double _min, _max = 100, _value;
    /// <summary>
    /// Bar length at 100 %; -1 means not captured yet or no such child.
    /// </summary>
    private float _barFullWidth = -1, _barFullHeight = -1;
    private GTweener? _tweener;

    public ProgressTitleType titleType { get; set; } = ProgressTitleType.Percent;

    public double min { get => _min; set { _min = value; Refresh(); } }
    public double max { get => _max; set { _max = value; Refresh(); } }

    public double value
    {
        get => _value;
        set
        {
            _tweener?.Kill();
            _tweener = null;
            _value = value;
            Refresh();
        }
    }

    /// <summary>Runs the bar to the value over the duration, on the UI clock.</summary>
    public GTweener TweenValue(double target, float duration)
    {
        _tweener?.Kill();
        var t = GTween.To((float)_value, (float)target, duration).SetEase(EaseType.Linear);
        // Writes _value directly, because the value setter would kill this very tween. The tween's
        // target must stay this bar, as the step casts it.
        t.SetApply(this, static tw =>
        {
            var bar = (GProgressBar)tw.target!;
            bar._value = tw.value.X;
            bar.Refresh();
        });
        _tweener = t;
        return t;
    }

    public void Update(double newValue) => value = newValue;

    public override void OnConstruct()
    {
        base.OnConstruct();
        if (_barFullWidth < 0 && _barFullHeight < 0) CaptureBar();
        Refresh();
    }

    private void CaptureBar()
    {
        var bar = GetChildOrNull("bar");
        var barV = GetChildOrNull("bar_v");
        _barFullWidth = bar?.width ?? -1;
        _barFullHeight = barV?.height ?? -1;
    }

    protected override void OnSizeChanged(float dw, float dh)
    {
        // The full length grows by the same amount as the component: 200 becomes 230 when dw is
        // 30. An uncaptured one stays at -1.
        if (_barFullWidth >= 0) _barFullWidth += dw;
        if (_barFullHeight >= 0) _barFullHeight += dh;
        Refresh();
    }

    /// <summary>
    /// An empty or reversed range gives 0 and avoids a division by zero; 50 in 0..200 gives 0.25.
    /// </summary>
    public float percent => (float)(_max <= _min ? 0 : Math.Clamp((_value - _min) / (_max - _min), 0, 1));

    private void Refresh()
    {
        if (_barFullWidth < 0 && _barFullHeight < 0) CaptureBar();
        float p = percent;
        var bar = GetChildOrNull("bar");
        if (bar != null && !SetFill(bar, p)) bar.width = _barFullWidth * p;
        var barV = GetChildOrNull("bar_v");
        if (barV != null && !SetFill(barV, p)) barV.height = _barFullHeight * p;
        if (GetChildOrNull("title") is GObject title)
        {
            var inv = CultureInfo.InvariantCulture;
            title.text = titleType switch
            {
                ProgressTitleType.Percent => ((int)Math.Round(p * 100)).ToString(inv) + "%",
                ProgressTitleType.ValueAndMax => Math.Round(_value).ToString(inv) + "/" + Math.Round(_max).ToString(inv),
                ProgressTitleType.Value => Math.Round(_value).ToString(inv),
                _ => Math.Round(_max).ToString(inv),
            };
        }
    }

    /// <summary>
    /// True means the fill amount was set, so Refresh leaves the size alone.
    /// </summary>
    private static bool SetFill(GObject bar, float p)
    {
        if (bar is GImage img && img.fillMethod != FillMethod.None) { img.fillAmount = p; return true; }
        if (bar is GLoader ld && ld.fillMethod != FillMethod.None) { ld.fillAmount = p; return true; }
        return false;
    }
}
