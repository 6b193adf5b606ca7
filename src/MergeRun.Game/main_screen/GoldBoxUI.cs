using System.Globalization;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;

namespace MergeRun.Game.MainScreen;

/// <summary>
/// The gold a hit on the boss pays, floating up from the boss and gone with its transition.
/// Finished pop-ups wait in a pool for the next hit, so the fight makes no garbage.
/// </summary>
[UiComponent("GoldBoxUI")]
public class GoldBoxUI : GComponent
{
    [UiChild] private GTextField txt_gold = null!;
    [UiChild] private GTextField txt_attack = null!;
    [UiChild] private Transition t0 = null!;
    private static readonly Stack<GoldBoxUI> Pool = new();
    private bool _played;
    private Action? _done;
    private string? _gold;
    private string _goldText = "";
    private float _attack = float.NaN;
    private string _attackText = "";
    private PopupRest? _rest;

    public override void OnConstruct()
    {
        base.OnConstruct();
        UiBinder.Bind(this, this);
        touchable = false;
        // the rise is relative to where the pop-up stands, so it starts once it is placed
        onAddedToStage.Add(Play);
    }

    /// <summary>The finished pop-ups belong to the old UI tree; a new run starts without them.</summary>
    public static void ResetStatics() => Pool.Clear();

    /// <summary>A finished pop-up to show again, or null when none waits.</summary>
    public static GoldBoxUI? Rent()
    {
        while (Pool.Count > 0)
        {
            var box = Pool.Pop();
            if (!box.isDisposed) return box;
        }
        return null;
    }

    /// <summary>Fills the two lines; a boss pays the same gold and a fighter hits the same blow again and again.</summary>
    public void SetValues(string gold, float attack)
    {
        if (gold != _gold)
        {
            _gold = gold;
            _goldText = "+" + MathChange.OnChangeGlodNumber(gold);
        }
        if (!attack.Equals(_attack))
        {
            _attack = attack;
            _attackText = "-" + attack.ToString(CultureInfo.InvariantCulture);
        }
        txt_gold.text = _goldText;
        txt_attack.text = _attackText;
    }

    private void Play()
    {
        if (_played) return;
        _played = true;
        _rest ??= new PopupRest(this);
        t0.Play(_done ??= OnPlayed);
    }

    private void OnPlayed()
    {
        txt_gold.text = "";
        txt_attack.text = "";
        RemoveFromParent();
        _rest?.Restore();
        _played = false;
        Pool.Push(this);
    }
}
