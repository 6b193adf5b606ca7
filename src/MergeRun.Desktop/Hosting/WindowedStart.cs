using System.Runtime.ExceptionServices;
using MergeRun.Desktop.Rendering.Ui;
using MergeRun.Desktop.Settings;
using MergeRun.Engine.Ui;

namespace MergeRun.Desktop.Hosting;

/// <summary>
/// A windowed start: the game boots on another thread while the main thread opens the window,
/// which takes about as long. Nothing else touches the game meanwhile. A frame the boot wants
/// drawn (the loading screen of a slow start) is drawn by the main thread once the window is
/// open, while the boot waits for it, so the UI tree is never read and changed at once; before
/// that there is no window to draw on.
/// </summary>
internal sealed class WindowedStart
{
    private readonly SemaphoreSlim _asked = new(0), _drawn = new(0);
    private readonly TaskCompletionSource _windowOpen = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _joined;
    private bool _installed, _attached;
    private Action? _request;
    private Task _boot = Task.CompletedTask;

    /// <summary>Made by the boot; null when the settings could not be read.</summary>
    public GameSession? Session { get; private set; }
    public WindowHost? Window { get; private set; }

    /// <summary>
    /// Starts the boot: once <paramref name="settings"/> are read, <paramref name="make"/> makes the
    /// session and its window host, and the session boots up to its main screen.
    /// </summary>
    public static WindowedStart Begin(Task<GameSettings> settings, Func<GameSettings, (GameSession, WindowHost)> make, string fontPath)
    {
        var start = new WindowedStart();
        start._boot = Task.Run(() => start.Boot(settings, make, fontPath));
        return start;
    }

    private void Boot(Task<GameSettings> reading, Func<GameSettings, (GameSession, WindowHost)> make, string fontPath)
    {
        // settings that cannot be read are the main thread's to report; the boot does nothing then
#pragma warning disable RS0030
        var settings = reading.GetAwaiter().GetResult();
        StartTrace.Mark("settings read");
        var (session, window) = make(settings);
        StartTrace.Mark("session made");
        Session = session;
        Window = window;
        window.Attach();
        // without the game's font the library's own stands in, which needs the window
        if (!File.Exists(fontPath)) _windowOpen.Task.GetAwaiter().GetResult();
#pragma warning restore RS0030
        // the texts are laid out with the font they will be drawn in
        window.Font = new UiFont(fontPath);
        UIConfig.textMeasurer = window.Font;
        StartTrace.Mark("font ready");
        // once the game is installed the main thread can make the renderer while the boot goes on
        session.Booted = () => Volatile.Write(ref _installed, true);
        var draw = session.AfterFrame;
        session.AfterFrame = () => DrawOnMain(() =>
        {
            window.AttachRenderer();
            draw?.Invoke();
        });
        try
        {
            session.Boot();
        }
        finally
        {
            session.AfterFrame = draw;
            session.Booted = null;
        }
    }

    // boot thread: the main thread draws while this one waits
    private void DrawOnMain(Action drawing)
    {
        if (!_joined) return;
        _request = drawing;
        _asked.Release();
#pragma warning disable RS0030
        _drawn.Wait();
#pragma warning restore RS0030
    }

    /// <summary>
    /// Main thread, once the window is open: draws what the boot asks for until it ends, then
    /// attaches the renderer. The boot's failure is thrown here.
    /// </summary>
    public void Join()
    {
        _windowOpen.TrySetResult();
        _joined = true;
        ExceptionDispatchInfo? failed = null;
        while (!_boot.IsCompleted)
        {
            if (!_attached && Volatile.Read(ref _installed))
            {
                // the renderer reads no game state: it is made beside the boot's first frames
                _attached = true;
                Window!.AttachRenderer();
            }
#pragma warning disable RS0030
            if (!_asked.Wait(5)) continue;
#pragma warning restore RS0030
            try
            {
                _request!();
            }
            catch (Exception e)
            {
                // the boot goes on without frames; the failure ends the start once it is back
                failed ??= ExceptionDispatchInfo.Capture(e);
                _joined = false;
            }
            finally
            {
                _drawn.Release();
            }
        }
        failed?.Throw();
#pragma warning disable RS0030
        _boot.GetAwaiter().GetResult();
#pragma warning restore RS0030
        Window!.AttachRenderer();
        Session!.Booted = Window.AttachRenderer;
    }
}
