using MergeRun.Desktop.Settings;
using MergeRun.Engine.Automation;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
using MergeRun.Engine.Ui;
using MergeRun.Game.Assets.Sprites;
using MergeRun.Game.Boot;
using MergeRun.Game.Config;
using MergeRun.Game.Platform;

namespace MergeRun.Desktop.Hosting;

/// <summary>
/// One run of the game on a data folder: engine, store, boot, frames, and the automation verbs.
/// Headless, the engine runs on a virtual clock (60 frames per game second) and the device clock
/// advances with it; a window host drives the same session with real frame times and draws it.
/// </summary>
public sealed partial class GameSession : IAutomationHost, IDisposable
{
    public const float HeadlessFrame = 1f / 60f;
    private const int MaxBootFrames = 1200;

    /// <summary>The painted pictures, shared by every session of the process (a restart keeps them).</summary>
    public static readonly SpriteLibrary SharedSprites = new();

    /// <summary>Where a session gets its pictures: the painter, or the window's cache in front of it.</summary>
    public static MergeRun.Engine.Graphics.IPictureSource SharedPictures { get; set; } = SharedSprites;
    private readonly GameSettings _settings;
    private readonly bool _headless;
    private SqliteSettingsStore? _store;
    private FileAnalytics? _analytics;
    private EngineLoop? _loop;
    private HeadlessStepper? _stepper;
    private bool _quitRequested;

    public GameSession(string dataDir, GameSettings settings, bool headless)
    {
        DataDir = Path.GetFullPath(dataDir);
        _settings = settings;
        _headless = headless;
        // a headless frame draws nothing and waits for nothing: its wall time is its CPU time,
        // and the thread's CPU clock is a system call that would cost a tenth of such a frame
        FrameStats = new MergeRun.Desktop.Diagnostics.FrameStats(threadCpu: !headless);
    }

    public string DataDir { get; }

    /// <summary>The save opened on another thread while the window opened (first boot only).</summary>
    public Task<SqliteSettingsStore?>? PreopenedStore { get; set; }

    public static SqliteSettingsStore OpenStore(string dataDir) =>
        SqliteSettingsStore.Open(dataDir, new SqliteSettingsStoreOptions { Logger = Log.Info });

    /// <summary>Where the shipped assets are; found beside the executable when not set.</summary>
    public string? AssetsFolder { get; init; }
    public GameSettings Settings => _settings;
    public bool Headless => _headless;

    /// <summary>
    /// The device clock follows game time (headless runs, and scripted windowed runs, whose frames
    /// run faster than real time) instead of the wall clock.
    /// </summary>
    public bool VirtualClock { get; init; }

    private bool UsesVirtualClock => _headless || VirtualClock;

    /// <summary>Called once the game is installed, before its first frame (the window attaches its renderer).</summary>
    public Action? Booted { get; set; }

    /// <summary>Called after every frame (the window host draws here).</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>Takes screenshots; only a window host sets it.</summary>
    public Action<string>? ScreenshotTaker { get; set; }

    public IKeyValueStore Store => _store ?? throw new InvalidOperationException("the session is not running");

    public string SceneName => SceneManager.ActiveSceneName;
    public string Ahead => MergeRun.Game.Core.RunProbe.Current?.Ahead() ?? "none";
    public string Tile => MergeRun.Game.Core.RunProbe.Current is { } run ? run.TileIndex + "/" + run.TileCount : "none";
    /// <summary>The cost of the last frames (the <c>stats</c> verb and the developer log).</summary>
    public MergeRun.Desktop.Diagnostics.FrameStats FrameStats { get; }
    public string Stats => FrameStats.Describe();

    /// <summary>Boots a headless game on the folder up to its main screen (tests and scripts).</summary>
    public static GameSession StartHeadless(string dataDir, IReadOnlyDictionary<string, string>? settings = null)
    {
        var overrides = settings ?? new Dictionary<string, string>();
        var s = new GameSession(dataDir, GameSettings.Load(AppContext.BaseDirectory, overrides, useEnvironment: false), headless: true);
        s.Boot();
        return s;
    }

