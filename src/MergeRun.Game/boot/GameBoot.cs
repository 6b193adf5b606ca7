using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Rendering;
using MergeRun.Engine.Ui;
using MergeRun.Game.Assets.Audio;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;

namespace MergeRun.Game.Boot;

/// <summary>What the host hands the game at start: its outside services and options.</summary>
public sealed class GameBootOptions
{
    public IPictureSource? Pictures { get; init; }
    public IAnalytics Analytics { get; init; } = new NullAnalytics();
}

/// <summary>
/// Registers the game with the engine: the scenes "Start" and "Main", the resources, the services.
/// The host calls <see cref="Install"/> after the engine and the store are ready and then loads
/// <see cref="StartScene"/>.
/// </summary>
public static partial class GameBoot
{
    public const string StartScene = "Start";
    public const string MainScene = "Main";

    public static GameBootOptions Options { get; private set; } = new();

    public static void Install(GameBootOptions options)
    {
        Options = options;
        UIPackage.PictureSource = options.Pictures;
        Analytics.Service = options.Analytics;
        GameLog.Sink = Log.Info;
        RegisterResources();
        SceneManager.Register(StartScene, BuildStartScene);
        SceneManager.Register(MainScene, BuildMainScene);
    }

    /// <summary>True once the main screen has become active for the first time after a load of "Main".</summary>
    public static bool IsMainScreenReady =>
        SceneManager.ActiveSceneName == MainScene && _mainFrames >= 2;

    private static int _mainFrames;

    internal static void CountMainFrame() => _mainFrames++;

    private static void RegisterResources()
    {
        var bank = SoundBank.Shared;
        foreach (var path in bank.Names)
        {
            var p = path;
            Resources.RegisterClip(p, () => bank.Get(p));
        }
        RegisterModels();
        RegisterLevels();
        RegisterEndless();
    }

    static partial void RegisterModels();

    static partial void RegisterLevels();

    private static void BuildStartScene()
    {
        var go = new GameObject("Step");
        go.AddComponent<Step>();
    }

    private static void BuildMainScene()
    {
        _mainFrames = 0;
        var cam = new GameObject("Main Camera");
        cam.AddComponent<Camera>();
        var main = new GameObject("Light_main");
        main.AddComponent<Light>();
        var yellow = new GameObject("Light_yello");
        // left on: the main screen finds both lights by name and switches the yellow one off
        yellow.AddComponent<Light>().color = new Color32(255, 214, 140);
        CreateKeptObjects();
        var ui = new GameObject("MainUI");
        ui.AddComponent<MainUI>();
        ui.AddComponent<MainFrameCounter>();
    }

    static partial void CreateKeptObjects();

    /// <summary>Forgets everything of the run, so the next start behaves as a new process.</summary>
    public static void ResetStatics()
    {
        MainUI.ResetStatics();
        InitData.ResetForTests();
        UIPackage.RemoveAllPackages();
        GRoot.Reset();
        GameSounds.ResetStatics();
        _mainFrames = 0;
        RunProbe.Current = null;
        Endless.WuJingController.ResetStatics();
        State.StoredValues.ResetStatics();
        ResetServiceStatics();
    }

    static partial void ResetServiceStatics();
}

/// <summary>Counts frames of the main scene so the host knows when the first activation is over.</summary>
internal sealed class MainFrameCounter : Behaviour
{
    protected override void Update() => GameBoot.CountMainFrame();
}
