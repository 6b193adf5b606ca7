using MergeRun.Engine.Core;
using MergeRun.Engine.Ui;

namespace MergeRun.Game.MainScreen;

/// <summary>
/// A gift package waiting on a board cell. The title of "btn_lihe" is the cell's name + "#" +
/// the grade inside. A tap opens it at once; on the main screen it opens itself 5 s after it
/// came; away from the main screen it is not drawn and waits.
/// </summary>
[UiComponent("LiftUI")]
public sealed class LiftUI : GComponent
{
    public const float OpenAfterSeconds = 5f;

    // one package per cell, so a board rebuilt on the way back from a level does not add a second
    private static readonly Dictionary<string, LiftUI> Waiting = new();

    [UiChild] private GButton btn_lihe = null!;
    private GTweener? _timer;
    private bool _opened;
    private float _restScale = 1;
    private string _cell = "";
    private GTweenCallback? _onTimer;

    public override void OnConstruct()
    {
        UiBinder.Bind(this, this);
        btn_lihe.onClick.Add(Open);
        SceneManager.sceneLoaded += OnSceneLoaded;
        if (SceneManager.ActiveSceneName == "Main") ArmTimer();
    }

    /// <summary>Cell name and grade as "btnName3#4".</summary>
    public string? title
    {
        get => btn_lihe.title;
        set => btn_lihe.title = value;
    }

    /// <summary>The package's button: the gift that lands on the cell.</summary>
    public GButton gift => btn_lihe;

    /// <summary>True once the package has opened into its hero.</summary>
    public bool isOpened => _opened;

    /// <summary>The package waiting on <paramref name="cellName"/>, if one is on screen.</summary>
    public static LiftUI? WaitingOn(string cellName) =>
        Waiting.TryGetValue(cellName, out var p) && !p.isDisposed ? p : null;

    /// <summary>Places the package for <paramref name="cellName"/> holding <paramref name="grade"/>.</summary>
    public void SetGift(string cellName, string grade, float restScale)
    {
        if (_cell.Length > 0 && Waiting.TryGetValue(_cell, out var old) && old == this) Waiting.Remove(_cell);
        _cell = cellName;
        _restScale = restScale;
        title = cellName + "#" + grade;
        SetScale(restScale, restScale);
        Waiting[cellName] = this;
        if (SceneManager.ActiveSceneName != "Main") SetScale(0, 0);
    }

    /// <summary>Opens the package into its hero; a package opens once.</summary>
    public void Open()
    {
        if (_opened || isDisposed) return;
        _opened = true;
        var text = title ?? "";
        int cut = text.IndexOf('#');
        var cellName = cut < 0 ? text : text[..cut];
        var grade = cut < 0 ? "" : text[(cut + 1)..];
        MainUI.instance?.OnLiftToHero(cellName, grade);
        Dispose();
    }

    private void ArmTimer()
    {
        _timer?.Kill();
        _timer = GTween.DelayedCall(OpenAfterSeconds).SetTarget(this).OnComplete(_onTimer ??= OnTimer);
    }

    private void OnTimer()
    {
        _timer = null;
        // only the main screen's board can take the hero; elsewhere the package waits for the way back
        if (SceneManager.ActiveSceneName == "Main") Open();
    }

    private void OnSceneLoaded(string scene)
    {
        bool main = scene == "Main";
        SetScale(main ? _restScale : 0, main ? _restScale : 0);
        if (main && _timer == null) ArmTimer();
    }

    public override void Dispose()
    {
        if (isDisposed) return;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        _timer = null;
        GTween.Kill(this);
        if (_cell.Length > 0 && Waiting.TryGetValue(_cell, out var p) && p == this) Waiting.Remove(_cell);
        base.Dispose();
    }
}
