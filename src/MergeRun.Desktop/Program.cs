using MergeRun.Desktop.Hosting;
using MergeRun.Desktop.Settings;
using MergeRun.Engine.Automation;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;

namespace MergeRun.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        GameSettings settings;
        string dataDir;
        WindowedStart? start = null;
        QuitSignals? signals = null;
        StartTrace.Mark("main");
        try
        {
            options = LaunchOptions.Parse(args);
            if (options.Help)
            {
                Console.WriteLine(LaunchOptions.Usage);
                return 0;
            }
            dataDir = DataFolder.Resolve(options.DataDir);
            DataFolder.Prepare(dataDir);
            // a second copy on the folder says so and touches nothing
            _folderLock = DataFolder.TryLock(dataDir);
            if (_folderLock is null) return AlreadyRunning(options, dataDir);
            // the settings are read while the window opens
            var reading = Task.Run(() => GameSettings.Load(AppContext.BaseDirectory, options.Sets));
            if (!options.Headless)
            {
                signals = new QuitSignals();
                start = BeginWindowed(options, dataDir, reading, signals);
                var defaults = new WindowSettings();
                WindowHost.OpenNativeWindow(defaults.Width, defaults.Height);
                StartTrace.Mark("window open");
            }
            // read while the window opened; nothing can start without them
#pragma warning disable RS0030
            settings = reading.GetAwaiter().GetResult();
#pragma warning restore RS0030
        }
        catch (Exception e) when (e is LaunchOptionsException or SettingsException)
        {
            if (Raylib_cs.Raylib.IsWindowReady()) Raylib_cs.Raylib.CloseWindow();
            Console.Error.WriteLine("error: " + e.Message);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return ExitCodes.BadOptions;
        }
        catch (StartupException e)
        {
            return CannotStart(e.Message, showInWindow: !args.Contains("--headless") && !args.Contains("--script"));
        }

        try
        {
            return options.Headless ? RunHeadless(options, settings, dataDir) : RunWindowed(options, settings, start!, signals!);
        }
        catch (ConfigLoadException e)
        {
            // the game cannot start without its tables; the save is left as it was
            Console.Error.WriteLine("error: the game data could not be loaded: " + e.Message);
            return ExitCodes.BadData;
        }
        catch (StartupException e)
        {
            return CannotStart(e.Message, showInWindow: !options.Headless && options.Script is null);
        }
    }

    /// <summary>
    /// Starts everything the window's opening can overlap: the tables and then the save, the
    /// database engine, the pictures and sounds, the font, the UI package, and the boot itself.
    /// </summary>
    private static WindowedStart BeginWindowed(LaunchOptions options, string dataDir, Task<GameSettings> reading, QuitSignals quit)
    {
        // the tables, then the save, on another thread: a broken table (or a bad setting) leaves the save unopened
        var tables = InitData.BeginPreload(Path.Combine(AssetsLocator.Find(), "DataConfigs"));
        // the database engine is made ready meanwhile; the save itself waits for those two
        _ = MergeRun.Engine.Storage.SqliteSettingsStore.WarmUp();
        var earlyStore = Task.WhenAll(tables, reading).ContinueWith(t => t.IsCompletedSuccessfully ? GameSession.OpenStore(dataDir) : null,
            TaskScheduler.Default);
        // the pictures and sounds are found or made on other cores; the boot needs only their source
        var background = Task.Run(StartBackgroundWork);
        var fontPath = Path.Combine(AssetsLocator.Find(), "Fonts", "GameFont.ttf");
        MergeRun.Desktop.Rendering.Ui.UiFont.Prepare(fontPath);
        UIPackage.BeginPreload(MergeRun.Game.Core.Step.PackagePath, AssetsLocator.Find());
        var scripted = options.Script is not null;
        // the game boots beside the window's opening, which takes about as long
        return WindowedStart.Begin(reading, s =>
        {
#pragma warning disable RS0030
            background.GetAwaiter().GetResult();
#pragma warning restore RS0030
            var session = new GameSession(dataDir, s, headless: false)
            {
                PreopenedStore = earlyStore,
                VirtualClock = scripted,
                Signals = quit,
            };
            var window = new WindowHost(session) { Signals = quit };
            if (scripted) window.BeginScript();
            return (session, window);
        }, fontPath);
    }

    /// <summary>Says why the game cannot start, on stderr and (for a player) in the window, and gives the exit code.</summary>
    private static int CannotStart(string message, bool showInWindow)
    {
        Console.Error.WriteLine("error: " + message);
        if (showInWindow)
        {
            WindowHost.OpenNativeWindow(new WindowSettings().Width, new WindowSettings().Height);
            WindowHost.ShowFatal(char.ToUpperInvariant(message[0]) + message[1..]);
        }
        if (Raylib_cs.Raylib.IsWindowReady()) Raylib_cs.Raylib.CloseWindow();
        return ExitCodes.BadData;
    }

    // the lock on the data folder lives as long as the process
    private static FileStream? _folderLock;

    private static int AlreadyRunning(LaunchOptions options, string dataDir)
    {
        var message = DataFolder.AlreadyRunningMessage(dataDir);
        Console.Error.WriteLine("error: " + message);
        if (!options.Headless && options.Script is null)
        {
            WindowHost.OpenNativeWindow(540, 960);
            WindowHost.ShowFatal(message, "MergeRun is already running");
            Raylib_cs.Raylib.CloseWindow();
        }
        return ExitCodes.AlreadyRunning;
    }

    private static MergeRun.Desktop.Caching.CachedPictures? _pictures;

    /// <summary>Sets up where the pictures come from, and makes the sounds on other cores while the game starts.</summary>
    private static void StartBackgroundWork()
    {
        var pictures = new MergeRun.Desktop.Caching.CachedPictures(GameSession.SharedSprites, MergeRun.Desktop.Caching.CacheFolder.Path);
        GameSession.SharedPictures = pictures;
        _pictures = pictures;
        _ = Task.Run(pictures.ReadFirstAhead);
        var bank = MergeRun.Game.Assets.Audio.SoundBank.Shared;
        // nothing to hear: make no sound at all; otherwise the music comes from another thread
        bank.Silent = MergeRun.Desktop.Audio.AudioOutput.SeemsAbsent();
        bank.MusicInBackground = true;
        if (bank.Silent) return;
        bank.Store = new MergeRun.Desktop.Caching.CachedSounds(MergeRun.Desktop.Caching.CacheFolder.Path);
        _ = bank.WarmUpInBackground();
    }

    private static int RunHeadless(LaunchOptions options, GameSettings settings, string dataDir)
    {
        using var signals = new QuitSignals();
        using var session = new GameSession(dataDir, settings, headless: true) { Signals = signals };
        session.Boot();
        int code = 0;
        if (options.Script is null)
        {
            while (!session.QuitRequested) session.RunFrames(60);
        }
        else code = RunScript(session, options) ? 0 : 1;
        return Finish(session, code);
    }

    /// <summary>Quits the session; a quit whose save failed ends with its own exit code.</summary>
    private static int Finish(GameSession session, int code) => session.Close() ? code : ExitCodes.SaveFailed;

    private static int RunWindowed(LaunchOptions options, GameSettings settings, WindowedStart start, QuitSignals signals)
    {
        using var quit = signals;
        WindowHost.SizeTo(settings.Window.Width, settings.Window.Height);
        try
        {
            start.Join();
        }
        catch (Exception e)
        {
            using (start.Session)
            using (start.Window)
            {
                if (e is not ConfigLoadException || options.Script is not null) throw;
                Console.Error.WriteLine("error: the game data could not be loaded: " + e.Message);
                WindowHost.ShowFatal("The game data could not be loaded: " + e.Message);
                return ExitCodes.BadData;
            }
        }
        var warming = Task.CompletedTask;
        try
        {
            using var session = start.Session!;
            using var window = start.Window!;
            StartTrace.Mark("booted");
            // the first frame draws its texts glyph by glyph, which looks the same: putting each into
            // the text atlas is a switch of render target apiece, left to the next frames
            window.Ui.CacheTexts = false;
            window.DrawNow();
            window.Ui.CacheTexts = true;
            StartTrace.Mark("first frame drawn");
            MergeRun.Engine.Core.Log.Info($"first main-screen frame drawn {GameSession.Uptime():F0} ms after the process started");
            // the rest of the pictures (and a new cache file) once the main screen shows: the window
            // and the boot open faster without all cores busy with them
            if (_pictures is { } pictures) warming = Task.Run(pictures.WarmUp);
            if (options.Script is null)
            {
                window.Run();
                return Finish(session, 0);
            }
            return Finish(session, RunScript(session, options) ? 0 : 1);
        }
        finally
        {
            // the window is gone and the save closed: the folder is free for the next start, and a
            // quick quit still leaves it the cache (the pictures take a fraction of a second)
            _folderLock?.Dispose();
            _folderLock = null;
            try
            {
#pragma warning disable RS0030
                warming.Wait(TimeSpan.FromSeconds(5));
#pragma warning restore RS0030
            }
            catch (AggregateException e)
            {
                Console.Error.WriteLine("cache: the pictures could not be made ahead: " + e.InnerException?.Message);
            }
        }
    }

    private static bool RunScript(GameSession session, LaunchOptions options)
    {
        // two presses of the back key quit the game, and with it the script
        var runner = new ScriptRunner(session, Console.Out) { Stopped = () => session.QuitRequested };
        if (options.ScriptFromStandardInput) return runner.Run(new StoppableLineReader(Console.In, () => session.QuitRequested));
        string text;
        try
        {
            text = File.ReadAllText(options.Script!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Out.WriteLine($"error: cannot read the script {options.Script}: {e.Message}");
            return false;
        }
        return runner.RunScript(text);
    }
}
