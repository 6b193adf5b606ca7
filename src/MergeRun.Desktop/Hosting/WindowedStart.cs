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
    private MainThreadHandoff _handoff = null!;
    private bool _installed, _attached;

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
        start._handoff = MainThreadHandoff.Start(() => start.Boot(settings, make, fontPath));
        return start;
    }

    private void Boot(Task<GameSettings> reading, Func<GameSettings, (GameSession, WindowHost)> make, string fontPath)
    {
        // settings that cannot be read are the main thread's to report; the boot does nothing then
#pragma warning disable RS0030
        var settings = reading.GetAwaiter().GetResult();
#pragma warning restore RS0030
        StartTrace.Mark("settings read");
        var (session, window) = make(settings);
        Session = session;
        Window = window;
        window.Attach();
        // without the game's font the library's own stands in, which needs the window
        if (!File.Exists(fontPath)) _handoff.WaitForJoin();
        // the texts are laid out with the font they will be drawn in
        window.Font = new UiFont(fontPath);
        UIConfig.textMeasurer = window.Font;
        StartTrace.Mark("font ready");
        // once the game is installed the main thread can make the renderer while the boot goes on
        session.Booted = () => Volatile.Write(ref _installed, true);
        var draw = session.AfterFrame;
        session.AfterFrame = () => _handoff.OnMain(() =>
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

    /// <summary>
    /// Main thread, once the window is open: draws what the boot asks for until it ends, then
    /// attaches the renderer. The boot's failure is thrown here.
    /// </summary>
    public void Join()
    {
        _handoff.Join(() =>
        {
            if (_attached || !Volatile.Read(ref _installed)) return;
            // the renderer reads no game state: it is made beside the boot's first frames
            _attached = true;
            Window!.AttachRenderer();
        });
        Window!.AttachRenderer();
        Session!.Booted = Window.AttachRenderer;
    }
}
