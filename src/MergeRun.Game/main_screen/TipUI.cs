using System.Globalization;
using MergeRun.Engine.Ui;

namespace MergeRun.Game.MainScreen;

/// <summary>
/// The damage a fighter takes, shown over its slot for as long as the transition plays. Finished
/// pop-ups wait in a pool for the next hit, so the fight makes no garbage.
/// </summary>
[UiComponent("TipUI")]
public class TipUI : GComponent
{
    [UiChild] private GTextField title = null!;
    [UiChild] private Transition t1 = null!;
    private static readonly Stack<TipUI> Pool = new();
    private Action? _done;
    private float _shown = float.NaN;
    private string _text = "";
    private PopupRest? _rest;

    public override void OnConstruct()
    {
        base.OnConstruct();
        UiBinder.Bind(this, this);
        touchable = false;
    }

    /// <summary>The finished pop-ups belong to the old UI tree; a new run starts without them.</summary>
    public static void ResetStatics() => Pool.Clear();

    /// <summary>A finished pop-up to show again, or null when none waits.</summary>
    public static TipUI? Rent()
    {
        while (Pool.Count > 0)
        {
            var tip = Pool.Pop();
            if (!tip.isDisposed) return tip;
        }
        return null;
    }

    public void ShowMessage(float str)
    {
        // the same damage comes back hit after hit: its text is made once
        if (!str.Equals(_shown))
        {
            _shown = str;
            _text = "-" + str.ToString(CultureInfo.InvariantCulture);
        }
        _rest ??= new PopupRest(this);
        title.text = _text;
        t1.Play(_done ??= Recycle);
    }

    private void Recycle()
    {
        RemoveFromParent();
        _rest?.Restore();
        Pool.Push(this);
    }
}