    /// <summary>Opens the store, installs the game and runs frames until the main screen is up.</summary>
    public void Boot()
    {
        Directory.CreateDirectory(DataDir);
        AppPaths.DataFolder = DataDir;
        AppPaths.AssetsFolder = AssetsFolder ?? AssetsLocator.Find();
        LogFile.Open(Path.Combine(DataDir, "game.log"));
        // the tables first: a broken document stops the start before the save is opened
        InitData.Preflight(Path.Combine(AppPaths.AssetsFolder, "DataConfigs"));
        StartTrace.Mark("boot: tables ready");

        var early = PreopenedStore;
        PreopenedStore = null;
        // the save was opened beside the window; the start cannot go on without it
#pragma warning disable RS0030
        _store = early?.GetAwaiter().GetResult() ?? OpenStore(DataDir);
#pragma warning restore RS0030
        StartTrace.Mark("boot: store open");
        Prefs.Store = _store;
        _store.SavingFailsChanged = OnSavingFailsChanged;
        _savingTip = null;
        var report = _store.OpenReport;
        if (!report.IsClean) Log.Warn("settings store: " + report);

        _loop = EngineLoop.Current ?? new EngineLoop();
        // a restart keeps the stepper: the device clock goes on from where the last run left it
        _stepper ??= new HeadlessStepper(_loop, MergeRun.Engine.Time.DeviceClock.SystemUtcNow);
        _stepper.Awake = true;
        if (UsesVirtualClock) _stepper.DriveDeviceClock();
        _analytics = new FileAnalytics(Path.Combine(DataDir, _settings.Analytics.File), Log.Info);
        GRoot.inst.SetWindowSize(1080, 1920);
        GameBoot.Install(new GameBootOptions
        {
            Pictures = SharedPictures,
            Analytics = _analytics,
        });
        StartTrace.Mark("boot: game installed");
        InstallServices();
        Booted?.Invoke();
        SceneManager.LoadScene(GameBoot.StartScene);

        _bootClock = System.Diagnostics.Stopwatch.StartNew();
        _lastBootDraw = -BootDrawEveryMs;
        for (var i = 0; i < MaxBootFrames && !GameBoot.IsMainScreenReady; i++) Frame(HeadlessFrame);
        _bootClock = null;
        StartTrace.Mark("boot: main screen ready");
        Log.Info($"boot: main screen ready {Uptime():F0} ms after the process started");
        if (!GameBoot.IsMainScreenReady)
            throw new InvalidOperationException($"the main screen did not come up within {MaxBootFrames} frames (scene \"{SceneManager.ActiveSceneName}\")");
        // a save that had to be restored or kept aside is told to the player, not only the log
        if (report.PlayerMessage is { } message) MergeRun.Game.MainScreen.MainUI.OnSendTips(message);
    }

