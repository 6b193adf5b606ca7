using System.Numerics;

namespace MergeRun.Engine.Ui;

public enum ScreenMatchMode { MatchWidthOrHeight, MatchWidth, MatchHeight }

/// <summary>
/// The top of the UI tree: a fixed design area (1080 × 1920 by default) that the host scales
/// into the window with bars around it. Runs the UI clock and takes the pointer.
/// </summary>
public sealed partial class GRoot : GComponent
{
    private static GRoot? _inst;
    private readonly List<Window> _windowScratch = new();

    public static GRoot inst => _inst ??= new GRoot();

    private GRoot()
    {
        name = "GRoot";
        opaque = false;
        SetSize(1080, 1920);
    }

    /// <summary>Throws away the whole tree, every tween, timer and transition; a fresh start (tests, restart).</summary>
    public static void Reset()
    {
        var old = _inst;
        _inst = null;
        old?.RemoveChildren(true);
        GTween.Clear();
        Timers.inst.Clear();
        Transition.Playing.Clear();
        ScrollPane.Moving.Clear();
        DragDropManager.inst.Reset();
        UIPackage.RemoveAllPackages();
        UIObjectFactory.Clear();
    }

    /// <summary>Seconds of UI time since start; advanced by Update.</summary>
    public float time { get; private set; }

    /// <summary>0 mutes every UI sound; the game sets it from its sound switch.</summary>
    public float soundVolume { get; set; } = 1;

    /// <summary>Wired by the host: plays a sound resource once at that volume.</summary>
    public Action<string, float>? PlayOneShotSound { get; set; }

    public void PlaySound(string url, float volumeScale = 1)
    {
        float v = soundVolume * volumeScale;
        if (v > 0) PlayOneShotSound?.Invoke(url, v);
    }

    // ---- design size and letterbox ----------------------------------------------------------

    public ScreenMatchMode matchMode { get; private set; } = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>Window pixels per design unit.</summary>
    public float contentScaleFactor { get; private set; } = 1;
    /// <summary>Window pixel where the design area's top-left corner lies.</summary>
    public Vector2 contentOffset { get; private set; }
    public Vector2 windowSize { get; private set; } = new(1080, 1920);

    public void SetContentScaleFactor(int designWidth, int designHeight, ScreenMatchMode mode = ScreenMatchMode.MatchWidthOrHeight)
    {
        matchMode = mode;
        SetSize(designWidth, designHeight);
        ApplyLetterbox();
    }

    /// <summary>The host reports the window's size in pixels; the design area is fitted and centred.</summary>
    public void SetWindowSize(float w, float h)
    {
        windowSize = new Vector2(Math.Max(1, w), Math.Max(1, h));
        ApplyLetterbox();
    }

    private void ApplyLetterbox()
    {
        float sx = windowSize.X / width, sy = windowSize.Y / height;
        contentScaleFactor = matchMode switch
        {
            ScreenMatchMode.MatchWidth => sx,
            ScreenMatchMode.MatchHeight => sy,
            _ => Math.Min(sx, sy),
        };
        contentOffset = new Vector2((windowSize.X - width * contentScaleFactor) / 2, (windowSize.Y - height * contentScaleFactor) / 2);
    }

    public Vector2 ScreenToDesign(Vector2 screen) => (screen - contentOffset) / contentScaleFactor;
    public Vector2 DesignToScreen(Vector2 design) => design * contentScaleFactor + contentOffset;

    // ---- clock -----------------------------------------------------------------------------

    /// <summary>Advances the UI clock: timers, tweens, transitions, scrolling, windows' per-frame updates.</summary>
    public void Update(float dt)
    {
        time += dt;
        Timers.inst.Update(dt);
        GTween.Update(dt);
        Transition.UpdateAll(dt);
        ScrollPane.UpdateAll(dt);
        _windowScratch.Clear();
        for (int i = 0; i < numChildren; i++)
            if (GetChildAt(i) is Window w) _windowScratch.Add(w);
        for (int i = 0; i < _windowScratch.Count; i++)
            if (_windowScratch[i].isShowing) _windowScratch[i].InternalUpdate();
        _windowScratch.Clear();
        DragDropManager.inst.FollowPointer(pointerPosition);
    }

    // ---- windows ---------------------------------------------------------------------------

    public void ShowWindow(Window win)
    {
        bool wasShowing = win.parent == this;
        AddChild(win);
        if (!wasShowing) win.OnShowing();
    }

    public void HideWindowImmediately(Window win) => win.HideImmediately();

    /// <summary>The topmost shown modal window, if any: everything below it is out of the pointer's reach.</summary>
    public Window? GetTopModalWindow()
    {
        for (int i = numChildren - 1; i >= 0; i--)
            if (GetChildAt(i) is Window { modal: true, visible: true, isClosing: false } w) return w;
        return null;
    }
}
