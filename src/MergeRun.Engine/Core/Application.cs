namespace MergeRun.Engine.Core;

/// <summary>The running program as the game sees it: focus, quitting, the data folder.</summary>
public static class Application
{
    private static bool _quitDispatched;

    public static bool isFocused { get; private set; } = true;
    public static bool isPlaying => true;

    /// <summary>Set once <see cref="Quit"/> was called; the host ends the process.</summary>
    public static bool QuitRequested { get; private set; }

    public static string persistentDataPath => AppPaths.DataFolder;
    public static string dataPath => AppPaths.AssetsFolder;

    public static int targetFrameRate { get; set; } = 60;
    public static bool runInBackground { get; set; }

    /// <summary>Kept for the game's screen-sleep setting; the desktop does not sleep.</summary>
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    /// <summary>Raised after the behaviours heard of a focus change.</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Raised once, after the behaviours heard of the quit.</summary>
    public static event Action? quitting;

    /// <summary>
    /// The host (or the automation) reports focus. A change reaches OnApplicationFocus of every
    /// active behaviour in creation order; reporting the same state again does nothing.
    /// </summary>
    public static void SetFocus(bool focused)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        World.ForEachActiveBehaviour(static (b, f) => b.OnApplicationFocus(f), focused);
        focusChanged?.Invoke(focused);
    }

    /// <summary>Asks the host to end the program; OnApplicationQuit runs once, now.</summary>
    public static void Quit()
    {
        QuitRequested = true;
        if (_quitDispatched) return;
        _quitDispatched = true;
        World.ForEachActiveBehaviour(static (b, _) => b.OnApplicationQuit(), 0);
        quitting?.Invoke();
    }

    internal static void Reset()
    {
        isFocused = true;
        QuitRequested = false;
        _quitDispatched = false;
        targetFrameRate = 60;
        runInBackground = false;
        sleepTimeout = SleepTimeout.SystemSetting;
    }
}

public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

public readonly record struct Resolution(int width, int height, int refreshRate = 60);

/// <summary>The window as the game sees it; the host keeps it up to date and applies requests.</summary>
public static class Screen
{
    public static int width { get; set; } = 540;
    public static int height { get; set; } = 960;
    public static bool fullScreen { get; set; }

    /// <summary>What the display offers, smallest first (the host fills it).</summary>
    public static Resolution[] resolutions { get; set; } = [new Resolution(540, 960)];

    public static Resolution currentResolution => new(width, height);

    /// <summary>Raised when the game asks for another size; the host resizes the window.</summary>
    public static event Action<int, int, bool>? resolutionRequested;

    public static void SetResolution(int w, int h, bool full)
    {
        width = w;
        height = h;
        fullScreen = full;
        resolutionRequested?.Invoke(w, h, full);
    }
}