    /// <summary>Milliseconds since the process started (start-up diagnostics).</summary>
    public static double Uptime() =>
        (MergeRun.Engine.Time.DeviceClock.SystemUtcNow - System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;

    /// <summary>The host's services that the game reaches through its platform interfaces.</summary>
    partial void InstallServices();

    /// <summary>Runs one frame of the given length.</summary>
    public void Frame(float delta)
    {
        FrameStats.BeginFrame();
        FrameCore(delta);
        FrameStats.EndFrame();
    }

    // The loading screen is drawn only when the start takes long enough for a player to see it;
    // a quick start goes straight to the main screen's first frame.
    private const long BootDrawAfterMs = 250, BootDrawEveryMs = 50;
    private System.Diagnostics.Stopwatch? _bootClock;
    private long _lastBootDraw;

    private bool DrawsThisFrame()
    {
        if (_bootClock is null) return true;
        var ms = _bootClock.ElapsedMilliseconds;
        if (ms < BootDrawAfterMs || ms - _lastBootDraw < BootDrawEveryMs) return false;
        _lastBootDraw = ms;
        return true;
    }

    private void FrameCore(float delta)
    {
        _stepper!.Step(delta);
        _store?.Tick(delta);
        if (_savingTip is not null) DeliverSavingTip();
        if (DrawsThisFrame()) AfterFrame?.Invoke();
        if (Application.QuitRequested) _quitRequested = true;
    }

    /// <summary>The game asked to quit (the back key twice), or a signal did.</summary>
    public bool QuitRequested => _quitRequested || Signals?.Requested == true;

    /// <summary>Ctrl+C, a polite kill or a hang-up: the next frame boundary ends the run.</summary>
    public QuitSignals? Signals { get; set; }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !QuitRequested; i++) Frame(HeadlessFrame);
    }

    public void RunSeconds(double seconds) => RunFrames(HeadlessStepper.FramesFor(seconds, HeadlessFrame));

    public bool Click(string path)
    {
        var target = UiPath.TryFind(path, requireVisible: true);
        if (target is null) return false;
        if (!BringIntoView(target))
            throw new AutomationException($"click: '{path}' lies outside the view of the list that holds it");
        UiPath.SimulateClick(target);
        return true;
    }

    // A player scrolls a list to reach a row before pressing it; a press outside a list's view
    // would land on whatever is drawn there, so the list is scrolled first.
    private bool BringIntoView(GObject target)
    {
        for (GObject child = target; child.parent is { } holder; child = holder)
        {
            if (holder.scrollPane is not { } pane || Inside(holder, target.globalCenter)) continue;
            pane.ScrollToView(child);
            Frame(HeadlessFrame);
            if (!Inside(holder, target.globalCenter)) return false;
        }
        return true;
    }

    private static bool Inside(GObject holder, System.Numerics.Vector2 point)
    {
        var a = holder.LocalToGlobal(System.Numerics.Vector2.Zero);
        var b = holder.LocalToGlobal(new System.Numerics.Vector2(holder.width, holder.height));
        return point.X >= Math.Min(a.X, b.X) && point.X <= Math.Max(a.X, b.X)
            && point.Y >= Math.Min(a.Y, b.Y) && point.Y <= Math.Max(a.Y, b.Y);
    }

    public bool Drag(string fromPath, string toPath)
    {
        var from = UiPath.TryFind(fromPath, requireVisible: true);
        var to = UiPath.TryFind(toPath, requireVisible: true);
        if (from is null || to is null) return false;
        UiPath.SimulateDrag(from, to, 12);
        return true;
    }

    public bool Key(string name)
    {
        if (!KeyNames.TryParse(name, out var key)) return false;
        GRoot.inst.OnKeyDown(name);
        Input.SetKeyState(key, true);
        Frame(HeadlessFrame);
        Input.SetKeyState(key, false);
        Frame(HeadlessFrame);
        return true;
    }

    public bool TypeText(string text)
    {
        if (GRoot.inst.focusedInput is not { onStage: true }) return false;
        foreach (var c in text) GRoot.inst.OnTextInput(c);
        Frame(HeadlessFrame);
        return true;
    }

    public void MoveClock(double seconds) => DeviceClock.Advance(seconds);

    /// <summary>Focus as the window reports it: unfocused, the game sleeps and frames move only the device clock.</summary>
    public void Focus(bool gained)
    {
        Application.SetFocus(gained);
        if (_stepper is not null) _stepper.Awake = gained;
        if (!gained) _store?.Flush();
    }

    public string? GetText(string path)
    {
        var target = UiPath.TryFind(path, requireVisible: false);
        return target is null ? null : UiPath.GetText(target);
    }

    public bool? IsVisible(string path)
    {
        var target = UiPath.TryFind(path, requireVisible: false);
        return target is null ? null : UiPath.IsShown(target);
    }

    public void Screenshot(string file)
    {
        if (ScreenshotTaker is null) throw new AutomationException("screenshot needs a window (run without --headless)");
        ScreenshotTaker(Path.GetFullPath(file));
    }

    /// <summary>A new run on the same folder as a process started now would begin it; the device clock goes on.</summary>
    public void Restart()
    {
        Shutdown(keepClock: true);
        _quitRequested = false;
        Boot();
    }

    /// <summary>
    /// Ends the run as a quit would: quit callbacks (the game records its leave mark and snapshot
    /// there), the store flushed and closed. False when the last flush failed.
    /// </summary>
    private bool Shutdown(bool keepClock)
    {
        if (_store is null) return true;
        Application.Quit();
        _loop?.Reset();
        GameBoot.ResetStatics();
        _store.Dispose();
        bool saved = _store.FullySaved;
        _store = null;
        Prefs.Store = new MemoryKeyValueStore();
        _analytics?.Dispose();
        _analytics = null;
        if (!keepClock)
        {
            DeviceClock.Reset();
            _stepper = null;
        }
        return saved;
    }

    /// <summary>Quits: true when everything was saved, else the failure is in the log and on stderr.</summary>
    public bool Close()
    {
        var wasRunning = _store is not null;
        bool saved = Shutdown(keepClock: false);
        if (wasRunning)
        {
            if (saved) Log.Info("quit: the save is flushed");
            else
            {
                const string lost = "quit: the save could NOT be written; progress since the last successful save is lost";
                Log.Error(lost);
                Console.Error.WriteLine("error: " + lost[6..]);
            }
        }
        LogFile.Close();
        return saved;
    }

    public void Dispose() => Close();
}
