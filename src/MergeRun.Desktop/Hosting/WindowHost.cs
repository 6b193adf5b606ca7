using System.Numerics;
using MergeRun.Desktop.Audio;
using MergeRun.Desktop.Rendering;
using MergeRun.Desktop.Rendering.Bridge3D;
using MergeRun.Desktop.Rendering.Scene3D;
using MergeRun.Desktop.Rendering.World;
using MergeRun.Desktop.Rendering.Ui;
using MergeRun.Engine.Audio;
using MergeRun.Engine.Core;
using MergeRun.Engine.Ui;
using Raylib_cs;

namespace MergeRun.Desktop.Hosting;

/// <summary>
/// The real window: a resizable portrait Raylib window that feeds input to the session, runs its
/// frames with real frame times and draws the UI tree letterboxed on top of the 3D scene.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly GameSession _session;
    private UiRenderer? _ui;
    private Bridge3D? _bridge3D;
    private ModelDrawer? _models;
    private ParticleDrawer? _particles;
    private WorldRenderer? _world;
    private RaylibAudioBackend? _audio;
    private bool _everFocused;
    private bool _focused = true;
    private bool _scripted;
    private string? _pendingShot;
    private string? _prefetchedScene;

    public WindowHost(GameSession session) => _session = session;

    /// <summary>Ctrl+C or a kill asked the game to quit.</summary>
    public QuitSignals? Signals { get; set; }

    /// <summary>Hook for the 3D renderer: draws the main camera's world before the UI.</summary>
    public Action? DrawWorld { get; set; }

    public UiRenderer Ui => _ui ?? throw new InvalidOperationException("the window is not open");

    /// <summary>The game font when it was made before the renderer (it laid out the first texts).</summary>
    public UiFont? Font { get; set; }

    private static (int W, int H) _openedAs;

    /// <summary>
    /// Opens the native window at once, before the settings are read (the two overlap at start-up);
    /// <see cref="SizeTo"/> then gives it the size the settings ask for.
    /// </summary>
    public static void OpenNativeWindow(int w, int h)
    {
        if (Raylib.IsWindowReady()) return;
        SoftwareGl.PreferQuickShaderCompiles();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(w, h, "MergeRun");
        _openedAs = (w, h);
        var (fw, fh) = FitToMonitor(w, h);
        if (fw != w || fh != h) Raylib.SetWindowSize(fw, fh);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 480);
        // the window paces itself (FramePacer): the library's wait spins the CPU at every frame's end
        Raylib.SetTargetFPS(0);
        MergeRun.Desktop.Diagnostics.DrawCalls.Install();
    }

    /// <summary>Gives the open window the size the settings ask for (main thread).</summary>
    public static void SizeTo(int w, int h)
    {
        if (_openedAs == (w, h)) return;
        var (fw, fh) = FitToMonitor(w, h);
        Raylib.SetWindowSize(fw, fh);
        _openedAs = (w, h);
    }

    /// <summary>
    /// Connects the session to the window's sound and drawing; needs no open window, so a boot
    /// beside the window's opening can do it.
    /// </summary>
    public void Attach()
    {
        if (_audio is not null) return;
        _audio = new RaylibAudioBackend { Logger = Log.Info };
        AudioBackend.Current = _audio;
        _session.AfterFrame = AfterFrame;
        _session.ScreenshotTaker = file =>
        {
            _pendingShot = file;
            DrawFrame();
        };
    }

    /// <summary>After boot: the renderer needs the assets folder the session found.</summary>
    public void AttachRenderer()
    {
        _ui ??= new UiRenderer(UIPackage.PictureSource, font: Font);
        _ui.Pictures = UIPackage.PictureSource;
        // the world and the UI's holders share one set of drawers
        _models ??= new ModelDrawer();
        _particles ??= new ParticleDrawer();
        _bridge3D ??= Bridge3D.Install(_ui, _models, _particles);
        _world ??= new WorldRenderer(_models, _particles);
        DrawWorld ??= _world.Draw;
    }

    private static (int W, int H) FitToMonitor(int w, int h)
    {
        // a monitor smaller than the window gets a smaller portrait window
        var monitor = Raylib.GetCurrentMonitor();
        var mh = Raylib.GetMonitorHeight(monitor);
        if (mh > 0 && h > mh - 80)
        {
            var scale = (mh - 80f) / h;
            return ((int)(w * scale), (int)(h * scale));
        }
        return (w, h);
    }

    /// <summary>Plays until the window closes or the game quits.</summary>
    public void Run()
    {
        var pacer = new FramePacer(60);
        var statsEvery = _session.Settings.Game.DeveloperMode ? System.Diagnostics.Stopwatch.StartNew() : null;
        while (!Raylib.WindowShouldClose() && !_session.QuitRequested && Signals?.Requested != true)
        {
            pacer.Wait();
            if (statsEvery is { Elapsed.TotalSeconds: >= 60 })
            {
                statsEvery.Restart();
                Log.Info("stats: " + _session.Stats);
            }
            PollWindowKeys();
            var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
            if (focused) _everFocused = true;
            if (_everFocused && focused != _focused)
            {
                _focused = focused;
                _session.Focus(focused);
            }
            if (!_focused)
            {
                // the game sleeps in the background as a phone app does; keep the window alive
                DrawFrame();
                continue;
            }
            FeedInput();
            _session.Frame(Raylib.GetFrameTime());
        }
        if (statsEvery is not null) Log.Info("stats at quit: " + _session.Stats);
    }

    /// <summary>A script drives the frames; real input and focus are left out and frames run unthrottled.</summary>
    public void BeginScript() => _scripted = true;

    private readonly System.Diagnostics.Stopwatch _sinceDraw = System.Diagnostics.Stopwatch.StartNew();

    private void AfterFrame()
    {
        // a scripted hour runs far faster than real time: draw a few times a second, not every frame
        if (_scripted && !_session.Settings.Window.ScriptDrawsEveryFrame && _sinceDraw.ElapsedMilliseconds < 40) return;
        _sinceDraw.Restart();
        DrawFrame();
    }

    private void FeedInput()
    {
        if (_scripted) return;
        var root = GRoot.inst;
        UiRaylibInput.Feed(root);
        var design = root.ScreenToDesign(Raylib.GetMousePosition());
        Input.SetPointer(design, Raylib.IsMouseButtonDown(MouseButton.Left));
        foreach (var (rk, k) in KeyMap)
            Input.SetKeyState(k, Raylib.IsKeyDown(rk));
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) root.OnKeyDown("Escape");
        // typed characters go to the focused text input; Backspace and Enter edit and submit it
        for (var ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
            if (ch <= char.MaxValue) root.OnTextInput((char)ch);
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) root.OnKeyDown("Backspace");
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) && !Raylib.IsKeyDown(KeyboardKey.LeftAlt) && !Raylib.IsKeyDown(KeyboardKey.RightAlt)) root.OnKeyDown("Enter");
        for (var c = Raylib.GetKeyPressed(); c != 0; c = Raylib.GetKeyPressed())
        {
            var name = ((KeyboardKey)c).ToString();
            if (name.Length == 1) root.OnKeyDown(name);
        }
    }

    private static readonly (KeyboardKey, Key)[] KeyMap = BuildKeyMap();

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var list = new List<(KeyboardKey, Key)>();
        for (var c = 'A'; c <= 'Z'; c++)
            list.Add(((KeyboardKey)c, Enum.Parse<Key>(c.ToString())));
        list.Add((KeyboardKey.Escape, Key.Escape));
        list.Add((KeyboardKey.Space, Key.Space));
        list.Add((KeyboardKey.Enter, Key.Enter));
        list.Add((KeyboardKey.Left, Key.LeftArrow));
        list.Add((KeyboardKey.Right, Key.RightArrow));
        list.Add((KeyboardKey.Up, Key.UpArrow));
        list.Add((KeyboardKey.Down, Key.DownArrow));
        return list.ToArray();
    }

    private static void PollWindowKeys()
    {
        var altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter) &&
                       (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter) Raylib.ToggleBorderlessWindowed();
    }

    private static readonly Color Background = new(12, 10, 18, 255);
    private bool _probed;

    // the scene's own camera draws a world under the UI
    private static bool WorldShown => MergeRun.Engine.Rendering.SceneEnvironment.current != null && MergeRun.Engine.Rendering.Camera.main != null;

    private void DrawFrame()
    {
        _audio?.Update();
        var root = GRoot.inst;
        root.SetWindowSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.BeginDrawing();
        KeptPicture.BeginFrame();
        // with no world under it the UI draws only what changed straight into a window that keeps
        // its picture; until that is known it draws everything straight into the window
        var undecided = KeptPicture.Undecided;
        var intoWindow = (KeptPicture.Known || undecided) && !WorldShown && _ui is not null;
        if (!intoWindow || undecided) GlClear.All(Background);
        DrawWorld?.Invoke();
        _bridge3D?.BeginFrame();
        if (_ui is not null)
        {
            if (MergeRun.Engine.Core.SceneManager.ActiveSceneName != _prefetchedScene)
            {
                // a new scene's first frame: paint what it shows on all cores first
                _prefetchedScene = MergeRun.Engine.Core.SceneManager.ActiveSceneName;
                _ui.Prefetch(root);
            }
            _ui.BeginFrame();
            // the frame after the last probe paints over the probe's pixel too
            if (undecided || _probed) _ui.RedrawAll();
            _probed = undecided;
            _ui.Draw(root, intoWindow ? Background : null);
        }
        if (_pendingShot is not null)
        {
            // draws are batched: flush them, or the last ones are missing from the picture
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var dir = Path.GetDirectoryName(_pendingShot);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Raylib.ExportImage(image, _pendingShot);
            Raylib.UnloadImage(image);
            _pendingShot = null;
        }
        KeptPicture.EndFrame();
        Raylib.EndDrawing();
        // the 3D views' new pictures, drawn outside the window's frame, are shown from the next one
        _bridge3D?.RenderQueued();
    }

    /// <summary>Shows a message the game cannot go on from, until the player closes the window.</summary>
    public static void ShowFatal(string message, string title = "MergeRun cannot start")
    {
        Raylib.SetTargetFPS(30);
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(40, 30, 60, 255));
            var y = 60;
            Raylib.DrawText(title, 30, y, 28, Color.White);
            foreach (var line in Wrap(message, 40))
                Raylib.DrawText(line, 30, y += 40, 18, new Color(255, 220, 160, 255));
            Raylib.DrawText("Close the window to quit.", 30, y + 60, 18, Color.LightGray);
            Raylib.EndDrawing();
        }
    }

    private static IEnumerable<string> Wrap(string text, int width)
    {
        var line = new System.Text.StringBuilder();
        foreach (var word in text.Split(' '))
        {
            if (line.Length > 0 && line.Length + word.Length + 1 > width)
            {
                yield return line.ToString();
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        if (line.Length > 0) yield return line.ToString();
    }

    /// <summary>Draws one frame now (a screenshot right after a command that ran no frames).</summary>
    public void DrawNow() => DrawFrame();

    public void Dispose()
    {
        _bridge3D?.Dispose();
        _bridge3D = null;
        _world?.Dispose();
        _world = null;
        _models?.Dispose();
        _models = null;
        _particles?.Dispose();
        _particles = null;
        _ui?.Dispose();
        _ui = null;
        AudioBackend.Current = new NullAudioBackend();
        _audio?.Dispose();
        _audio = null;
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
