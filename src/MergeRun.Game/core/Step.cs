/*
 * Runs the start-up scene: it puts up an optional loading screen, then loads the main scene in a
 * coroutine that polls the load once a frame. The coroutine writes the progress field, and the
 * screen update reads it to move the bar and label. A missing or unreadable UI package only leaves
 * the screen out; the load runs either way. The screen is disposed when this behaviour is
 * destroyed.
 */
using System.Collections;
using MergeRun.Engine.Core;
using MergeRun.Engine.Ui;

namespace MergeRun.Game.Core;

/// <summary>
/// The start-up scene: loads "Main" with its activation held back until the load is nearly
/// done, and shows the progress on the loading screen when the package has one.
/// </summary>
public class Step : Behaviour
{
    public const string MainScene = "Main";
    public const string LoadingComponent = "LoadingUI";
    public const string PackagePath = "UI/Kestrel";
    public const int LoadingSortingOrder = 50000;

    public AsyncOperation? async;
    /// <summary>
    /// Runs from 0 to 1 and jumps to 1 once the load is nearly done, so the player sees 100% before
    /// the scene switches.
    /// </summary>
    public float progressValue;

    private GComponent? _loading;
    private GProgressBar? _bar;
    private GObject? _label;
    /// <summary>
    /// Starts at -1, which no progress gives, so the first update writes its text even at 0%.
    /// </summary>
    private int _shownPercent = -1;
    private static readonly WaitForSeconds HoldBeforeActivation = new(0.1f);

    // 0.9 arrives as 0.9f * 3 / 3, a hair below 0.9f: compare with room for the rounding
    private const float NearlyLoaded = 0.9f - 1e-4f;

    protected override void Start()
    {
        ShowLoadingScreen();
        StartCoroutine(LoadMain());
    }

    private IEnumerator LoadMain()
    {
        async = SceneManager.LoadSceneAsync(MainScene);
        async.allowSceneActivation = false;
        while (!async.isDone)
        {
            progressValue = async.progress < NearlyLoaded ? async.progress : 1f;
            UpdateLoadingScreen();
            if (async.progress >= NearlyLoaded)
            {
                // The pause keeps the full bar in view for a moment; only then may the scene
                // activate, which lets the load finish and the loop end.
                yield return HoldBeforeActivation;
                async.allowSceneActivation = true;
            }
            yield return null;
        }
    }

    // The start scene goes when "Main" activates, and the loading screen with it.
    protected override void OnDestroy()
    {
        _loading?.Dispose();
        _loading = null;
    }

    private void ShowLoadingScreen()
    {
        var pkg = LoadPackage();
        if (pkg?.GetItem(LoadingComponent) == null) return;
        try
        {
            _loading = pkg.CreateObject(LoadingComponent).asCom;
        }
        catch (Exception e) when (e is InvalidDataException or KeyNotFoundException or InvalidCastException or FormatException)
        {
            // The assignment did not complete, so _loading stays null and later updates return at
            // once.
            GameLog.Info("Step: no loading screen: " + e.Message);
            return;
        }
        _loading.MakeFullScreen();
        _loading.AddRelation(GRoot.inst, RelationType.Size);
        _loading.sortingOrder = LoadingSortingOrder;
        GRoot.inst.AddChild(_loading);
        var parts = new LoadingParts();
        UiBinder.Bind(parts, _loading);
        _bar = parts.bar_loading;
        _label = parts.txt_loading;
        UpdateLoadingScreen();
    }

    private static UIPackage? LoadPackage()
    {
        try
        {
            return UIPackage.AddPackage(PackagePath);
        }
        catch (Exception e) when (e is DirectoryNotFoundException or InvalidDataException or IOException)
        {
            GameLog.Info("Step: UI package not loaded: " + e.Message);
            return null;
        }
    }

    private void UpdateLoadingScreen()
    {
        if (_loading == null) return;
        int percent = (int)(progressValue * 100);
        // The bar and label change only when the whole percent does, which spares new text on most
        // frames. At 0.5 a bar from 20 to 120 is set to 70 and the label reads "Loading 50%".
        if (percent == _shownPercent) return;
        _shownPercent = percent;
        if (_bar != null) _bar.value = _bar.min + (_bar.max - _bar.min) * progressValue;
        if (_label != null) _label.text = "Loading " + percent + "%";
    }
}

/// <summary>The loading screen's bar and label.</summary>
[UiComponent(Step.LoadingComponent)]
internal sealed class LoadingParts
{
    [UiChild] public GProgressBar bar_loading = null!;
    [UiChild] public GTextField txt_loading = null!;
}
